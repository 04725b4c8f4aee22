// The yard's floor: bulk pieces that miss the car vanish there after a moment, and crane pieces that
// fall on it go back home.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Train;

namespace Railhaul.Game.Yard;

public sealed class CargoFloor : Component
{
    public Crane? Crane { get; set; }
    public float BulkSeconds { get; set; } = 0.5f;

    readonly HashSet<GameObject> _going = new();

    protected override void OnTriggerEnter2D(Collider2D other) => Take(other);
    protected override void OnTriggerStay2D(Collider2D other) => Take(other);

    void Take(Collider2D other)
    {
        if (Crane == null || !other.CompareTag(CarCargoArea.CargoTag)) return;
        var piece = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        if (Crane.Tool == CargoHandling.Bulk)
        {
            _going.RemoveWhere(gone => !gone.Exists());
            if (_going.Add(piece)) Destroy(piece, BulkSeconds);
            return;
        }
        if (Crane.ShowsClaw && piece.GetComponent<CargoReturner>() is { Active: true } returner) returner.ReturnHome();
    }
}
