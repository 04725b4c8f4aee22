// The map's hub: restores the player's current station when the map opens, shows the stations'
// build progress and the regions' state from the tables, selects stations, answers which stations
// lie within a number of legs, plans a route to the selected station, and turns the chosen route
// into the run hand-over's generator settings when a trip starts.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Progress;

namespace Railhaul.Game.Map;

public sealed class StationManager : Component
{
    // One per map scene (see Singleton<T>).
    public static StationManager? Instance => Singleton<StationManager>.Instance;

    public MapStation? CurrentStation { get; private set; }
    public MapStation? SelectedStation { get; private set; }
    /// <summary>The chosen route, first station first.</summary>
    public List<MapStation> Path { get; private set; } = new();
    public MapPathFinder? PathFinder { get; set; }
    public MapPathDrawer? PathDrawer { get; set; }
    public MapFog? Fog { get; set; }
    public List<MapStation> Stations { get; set; } = new();
    public List<MapRegion> Regions { get; set; } = new();
    public TripRouteSettings Tuning { get; set; } = new();
    public MapStation? AdditionalMissionStart { get; private set; }
    public MapStation? AdditionalMissionEnd { get; private set; }
    /// <summary>The map's objects as built from the map file, when the scene did not set its own stations.</summary>
    public WorldMapObjects? World { get; private set; }
    public RunHandOver? HandOver { get; private set; }
    public DataManager? Data { get; private set; }
    public bool IsReady { get; private set; }

    /// <summary>A station was selected (the mission board follows the selection).</summary>
    public event Action<MapStation>? Selected;
    /// <summary>The map is set up: stations, regions and fog hold the tables' state.</summary>
    public event Action<StationManager>? Ready;

    protected override void Awake() => Singleton<StationManager>.Claim(this);

    protected override void OnDestroy() => Singleton<StationManager>.Release(this);

    protected override void Start()
    {
        if (GameStateFinder.Instance is not { Data: { } data }) Debug.LogError("Map: no data manager; the map stays empty");
        else Init(data);
    }

    public void Init(DataManager data)
    {
        Data = data;
        HandOver = RunHandOver.Instance;
        if (Stations.Count == 0) Adopt(WorldMapObjects.Build(data));
        if (PathFinder == null) Debug.LogError("Map: no path finder in the scene");
        LoadDataStations();
        foreach (var region in Regions) region.Init(data);
        if (Fog == null) Debug.LogError("Map: no fog of war in the scene");
        else Fog.Init();
        RestoreCurrentStation();
        DropUnknownJobs();
        SelectStation(CurrentStation);
        IsReady = true;
        Ready?.Invoke(this);
    }

    void Adopt(WorldMapObjects world)
    {
        World = world;
        Stations = world.Stations;
        Regions = world.Regions;
        if (PathDrawer != null)
        {
            PathDrawer.Roads = world.Roads;
            PathDrawer.Stations = world.Stations;
        }
        if (Fog != null) Fog.Regions = world.FogOrder;
    }

    // The hand-over names the station; a new profile (or a station no longer on the map) starts at
    // the first station of an open region, so the map always has a current station.
    void RestoreCurrentStation()
    {
        var id = HandOver?.current_station_id ?? "";
        if (id.Length > 0) SetCurrentStationId(id);
        if (CurrentStation != null) return;
        var first = Stations.FirstOrDefault(s => s.IsOpen) ?? Stations.FirstOrDefault();
        if (first == null) return;
        if (id.Length > 0) Debug.LogWarning($"Map: the trip's station '{id}' is not on the map; starting at '{first.Id}'");
        SetCurrentStation(first);
    }

    // A job handed over whose cargo or stations the content no longer has cannot be carried out.
    void DropUnknownJobs()
    {
        if (HandOver == null || Data == null) return;
        if (!Carriable(HandOver.Mission_Data))
        {
            Debug.LogWarning($"Map: the trip's job (cargo {HandOver.Mission_Data.id_cargo}) is not in the content; it is dropped");
            HandOver.Mission_Data = new MissionRecord();
        }
        if (!Carriable(HandOver.AddMission_Data))
        {
            Debug.LogWarning($"Map: the trip's additional job (cargo {HandOver.AddMission_Data.id_cargo}) is not in the content; it is dropped");
            HandOver.AddMission_Data = new MissionRecord();
        }
    }

    // A record with no start is no job at all and stays as it is.
    bool Carriable(MissionRecord job) =>
        job.start < 0 || (job.id_cargo >= 0 && job.id_cargo < Data!.Cargos.Count && FindStation(job.start) != null && FindStation(job.finish) != null);

    /// <summary>Makes <paramref name="station"/> current, or the selected one when none is given; the hand-over remembers it.</summary>
    public void SetCurrentStation(MapStation? station = null)
    {
        station ??= SelectedStation;
        if (station == null) return;
        CurrentStation = station;
        if (HandOver == null) return;
        HandOver.current_station_id = station.Id;
        HandOver.isDefault = false;
    }

    public void SetCurrentStationId(string id)
    {
        var station = Stations.FirstOrDefault(s => s.Id == id);
        if (station == null) Debug.LogWarning($"Map: station with id '{id}' not found");
        else SetCurrentStation(station);
    }

    /// <summary>Selects a station of an open region and pulses it; nothing for none or a closed one.</summary>
    public void SelectStation(MapStation? station)
    {
        if (station == null || !station.IsOpen) return;
        SelectedStation = station;
        station.Animation();
        Selected?.Invoke(station);
    }

    public MapStation? FindStation(int idData) => Stations.FirstOrDefault(s => s.IdData == idData);

    /// <summary>
    /// Stations within <paramref name="count"/> legs of the current station, spreading breadth first
    /// over the neighbour lists and skipping closed regions. With <paramref name="regionFree"/> every
    /// station counts (only exporting ones with <paramref name="onlyCraft"/>); without it, those of
    /// the current station's region when <paramref name="inRegion"/>, else those of other regions.
    /// Every reached station is expanded again in every later step, as the mission generator expects.
    /// </summary>
    public List<MapStation> GetStationForJump(int count, bool inRegion, bool onlyCraft, bool regionFree)
    {
        var result = new List<MapStation>();
        if (CurrentStation is not { } origin || Data == null) return result;
        var reached = new List<MapStation> { origin };
        if (onlyCraft && Exports(origin)) result.Add(origin);
        for (var step = 0; step < count; step++)
        {
            var found = new List<MapStation>();
            foreach (var station in reached)
                foreach (var neighbour in station.StationConnected)
                {
                    neighbour.StationToHere = step;
                    if (result.Contains(neighbour) || !neighbour.IsOpen) continue;
                    var wanted = regionFree ? !onlyCraft || Exports(neighbour)
                        : inRegion ? neighbour.Region == origin.Region
                        : neighbour.Region != origin.Region;
                    if (wanted) result.Add(neighbour);
                    found.Add(neighbour);
                }
            reached.AddRange(found);
        }
        return result;
    }

    bool Exports(MapStation station) => Data!.Stantions[station.IdData].id_cargo_export.Length > 0;

    /// <summary>Plans the route from the current to the selected station and draws it; no route is a warning and an empty path.</summary>
    public void FindPath()
    {
        if (CurrentStation == null || SelectedStation == null || PathFinder == null) return;
        Path = PathFinder.FindPath(CurrentStation, SelectedStation).ToList();
        if (Path.Count == 0)
        {
            Debug.LogWarning($"Map: no route from '{CurrentStation.Id}' to '{SelectedStation.Id}'");
            return;
        }
        PathDrawer?.ActivePath(Path, RouteStyle.PlannedColor, commerce: true, isNormal: true, hideOld: true);
    }

    /// <summary>Takes <paramref name="stations"/> as the route (its last station selected) and remembers the job's pick-up station.</summary>
    public void SetPath(List<MapStation> stations, string? pickUpStationId)
    {
        if (pickUpStationId != null && HandOver != null)
        {
            HandOver.mission_station_id = pickUpStationId;
            HandOver.isDefault = false;
        }
        Path = stations.ToList();
        if (Path.Count > 0) SelectStation(Path[^1]);
    }

    /// <summary>The route is driven without a job: one chosen on the board (or left from a trip) and not taken stays behind.</summary>
    public void DropJob()
    {
        if (HandOver != null) HandOver.Mission_Data = new MissionRecord();
    }

    /// <summary>Takes the route and starts the trip at the loading yard: the player stands at the job's start.</summary>
    public void SetPathAndLoad(List<MapStation> stations)
    {
        SetPath(stations, null);
        SavePathAndLoad(SceneNames.CargoManipulator);
    }

    public void SetAddMission(MapStation? start, MapStation? end)
    {
        AdditionalMissionStart = start;
        AdditionalMissionEnd = end;
    }

    /// <summary>The menu's station view: back to the menu with its station page open.</summary>
    public void GoMenuStation()
    {
        if (HandOver != null)
        {
            HandOver.activeMenu = 2;
            HandOver.isDefault = false;
        }
        SceneSwitcher.LoadScene(SceneNames.StationMenu);
    }

    /// <summary>The go button and the Space key: plan the route first, then leave with it.</summary>
    public void UIButton()
    {
        if (Path.Count == 0) FindPath();
        else SavePathAndLoad(null);
    }

    protected override void Update()
    {
        if (IsReady && Input.GetKeyDown(Key.Space)) UIButton();
    }

    /// <summary>
    /// Writes the route into the hand-over as fresh generator settings, with the additional job when
    /// one is chosen, saves the restart data and opens <paramref name="scene"/> (the menu when none).
    /// A route the track cannot be built for is logged and nothing is loaded.
    /// </summary>
    public void SavePathAndLoad(string? scene)
    {
        if (Data == null || HandOver == null) return;
        if (string.IsNullOrEmpty(scene)) scene = SceneNames.StationMenu;
        HandOver.AddMission_Data = AdditionalMissionStart != null && AdditionalMissionEnd != null
            ? AdditionalMission.Build(Data, HandOver, AdditionalMissionStart, AdditionalMissionEnd)
            : new MissionRecord();
        // The tutorial's hundredth-length legs belong to its own sequence, which this build has not;
        // on a fresh profile they would make tracks of a few metres.
        var (settings, error) = TripRoute.Build(Path.Select(s => s.ToTripStop(Data)).ToList(), Tuning, tutorialDone: true,
            HandOver.Mission_Data, HandOver.AddMission_Data);
        if (settings == null)
        {
            Debug.LogError($"Map: the route cannot be driven: {error}");
            return;
        }
        HandOver.generator_settings = settings;
        // The picture of an earlier trip's route must not show for this one.
        HandOver.ScreenshotPath = null;
        HandOver.isAutoLoad = false;
        HandOver.isDefault = false;
        HandOver.TrainCars.Clear();
        Debug.Log($"Map: trip route {string.Join(" → ", Path.Select(s => s.Id))}; restart data saved");
        HandOver.SaveRestartData();
        SceneSwitcher.LoadScene(scene);
    }

    // Build progress, names and the building's state of every station of an open region.
    void LoadDataStations()
    {
        var max = Data!.Table.maxStantionProgress;
        foreach (var station in Stations)
        {
            if (station.Region?.Record(Data) is { isActive: false }) continue;
            var record = Data.Stantions[station.IdData];
            station.ProgressBuild = record.progress;
            station.IsBuilt = station.ProgressBuild >= max;
            station.NameStation = record.GetName();
            station.Description = record.GetDescription();
        }
    }
}
