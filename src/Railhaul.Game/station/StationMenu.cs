// The station panel of the trip: available while the train is in a stop zone. Its menu pauses the
// game and shows the station (name, description, works, product, build progress, cargo, the
// stations before and after) and the service rows that refill and repair the locomotive for silver,
// or all at once for a rewarded advertisement; closing it cuts the route here and saves. It also
// offers the additional mission, starts loading after the halt at a loading station and ends the
// trip at the last one.
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;
using Railhaul.Game.Services;
using Railhaul.Game.Track;
using Railhaul.Game.Train;
using Railhaul.Game.UI;

namespace Railhaul.Game.Station;

public sealed class StationMenu : Component
{
    public const string RepairAllPlacement = "repair_all";
    const float RefreshSeconds = 1;

    public GameObject? MenuPanel { get; set; }
    /// <summary>The button that opens the menu, shown while the train is in a zone.</summary>
    public GameObject? PanelObject { get; set; }
    public GameObject? AlertObject { get; set; }
    public Text? AlertStationName { get; set; }
    public JobResults? Results { get; set; }
    public AdditionalJobOffer? AddMissionOffer { get; set; }
    public GameObject? ServiceSection { get; set; }
    public List<Text> Silver { get; set; } = new();
    public List<Text> Gold { get; set; } = new();
    public Text? StationName { get; set; }
    public Text? StationDescription { get; set; }
    public Text? StationFactory { get; set; }
    public Text? StationResource { get; set; }
    public Text? StationProgressText { get; set; }
    public Image? StationBuilding { get; set; }
    public Sprite? BuiltPicture { get; set; }
    public Sprite? UnbuiltPicture { get; set; }
    public Slider? StationProgress { get; set; }
    public Text? CargoName { get; set; }
    public Image? CargoIcon { get; set; }
    /// <summary>The picture of each cargo by its id.</summary>
    public Dictionary<int, Sprite> CargoPictures { get; set; } = new();
    public GameObject? PrevStation { get; set; }
    public Text? PrevStationName { get; set; }
    public GameObject? NextStation { get; set; }
    public Text? NextStationName { get; set; }
    public ServiceRow? WaterRow { get; set; }
    public ServiceRow? SandRow { get; set; }
    public ServiceRow? FuelRow { get; set; }
    public ServiceRow? FilterRow { get; set; }
    public ServiceRow? EngineRow { get; set; }
    public ServiceRow? WheelsRow { get; set; }
    public Button? RepairAllButton { get; set; }
    public Button? AddMissionButton { get; set; }
    public Text? Status { get; set; }
    public Image? StatusColor { get; set; }
    public List<ConditionWord> Statuses { get; set; } = new();

    public RouteStation? Data { get; private set; }
    public RouteStation? PrevData { get; private set; }
    public RouteStation? NextData { get; private set; }
    public StationStopZone? Zone { get; private set; }
    public TrainController? Train { get; set; }
    /// <summary>A service was bought at this stop.</summary>
    public bool SaveBefore { get; private set; }
    public bool IsOpen => MenuPanel is { ActiveSelf: true };
    public bool TripCompleted { get; private set; }
    /// <summary>The menu, the arrival message or the end of the trip keeps the game paused.</summary>
    public bool HoldsPause => IsOpen || AlertObject is { ActiveSelf: true } || TripCompleted;

    SequenceHandle? _refresh;
    // Where this scene's trip set off: a stop cuts the route at itself, the last one down to that station alone.
    RouteStation? _setOff;
    bool IsTutorial => PlayerPrefs.GetInt(DataManager.TutorialDoneKey, 0) == 0;
    static RunHandOver? HandOver => RunHandOver.Instance;
    static DataManager? Tables => DataManager.Instance;

    // ---- the zone's calls

    /// <summary>The train has come into <paramref name="zone"/>: the panel shows, the offer waits for the zone's word.</summary>
    public void Enter(StationStopZone zone, TrainController train)
    {
        Train ??= train;
        _setOff ??= HandOver?.generator_settings.Stantions.FirstOrDefault();
        Zone = zone;
        Data = zone.Data;
        PrevData = zone.PrevData;
        NextData = zone.NextData;
        PanelObject?.SetActive(true);
        SetAddMissionInteractable(false);
    }

    public void Leave(StationStopZone zone)
    {
        if (zone != Zone) return;
        OpenCloseMenu(0);
        PanelObject?.SetActive(false);
        Zone = null;
    }

    public void SetAddMissionInteractable(bool active)
    {
        if (AddMissionButton != null) AddMissionButton.Interactable = active;
    }

    // ---- the menu

    /// <summary>1 opens, 0 closes, anything else toggles.</summary>
    public void OpenCloseMenu(int active)
    {
        var open = active == 1 || (active != 0 && !IsOpen);
        if (open == IsOpen) return;
        if (open) Open();
        else Close();
    }

    void Open()
    {
        UpdateMoney();
        ShowStation();
        if (HandOver?.AddMission_Data.isLoaded == true) SetAddMissionInteractable(false);
        MenuPanel?.SetActive(true);
        UpdateDataButton();
        _refresh = StartCoroutine(RefreshRows());
        TripPause.Instance?.SwitchPause(1);
    }

    void Close()
    {
        MenuPanel?.SetActive(false);
        CutPath();
        Save();
        StopCoroutine(_refresh);
        TripPause.Instance?.SwitchPause(0);
    }

    IEnumerator<object?> RefreshRows()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(RefreshSeconds);
            UpdateDataButton();
        }
    }

    void UpdateMoney()
    {
        var player = Tables?.Player;
        if (player == null) return;
        foreach (var text in Silver) text.Value = GameMath.Text(GameMath.Rounded(player.CurrentSilver));
        foreach (var text in Gold) text.Value = GameMath.Text(GameMath.Rounded(player.CurrentGold));
    }

    void ShowStation()
    {
        if (Data == null || Tables is not { } tables || Data.id_data < 0 || Data.id_data >= tables.Stantions.Count) return;
        var station = tables.Stantions[Data.id_data];
        var max = tables.Table.maxStantionProgress;
        SetText(StationName, station.GetName().ToUpperInvariant());
        SetText(StationDescription, station.GetDescription());
        SetText(StationFactory, Terms.Format("Station_works", station.GetFactoryName()));
        SetText(StationResource, Terms.Format("Station_product", station.GetResourcesName()));
        SetText(StationProgressText, GameMath.Text(GameMath.Rounded(station.progress)) + "/" + GameMath.Text(max));
        if (StationProgress != null) StationProgress.Value = max > 0 ? station.progress / max : 0;
        if (StationBuilding != null) StationBuilding.Sprite = station.progress >= max ? BuiltPicture : UnbuiltPicture;
        var cargo = station.id_cargo_export.Length > 0 ? station.id_cargo_export[0] : station.id_cargo_import.Length > 0 ? station.id_cargo_import[0] : -1;
        SetText(CargoName, cargo >= 0 && cargo < tables.Cargos.Count ? Terms.Format("Station_cargo", tables.Cargos[cargo].GetName()) : "");
        // Region 1's stations show no cargo picture.
        var picture = station.region != 1 ? CargoPictures.GetValueOrDefault(cargo) : null;
        if (CargoIcon != null)
        {
            CargoIcon.Sprite = picture;
            CargoIcon.GameObject.SetActive(picture != null);
        }
        ShowNeighbour(PrevStation, PrevStationName, PrevData);
        ShowNeighbour(NextStation, NextStationName, NextData);
    }

    static void ShowNeighbour(GameObject? go, Text? name, RouteStation? station)
    {
        var shown = station is { id.Length: > 0 };
        go?.SetActive(shown);
        if (shown) SetText(name, StationStopZone.StationName(station!));
    }

    static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    // ---- service

    /// <summary>Refreshes the service rows, the condition word and the repair-all button.</summary>
    public void UpdateDataButton()
    {
        if (Train == null)
        {
            Debug.Log("Station menu: no locomotive to service");
            return;
        }
        var tables = Tables;
        var record = tables?.GetTrain(Train.id_data);
        int Price(PartType part) => record != null ? tables!.Table.GetCostRepair(part, record) : 0;
        var water = Share(Train.water.currentWater, Train.water.volume);
        var sand = Share(Train.sand.currentSand, Train.sand.volume);
        var fuel = Share(Train.fuel.currentFuel, Train.fuel.volume);
        var engine = Whole(Math.Clamp(Train.engine.heals, 0, 100));
        var filter = Whole(Math.Clamp(Train.filter.Heals, 0, 100));
        var wheels = Whole(Train.wheels.GetHealth());
        WaterRow?.SetData(water, Price(PartType.Water));
        SandRow?.SetData(sand, Price(PartType.Sand));
        FuelRow?.SetData(fuel, Price(PartType.Fuel));
        EngineRow?.SetData(engine, Price(PartType.Engine));
        FilterRow?.SetData(filter, Price(PartType.Filter));
        WheelsRow?.SetData(wheels, Price(PartType.Wheels));

        var word = ConditionFor(Statuses, new[] { Math.Min(water, 100), sand, fuel, engine, filter, wheels }.Min());
        SetText(Status, word == null ? "" : Terms.Lookup(word.Text, word.Text));
        if (StatusColor != null) StatusColor.Color = ParseColor((word ?? Statuses.FirstOrDefault())?.Color);

        var bills = Rows.Sum(r => r?.Cost ?? 0);
        if (RepairAllButton != null) RepairAllButton.Interactable = IsTutorial || (Advertising.IsRewardReady() && bills > 0.99f);
    }

    /// <summary>The last word, in order, whose threshold is at or above <paramref name="worst"/>; null when none is.</summary>
    public static ConditionWord? ConditionFor(IEnumerable<ConditionWord> statuses, int worst) =>
        statuses.LastOrDefault(s => s.MinPercent >= worst);

    IEnumerable<ServiceRow?> Rows => [WaterRow, SandRow, FuelRow, FilterRow, EngineRow, WheelsRow];

    static int Share(float current, float volume) => Whole(GameMath.Remap(0, volume, 0, 100, current));

    static int Whole(float percent) => (int)GameMath.Rounded(percent);

    /// <summary>A content colour (#RRGGBB); grey when it does not read as one.</summary>
    public static Color ParseColor(string? hex)
    {
        try
        {
            return Color.Hex(hex ?? "");
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
        {
            return Color.Gray;
        }
    }

    public void BuyWater(bool free) => Buy(WaterRow, free, t => t.water.Repair());
    public void BuySand(bool free) => Buy(SandRow, free, t => t.sand.Repair());
    public void BuyFuel(bool free) => Buy(FuelRow, free, t => t.fuel.Repair());
    public void BuyFilter(bool free) => Buy(FilterRow, free, t => t.filter.Repair());
    public void RepairEngine(bool free) => Buy(EngineRow, free, t => t.engine.Repair());
    public void RepairWheels(bool free) => Buy(WheelsRow, free, t => t.wheels.Repair());

    void Buy(ServiceRow? row, bool free, Action<TrainController> repair)
    {
        if (Train == null) return;
        // The silver may go below zero: a stranded train can always be put right.
        if (!free && row != null) Tables?.Player.GetSilver(row.Cost, true);
        repair(Train);
        UpdateDataButton();
        SaveBefore = true;
        UpdateMoney();
    }

    public void RepairAll() => Advertising.ShowRewardAd(() =>
    {
        RepairWheels(true);
        BuyWater(true);
        BuySand(true);
        BuyFuel(true);
        BuyFilter(true);
        RepairEngine(true);
    }, RepairAllPlacement);

    // ---- arrival message and loading

    public void Alert()
    {
        AlertObject?.SetActive(true);
        TripPause.Instance?.SwitchPause(1);
        SetText(AlertStationName, "«" + (Data != null ? StationStopZone.StationName(Data) : "") + "»");
    }

    /// <summary>Confirms the arrival: loading starts, in the yard or at once when paid for by an advertisement.</summary>
    public void AlertOk()
    {
        TripPause.Instance?.SwitchPause(0);
        AlertObject?.SetActive(false);
        if (HandOver is not { } handOver) return;
        if (!handOver.isAutoLoad)
        {
            SceneSwitcher.LoadScene(SceneNames.CargoManipulator);
            return;
        }
        if (Train != null)
        {
            FindObjectOfType<TrainManager>()?.AddTrainCarCargo(Train, handOver.Mission_Data.id_cargo, handOver.Mission_Data.percent_cargo, false);
            Train.autoPilot = false;
        }
        handOver.Mission_Data.isLoaded = true;
        handOver.isAutoLoad = false;
        SpeedLimiter.Instance?.Init(null, null);
        DrivingPanelController.Instance?.SetNormalPosition(false);
    }

    // ---- additional mission

    public void AddMissionMenuOpen()
    {
        AddMissionOffer?.GameObject.SetActive(true);
        ServiceSection?.SetActive(false);
        if (HandOver is { } handOver) AddMissionOffer?.SetMission(handOver.AddMission_Data);
    }

    public void AddMissionMenuClose()
    {
        AddMissionOffer?.GameObject.SetActive(false);
        ServiceSection?.SetActive(true);
    }

    public void AddMissionMenuAccept()
    {
        if (HandOver is not { } handOver) return;
        var tutorial = IsTutorial;
        if (tutorial && Train != null)
        {
            handOver.AddMission_Data.isLoaded = true;
            FindObjectOfType<TrainManager>()?.AddTrainCarCargo(Train, handOver.AddMission_Data.id_cargo, handOver.AddMission_Data.percent_cargo, true);
            SetAddMissionInteractable(false);
            handOver.TrainCars = Train.SaveCars().ToList();
        }
        AddMissionMenuClose();
        Zone?.Save();
        if (!tutorial) SceneSwitcher.LoadScene(SceneNames.CargoManipulator);
    }

    // ---- end of the trip

    /// <summary>The train stands at the last station: the job is paid, the trip is over and saved, to go on from the results.</summary>
    public void MissionCompleted()
    {
        if (HandOver is not { } handOver) return;
        // Opened again, the results show what was paid; nothing is paid twice.
        if (TripCompleted)
        {
            Results?.ShowMenu(Train, _setOff);
            return;
        }
        TripCompleted = true;
        MenuPanel?.SetActive(false);
        TripPause.Instance?.SwitchPause(1);
        Results?.ShowMenu(Train, _setOff);
        handOver.isDefault = false;
        handOver.current_station_id = handOver.generator_settings.Finish_stantion_id;
        handOver.SetMissionCompleted(true);
        if (Train != null)
        {
            // The delivered cars stay here; left coupled, every save would write them back into the trip.
            FindObjectOfType<TrainManager>()?.DropCars(Train);
            Train.SaveToTransferData();
        }
        handOver.TrainCars.Clear();
        handOver.ClearRestartData();
        if (Tables is { } data) data.Player.scene = SceneNames.StationMenu;
        // One save holds the payment, the paid job's leaving and the trip's end: a game killed after
        // it neither resumes the trip nor pays again.
        Save();
    }

    // ---- the route and saving

    /// <summary>Cuts the route at this station, so a restart of the trip begins here.</summary>
    public void CutPath()
    {
        Train?.SaveToTransferData();
        if (HandOver is not { } handOver || Data == null) return;
        var settings = handOver.generator_settings;
        settings.Stantions.RemoveAll(s => s.num < Data.num);
        foreach (var region in settings.Region_Containers) region.Active = true;
    }

    public void Save()
    {
        if (HandOver is { } handOver && Data != null) handOver.current_station_id = Data.id;
        if (Tables is { } data) data.SaveJson(true);
        else Debug.LogWarning("Station menu: no data manager; nothing is saved");
    }
}
