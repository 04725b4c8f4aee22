// Swamp water on the track: bodies inside it are slowed by drag that grows with the length of the
// player's train, and get their drag back when they leave. Only the general instance acts.
using Railhaul.Engine;
using static Railhaul.Game.Common.GameMath;

namespace Railhaul.Game.Train;

public sealed class SwampWaterSplash : Component
{
    public Collider2D? ThisCollider { get; set; }
    public SpriteRenderer? Sr { get; set; }
    public bool IsGenereal { get; set; }
    public Transform? UpPoint { get; set; }
    public ParticleSystem? Splash { get; set; }
    public float LinerDrag { get; set; } = 1;
    public Vector2 LinerDragMinMax { get; set; }
    // Drag a body has outside the water.
    const float LinerDragOld = 0;

    protected override void Awake()
    {
        if (IsGenereal) return;
        if (ThisCollider != null) ThisCollider.Enabled = false;
        Enabled = false;
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (!Enabled || other.AttachedRigidbody is not { } body) return;
        var cars = TrainController.Instance?.TrainCars.Count ?? 0;
        body.Drag = Remap(0, 10, LinerDragMinMax.X, LinerDragMinMax.Y, cars);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!Enabled || other.AttachedRigidbody is not { } body) return;
        body.Drag = LinerDragOld;
    }
}
