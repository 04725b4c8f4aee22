// The area inside a car that knows what lies in it: the template's slot pieces plus loose pieces
// that came to rest inside during loading. It reports weight coming and going to the loading line
// and turns its content into the car's saved record.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class Cargo_save_trigger : Component
{
    public const string CargoTag = "Cargo";
    /// <summary>A loose piece moving at this speed or faster has not come to rest yet.</summary>
    const float RestSpeed = 0.1f;
    const float DestroyAfterExit = 5f;

    public List<GameObject> cargo = new();
    public List<Rigidbody2D> cargoRB = new();
    public ICargoWeightListener? Train_Car_Manager;
    public float timeSimulatePhysics = 3;
    public bool RemoveObjectExitTriger;

    protected override void OnTriggerEnter2D(Collider2D other) => CountIfResting(other);
    protected override void OnTriggerStay2D(Collider2D other) => CountIfResting(other);

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.CompareTag(CargoTag)) return;
        var piece = other.gameObject;
        if (cargo.Remove(piece)) Train_Car_Manager?.addWeight(-MassOf(other));
        if (RemoveObjectExitTriger) Destroy(piece, DestroyAfterExit);
    }

    /// <summary>A piece the crane ever held carries a fixed joint: it counts only when the car places it.</summary>
    void CountIfResting(Collider2D other)
    {
        if (!other.CompareTag(CargoTag)) return;
        var piece = other.gameObject;
        var body = other.attachedRigidbody;
        if (body == null || cargo.Contains(piece) || piece.GetComponent<FixedJoint2D>() != null) return;
        if (body.velocity.Length() >= RestSpeed) return;
        cargo.Add(piece);
        Train_Car_Manager?.addWeight(body.mass);
    }

    static float MassOf(Collider2D piece) => piece.attachedRigidbody?.mass ?? 0f;

    /// <summary>
    /// The record of what is shown in the car now. Outside a trip the loose pieces are first fixed to
    /// the car's body, keeping where they lie, so the car can leave the loading spot with them.
    /// </summary>
    public TrainCar_cargo_settings SaveCargo(int id_data, bool gameplay)
    {
        var shown = cargo.Where(piece => piece.Exists() && piece.activeSelf).ToList();
        if (!gameplay)
        {
            var carBody = GetComponentInParent<TrainCar_controller>()?.rb;
            foreach (var piece in shown)
            {
                if (piece.GetComponent<Rigidbody2D>() is { } body) body.simulated = false;
                if (carBody != null) piece.transform.SetParent(carBody.transform, true);
            }
        }
        var saved = new List<Cargo_type_saver>();
        foreach (var piece in shown)
        {
            var type = piece.GetComponent<Cargo_type>();
            if (type == null) continue;
            saved.Add(new Cargo_type_saver { id_data = type.id_data, position = piece.transform.localPosition, rotation = piece.transform.localRotation });
        }
        return new TrainCar_cargo_settings { cargo = saved.ToArray(), trainCar_id_data = id_data };
    }
}
