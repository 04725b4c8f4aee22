// Chimney smoke that thickens when the cart's motors pull harder.
using Railhaul.Engine;

namespace Railhaul.Game.Showcase;

/// <summary>
/// Each frame copies the cart's motor state and throttle to the particle system on the same object,
/// doing nothing while either is missing.
/// </summary>
public sealed class CartSmoke : Component
{
    public ShowcaseCart? Cart { get; set; }
    public float IdleRate { get; set; } = 4f;
    public float FullRate { get; set; } = 16f;

    ParticleSystem? _smoke;

    protected override void Awake() => _smoke = GetComponent<ParticleSystem>();

    protected override void Update()
    {
        if (_smoke == null || Cart == null) return;
        _smoke.Emitting = Cart.MotorOn;
        // Linear between the rates: throttle 0.5 gives 4 + 12 × 0.5 = 10.
        _smoke.EmissionRate = IdleRate + (FullRate - IdleRate) * Cart.Throttle;
    }
}
