// The cargo supply of the loading yard. It reads the order, builds the empty car and the pieces for
// its cargo, sets the crane's tool and feeds cargo by kind: crane pieces come in groups along the
// conveyor (the next group once every piece of the last is placed, and never more than the car at
// the spot has room for), bulk drops from the chute every step while the crane pours, and liquid or
// fine bulk fills one slot of the open car every step while the crane pours over a load zone. It
// counts the pieces still to supply and still to place.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Templates;
using Railhaul.Game.Train;

namespace Railhaul.Game.Yard;

public sealed class CargoSupply : Component
{
    /// <summary>Weights compare with this much slack, as sums of piece weights are never exact.</summary>
    const float Slack = 1e-4f;

    public Crane? Crane { get; set; }
    public CarLoadingLine? Line { get; set; }
    public Transform? ConveyorStart { get; set; }
    public Transform? ConveyorEnd { get; set; }
    /// <summary>Where bulk leaves the chute; it rides with the crane.</summary>
    public Transform? BulkOutlet { get; set; }
    public Text? CargoNameText { get; set; }
    public Text? RequestText { get; set; }
    public YardTuning Tuning { get; set; } = new();
    public List<CargoLook> Looks { get; set; } = new();

    public LoadOrder? Order { get; private set; }
    public MissionRecord Mission { get; private set; } = new();
    public TrainCarRecord? CarKind { get; private set; }
    public TrainCarController? CarModel { get; private set; }
    public GameObject? PieceModel { get; private set; }
    public GameObject? GroupModel { get; private set; }
    /// <summary>Weight supplied so far, and for the car at the spot (crane cargo).</summary>
    public float SuppliedWeight { get; private set; }
    public float CarSuppliedWeight { get; set; }
    /// <summary>Crane pieces supplied and not yet placed.</summary>
    public List<Rigidbody2D> Waiting { get; } = new();
    public bool IsMoving { get; private set; }
    public int ToSupply { get; set; }
    /// <summary>Pieces still to place; the order is complete at 0.</summary>
    public int PlacesLeft { get; set; }
    public CargoHandling Kind => Order?.Cargo.type ?? CargoHandling.Manipulator;

    GameObject? _group;

    /// <summary>Sets up the supply for <paramref name="mission"/>, which <see cref="LoadOrder.Refusal"/> has accepted.</summary>
    public void Init(MissionRecord mission, DataManager data)
    {
        Mission = mission;
        var cargo = data.Cargos[mission.id_cargo];
        Order = new LoadOrder(cargo, mission.percent_cargo, data.Table.MaxWeightCargoInOneCar);
        CarKind = data.TrainCars.First(c => c.type == cargo.type);
        CarModel = new CarTemplates(CarTuning.Load(), Looks, data.Table).Build(CarKind, cargo);
        BuildPieces(cargo);
        Crane?.SetType(cargo.type, cargo.id);
        ToSupply = PlacesLeft = Order.Pieces;
        if (CargoNameText != null) CargoNameText.Value = cargo.GetName().ToUpperInvariant();
        if (RequestText != null) RequestText.Value = Order.RequestText();
        StartCoroutine(Supply(cargo.type switch
        {
            CargoHandling.Bulk => Tuning.bulkStep,
            CargoHandling.Liquid or CargoHandling.BulkSmall => Tuning.pourStep,
            _ => Tuning.craneStep,
        }));
    }

    void BuildPieces(CargoRecord cargo)
    {
        if (cargo.type == CargoHandling.Bulk)
        {
            PieceModel = CargoPieceTemplates.BulkPiece(cargo, CargoLook.For(Looks, cargo.id));
            return;
        }
        if (cargo.type is CargoHandling.Liquid or CargoHandling.BulkSmall) return;
        var slot = CarModel!.CargoSaveTrigger!.Cargo.FirstOrDefault();
        if (slot == null) return;
        PieceModel = CargoPieceTemplates.CranePiece(cargo, slot);
        GroupModel = CargoPieceTemplates.Group(PieceModel, Math.Min(Tuning.groupPieces, Order!.PiecesPerCar), Tuning.raySpan);
    }

    IEnumerator<object?> Supply(float step)
    {
        var wait = new WaitForSeconds(step);
        while (true)
        {
            yield return wait;
            if (Kind is CargoHandling.Manipulator or CargoHandling.ManipulatorDoor)
            {
                // A placed piece is gone: only those still outside hold up the next group.
                Waiting.RemoveAll(piece => !piece.Exists());
                if (Waiting.Count > 0) continue;
            }
            SpawnCargo();
        }
    }

    /// <summary>No crane piece waits, the order and the car at the spot still want weight, and no group is on its way.</summary>
    public bool IsReadySpawn() =>
        Waiting.Count == 0 && Order != null && SuppliedWeight < Order.RequestedWeight - Slack
        && CarSuppliedWeight < Order.MaxWeightInCar - Slack && !IsMoving;

    /// <summary>One supply step of the cargo's kind.</summary>
    public void SpawnCargo()
    {
        if (Order == null || Crane == null || Line == null) return;
        switch (Kind)
        {
            case CargoHandling.Bulk:
                if (Crane.Active && Line.IsWaitCargo) DropBulk();
                break;
            case CargoHandling.Liquid or CargoHandling.BulkSmall:
                if (!Crane.Active || !Line.IsWaitCargo || Line.CurrentCar == null) break;
                ToSupply--;
                Line.CurrentCar.PlaceCargo(null, Order.Cargo.weight);
                break;
            default:
                if (IsReadySpawn() && (!_group.Exists() || _group!.Transform.ChildCount == 0)) SendGroup();
                break;
        }
    }

    void DropBulk()
    {
        if (PieceModel == null || BulkOutlet == null) return;
        var at = BulkOutlet.Position + new Vector3(GameRandom.Range(-0.1f, 0.1f), 0, 0);
        var piece = Instantiate(PieceModel, at, Angles.ZToQuaternion(GameRandom.Range(0, 360)));
        piece.GetComponent<Rigidbody2D>()?.AddForce(new Vector2(0, -1));
    }

    void SendGroup()
    {
        // Pieces beyond the order, or beyond the room left in the car at the spot, go at once: one the
        // car cannot take would be left outside when it closes and hold up every later group.
        var room = Line!.PlacesInCar();
        if (GroupModel == null || ConveyorStart == null || ConveyorEnd == null || room <= 0) return;
        IsMoving = true;
        _group = Instantiate(GroupModel, ConveyorStart.Position, Quaternion.Identity);
        var counted = new List<Rigidbody2D>();
        foreach (var piece in _group.GetComponentsInChildren<Rigidbody2D>())
        {
            if (ToSupply <= 0 || room <= 0)
            {
                DestroyImmediate(piece.GameObject);
                continue;
            }
            room--;
            SuppliedWeight += Order!.Cargo.weight;
            CarSuppliedWeight += Order.Cargo.weight;
            ToSupply--;
            foreach (var collider in piece.GetComponents<Collider2D>()) collider.Enabled = false;
            piece.GravityScale = 0;
            Waiting.Add(piece);
            counted.Add(piece);
        }
        _group.Transform.DOMoveX(ConveyorEnd.Position.X, Tuning.conveyorSeconds).OnComplete(() => Arrive(counted));
    }

    void Arrive(List<Rigidbody2D> pieces)
    {
        foreach (var piece in pieces.Where(p => p.Exists()))
        {
            foreach (var collider in piece.GetComponents<Collider2D>()) collider.Enabled = true;
            piece.GravityScale = 1;
            var returner = piece.GetComponent<CargoReturner>() ?? piece.GameObject.AddComponent<CargoReturner>();
            returner.ReturnSeconds = Tuning.returnSeconds;
            returner.PlaceDistance = Tuning.placeDistance;
            returner.SaveHome();
            returner.Bundle = [piece];
            returner.Line = Line;
            returner.Active = true;
        }
        IsMoving = false;
    }
}
