// The one long-lived owner of the game's tables and of the player's progress. It reads the designers'
// tables when created, loads the saved progress over them, writes the progress back when asked, keeps
// the live locomotive's wear in step with the save, and answers queries over the tables (locomotive
// lookup and unlock order, region progress, opening of regions).
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using System.Globalization;
using System.Text;
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Content;
using Railhaul.Game.Progress;
using Railhaul.Game.Services;
using Railhaul.Game.Train;

namespace Railhaul.Game.Data;

public sealed class DataManager : Component
{
    public const string SaveKey = "Save";
    public const string ChecksumKey = "Save2";
    public const string TutorialDoneKey = "tutorial_done";
    public const string TutorialSlideKey = "tutorial_slide";

    // The order in which regions open, each after the one before it (the walk starts behind region 0).
    static readonly int[] RegionOpeningOrder = [2, 0, 6, 3];
    const float ShareOfProgressToOpenNextRegion = 0.6f;
    const float SecondsBeforeAdsLeaveTutorial = 3f;

    // One per running game (see Singleton<T>).
    public static DataManager? Instance { get => Singleton<DataManager>.Instance; set => Singleton<DataManager>.Instance = value; }

    /// <summary>Salt of the save checksum; delivered in content/data/save.json (this is its value there too).</summary>
    public ushort Salt { get; internal set; } = 23117;

    public bool isLoad;
    bool _isTutorial;
    [NonSerialized] public RunHandOver? TransferData;
    ILiveTrain? _train;
    /// <summary>The trip's live locomotive, whose wear every save captures; let go once its object is destroyed.</summary>
    public ILiveTrain? Train
    {
        get
        {
            if (_train is EngineObject { IsDestroyed: true }) _train = null;
            return _train;
        }
    }
    public string transferDataString = "";
    public string TrainString = "";
    public PlayerRecord Player = new();
    public List<CargoRecord> Cargos = new();
    public List<PartRecord> Details = new();
    public List<EmployerRecord> Employers = new();
    public CrewRecord Crew = new();
    public CrewPerksRecord Perks = new();
    PerkTable? _perkTable;
    /// <summary>The crew's perks as the trip fires them; their timers run here, so they end after the trip too.</summary>
    public PerkTable PerkTable => _perkTable ??= new PerkTable(this);
    public List<DriveEventRecord> Events_drive = new();
    public List<StationEventRecord> Events_stantion = new();
    public List<MinigameRecord> Minigames = new();
    public List<MissionRecord> Missions = new();
    public List<StationRecord> Stantions = new();
    public List<RegionRecord> Regions = new();
    public List<LocomotiveRecord> Trains = new();
    public List<TrainCarRecord> TrainCars = new();
    public List<DialogRecord> Dialogs = new();
    public BalanceTableRecord Table = new();
    [NonSerialized] public string Json = "";
    [NonSerialized] public string StationsTexts = "";

    /// <summary>Money changed through a reward.</summary>
    public event Action? OnBankUpdate;
    /// <summary>A locomotive was opened; the argument is its id.</summary>
    public event Action<int>? OnTrainAvailableUpdate;
    public event Action? OnLoadDone;
    public event Action? OnCloudLoadedData;
    public event Action? OnTutorialDone;

    /// <summary>The cloud mirror of the progress; none on the desktop.</summary>
    public ICloudSave? CloudSave { get; set; }
    public bool CloudEnabled { get; set; } = true;

    bool _delivered;
    string _deliveredPlayer = "";
    PlayerRecord? _relayedPlayer;

    protected override void Awake()
    {
        Singleton<DataManager>.Claim(this);
        DontDestroyOnLoad(this);
        EnsureDelivered();
    }

    protected override void OnDestroy() => Singleton<DataManager>.Release(this);

    // ---- Progress ----

    /// <summary>
    /// Loads progress: an empty <paramref name="cloudJson"/> loads the stored progress once; a non-empty
    /// one loads that text in any case. Bad or tampered text gives a fresh start; it never throws.
    /// </summary>
    public void LoadJson(string cloudJson)
    {
        EnsureDelivered();
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        _isTutorial = PlayerPrefs.GetInt(TutorialDoneKey, 0) == 0;
        Application.TargetFrameRate = 90;

        var fromCloud = !string.IsNullOrEmpty(cloudJson);
        if (fromCloud) isLoad = false;
        else if (isLoad) return;

        var text = fromCloud ? cloudJson : StoredProgress();
        if (text.Length > 0) TakeOver(text);
        Player.BuildMaskedMoney();

        if (fromCloud)
        {
            Player.isCloudLoad = true;
            Player.Accaunt = CloudSave?.UserId ?? "";
            OnCloudLoadedData?.Invoke();
        }
        isLoad = true;
        OnLoadDone?.Invoke();
    }

    /// <summary>Writes progress and its checksum in one write of the preference store. Refused before a load.</summary>
    public void SaveJson(bool sendCloud)
    {
        if (!isLoad) return;
        Debug.Log("Saving progress");
        if (Train != null) CaptureTrain(Train);
        Player.TimerDataString = Player.TimerToOpenTrain.ToBinary();
        Player.CopyMoneyForSave();
        if (TransferData.Exists()) transferDataString = TransferData!.ToJson();
        Json = RecordJson.ToJson(this);

        if (sendCloud && CloudEnabled && !_isTutorial && CloudSave is { IsSignedIn: true } cloud)
            cloud.Upload(Encoding.UTF8.GetBytes(Json));

        // Both keys change in memory first and reach the file together, so a save is never half written.
        PlayerPrefs.SetString(ChecksumKey, SaveChecksum.Compute(Json, Salt));
        PlayerPrefs.SetString(SaveKey, Json);
        PlayerPrefs.Save();
    }

    /// <summary>Records the live locomotive of the trip and gives it the saved wear.</summary>
    public void SetTrain(ILiveTrain t)
    {
        _train = t;
        LoadTrain();
    }

    /// <summary>Gives the live locomotive the wear of the save, or of the restart data when restarting.</summary>
    public void LoadTrain()
    {
        if (Train is not { } live) return;
        if (Player.id_data != live.IdData)
        {
            Debug.Log($"Saved wear is not applied: it belongs to locomotive {Player.id_data}, not to locomotive {live.IdData} on the track");
            return;
        }
        var restart = TransferData.Exists() && TransferData!.isLoadRestart;
        if (!restart && live.Wheels.wheels.Count == Player.wheels.wheels.Count)
        {
            ApplyWear(Player.engine, Player.wheels, Player.water, Player.filter, Player.fuel, Player.sand, live);
            return;
        }
        if (TransferData.Exists() && TransferData!.train_save && TransferData.saved_id_train == live.IdData
            && live.Wheels.wheels.Count == TransferData.wheels.wheels.Count)
            ApplyWear(TransferData.engine, TransferData.wheels, TransferData.water, TransferData.filter, TransferData.fuel, TransferData.sand, live);
    }

    public bool IsTutorial() => _isTutorial;

    public void SetTutorialState(bool act)
    {
        _isTutorial = act;
        Advertising.IsTutorial = act;
        if (act) return;
        OnTutorialDone?.Invoke();
        Debug.Log("Tutorial finished");
    }

    // ---- Locomotives ----

    /// <summary>The locomotive with this id; -1 means the chosen one, or locomotive 0 when none is chosen.</summary>
    public LocomotiveRecord? GetTrain(int id)
    {
        if (id == -1) id = Player.id_data == -1 ? 0 : Player.id_data;
        return Trains.Find(t => t.id_data == id);
    }

    public void OpenTrain(int id)
    {
        foreach (var train in Trains)
            if (train.id_data == id) train.isOpen = true;
        OnTrainAvailableUpdate?.Invoke(id);
    }

    /// <summary>The id of the next locomotive to unlock, in unlock order, or -1 if every one is owned.</summary>
    public int GetNextTrain() =>
        UnlockOrder().FirstOrDefault(t => !t.isOpen && !t.isDonut)?.id_data ?? -1;

    /// <summary>True once the most advanced owned locomotive has no upgrade left.</summary>
    public bool IsAvailableOpenNextTrain()
    {
        var order = UnlockOrder();
        if (order.Count == 0) return false;
        var mostAdvanced = order.LastOrDefault(t => t.isOpen && !t.isDonut) ?? order[0];
        return !mostAdvanced.IsUpgradeAvailable();
    }

    /// <summary>True if any locomotive wears paint or smoke other than its factory colours.</summary>
    public bool IsPaintExecute() =>
        Trains.Any(t => !SameColor(t.ColorBody, t.ColorBodyStandart) || !SameColor(t.ColorSmoke, t.ColorSmokeStandart));

    // ---- World ----

    public int GetCountStationInRegion(int id)
    {
        var count = Stantions.Count(s => s.region == id);
        Debug.Log($"Region {id} has {count} stations");
        return count;
    }

    /// <summary>The mean progress of the region's stations, stored into the region; -1 for a region without stations.</summary>
    public float GetRegionProgress(int id)
    {
        var stations = Stantions.Where(s => s.region == id).ToList();
        if (stations.Count == 0) return -1;
        var sum = 0f;
        var counted = 0;
        foreach (var station in stations)
        {
            if (float.IsNaN(station.progress))
            {
                Debug.LogError($"Station {station.name}: progress is not a number; reset to 0 and left out of the region's progress");
                station.progress = 0;
                continue;
            }
            sum += station.progress;
            counted++;
        }
        // A region whose every station was damaged counts as not built rather than as not a number.
        var mean = counted == 0 ? 0 : sum / counted;
        if (id >= 0 && id < Regions.Count) Regions[id].progress = mean;
        return mean;
    }

    /// <summary>Opens at most one further region, once the region before it in the opening order is built far enough.</summary>
    public void OpenNextRegion()
    {
        var previous = 0;
        foreach (var next in RegionOpeningOrder)
        {
            if (next < Regions.Count && previous < Regions.Count)
            {
                var region = Regions[next];
                var before = Regions[previous];
                if (!region.isActive && !region.isOpenNextRegion)
                {
                    Debug.Log(before.GetName() + " " + GameMath.Text(before.progress));
                    if (before.progress > ShareOfProgressToOpenNextRegion * Table.maxRegionProgress)
                    {
                        region.isActive = true;
                        region.isOpenNextRegion = true;
                        return;
                    }
                }
            }
            previous = next;
        }
    }

    // ---- Loading ----

    void EnsureDelivered()
    {
        if (_delivered) return;
        _delivered = true;
        DeliveredTables.Load(ContentFiles.DataFolder, this);
        _deliveredPlayer = RecordJson.ToJson(Player);
        RelayBankUpdates();
    }

    // The stored progress if its checksum holds; otherwise nothing, with the stored text kept aside.
    string StoredProgress()
    {
        var text = PlayerPrefs.GetString(SaveKey, "");
        if (text.Length == 0) return "";
        if (!PlayerPrefs.HasKey(ChecksumKey))
        {
            RejectedSaves.Keep(text, "it has no checksum");
            return "";
        }
        var stored = PlayerPrefs.GetString(ChecksumKey, "");
        var computed = SaveChecksum.Compute(text, Salt);
        if (stored == computed) return text;
        Debug.Log($"Saved progress failed its checksum (edited by hand?): stored {stored}, computed {computed}");
        RejectedSaves.Keep(text, "its checksum does not match");
        // The player starts over from the delivered progress without repeating the tutorial.
        PlayerPrefs.SetInt(TutorialDoneKey, 1);
        _isTutorial = false;
        return "";
    }

    // Reads the text into a separate manager and takes over its progress; the live tables are touched
    // only once the whole text has been read.
    void TakeOver(string text)
    {
        var saved = ReadSaved(text);
        if (saved == null) return;

        if (saved.Player == null) Debug.LogWarning("Saved progress holds no player; the delivered starting bank is used");
        Player = SavedRecords.Repaired(saved.Player ?? RecordJson.FromJson<PlayerRecord>(_deliveredPlayer));
        RelayBankUpdates();
        Player.TimerToOpenTrain = SavedRecords.Time(Player.TimerDataString);
        if (Player.id_data != -1 && !Trains.Exists(t => t.id_data == Player.id_data))
        {
            Debug.LogWarning($"Saved chosen locomotive {Player.id_data} is not in the catalogue; none is chosen");
            Player.id_data = -1;
        }
        for (var i = 0; i < Math.Min(Employers.Count, saved.Employers.Count); i++)
            if (saved.Employers[i] is { } employer) Employers[i].SetParams(employer.reputation);
        for (var i = 0; i < Math.Min(Stantions.Count, saved.Stantions.Count); i++)
            if (saved.Stantions[i] is { } station) Stantions[i].SetParams(station);
        for (var i = 0; i < Math.Min(Regions.Count, saved.Regions.Count); i++)
            if (saved.Regions[i] is { } region) Regions[i].SetParams(region);
        for (var i = 0; i < Math.Min(Trains.Count, saved.Trains.Count); i++)
            if (saved.Trains[i] is { } train) SavedRecords.TakeTrain(Trains[i], train);
        if (saved.Crew != null) Crew.SetParams(saved.Crew);
        if (TransferData.Exists() && saved.transferDataString is { Length: > 0 } handOver) TakeHandOver(handOver);
        if (_isTutorial && PlayerPrefs.GetInt(TutorialSlideKey, 0) > 0) RepairTutorial();
    }

    DataManager? ReadSaved(string text)
    {
        // A player or crew the text leaves out stays null, so it can be told from one saved with no progress.
        var saved = new DataManager { Player = null!, Crew = null! };
        if (!SavedProgressLimits.Check(text, out var problem) || !RecordJson.TryFromJsonIntoScratch(text, saved, out problem))
        {
            Debug.LogError($"Saved progress cannot be read: {problem}; starting from the delivered progress");
            RejectedSaves.Keep(text, "it cannot be read");
            return null;
        }
        // A text may set any list or record to null; an absent table is an empty one.
        saved.Employers ??= new();
        saved.Stantions ??= new();
        saved.Regions ??= new();
        saved.Trains ??= new();
        return saved;
    }

    // A hand-over that fails halfway keeps what was read before the failure; the repair makes it usable.
    void TakeHandOver(string text)
    {
        if (!SavedProgressLimits.Check(text, out var problem) || !RecordJson.TryFromJsonIntoScratch(text, TransferData!, out problem))
            Debug.LogError($"Saved trip hand-over cannot be read in full: {problem}");
        SavedRecords.Repair(TransferData!);
    }

    // The player left in the middle of the tutorial: it is not shown again, and the game goes to the menu.
    void RepairTutorial()
    {
        Debug.Log("Tutorial left half-way: it is marked done");
        PlayerPrefs.SetInt(TutorialDoneKey, 1);
        _isTutorial = false;
        if (GameObject != null) StartCoroutine(TellAdsTutorialIsOver());
        Player.BuildMaskedMoney();
        Player.scene = SceneNames.StationMenu;
        if (TransferData.Exists()) TransferData!.scene = Player.scene;
        Debug.Log("Tutorial left half-way: reset to the menu");
    }

    static IEnumerator<object?> TellAdsTutorialIsOver()
    {
        yield return new WaitForSecondsRealtime(SecondsBeforeAdsLeaveTutorial);
        Advertising.IsTutorial = false;
    }

    void RelayBankUpdates()
    {
        if (_relayedPlayer != null) _relayedPlayer.OnBankUpdate -= RaiseBankUpdate;
        _relayedPlayer = Player;
        Player.OnBankUpdate += RaiseBankUpdate;
    }

    void RaiseBankUpdate() => OnBankUpdate?.Invoke();

    // ---- Saving ----

    void CaptureTrain(ILiveTrain live)
    {
        Player.id_data = live.IdData;
        Player.engine.heals = live.Engine.heals;
        Player.water.currentWater = live.Water.currentWater;
        Player.water.volume = live.Water.volume;
        Player.wheels.wheels = live.Wheels.wheels.Select(w => new Wheel { heals = w.heals }).ToList();
        Player.wheels.AllHeals = live.Wheels.AllHeals;
        Player.wheels.AllHealsCount = live.Wheels.AllHealsCount;
        Player.wheels.DamagAllWheel = live.Wheels.DamagAllWheel;
        Player.filter.Heals = live.Filter.Heals;
        Player.filter.maxHeals = live.Filter.maxHeals;
        Player.sand.currentSand = live.Sand.currentSand;
        Player.sand.volume = live.Sand.volume;
        Player.fuel.currentFuel = live.Fuel.currentFuel;
        Player.fuel.volume = live.Fuel.volume;
        if (!TransferData.Exists()) return;
        TransferData!.TrainCars = live.SaveCars().ToList();
        TransferData.train_save = true;
    }

    // Volumes and the filter's maximum stay as the current upgrade level gave them.
    static void ApplyWear(LocomotiveEngine engine, Wheels wheels, Water water, Filter filter, Fuel fuel, Sand sand, ILiveTrain live)
    {
        live.Engine.heals = engine.heals;
        for (var i = 0; i < live.Wheels.wheels.Count; i++) live.Wheels.wheels[i].heals = wheels.wheels[i].heals;
        live.Wheels.AllHeals = wheels.AllHeals;
        live.Wheels.AllHealsCount = wheels.AllHealsCount;
        live.Wheels.DamagAllWheel = wheels.DamagAllWheel;
        live.Water.currentWater = water.currentWater;
        live.Filter.Heals = filter.Heals;
        live.Fuel.currentFuel = fuel.currentFuel;
        live.Sand.currentSand = sand.currentSand;
        // The live locomotive's upgrade levels may give smaller maxima than the saved parts had.
        live.Engine.KeepHealthInRange();
        live.Filter.KeepHealthInRange();
        live.Wheels.KeepHealthInRange();
    }

    List<LocomotiveRecord> UnlockOrder() => Trains.OrderBy(t => t.sorting_id).ToList();

    static bool SameColor(Color a, Color b)
    {
        float dr = a.r - b.r, dg = a.g - b.g, db = a.b - b.b, da = a.a - b.a;
        return dr * dr + dg * dg + db * db + da * da < 1e-10f;
    }
}
