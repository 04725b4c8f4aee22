// The mission board's choices: which kind of job is shown, the job chosen with the route it draws
// (the approach from the current station dotted, the job itself solid), the pick-up station on the
// way for the additional job, and setting off: to the loading yard when the train stands at the
// job's start, else on the track towards it.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Map;

namespace Railhaul.Game.Progress;

public sealed class MissionBoard : Component
{
    public const string TripsStartedKey = "level_start_count";
    const int PickUpTries = 100;
    const int MemoryForAdditionalJobMegabytes = 1024;

    public StationManager? Stations { get; set; }
    public MapCameraController? CameraController { get; set; }
    public MissionGenerator? Generator { get; private set; }
    public MissionRecord? Selected { get; private set; }
    /// <summary>The trip's route: current station → job's start → job's finish.</summary>
    public List<MapStation> Path { get; } = new();
    public MapStation? PickUp { get; private set; }
    public MapStation? PickUpEnd { get; private set; }
    public bool CanStart => Selected != null && Path.Count > 0;
    /// <summary>Gold a fast travel to the selected station costs.</summary>
    public int FastTravelCost { get; set; } = 1000;
    /// <summary>A fast travel is possible: a station other than the current one is selected.</summary>
    public bool CanFastTravel => Stations is { SelectedStation: { } selected } && selected != Stations.CurrentStation;

    /// <summary>The shown list changed (kind switched, regenerated).</summary>
    public event Action? ListChanged;

    protected override void Start()
    {
        if (Stations == null) return;
        if (Stations.IsReady) Init(Stations);
        else Stations.Ready += Init;
    }

    protected override void OnDestroy()
    {
        if (Stations != null) Stations.Ready -= Init;
    }

    void Init(StationManager stations)
    {
        if (stations.Data == null || stations.HandOver == null) return;
        Generator = new MissionGenerator(stations, stations.Data, stations.HandOver);
        var view = MapViewSettings.Load();
        Generator.MaxJumpStart = view.maxJumpStart;
        Generator.MaxJumpEnd = view.maxJumpEnd;
        // A player in debt sees commerce jobs; everyone else reputation jobs first.
        CommerceSwitch(stations.Data.Player.CurrentSilver < 0);
    }

    public IReadOnlyList<MissionRecord> Missions => Generator?.Missions ?? (IReadOnlyList<MissionRecord>)[];

    public void CommerceSwitch(bool commerce)
    {
        if (Generator == null) return;
        Generator.IsCommerce = commerce;
        Generator.SwitchMissions();
        Cancel();
        ListChanged?.Invoke();
    }

    /// <summary>Chooses <paramref name="job"/>: draws the approach and the job, picks the pick-up station and frames the route.</summary>
    public void GetDirections(MissionRecord job)
    {
        if (Stations is not { CurrentStation: { } current, PathFinder: { } finder } || Stations.HandOver == null) return;
        PickUp = PickUpEnd = null;
        Selected = job;
        Stations.HandOver.Mission_Data = job;
        var start = Stations.FindStation(job.start);
        var finish = Stations.FindStation(job.finish);
        if (start == null) Debug.LogWarning($"Board: the job's start station {job.start} is not on the map");
        if (finish == null) Debug.LogWarning($"Board: the job's finish station {job.finish} is not on the map");
        Path.Clear();
        var color = job.comerce ? RouteStyle.CommerceColor : RouteStyle.ReputationColor;
        var approach = start == null || start == current ? new List<MapStation> { current } : finder.FindPath(current, start).ToList();
        Stations.PathDrawer?.ActivePath(approach, color, job.comerce, isNormal: false, hideOld: true);
        Path.AddRange(approach);
        if (finish != null && Path.Count > 0)
        {
            var route = finder.FindPath(Path[^1], finish).ToList();
            Stations.PathDrawer?.ActivePath(route, color, job.comerce, isNormal: true, hideOld: false);
            Path.RemoveAt(Path.Count - 1);
            Path.AddRange(route);
            ChoosePickUp(route);
        }
        CameraController?.Frame(Path);
    }

    // A station strictly inside the job's route, never the one just before its finish, that exports something.
    void ChoosePickUp(List<MapStation> route)
    {
        if (route.Count < 3 || Stations?.Data is not { } data) return;
        for (var attempt = 0; attempt < PickUpTries; attempt++)
        {
            // The upper end is left out, so a route of three gives its middle station.
            var i = GameRandom.Range(1, route.Count - 2);
            if (data.Stantions[route[i].IdData].id_cargo_export.Length == 0) continue;
            PickUp = route[i];
            PickUpEnd = route[^1];
            return;
        }
    }

    /// <summary>
    /// Moves the train to the selected station at once: for <see cref="FastTravelCost"/> gold, or
    /// free after a sponsor card. New jobs are made there and the progress is saved; without the
    /// gold nothing happens.
    /// </summary>
    public void FastTravel(bool free)
    {
        if (!CanFastTravel || Stations?.Data is not { } data) return;
        if (!free && !data.Player.GetGold(FastTravelCost, false)) return;
        Stations.SetCurrentStation();
        Generator?.RefreshMissions();
        UI.BankSummary.Instance?.SetValues();
        data.SaveJson(true);
        Cancel();
        ListChanged?.Invoke();
    }

    public void FastTravelAds() => Services.Advertising.ShowRewardAd(() => FastTravel(true), "fast_travel");

    /// <summary>
    /// The route of the trip handed over, for the map opened beside the loading screen: rebuilt from
    /// the generator settings, with the additional job's pick-up, drawn with the pick-up's stretch
    /// in white and framed.
    /// </summary>
    public void LoadPath()
    {
        if (Stations?.HandOver is not { } handOver) return;
        if (Path.Count == 0)
            foreach (var stop in handOver.generator_settings.Stantions)
                if (Stations.FindStation(stop.id_data) is { } station) Path.Add(station);
        if (Path.Count == 0) return;
        PickUp ??= handOver.generator_settings.Stantions.Where(s => s.AMission).Select(s => Stations.FindStation(s.id_data)).FirstOrDefault(s => s != null);
        PickUpEnd ??= Path[^1];
        var from = PickUp == null ? 0 : Math.Max(0, Path.IndexOf(PickUp));
        Stations.PathDrawer?.ActivePath(Path.Skip(from).ToList(), RouteStyle.PlannedColor, commerce: true, isNormal: true, hideOld: true);
        CameraController?.Frame(Path);
    }

    public void Cancel()
    {
        Selected = null;
        PickUp = PickUpEnd = null;
        Path.Clear();
        Stations?.PathDrawer?.ClearInfoStation(true);
        Stations?.PathDrawer?.DeactivatePath();
    }

    /// <summary>Sets off with the chosen job: the loading yard when the train stands at its start, else the track.</summary>
    public void Go()
    {
        if (!CanStart || Stations == null || Selected == null) return;
        if (PickUp != null && PickUpEnd != null && Application.SystemMemorySize >= MemoryForAdditionalJobMegabytes)
            Stations.SetAddMission(PickUp, PickUpEnd);
        PlayerPrefs.SetInt(TripsStartedKey, PlayerPrefs.GetInt(TripsStartedKey) + 1);
        var start = Stations.FindStation(Selected.start);
        if (Path[0] == start) Stations.SetPathAndLoad(Path);
        else
        {
            Stations.SetPath(Path, start?.Id);
            Stations.SavePathAndLoad(SceneNames.SceneGameplay);
        }
    }
}
