// The loading yard's line of cars. An empty car of the order's kind glides in to the loading spot,
// opens and waits while the player fills it against the timer; when it is full, or the whole order
// is in, it closes, is saved as a car record and glides out, and the next one comes. When the order
// is complete the records join the trip's hand-over and the game returns to the trip, where the
// train is made up with them. An order that cannot be loaded goes back to the trip at once.
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;
using Railhaul.Game.Services;
using Railhaul.Game.Train;

namespace Railhaul.Game.Yard;

public sealed class CarLoadingLine : Component, ICargoWeightListener
{
    public const string AutoLoadPlacement = "auto_load_cargo";
    public const string TutorialEndPlacement = "cargo_load_end_tutorial";
    const float Slack = 1e-4f;

    /// <summary>A car's stops along the line: entry, the loading spot, then the exits; the last is the final one.</summary>
    public Vector3[] Stops { get; set; } = [new(-17, 0.85f, 0), new(0, 0.85f, 0), new(17, 0.85f, 0)];
    public LoadTimer? Timer { get; set; }
    public CargoSupply? Supply { get; set; }
    public Crane? Crane { get; set; }
    public Text? LoadedText { get; set; }
    public YardTuning Tuning { get; set; } = new();

    /// <summary>Records of the cars loaded here.</summary>
    public List<SavedCar> TrainCars { get; } = new();
    public TrainCarController? CurrentCar { get; private set; }
    public bool IsWaitCargo { get; private set; }
    public int NumPoint { get; private set; }
    /// <summary>The car at the spot may still be closed.</summary>
    public bool CanClose { get; private set; } = true;
    /// <summary>The order is complete, or the yard is being left.</summary>
    public bool EndLoad { get; private set; }
    public float AllWeight { get; private set; }
    public float AllWeightCargo { get; private set; }
    public float OneWeight { get; private set; }
    public bool IsAddMission { get; private set; }
    public RunHandOver? HandOver { get; private set; }
    public DataManager? Data { get; private set; }

    /// <summary>Cargo weight in the car at the spot, after every change.</summary>
    public event Action<float>? OnLoadCargo;
    /// <summary>Weight of the whole train so far, after every change.</summary>
    public event Action<float>? OnLoadCargoAll;
    /// <summary>Maxima of the car and train gauges, once the order is known.</summary>
    public event Action<float, float>? OnScales;

    float _lastZoneWeight;
    float _zoneChangeAfter;
    SequenceHandle? _zoneChanger;

    protected override void Start()
    {
        var finder = GameStateFinder.Instance;
        HandOver = finder?.TransferData ?? RunHandOver.Instance;
        Data = finder?.Data ?? DataManager.Instance;
        if (HandOver == null || Data == null)
        {
            Debug.LogError("Loading yard: no trip hand-over or data manager; back to the trip");
            SceneSwitcher.LoadScene(SceneNames.SceneGameplay);
            return;
        }
        var mission = HandOver.Mission_Data;
        if (mission.isLoaded && HandOver.AddMission_Data.employer != -1)
        {
            mission = HandOver.AddMission_Data;
            IsAddMission = true;
        }
        if (LoadOrder.Refusal(mission, Data) is { } refusal)
        {
            LeaveUnloaded(mission, refusal);
            return;
        }
        Supply!.Init(mission, Data);
        var trainMax = Data.GetTrain(HandOver.id_train)?.GetWeight().max_weight ?? 0;
        foreach (var car in HandOver.TrainCars)
            AllWeight += Data.Table.WeightOneCar + car.cargo.Sum(piece => CargoWeight(piece.id_data));
        OnScales?.Invoke(Data.Table.MaxWeightCargoInOneCar, trainMax);
        SpawnCar();
    }

    /// <summary>
    /// Bad orders go back to the trip without cars. The order is marked loaded, or the station would send
    /// the train straight back here.
    /// </summary>
    void LeaveUnloaded(MissionRecord mission, string refusal)
    {
        Debug.LogError($"Loading yard: {refusal}; back to the trip without cars");
        EndLoad = true;
        mission.isLoaded = true;
        SceneSwitcher.LoadScene(SceneNames.SceneGameplay);
    }

    float CargoWeight(int id) => Data != null && id >= 0 && id < Data.Cargos.Count ? Data.Cargos[id].weight : 0;

    public void SpawnCar()
    {
        if (CurrentCar.Exists()) Destroy(CurrentCar!.GameObject);
        var car = Instantiate(Supply!.CarModel!, Stops[0], Quaternion.Identity);
        CurrentCar = car;
        car.IsAddMission = IsAddMission;
        if (car.CargoSaveTrigger is { } area)
        {
            area.TrainCarManager = this;
            area.RemoveObjectExitTriger = false;
        }
        car.SetCargo(0);
        AllWeight += car.Body.Mass;
        NumPoint = 1;
        SetColliders(car, false);
        foreach (var body in car.AllBody) body.BodyType = RigidbodyType2D.Kinematic;
        car.HideLoadZone();
        car.Move(Stops[1], OpenCar, false);
        Supply.CarSuppliedWeight = 0;
        Supply.SpawnCargo();
        OneWeight = 0;
        StopCoroutine(_zoneChanger);
        _zoneChanger = null;
        Raise();
        CanClose = true;
    }

    static void SetColliders(TrainCarController car, bool enabled)
    {
        foreach (var collider in car.GetComponentsInChildren<Collider2D>(true)) collider.Enabled = enabled;
    }

    void OpenCar()
    {
        var car = CurrentCar!;
        if (Crane != null) Crane.IsLock = false;
        IsWaitCargo = true;
        car.OpenDoor();
        SetColliders(car, true);
        var main = HandOver!.Mission_Data;
        Timer?.Init(Supply!.Order!.CarSeconds(TrainCars.Count, Data!.IsTutorial()), GameMath.Truncated(main.reward_softmoney), GameMath.Truncated(main.reward_hardmoney));
        if (car.Type is CargoHandling.Liquid or CargoHandling.BulkSmall)
        {
            _lastZoneWeight = 0;
            _zoneChangeAfter = Tuning.firstZoneChange;
            car.ChangeLoadZone();
            _zoneChanger = StartCoroutine(ChangeLoadZones());
        }
        car.DrawCargoPlace();
        car.Break();
    }

    IEnumerator<object?> ChangeLoadZones()
    {
        var wait = new WaitForSeconds(0.1f);
        while (true)
        {
            yield return wait;
            if (!(OneWeight > _lastZoneWeight + _zoneChangeAfter) || CurrentCar == null) continue;
            _lastZoneWeight = OneWeight;
            CurrentCar.ChangeLoadZone();
            _zoneChangeAfter = GameRandom.Range(Tuning.zoneChangeMin, Tuning.zoneChangeMax);
        }
    }

    /// <summary>Cargo came into the car at the spot (positive) or left it (negative).</summary>
    public void AddWeight(float weight)
    {
        if (!IsWaitCargo || Supply == null) return;
        OneWeight += weight;
        AllWeight += weight;
        AllWeightCargo += weight;
        Supply.PlacesLeft += weight > 0 ? -1 : 1;
        if (!EndLoad) ShowLoaded();
        if (weight > 0 && Supply.PlacesLeft <= 0)
        {
            Debug.Log("Loading yard: the train is full");
            EndLoad = true;
            if (LoadedText != null) LoadedText.Value = Supply.Order!.RequestText();
            AddTrainCar();
        }
        else if (PlacesInCar() <= 0)
        {
            Debug.Log("Loading yard: the car is full");
            AddTrainCar();
        }
        Raise();
    }

    void Raise()
    {
        OnLoadCargo?.Invoke(OneWeight);
        OnLoadCargoAll?.Invoke(AllWeight);
    }

    void ShowLoaded()
    {
        if (LoadedText == null || Supply?.Order is not { } order) return;
        LoadedText.Value = LoadOrder.Tonnes(Math.Min(AllWeightCargo, order.RequestedWeight), LoadOrder.TonnesUnit);
    }

    /// <summary>Room left in the car at the spot, in pieces.</summary>
    public int PlacesInCar()
    {
        if (CurrentCar is not { } car || Supply?.Order is not { } order) return 0;
        if (car.Type != CargoHandling.Bulk) return (car.CargoSaveTrigger?.Cargo.Count ?? 0) - car.CountCargo;
        var w = order.Cargo.weight;
        return (int)MathF.Floor(order.MaxWeightInCar / w + Slack) - (int)MathF.Ceiling(OneWeight / w - Slack) - car.CountCargo;
    }

    /// <summary>Closes the car at the spot and sends it out.</summary>
    public void AddTrainCar()
    {
        if (!CanClose || CurrentCar is not { } car) return;
        CanClose = false;
        if (Crane != null) Crane.IsLock = true;
        IsWaitCargo = false;
        Timer?.StopAndPay(Data?.Player);
        if (car.CargoSaveTrigger is { } area) area.Counting = false;
        car.HideLoadZone();
        car.CloseDoor(() =>
        {
            var record = car.CargoSaveTrigger!.SaveCargo(car.IdData, false);
            // The reorder at the end keeps the additional mission's cars behind the main ones by this mark.
            record.isAddmission = IsAddMission;
            TrainCars.Add(record);
            foreach (var body in car.AllBody) body.BodyType = RigidbodyType2D.Dynamic;
            NumPoint = Math.Min(NumPoint + 1, Stops.Length - 1);
            SetColliders(car, false);
            car.Move(Stops[NumPoint], () =>
            {
                if (!EndLoad)
                {
                    SpawnCar();
                    return;
                }
                Debug.Log($"Loading yard: {TrainCars.Count} cars loaded");
                EndCargoLoading(false);
            }, true);
        });
    }

    /// <summary>Finishes the yard: the cars join the hand-over (or, after the advertisement, are to be filled at the station) and the trip goes on.</summary>
    public void EndCargoLoading(bool autoLoad)
    {
        IsWaitCargo = false;
        if (Supply?.Order != null && LoadedText != null) LoadedText.Value = Supply.Order.RequestText();
        if (CurrentCar is not { } car)
        {
            Finish(autoLoad);
            return;
        }
        car.CargoZone?.SetActive(false);
        car.CloseDoor(() => car.Move(Stops[^1], () => Finish(autoLoad), false));
    }

    void Finish(bool autoLoad)
    {
        var handOver = HandOver!;
        if (autoLoad) handOver.isAutoLoad = true;
        else
        {
            handOver.TrainCars.AddRange(TrainCars);
            Debug.Log($"Loading yard: {TrainCars.Count} car records handed to the trip");
            var ordered = handOver.TrainCars.Where(c => !c.isAddmission).Concat(handOver.TrainCars.Where(c => c.isAddmission)).ToList();
            handOver.TrainCars.Clear();
            handOver.TrainCars.AddRange(ordered);
            if (handOver.Mission_Data.isLoaded) handOver.AddMission_Data.isLoaded = true;
            else handOver.Mission_Data.isLoaded = true;
        }
        if (Data?.IsTutorial() == true) Advertising.ShowInterstitialAd(TutorialEndPlacement);
        LeaveForTrip();
    }

    void LeaveForTrip()
    {
        HandOver!.scene = SceneNames.SceneGameplay;
        if (!IsAddMission) HandOver.SaveRestartData();
        EndLoad = true;
        SceneSwitcher.LoadScene(SceneNames.SceneGameplay);
    }

    /// <summary>Skips loading for a rewarded advertisement: the cars are filled at the station.</summary>
    public void AdsAutoLoad() => Advertising.ShowRewardAd(() =>
    {
        if (EndLoad || HandOver == null) return;
        HandOver.isAutoLoad = true;
        Debug.Log($"cargo_load_timer: sec={Timer?.Seconds ?? 0} left={Timer?.Elapsed ?? 0} result=ads_load");
        LeaveForTrip();
    }, AutoLoadPlacement);
}
