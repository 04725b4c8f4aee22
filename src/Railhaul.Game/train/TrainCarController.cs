// A freight car: its body on motored wheels, the coupler to the vehicle ahead, and the car's own
// operations in the loading scene (glides, doors, load zones, place markers, filling slot pieces).
// The same template serves the trip, where the locomotive's wheels brake and release it.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Train;

public sealed class TrainCarController : Component
{
    public new const string Tag = "TrainCar";
    public const string FluidPlaceTag = "FluidPlace";
    public const float GlideSeconds = 1.5f;
    const float HatchAngle = 135f, HatchSeconds = 0.3f;
    const float SlideDistance = 2.25f, SlideSeconds = 1.2f;
    const float MarkerAlpha = 0.5f, MarkerBlinkSeconds = 0.5f;
    /// <summary>Markers draw over the car's body, so a slot inside a closed car still shows.</summary>
    const int MarkerLift = 10;

    /// <summary>A blinking marker where the next piece belongs.</summary>
    public sealed class CargoSlot
    {
        public SpriteRenderer? Sprite { get; set; }
        public GameObject? Marker { get; set; }
    }

    public Rigidbody2D Body { get; set; } = null!;
    public Transform[] Door { get; set; } = [];
    public GameObject[] LoadZone { get; set; } = [];
    public GameObject? CargoZone { get; set; }
    public MaterialProperties? CargoMaterialFuller { get; set; }
    public SpriteRenderer? CargoLoadedSprite { get; set; }
    public CargoHandling Type { get; set; }
    public SpriteRenderer? CargoImage { get; set; }
    public Vector3 AddVelocity { get; set; }
    public SpringJoint2D Connector { get; set; } = null!;
    public Transform ConnectorLeft { get; set; } = null!;
    public Transform ConnectorRight { get; set; } = null!;
    public WheelJoint2D[] Wheels { get; set; } = [];
    public SparkOnSlide[] Spark { get; set; } = [];
    public Rigidbody2D[] AllBody { get; set; } = [];
    public CarCargoArea? CargoSaveTrigger { get; set; }
    public Transform CargoTr { get; set; } = null!;
    public float NeutralBreakForce { get; set; } = 0.01f;
    public float BreakForce { get; set; } = 1;
    public float CountIterationSpark { get; set; } = 2;
    public int IdData { get; set; }
    public int CargoIdData { get; set; }
    public bool IsAddMission { get; set; }
    public TrainController.DriveState State { get; set; } = TrainController.DriveState.Neutral;
    public JointMotor2D Motor { get; set; }
    public int CountCargo { get; set; }
    public List<GameObject> LastLoadZone { get; set; } = new();
    public List<CargoSlot> Places { get; set; } = new();
    public GameObject? CurrentCargoGo { get; set; }
    public int CountDraw { get; set; }
    public int CountDrawMax { get; set; } = 1;

    SequenceHandle? _sparks;

    /// <summary>The slot pieces and loose pieces in the car, in loading order.</summary>
    List<GameObject> Slots => CargoSaveTrigger?.Cargo ?? new List<GameObject>();

    protected override void Awake()
    {
        CargoSaveTrigger = GetComponentInChildren<CarCargoArea>(true);
        if (CargoTr != null && CargoTr.GameObject.GetComponentInChildren<CargoPiece>(true) is { } piece) CargoIdData = piece.IdData;
    }

    protected override void FixedUpdate()
    {
        if (AddVelocity != Vector3.Zero) Body.AddForce(new Vector2(AddVelocity.X, AddVelocity.Y) * Time.FixedDeltaTime);
    }

    // Brakes.

    public void Break()
    {
        if (State == TrainController.DriveState.Brake) return;
        State = TrainController.DriveState.Brake;
        WriteMotor(BreakForce);
        _sparks = StartCoroutine(UpdateSparks());
    }

    public void Neutral()
    {
        if (State == TrainController.DriveState.Neutral) return;
        State = TrainController.DriveState.Neutral;
        WriteMotor(NeutralBreakForce);
        if (_sparks == null) return;
        StopCoroutine(_sparks);
        _sparks = null;
        foreach (var s in Spark) s.Off();
    }

    void WriteMotor(float torque)
    {
        Motor = new JointMotor2D(0f, torque);
        foreach (var wheel in Wheels)
        {
            wheel.UseMotor = true;
            wheel.Motor = Motor;
        }
    }

    IEnumerator<object?> UpdateSparks()
    {
        var wait = new WaitForSeconds(1f / CountIterationSpark);
        while (true)
        {
            yield return wait;
            foreach (var s in Spark) s.Iteration();
        }
    }

    // Moves and doors in the loading scene.

    /// <summary>Glides the car to a world position with gravity off, then calls back.</summary>
    public void Move(Vector3 pos, Action? callback, bool onlyX)
    {
        foreach (var body in AllBody) body.GravityScale = 0f;
        Tween glide = onlyX ? Transform.DOMoveX(pos.X, GlideSeconds) : Transform.DOMove(pos, GlideSeconds);
        glide.OnComplete(() =>
        {
            foreach (var body in AllBody) if (body.Exists()) body.GravityScale = 1f;
            callback?.Invoke();
        });
    }

    public void OpenDoor()
    {
        switch (Kind())
        {
            case CargoHandling.Liquid or CargoHandling.BulkSmall:
                for (var i = 0; i < Door.Length; i++)
                    Door[i].DOLocalRotate(new Vector3(0, 0, i < Door.Length / 2 ? HatchAngle : -HatchAngle), HatchSeconds);
                break;
            case CargoHandling.ManipulatorDoor:
                foreach (var leaf in Door) leaf.DOLocalMoveX(leaf.LocalPosition.X + SlideDistance, SlideSeconds);
                break;
        }
    }

    /// <summary>Hides the load zones and closes the doors; <paramref name="callback"/> runs when the last door has closed.</summary>
    public void CloseDoor(Action? callback)
    {
        HideLoadZone();
        Tween last = Transform.DOLocalMoveX(Transform.LocalPosition.X, 0f);
        switch (Kind())
        {
            case CargoHandling.Liquid or CargoHandling.BulkSmall:
                foreach (var leaf in Door) last = leaf.DOLocalRotate(Vector3.Zero, HatchSeconds);
                break;
            case CargoHandling.ManipulatorDoor:
                foreach (var leaf in Door) last = leaf.DOLocalMoveX(leaf.LocalPosition.X - SlideDistance, SlideSeconds);
                break;
        }
        last.OnComplete(callback);
    }

    /// <summary>The kind as the car table has it (doors and markers follow the table), else the template's.</summary>
    CargoHandling Kind()
    {
        var table = DataManager.Instance?.TrainCars;
        return table != null && IdData >= 0 && IdData < table.Count ? table[IdData].type : Type;
    }

    // Load zones: a zone does not come back until about half of them have been shown.

    public void ChangeLoadZone()
    {
        HideLoadZone();
        var fresh = LoadZone.Where(zone => !LastLoadZone.Contains(zone)).ToList();
        if (fresh.Count == 0) return;
        var zone = fresh[GameRandom.Range(0, fresh.Count)];
        zone.SetActive(true);
        LastLoadZone.Add(zone);
        if (LastLoadZone.Count > LoadZone.Length / 2) LastLoadZone.RemoveAt(0);
    }

    public void HideLoadZone()
    {
        foreach (var zone in LoadZone) zone.SetActive(false);
    }

    // Filling.

    /// <summary>Shows the last <paramref name="countCargo"/> slot pieces and sets the body's mass to the car plus that load.</summary>
    public void SetCargo(int countCargo)
    {
        var slots = Slots;
        var size = slots.Count;
        if (countCargo > size)
        {
            Debug.Log($"Cannot load {countCargo} cargo pieces: the car has {size} slots; it is filled to the top");
            countCargo = size;
        }
        var mass = CarWeight();
        var pieceWeight = CargoWeight(CargoIdData);
        for (var i = 0; i < size; i++)
        {
            var shown = i >= size - countCargo;
            slots[i].SetActive(shown);
            if (shown) mass += pieceWeight;
        }
        Body.Mass = mass;
    }

    /// <summary>Shows where the next piece belongs: the car's target zone, or blinking copies of the first empty slots.</summary>
    public void DrawCargoPlace()
    {
        CountDraw = CountDrawMax;
        if (Kind() is CargoHandling.Liquid or CargoHandling.BulkSmall) return;
        if (CargoZone.Exists())
        {
            CargoZone!.SetActive(true);
            return;
        }
        foreach (var slot in Slots)
        {
            if (CountDraw <= 0) break;
            if (!slot.Exists() || slot.ActiveSelf) continue;
            var marker = Instantiate(slot, slot.Transform.Position, slot.Transform.Rotation, CargoTr);
            marker.Name = "Place marker";
            marker.SetActive(true);
            var sprite = marker.GetComponentInChildren<SpriteRenderer>(true);
            if (sprite != null)
            {
                sprite.Color = new Color(0f, 1f, 0f, MarkerAlpha);
                sprite.SortingOrder += MarkerLift;
                sprite.DOFade(1f, MarkerBlinkSeconds).SetLoops(-1, LoopType.Yoyo);
            }
            Places.Add(new CargoSlot { Sprite = sprite, Marker = marker });
            CurrentCargoGo = slot;
            CountDraw--;
        }
    }

    /// <summary>
    /// Fills empty slots: one per delivered piece (the pieces themselves go), or, without pieces,
    /// one slot worth <paramref name="mass"/> from a pour. Then the markers are drawn afresh.
    /// </summary>
    public void PlaceCargo(List<GameObject>? cargos, float mass)
    {
        if (cargos != null)
        {
            foreach (var slot in Slots)
            {
                if (cargos.Count == 0) break;
                if (slot.ActiveSelf) continue;
                CountCargo++;
                slot.SetActive(true);
                var piece = cargos[0];
                ReportWeight(PieceMass(piece));
                if (piece.Exists()) Destroy(piece);
                cargos.RemoveAt(0);
                RemoveFirstMarker();
            }
        }
        else if (Slots.FirstOrDefault(slot => !slot.ActiveSelf) is { } empty)
        {
            empty.SetActive(true);
            CountCargo++;
            ReportWeight(mass);
            RemoveFirstMarker();
        }
        foreach (var place in Places) Destroy(place.Marker);
        Places.Clear();
        DrawCargoPlace();
    }

    void RemoveFirstMarker()
    {
        if (Places.Count == 0) return;
        Destroy(Places[0].Marker);
        Places.RemoveAt(0);
    }

    void ReportWeight(float weight) => CargoSaveTrigger?.TrainCarManager?.AddWeight(weight);

    float PieceMass(GameObject piece)
    {
        if (piece.Exists() && piece.GetComponent<Rigidbody2D>() is { } body) return body.Mass;
        return piece.Exists() && piece.GetComponent<CargoPiece>() is { } type ? CargoWeight(type.IdData) : 0f;
    }

    /// <summary>Distance to the target zone, or to the nearest marker; infinite when there is neither.</summary>
    public float GetMinPlaceDistance(Vector3 point)
    {
        if (CargoZone.Exists()) return Vector3.Distance(point, CargoZone!.Transform.Position);
        var nearest = float.PositiveInfinity;
        foreach (var place in Places)
            if (place.Marker.Exists()) nearest = Math.Min(nearest, Vector3.Distance(point, place.Marker!.Transform.Position));
        return nearest;
    }

    // Saving and coupling.

    public SavedCar GetTrainCarCargoSettings(bool gameplay)
    {
        if (CargoSaveTrigger == null)
        {
            Debug.LogError($"{Name}: the car has no cargo area; saved empty");
            return new SavedCar { trainCar_id_data = IdData, isAddmission = IsAddMission };
        }
        var record = CargoSaveTrigger.SaveCargo(IdData, gameplay);
        record.isAddmission = IsAddMission;
        return record;
    }

    public void SetConnector(Rigidbody2D body)
    {
        Connector.ConnectedBody = body;
        Connector.Enabled = true;
    }

    static float CarWeight() => DataManager.Instance?.Table.WeightOneCar ?? new BalanceTableRecord().WeightOneCar;

    static float CargoWeight(int id)
    {
        var cargos = DataManager.Instance?.Cargos;
        if (cargos == null) return 0f;
        if (id >= 0 && id < cargos.Count) return cargos[id].weight;
        Debug.LogError($"Cargo {id} is not in the game data; it weighs nothing");
        return 0f;
    }
}
