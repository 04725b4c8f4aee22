// On every crane piece: places it (with the bundle it was carried in) into the car at the loading
// spot once it comes close enough to the car's target, and sends it back to its home when it lands
// where it does not belong. A drop freezes the home for a moment, so a piece knocked off the car
// goes back to where it was picked up, not to where it fell.
using Railhaul.Engine;

namespace Railhaul.Game.Yard;

public sealed class CargoReturner : Component
{
    public Vector3 HomePosition { get; set; }
    public Quaternion HomeRotation { get; set; } = Quaternion.Identity;
    /// <summary>The pieces that travel with this one: itself, or the whole bundle picked up together.</summary>
    public List<Rigidbody2D> Bundle { get; set; } = new();
    public CarLoadingLine? Line { get; set; }
    /// <summary>The piece may be placed (it is not held).</summary>
    public bool Active { get; set; }
    public float ReturnSeconds { get; set; } = 1;
    public float PlaceDistance { get; set; } = 1;
    public bool CanMoveHome { get; set; } = true;

    SequenceHandle? _freeze;

    Rigidbody2D? Body => GetComponent<Rigidbody2D>();

    public void SaveHome()
    {
        if (!CanMoveHome) return;
        HomePosition = Transform.Position;
        HomeRotation = Transform.Rotation;
    }

    public void ReturnHome()
    {
        Transform.Position = HomePosition;
        Transform.Rotation = HomeRotation;
        if (Body is not { } body) return;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0;
    }

    /// <summary>After a drop the home stays put for <see cref="ReturnSeconds"/>.</summary>
    public void LockTimer()
    {
        StopCoroutine(_freeze);
        CanMoveHome = false;
        _freeze = Invoke(() => CanMoveHome = true, ReturnSeconds);
    }

    protected override void FixedUpdate()
    {
        // Only into a car that stands open: a piece placed while the car closes would fill a slot and count nowhere.
        if (!Active || Line is not { IsWaitCargo: true, CurrentCar: { } car }) return;
        if (car.GetMinPlaceDistance(Transform.Position) >= PlaceDistance) return;
        var self = Body;
        if (self != null && !Bundle.Contains(self)) Bundle.Add(self);
        var pieces = Bundle.Where(b => b.Exists()).Select(b => b.GameObject).ToList();
        Bundle.Clear();
        car.PlaceCargo(pieces, 0);
    }
}
