// A trigger gate over the track: its lamp turns green while the cart is inside and amber again
// when it has passed, with a punch on entry.
using Railhaul.Engine;

namespace Railhaul.Game.Showcase;

public sealed class GateSignal : Component
{
    public SpriteRenderer? Lamp { get; set; }
    public Color IdleColor { get; set; } = Color.Hex("#f2a93b");
    public Color OccupiedColor { get; set; } = Color.Hex("#5fd35f");

    int _inside;

    /// <summary>How many cart colliders are inside the gate.</summary>
    public int Occupants => _inside;

    protected override void Start() { if (Lamp != null) Lamp.Color = IdleColor; }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_inside++ > 0 || Lamp == null) return;
        Debug.Log("Gate: cart entered");
        Lamp.Color = OccupiedColor;
        Tweens.Kill(Lamp.Transform, complete: true);
        Lamp.Transform.DOPunchScale(new Vector3(0.5f, 0.5f, 0), 0.4f);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (--_inside > 0 || Lamp == null) return;
        _inside = 0;
        Debug.Log("Gate: cart left");
        Lamp.Color = IdleColor;
    }
}
