// Chimney smoke that thickens when the cart's motors pull harder.
using Railhaul.Engine;

namespace Railhaul.Game.Showcase;

public sealed class CartSmoke : Component
{
    public ShowcaseCart? cart { get; set; }
    public float idleRate { get; set; } = 4f;
    public float fullRate { get; set; } = 16f;

    ParticleSystem? _smoke;

    protected override void Awake() => _smoke = GetComponent<ParticleSystem>();

    protected override void Update()
    {
        if (_smoke == null || cart == null) return;
        _smoke.Emitting = cart.motorOn;
        _smoke.EmissionRate = idleRate + (fullRate - idleRate) * cart.Throttle;
    }
}
