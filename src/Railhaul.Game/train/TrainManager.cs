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
    public RouteStripSlider? MapTrackSlider { get; set; }
    public Transform? SpawnPosition { get; set; }
    public TrainController? TowTrain { get; set; }
    public TrainController? CurrentTrain { get; set; }
    public List<TrainCarController> CurrentTrainCars { get; set; } = new();
    public WeatherController? Weather { get; set; }
    /// <summary>What the scene adds to the locomotive it makes (its funnel's fire).</summary>
    public Action<TrainController>? Dress { get; set; }
    public List<FullCar> FullCarsCargo { get; set; } = new();
    public GameStateFinder? TransferDataChecker { get; set; }
    public int IdCargoSpawn { get; set; }
    public int IdCargoCount { get; set; }
    public bool IsTutorial { get; set; }
    public GameObject? LeftCamBtn { get; set; }
    public GameObject? RightCamBtn { get; set; }
    /// <summary>The boosters panel's set-up with the locomotive and the data manager; none while there is no such panel.</summary>
    public Action<TrainController, DataManager>? BoostersSrc { get; set; }
    public RunHandOver? TransferData { get; set; }
    public DataManager? DataManager { get; set; }
    public int IdTrain { get; set; }

    /// <summary>Empty car templates per car kind, made once when the table's entry has no template of its own.</summary>
    readonly Dictionary<int, TrainCarController> _emptyCars = new();
    CarTemplates? _templates;

    CarTemplates Templates => _templates ??= CarTemplates.FromContent();

    // Start rather than Awake: the scene's finder wakes first and has the data manager by now.
    protected override void Start()
    {
        TransferDataChecker ??= FindObjectOfType<GameStateFinder>();
        // Without a finder the scene makes up its own train and only couples cars here (the test track).
        if (TransferDataChecker == null) return;
        if (TransferDataChecker.Data != null) Init(TransferDataChecker.Data);
        else TransferDataChecker.IsLoadedData += Init;
    }

    // ---- the trip

    public void Init(DataManager? dm)
    {
        IsTutorial = PlayerPrefs.GetInt(DataManager.TutorialDoneKey, 0) == 0;
        TransferData = TransferDataChecker?.TransferData ?? RunHandOver.Instance;
        DataManager = dm;
        if (dm == null)
        {
            Debug.LogError("data manager is null!");
            return;
        }
        if (TransferData == null)
        {
            Debug.LogError("Train manager: no run hand-over, no train is made up");
            return;
        }
        // Opened on its own after the trip ended (the loading screen would not open it): the player goes on from the map, as the loading screen sends them.
        if (TransferData.generator_settings.IsOver())
        {
            Debug.LogWarning($"Train manager: the trip ended at {TransferData.generator_settings.Stantions[0].id}; there is nothing to drive, the map opens");
            SceneSwitcher.LoadScene(SceneNames.SceneMap, noSave: true);
            return;
        }
        if (FullCarsCargo.Count == 0) FullCarsCargo = BuildFullCars(dm, Templates);

        IdTrain = TransferData.id_train;
        CurrentTrain = InstTrain(IdTrain);
        if (CurrentTrain == null) return;
        // -1 stands for the player's locomotive; from here on the trip knows which one that is.
        IdTrain = CurrentTrain.id_data;
        var train = CurrentTrain;

        var generator = TrackGenerator.Instance ?? FindObjectOfType<TrackGenerator>();
        if (generator != null) generator.Train = train;
        if (MapTrackSlider != null) MapTrackSlider.Train = train.Train_rb?.Transform ?? train.Transform;

        foreach (var saved in TransferData.TrainCars) AddTrainCar(saved.trainCar_id_data, train, saved.cargo, saved.isAddmission);

        // The weather's strength receiver arrives with the weather cycle; until then the locomotive has none.
        Weather?.Init(train);
        var ui = FindObjectOfType<DrivingPanelController>();
        train.UI = ui;
        train.perkTable = dm.PerkTable;
        if (ui == null) Debug.LogError("Train manager: no driving panel in the scene; the train has no controls");

        Dress?.Invoke(train);
        train.Init(CineCam, this, IdTrain);
        dm.SetTrain(train);

        try
        {
            generator?.Init(TransferData);
        }
        catch (Exception e)
        {
            Debug.LogException(e, "Train manager: the track could not be built");
        }
        // Only now is there ground under the train to settle on.
        Settle();

        ContinueSavedTrip(train, TransferData, dm.Player);
        if (IsTutorial) SoftenForTutorial(train);

        ui?.Init(train);
        BoostersSrc?.Invoke(train, dm);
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
            train.engine.KeepHealthInRange();
            train.filter.KeepHealthInRange();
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
            foreach (var piece in car.CargoTr.GameObject.GetComponentsInChildren<CargoPiece>(true)) piece.RemoveSprite = false;
            cars.Add(new FullCar { Name = cargo.name, IdDataCargo = cargo.id, IdDataCar = kind.id, CarGO = car });
        }
        return cars;
    }

    // ---- the locomotive

    public TrainController? InstTrain(int idData)
    {
        var record = DataManager != null && idData <= DataManager.Trains.Count - 1 ? DataManager.GetTrain(idData) : null;
        if (record == null)
        {
            Debug.LogError($"Locomotive {idData} is not in the game data; no train built");
            return null;
        }
        var spawn = SpawnPosition?.Position ?? Vector3.Zero;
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

    public TrainCarController? InstTrainCar(int idData)
    {
        var table = DataManager?.TrainCars;
        if (table == null || idData < 0 || idData >= table.Count)
        {
            Debug.LogError($"Car {idData} is not in the game data; none built");
            return null;
        }
        var template = table[idData].model?.GetComponent<TrainCarController>() ?? EmptyCar(table[idData]);
        var car = Instantiate(template, Vector3.Zero, Quaternion.Identity);
        car.IdData = idData;
        return car;
    }

    TrainCarController EmptyCar(TrainCarRecord kind)
    {
        if (!_emptyCars.TryGetValue(kind.id, out var template)) _emptyCars[kind.id] = template = Templates.Build(kind);
        return template;
    }

    public void InstCargo(int idData, Vector3 position, Quaternion rotation, Rigidbody2D parentBody, Transform parent, CarCargoArea? saveTrigger)
    {
        var cargos = DataManager?.Cargos;
        if (cargos == null || idData < 0 || idData >= cargos.Count)
        {
            Debug.LogError($"Cargo {idData} is not in the game data; no piece built");
            return;
        }
        var template = cargos[idData].model_without_physics ?? PieceOfFullCar(idData);
        if (template == null)
        {
            Debug.LogWarning($"Cargo {idData}: no piece to show in a car; skipped");
            return;
        }
        var piece = Instantiate(template, parent);
        var type = piece.GetComponent<CargoPiece>() ?? piece.AddComponent<CargoPiece>();
        type.IdData = idData;
        parentBody.Mass += cargos[idData].weight;
        saveTrigger?.Cargo.Add(piece);
        if (type.RemoveSprite && piece.GetComponent<SpriteRenderer>() is { } sprite) Destroy(sprite);
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalRotation = rotation;
    }

    /// <summary>A piece of the cargo as its full-car template holds it.</summary>
    GameObject? PieceOfFullCar(int idCargo) =>
        FullCarsCargo.LastOrDefault(f => f.IdDataCargo == idCargo)?.CarGO?.CargoTr.GameObject.GetComponentInChildren<CargoPiece>(true)?.GameObject;

    public void AddTrainCar(int idTrainCar, TrainController train, IEnumerable<SavedCargoPiece>? cargo, bool isAddMission)
    {
        var car = InstTrainCar(idTrainCar);
        if (car == null) return;
        SwitchOffCargoArea(car);
        car.IsAddMission = isAddMission;
        car.CargoLoadedSprite?.GameObject.SetActive(false);
        foreach (var entry in cargo ?? [])
            InstCargo(entry.id_data, entry.position, entry.rotation, car.Body, car.CargoTr, car.CargoSaveTrigger);
        ConnectTrainCar(car, train);
    }

    /// <summary>Couples cars holding <paramref name="cargoPercent"/> car loads of cargo <paramref name="idCargo"/>: full ones, the last part-filled.</summary>
    public void AddTrainCarCargo(TrainController train, int idCargo, float cargoPercent, bool isAddMission)
    {
        var cargos = DataManager?.Cargos ?? DataManager.Instance?.Cargos;
        var table = DataManager?.Table ?? DataManager.Instance?.Table ?? new BalanceTableRecord();
        if (cargos == null || idCargo < 0 || idCargo >= cargos.Count)
        {
            Debug.LogError($"Cargo {idCargo} is not in the game data; no cars built");
            return;
        }
        var weight = cargos[idCargo].weight;
        if (!(weight > 0))
        {
            Debug.LogError($"Cargo {idCargo}: weight {weight} is not positive; no cars built");
            return;
        }
        var b = (int)Math.Round(table.MaxWeightCargoInOneCar / weight, MidpointRounding.ToEven);
        var template = FullCarsCargo.LastOrDefault(f => f.IdDataCargo == idCargo) ?? FullCarsCargo.FirstOrDefault();
        if (template?.CarGO == null)
        {
            Debug.LogError("Train manager: no full-car templates; no cars built");
            return;
        }
        train.all_weight = 0;
        var n = CarCount(cargoPercent);
        for (var i = 1; i <= n; i++)
        {
            var car = Instantiate(template.CarGO, Vector3.Zero, Quaternion.Identity);
            var d = Math.Clamp(cargoPercent, 0, 1);
            LoadCargo(car, (int)Math.Ceiling(b * d), idCargo);
            train.all_weight += d * table.MaxWeightCargoInOneCar + table.WeightOneCar;
            SwitchOffCargoArea(car);
            car.IsAddMission = isAddMission;
            ConnectTrainCar(car, train);
            cargoPercent -= d;
        }
    }

    /// <summary>Cars needed for <paramref name="p"/> car loads: ⌈p⌉, none for anything not a positive number.</summary>
    public static int CarCount(float p) => float.IsFinite(p) ? (int)(MathF.Floor(p) + MathF.Ceiling(p - MathF.Floor(p))) : 0;

    /// <summary>Keeps the lowest <paramref name="countCargo"/> pieces of a full car; the car body takes their weight.</summary>
    public void LoadCargo(TrainCarController carController, int countCargo, int cargoId)
    {
        var pieces = carController.CargoTr.GameObject.GetComponentsInChildren<CargoPiece>(true).ToList();
        if (pieces.Count < countCargo)
        {
            Debug.Log($"Cannot load {countCargo} cargo pieces: the full car holds {pieces.Count}; it keeps them all");
            countCargo = pieces.Count;
        }
        pieces.Sort();
        var cargos = DataManager?.Cargos ?? DataManager.Instance?.Cargos;
        var pieceWeight = cargos != null && cargoId >= 0 && cargoId < cargos.Count ? cargos[cargoId].weight : 0;
        var surplus = pieces.Count - countCargo;
        var removed = new HashSet<GameObject>();
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (piece.RemoveSprite)
            {
                carController.CargoLoadedSprite?.GameObject.SetActive(false);
                if (piece.GetComponent<SpriteRenderer>() is { } sprite) Destroy(sprite);
            }
            if (i < surplus)
            {
                piece.GameObject.SetActive(false);
                Destroy(piece.GameObject);
                removed.Add(piece.GameObject);
            }
            else carController.Body.Mass += pieceWeight;
        }
        if (carController.CargoSaveTrigger is { } trigger)
            trigger.Cargo = Enumerable.Range(0, carController.CargoTr.ChildCount).Select(i => carController.CargoTr.GetChild(i).GameObject).Where(go => !removed.Contains(go)).ToList();
    }

    static void SwitchOffCargoArea(TrainCarController car)
    {
        if (car.CargoSaveTrigger?.GetComponent<Collider2D>() is { } area) area.Enabled = false;
    }

    /// <summary>Uncouples and removes every car of <paramref name="train"/>: the trip that carried them is over.</summary>
    public void DropCars(TrainController train)
    {
        foreach (var car in train.TrainCars) Destroy(car.GameObject, DetachDelay);
        train.TrainCars.Clear();
        train.all_weight = 0;
    }

    /// <summary>A tow train that brought the broken train into a station leaves it there and drives off.</summary>
    public void ReleaseTow(TrainController tow)
    {
        if (TowService.Instance is { } service && service.Tow == tow && service.LetGo(brake: true)) return;
        Debug.Log($"Tow {tow.Name} lets go and drives away");
        if (TowTrain == tow) TowTrain = null;
        tow.GoAway(null);
    }

    // ---- camera buttons and the debug car

    public void LeftCamera() => CurrentTrain?.LeftCam(TowBody());

    public void RightCamera() => CurrentTrain?.RightCam(TowBody(), false);

    Transform? TowBody() => TowTrain.Exists() ? TowTrain!.Train_rb?.Transform : null;

    public void AddTestCar()
    {
        var full = FullCarsCargo.FirstOrDefault(f => f.IdDataCargo == IdCargoSpawn);
        if (CurrentTrain == null || full == null)
        {
            Debug.LogWarning("Train manager: no locomotive or no full car for the test cargo " + IdCargoSpawn);
            return;
        }
        AddTrainCarCargo(CurrentTrain, full.IdDataCargo, IdCargoCount, true);
    }

    // ---- coupling

    /// <summary>Couples <paramref name="car1"/> behind the last vehicle of <paramref name="train"/>, moving the whole car so the coupling points meet.</summary>
    public void ConnectTrainCar(TrainCarController car1, TrainController train)
    {
        var last = train.TrainCars.Count > 0 ? train.TrainCars[^1] : null;
        var ahead = last != null ? last.Body : train.Train_rb;
        var rear = last != null ? last.ConnectorLeft : train.Connector_left;
        if (ahead == null || rear == null)
        {
            Debug.LogError($"{train.Name}: no body or rear coupling point to couple {car1.Name} to");
            return;
        }
        var c = new Vector2(rear.LocalPosition.X, rear.LocalPosition.Y);
        var s = rear.LossyScale.X;
        var front = car1.ConnectorRight;
        var a = new Vector2(front.LocalPosition.X, front.LocalPosition.Y);
        var k = front.LossyScale.X;

        var coupler = car1.Connector;
        coupler.AutoConfigureConnectedAnchor = false;
        coupler.ConnectedBody = ahead;
        coupler.Anchor = a;
        coupler.ConnectedAnchor = c;
        coupler.Enabled = true;

        var shift = s * c + ahead.Position - (k * a + car1.Body.Position);
        var velocity = ahead.Velocity;
        foreach (var body in car1.AllBody)
        {
            body.Position += shift;
            body.Velocity = velocity;
        }

        car1.Spark = car1.GetComponentsInChildren<SparkOnSlide>(true);
        foreach (var emitter in car1.Spark) emitter.Init(emitter.DeltaActiovation);
        train.TrainCars.Add(car1);
        train.MakeUpChanged();
    }

    /// <summary>Uncouples the car at <paramref name="idCar"/>; only the last car can go.</summary>
    public void DetachTraincar(int idCar, TrainController train)
    {
        if (idCar < 0 || idCar >= train.TrainCars.Count)
        {
            Debug.Log($"Cannot uncouple car {idCar}: the train has {train.TrainCars.Count} cars");
            return;
        }
        if (idCar != train.TrainCars.Count - 1)
        {
            Debug.Log($"Cannot uncouple car {idCar}: only the last car, {train.TrainCars.Count - 1}, can be uncoupled");
            return;
        }
        Destroy(train.TrainCars[idCar].GameObject, DetachDelay);
        train.TrainCars.RemoveAt(idCar);
        train.MakeUpChanged();
    }
}
