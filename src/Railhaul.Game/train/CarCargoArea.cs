// The area inside a car that knows what lies in it: the template's slot pieces plus loose pieces
// that came to rest inside during loading. It reports weight coming and going to the loading line
// and turns its content into the car's saved record.
using Railhaul.Engine;

namespace Railhaul.Game.Train;

public sealed class CarCargoArea : Component
{
    public const string CargoTag = "Cargo";
    /// <summary>A loose piece moving at this speed or faster has not come to rest yet.</summary>
    const float RestSpeed = 0.1f;
    const float DestroyAfterExit = 5f;

    public List<GameObject> Cargo { get; set; } = new();
    public List<Rigidbody2D> CargoBody { get; set; } = new();
    public ICargoWeightListener? TrainCarManager { get; set; }
    public float TimeSimulatePhysics { get; set; } = 3;
    public bool RemoveObjectExitTriger { get; set; }
    /// <summary>Off once the loading line closes the car: pieces still falling in then are not part of its load.</summary>
    public bool Counting { get; set; } = true;

    protected override void OnTriggerEnter2D(Collider2D other) => CountIfResting(other);
    protected override void OnTriggerStay2D(Collider2D other) => CountIfResting(other);

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.CompareTag(CargoTag)) return;
        var piece = other.GameObject;
        if (Cargo.Remove(piece)) TrainCarManager?.AddWeight(-MassOf(other));
        if (RemoveObjectExitTriger) Destroy(piece, DestroyAfterExit);
    }

    /// <summary>A piece the crane ever held carries a fixed joint: it counts only when the car places it.</summary>
    void CountIfResting(Collider2D other)
    {
        if (!Counting || !other.CompareTag(CargoTag)) return;
        var piece = other.GameObject;
        var body = other.AttachedRigidbody;
        if (body == null || Cargo.Contains(piece) || piece.GetComponent<FixedJoint2D>() != null) return;
        if (body.Velocity.Length() >= RestSpeed) return;
        Cargo.Add(piece);
        TrainCarManager?.AddWeight(body.Mass);
    }

    static float MassOf(Collider2D piece) => piece.AttachedRigidbody?.Mass ?? 0f;

    /// <summary>
    /// The record of what is shown in the car now. Outside a trip the loose pieces are first fixed to
    /// the car's body, keeping where they lie, so the car can leave the loading spot with them.
    /// </summary>
    public SavedCar SaveCargo(int idData, bool gameplay)
    {
        var shown = Cargo.Where(piece => piece.Exists() && piece.ActiveSelf).ToList();
        if (!gameplay)
        {
            var carBody = GetComponentInParent<TrainCarController>()?.Body;
            foreach (var piece in shown)
            {
                if (piece.GetComponent<Rigidbody2D>() is { } body) body.Simulated = false;
                if (carBody != null) piece.Transform.SetParent(carBody.Transform, true);
            }
        }
        var saved = new List<SavedCargoPiece>();
        foreach (var piece in shown)
        {
            var type = piece.GetComponent<CargoPiece>();
            if (type == null) continue;
            saved.Add(new SavedCargoPiece { id_data = type.IdData, position = piece.Transform.LocalPosition, rotation = piece.Transform.LocalRotation });
        }
        return new SavedCar { cargo = saved.ToArray(), trainCar_id_data = idData };
    }
}
