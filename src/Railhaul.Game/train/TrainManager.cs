// Makes up the train of a trip: creates the chosen locomotive at the spawn point, re-creates the
// saved cars and their cargo, runs the track generator, lets the physics settle the train on it,
// restores the wear of a continued trip, softens wear in the tutorial, and links the locomotive to
// the route strip, the driving panel and the boosters. At a station it builds loaded cars directly
// when loading is skipped, and it couples and uncouples cars.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Fx;
using Railhaul.Game.Templates;
using Railhaul.Game.Track;
using Railhaul.Game.UI;

namespace Railhaul.Game.Train;

public sealed class TrainManager : Component
{
    /// <summary>Left a moment so the car's own callbacks of this frame still find it.</summary>
    const float DetachDelay = 0.0001f;
    /// <summary>Simulated seconds the train is given to come to rest on its springs before the trip starts.</summary>
    public const float SettleSeconds = 5f;

    public CameraFollow? CineCam { get; set; }
    public RouteStripSlider? map_Track_Slider { get; set; }
    public Transform? Spawn_position { get; set; }
    public TrainController? TowTrain { get; set; }
    public TrainController? Current_train { get; set; }
    public List<TrainCarController> Current_trainCars { get; set; } = new();
    public WeatherController? weather { get; set; }
    public List<FullCar> FullCarsCargo { get; set; } = new();
    public GameStateFinder? transferData_cheker { get; set; }
    public int id_cargo_spawn { get; set; }
    public int id_cargo_Count { get; set; }
    public bool isTutorial { get; set; }
    public GameObject? LeftCamBtn { get; set; }
    public GameObject? RightCamBtn { get; set; }
    /// <summary>The boosters panel's set-up with the locomotive and the data manager; none while there is no such panel.</summary>
    public Action<TrainController, DataManager>? busters_src { get; set; }
    public RunHandOver? transferData { get; set; }
    public DataManager? data_manager { get; set; }
    public int id_train { get; set; }

    /// <summary>Empty car templates per car kind, made once when the table's entry has no template of its own.</summary>
    readonly Dictionary<int, TrainCarController> _emptyCars = new();
    CarTemplates? _templates;

    CarTemplates Templates => _templates ??= CarTemplates.FromContent();

    // Start rather than Awake: the scene's finder wakes first and has the data manager by now.
    protected override void Start()
    {
        transferData_cheker ??= FindObjectOfType<GameStateFinder>();
        // Without a finder the scene makes up its own train and only couples cars here (the test track).
        if (transferData_cheker == null) return;
        if (transferData_cheker.data != null) Init(transferData_cheker.data);
        else transferData_cheker.IsLoadedData += Init;
    }

    // ---- the trip

    public void Init(DataManager? dm)
    {
        isTutorial = PlayerPrefs.GetInt(DataManager.TutorialDoneKey, 0) == 0;
        transferData = transferData_cheker?.transferData ?? RunHandOver.Instance;
        data_manager = dm;
        if (dm == null)
        {
            Debug.LogError("data manager is null!");
            return;
        }
        if (transferData == null)
        {
            Debug.LogError("Train manager: no run hand-over, no train is made up");
            return;
        }
        if (FullCarsCargo.Count == 0) FullCarsCargo = BuildFullCars(dm, Templates);

        id_train = transferData.id_train;
        Current_train = InstTrain(id_train);
        if (Current_train == null) return;
        // -1 stands for the player's locomotive; from here on the trip knows which one that is.
        id_train = Current_train.id_data;
        var train = Current_train;

        var generator = TrackGenerator.Instance ?? FindObjectOfType<TrackGenerator>();
        if (generator != null) generator.Train = train;
        if (map_Track_Slider != null) map_Track_Slider.Train = train.Train_rb?.Transform ?? train.Transform;

        foreach (var saved in transferData.TrainCars) AddTrainCar(saved.trainCar_id_data, train, saved.cargo, saved.isAddmission);

        // The weather's strength receiver arrives with the weather cycle; until then the locomotive has none.
        weather?.Init(train);
        var ui = FindObjectOfType<DrivingPanelController>();
        train.UI = ui;
        if (ui == null) Debug.LogError("Train manager: no driving panel in the scene; the train has no controls");

        train.Init(CineCam, this, id_train);
        dm.SetTrain(train);

        try
        {
            generator?.Init(transferData);
        }
        catch (Exception e)
        {
            Debug.LogException(e, "Train manager: the track could not be built");
        }
        // Only now is there ground under the train to settle on.
        Settle();

        ContinueSavedTrip(train, transferData, dm.Player);
        if (isTutorial) SoftenForTutorial(train);

        ui?.Init(train);
        busters_src?.Invoke(train, dm);
    }

    /// <summary>The player's saved wear and consumables go back onto the same locomotive; the mark is cleared either way.</summary>
    public static void ContinueSavedTrip(TrainController train, RunHandOver td, PlayerRecord player)
    {
        if (!td.train_save) return;
        if (td.saved_id_train == train.id_data && train.wheels.wheels.Count == player.wheels.wheels.Count)
        {
            train.wheels.SetParams(player.wheels);
            train.engine.heals = player.engine.heals;
            train.filter.Heals = player.filter.Heals;
            train.water.currentWater = player.water.currentWater;
            train.sand.currentSand = player.sand.currentSand;
            train.fuel.currentFuel = player.fuel.currentFuel;
            td.wheels = new Wheels();
            td.engine = new LocomotiveEngine();
            td.fuel = new Fuel();
            td.filter = new Filter();
            td.water = new Water();
            td.sand = new Sand();
        }
        td.train_save = false;
    }

    public static void SoftenForTutorial(TrainController train)
    {
        Debug.Log("isTutorial " + true);
        train.engine.DemagePer100L /= 20;
        train.engine.damageMaxTempMinus20 /= 20;
        train.engine.damageMaxTempMinus10 /= 20;
        train.water.waterPerSec /= 5;
        train.water.k_Temperature *= 5;
        train.water.damagePerSec /= 20;
        train.sand.sandPerSec /= 5;
        train.wheels.DemagePerSec = 0.01f;
    }

    /// <summary>One full-car template per cargo, on the first car kind that carries that cargo.</summary>
    public static List<FullCar> BuildFullCars(DataManager dm, CarTemplates templates)
    {
        var cars = new List<FullCar>();
        foreach (var cargo in dm.Cargos)
        {
            var kind = dm.TrainCars.FirstOrDefault(c => c.type == cargo.type);
            if (kind == null) continue;
            var car = templates.Build(kind, cargo);
            // The pieces themselves are the load's picture on these cars.
            foreach (var piece in car.cargo_tr.GameObject.GetComponentsInChildren<CargoPiece>(true)) piece.RemoveSprite = false;
            cars.Add(new FullCar { name = cargo.name, id_data_cargo = cargo.id, id_data_car = kind.id, car_GO = car });
        }
        return cars;
    }

    // ---- the locomotive

    public TrainController? InstTrain(int id_data)
    {
        var record = data_manager != null && id_data <= data_manager.Trains.Count - 1 ? data_manager.GetTrain(id_data) : null;
        if (record == null)
        {
            Debug.LogError($"Locomotive {id_data} is not in the game data; no train built");
            return null;
        }
        var spawn = Spawn_position?.Position ?? Vector3.Zero;
        // The template applies every part at its level, the weight limits and the paint.
        var train = LocomotiveTemplate.Build(record, spawn);
        train.id_data = record.id_data;
        Debug.Log($"Setting up locomotive {record.name}");
        if (train.SpawnPoint != null) train.Transform.Position -= train.SpawnPoint.Position - spawn;
        return train;
    }

    /// <summary>
    /// Steps the physics by hand, one fixed step at a time, for <see cref="SettleSeconds"/> of
    /// simulated time within this frame. Returns the number of steps taken.
    /// </summary>
    public int Settle()
    {
        var step = Time.FixedDeltaTime;
        if (!(step > 0))
        {
            Debug.LogError($"Train manager: fixed step {step} cannot settle the train");
            return 0;
        }
        Physics2D.AutoSimulation = false;
        var steps = 0;
        for (var i = 1; SettleSeconds / step > i - 1; i++)
        {
            Physics2D.Simulate(step);
            steps++;
        }
        Physics2D.AutoSimulation = true;
        return steps;
    }

    // ---- cars

    public TrainCarController? InstTrainCar(int id_data)
    {
        var table = data_manager?.TrainCars;
        if (table == null || id_data < 0 || id_data >= table.Count)
        {
            Debug.LogError($"Car {id_data} is not in the game data; none built");
            return null;
        }
        var template = table[id_data].model?.GetComponent<TrainCarController>() ?? EmptyCar(table[id_data]);
        var car = Instantiate(template, Vector3.Zero, Quaternion.Identity);
        car.id_data = id_data;
        return car;
    }

    TrainCarController EmptyCar(TrainCarRecord kind)
    {
        if (!_emptyCars.TryGetValue(kind.id, out var template)) _emptyCars[kind.id] = template = Templates.Build(kind);
        return template;
    }

    public void InstCargo(int id_data, Vector3 position, Quaternion rotation, Rigidbody2D parentRB, Transform parent, CarCargoArea? saveTrigger)
    {
        var cargos = data_manager?.Cargos;
        if (cargos == null || id_data < 0 || id_data >= cargos.Count)
        {
            Debug.LogError($"Cargo {id_data} is not in the game data; no piece built");
            return;
        }
        var template = cargos[id_data].model_without_physics ?? PieceOfFullCar(id_data);
        if (template == null)
        {
            Debug.LogWarning($"Cargo {id_data}: no piece to show in a car; skipped");
            return;
        }
        var piece = Instantiate(template, parent);
        var type = piece.GetComponent<CargoPiece>() ?? piece.AddComponent<CargoPiece>();
        type.id_data = id_data;
        parentRB.Mass += cargos[id_data].weight;
        saveTrigger?.cargo.Add(piece);
        if (type.RemoveSprite && piece.GetComponent<SpriteRenderer>() is { } sprite) Destroy(sprite);
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalRotation = rotation;
    }

    /// <summary>A piece of the cargo as its full-car template holds it.</summary>
    GameObject? PieceOfFullCar(int id_cargo) =>
        FullCarsCargo.LastOrDefault(f => f.id_data_cargo == id_cargo)?.car_GO?.cargo_tr.GameObject.GetComponentInChildren<CargoPiece>(true)?.GameObject;

    public void AddTrainCar(int id_trainCar, TrainController train, IEnumerable<SavedCargoPiece>? cargo, bool isAddmission)
    {
        var car = InstTrainCar(id_trainCar);
        if (car == null) return;
        SwitchOffCargoArea(car);
        car.isAddMission = isAddmission;
        car.CargoLoadedSprite?.GameObject.SetActive(false);
        foreach (var entry in cargo ?? [])
            InstCargo(entry.id_data, entry.position, entry.rotation, car.rb, car.cargo_tr, car.cargo_Save_Trigger);
        ConnectTrainCar(car, train);
    }

    /// <summary>Couples cars holding <paramref name="cargo_percent"/> car loads of cargo <paramref name="id_cargo"/>: full ones, the last part-filled.</summary>
    public void AddTrainCarCargo(TrainController train, int id_cargo, float cargo_percent, bool isAddmission)
    {
        var cargos = data_manager?.Cargos ?? DataManager.Instance?.Cargos;
        var table = data_manager?.Table ?? DataManager.Instance?.Table ?? new BalanceTableRecord();
        if (cargos == null || id_cargo < 0 || id_cargo >= cargos.Count)
        {
            Debug.LogError($"Cargo {id_cargo} is not in the game data; no cars built");
            return;
        }
        var weight = cargos[id_cargo].weight;
        if (!(weight > 0))
        {
            Debug.LogError($"Cargo {id_cargo}: weight {weight} is not positive; no cars built");
            return;
        }
        var b = (int)Math.Round(table.MaxWeightCargoInOneCar / weight, MidpointRounding.ToEven);
        var template = FullCarsCargo.LastOrDefault(f => f.id_data_cargo == id_cargo) ?? FullCarsCargo.FirstOrDefault();
        if (template?.car_GO == null)
        {
            Debug.LogError("Train manager: no full-car templates; no cars built");
            return;
        }
        train.all_weight = 0;
        var n = CarCount(cargo_percent);
        for (var i = 1; i <= n; i++)
        {
            var car = Instantiate(template.car_GO, Vector3.Zero, Quaternion.Identity);
            var d = Math.Clamp(cargo_percent, 0, 1);
            LoadCargo(car, (int)Math.Ceiling(b * d), id_cargo);
            train.all_weight += d * table.MaxWeightCargoInOneCar + table.WeightOneCar;
            SwitchOffCargoArea(car);
            car.isAddMission = isAddmission;
            ConnectTrainCar(car, train);
            cargo_percent -= d;
        }
    }

    /// <summary>Cars needed for <paramref name="p"/> car loads: ⌈p⌉, none for anything not a positive number.</summary>
    public static int CarCount(float p) => float.IsFinite(p) ? (int)(MathF.Floor(p) + MathF.Ceiling(p - MathF.Floor(p))) : 0;

    /// <summary>Keeps the lowest <paramref name="countCargo"/> pieces of a full car; the car body takes their weight.</summary>
    public void LoadCargo(TrainCarController car_Controller, int countCargo, int cargo_id)
    {
        var pieces = car_Controller.cargo_tr.GameObject.GetComponentsInChildren<CargoPiece>(true).ToList();
        if (pieces.Count < countCargo)
        {
            Debug.Log($"Cannot load {countCargo} cargo pieces: the full car holds {pieces.Count}; it keeps them all");
            countCargo = pieces.Count;
        }
        pieces.Sort();
        var cargos = data_manager?.Cargos ?? DataManager.Instance?.Cargos;
        var pieceWeight = cargos != null && cargo_id >= 0 && cargo_id < cargos.Count ? cargos[cargo_id].weight : 0;
        var surplus = pieces.Count - countCargo;
        var removed = new HashSet<GameObject>();
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (piece.RemoveSprite)
            {
                car_Controller.CargoLoadedSprite?.GameObject.SetActive(false);
                if (piece.GetComponent<SpriteRenderer>() is { } sprite) Destroy(sprite);
            }
            if (i < surplus)
            {
                piece.GameObject.SetActive(false);
                Destroy(piece.GameObject);
                removed.Add(piece.GameObject);
            }
            else car_Controller.rb.Mass += pieceWeight;
        }
        if (car_Controller.cargo_Save_Trigger is { } trigger)
            trigger.cargo = Enumerable.Range(0, car_Controller.cargo_tr.ChildCount).Select(i => car_Controller.cargo_tr.GetChild(i).GameObject).Where(go => !removed.Contains(go)).ToList();
    }

    static void SwitchOffCargoArea(TrainCarController car)
    {
        if (car.cargo_Save_Trigger?.GetComponent<Collider2D>() is { } area) area.Enabled = false;
    }

    // ---- camera buttons and the debug car

    public void LeftCamera() => Current_train?.LeftCam(TowBody());

    public void RightCamera() => Current_train?.RightCam(TowBody(), false);

    Transform? TowBody() => TowTrain.Exists() ? TowTrain!.Train_rb?.Transform : null;

    public void AddTestCar()
    {
        var full = FullCarsCargo.FirstOrDefault(f => f.id_data_cargo == id_cargo_spawn);
        if (Current_train == null || full == null)
        {
            Debug.LogWarning("Train manager: no locomotive or no full car for the test cargo " + id_cargo_spawn);
            return;
        }
        AddTrainCarCargo(Current_train, full.id_data_cargo, id_cargo_Count, true);
    }

    // ---- coupling

    /// <summary>Couples <paramref name="car1"/> behind the last vehicle of <paramref name="train"/>, moving the whole car so the coupling points meet.</summary>
    public void ConnectTrainCar(TrainCarController car1, TrainController train)
    {
        var last = train.TrainCars.Count > 0 ? train.TrainCars[^1] : null;
        var ahead = last != null ? last.rb : train.Train_rb;
        var rear = last != null ? last.Connector_left : train.Connector_left;
        if (ahead == null || rear == null)
        {
            Debug.LogError($"{train.Name}: no body or rear coupling point to couple {car1.Name} to");
            return;
        }
        var c = new Vector2(rear.LocalPosition.X, rear.LocalPosition.Y);
        var s = rear.LossyScale.X;
        var front = car1.Connector_right;
        var a = new Vector2(front.LocalPosition.X, front.LocalPosition.Y);
        var k = front.LossyScale.X;

        var coupler = car1.Connector;
        coupler.AutoConfigureConnectedAnchor = false;
        coupler.ConnectedBody = ahead;
        coupler.Anchor = a;
        coupler.ConnectedAnchor = c;
        coupler.Enabled = true;

        var shift = s * c + ahead.Position - (k * a + car1.rb.Position);
        var velocity = ahead.Velocity;
        foreach (var body in car1.all_RB)
        {
            body.Position += shift;
            body.Velocity = velocity;
        }

        car1.spark = car1.GetComponentsInChildren<SparkOnSlide>(true);
        foreach (var emitter in car1.spark) emitter.Init(emitter.deltaActiovation);
        train.TrainCars.Add(car1);
    }

    /// <summary>Uncouples the car at <paramref name="id_car"/>; only the last car can go.</summary>
    public void DetachTraincar(int id_car, TrainController train)
    {
        if (id_car < 0 || id_car >= train.TrainCars.Count)
        {
            Debug.Log($"Cannot uncouple car {id_car}: the train has {train.TrainCars.Count} cars");
            return;
        }
        if (id_car != train.TrainCars.Count - 1)
        {
            Debug.Log($"Cannot uncouple car {id_car}: only the last car, {train.TrainCars.Count - 1}, can be uncoupled");
            return;
        }
        Destroy(train.TrainCars[id_car].GameObject, DetachDelay);
        train.TrainCars.RemoveAt(id_car);
    }
}
