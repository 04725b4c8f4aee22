// The run hand-over: the state of the current trip carried from one scene to the next (locomotive,
// part wear, cars, missions, route, the scene to open next). Its JSON is also the restart data of a
// trip, kept in the preference store under "RestartData".
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Engine;
using Railhaul.Game.Track;
using Railhaul.Game.Train;

namespace Railhaul.Game.Data;

public sealed class RunHandOver : Component
{
    public const string RestartDataKey = "RestartData";

    // One per running game (see Singleton<T>).
    public static RunHandOver? Instance { get => Singleton<RunHandOver>.Instance; set => Singleton<RunHandOver>.Instance = value; }

    public bool isDefault = true;
    public bool isLoadRestart;
    public string scene = "";
    public int id_train;
    public bool train_save;
    public int saved_id_train;
    public Wheels wheels = new();
    public LocomotiveEngine engine = new();
    public Filter filter = new();
    public Water water = new();
    public Sand sand = new();
    public Fuel fuel = new();
    public List<SavedCar> TrainCars = new();
    public bool isAutoLoad;
    public GeneratorSettings generator_settings = new();
    public int activeMenu;
    public string current_station_id = "";
    public string mission_station_id = "";
    /// <summary>The map with the route drawn on it, shown during the trip; never saved.</summary>
    [NonSerialized] public Sprite? ScreenshotPath;
    public MissionRecord Mission_Data = new();
    public MissionRecord AddMission_Data = new();

    bool _isMissionCompleted;
    bool _isMissionRestart;

    protected override void OnDestroy() => Singleton<RunHandOver>.Release(this);

    /// <summary>The hand-over as JSON, its part objects first pointed at the saved progress's.</summary>
    public string ToJson()
    {
        if (DataManager.Instance is { } data)
        {
            var player = data.Player;
            wheels = player.wheels;
            engine = player.engine;
            filter = player.filter;
            water = player.water;
            sand = player.sand;
            fuel = player.fuel;
        }
        else Debug.LogWarning("Trip hand-over: no data manager, the part states are written as they are");
        return RecordJson.ToJson(this);
    }

    public void SaveRestartData() => PlayerPrefs.SetString(RestartDataKey, ToJson());

    /// <summary>Reads the restart data over this object. Text that does not read as a hand-over is ignored whole.</summary>
    public bool LoadRestartData()
    {
        if (!PlayerPrefs.HasKey(RestartDataKey))
        {
            Debug.Log("No restart data to load");
            return false;
        }
        var text = PlayerPrefs.GetString(RestartDataKey);
        // Tried on a scratch copy first: a read that fails halfway must not leave this trip half overwritten.
        if (!RecordJson.TryFromJsonOverwrite(text, new RunHandOver(), out var error))
        {
            Debug.LogWarning($"Restart data ignored: {error}");
            return false;
        }
        RecordJson.FromJsonOverwrite(text, this);
        // The text may leave any part, list or mission null: put back as a saved hand-over is.
        SavedRecords.Repair(this);
        isLoadRestart = true;
        return true;
    }

    public void ClearRestartData() => PlayerPrefs.DeleteKey(RestartDataKey);

    /// <summary>A trip needs a route of two stations or more; one cut at its last station is over.</summary>
    public bool HasRouteToDrive() => (generator_settings?.Stantions?.Count ?? 0) > 1;

    /// <summary>
    /// A trip set off and neither ended nor left: its restart data lives from setting off until the
    /// results or leaving delete it, and its stops saved the route left to drive.
    /// </summary>
    public bool HoldsUnfinishedTrip() => PlayerPrefs.HasKey(RestartDataKey) && HasRouteToDrive();

    /// <summary>Forgets the trip being left: its missions, the saved locomotive mark, its cars and its restart data.</summary>
    public void ClearTrip()
    {
        AddMission_Data = new MissionRecord();
        Mission_Data = new MissionRecord();
        train_save = false;
        TrainCars.Clear();
        isAutoLoad = false;
        ScreenshotPath = null;
        ClearRestartData();
    }

    public bool IsMissionCompleted() => _isMissionCompleted;
    public void SetMissionCompleted(bool set) => _isMissionCompleted = set;
    public bool IsMissionRestart() => _isMissionRestart;
    public void SetMissionRestart(bool set) => _isMissionRestart = set;
}
