// Builds the whole track of a trip from the route the map hands over: ground blocks laid end to end,
// a station block at the end of each leg, hills, bridges, swamp water and landscape tunnels between,
// and the speed zones of the stretches it lays, cleaned up for the speed limiter.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Fx;
using Railhaul.Game.Train;
using Railhaul.Game.UI;

namespace Railhaul.Game.Track;

/// <summary>
/// Lays a trip's track as a chain of blocks, each joined to the output point of the one before.
/// Init takes the route, creates the parallax sets, runs GenerateLevel and then hands the finished
/// blocks and zones to occlusion, the speed limiter and the scenery. GenerateLevel alternates
/// random features with flat stretches until a leg is long enough, then places its station.
/// PlaceNextBlock carries the running end of the track in OffsetX, OffsetY and CurrentDistance, so
/// calls must come in track order. CurRegion picks the block set and changes inside a tunnel, while
/// CurSWregion walks the list of landscape switches.
/// </summary>
public sealed class TrackGenerator : Component
{
    // One per running game (see Singleton<T>).
    public static TrackGenerator? Instance => Singleton<TrackGenerator>.Instance;

    // ---- Scene settings
    public SpeedLimiter? SpeedLimiter { get; set; }
    /// <summary>Parent of every placed piece; moved at the end so the first station stands near x = 0.</summary>
    public Transform? LocationObject { get; set; }
    public GameObject? WaterModel { get; set; }
    public GameObject? WaterSwampModel { get; set; }
    /// <summary>
    /// Height added to the bridge end block's y to get the level of the water tiles.
    /// </summary>
    public float DeltaWater { get; set; }
    /// <summary>Added to each block's x so neighbours overlap slightly.</summary>
    public float AllBlockDeltaSpawn { get; set; } = -0.001f;
    public GameObject? StationCraneModel { get; set; }
    public GameObject? StationLiquidModel { get; set; }
    public GameObject? StationManipulatorModel { get; set; }
    public GameObject? StationNonCraftModel { get; set; }
    public LandscapeBlocks[] RegionsBlocks { get; set; } = [];
    public float MaxHeight { get; set; }
    /// <summary>Shortest and longest flat stretch.</summary>
    public Vector2 MinMaxFlat { get; set; }
    /// <summary>Fewest and most middle pieces of a bridge.</summary>
    public Vector2 MaxBridgeDist { get; set; }
    /// <summary>
    /// Fewest and most middle pieces of a tunnel; the drawn number is cut to a whole one.
    /// </summary>
    public Vector2 MaxTunnelDist { get; set; }
    public float FrontStationDist { get; set; } = 200;
    public float PostStationDist { get; set; } = 100;
    public RouteStripSlider? MapTrackSlider { get; set; }
    public StationFog? FogStation { get; set; }
    /// <summary>
    /// Chances of the features. The set of each landscape entered replaces this value, so it only
    /// lasts where no landscape container supplies one.
    /// </summary>
    public BarrierPercent[] BarrierPercents { get; set; } = BarrierPercent.DefaultSet();
    public float MinZoneLength { get; set; } = 10;
    public int TutorialSeed { get; set; } = 101;
    public float DistToTutorialTrigger { get; set; } = 200;
    public GameObject? StationTriggerModel { get; set; }
    public GameObject? SandTriggerModel { get; set; }
    public GameObject? AddMissionTutorialModel { get; set; }
    public GameObject? TowTutorialModel { get; set; }
    /// <summary>The buffer stop closing the line's end; <see cref="FirstBufferStop"/> closes its start, facing the other way.</summary>
    public GameObject? Stopor { get; set; }
    /// <summary>
    /// When this is null, the start of the line gets Stopor instead.
    /// </summary>
    public GameObject? FirstBufferStop { get; set; }
    public WeatherController? WeatherController { get; set; }
    public ParallaxModel[] ParallaxModels { get; set; } = [];
    public GameObject? SwampWaterModel { get; set; }

    // ---- Build state
    public float OffsetX { get; set; }
    /// <summary>
    /// Height of the last block's output point; a hill leaves it changed, so the next block joins
    /// at the new level.
    /// </summary>
    public float OffsetY { get; set; }
    /// <summary>
    /// Length laid so far as a sum of block widths. It is kept apart from OffsetX, which also takes
    /// in the small overlap of every joint.
    /// </summary>
    public float CurrentDistance { get; set; }
    /// <summary>
    /// Index into SwitchsRegion of the switch being waited for; -1 once none is left, and then
    /// GenerateLevel stops calling PlaceRegion.
    /// </summary>
    public int CurSWregion { get; set; }
    /// <summary>
    /// Index into RegionsBlocks. Template indexes are only valid for the set this points to, so
    /// look them up again after changing it.
    /// </summary>
    public int CurRegion { get; set; }
    public int LastStationId { get; set; }
    /// <summary>
    /// Index of the container the trip starts in; it stays -1 when the route brings no containers,
    /// as with the test route.
    /// </summary>
    public int FirstRegion { get; set; } = -1;
    public BarrierType LastTypeChunks { get; set; } = BarrierType.None;
    public List<GameObject> LastsChunks { get; set; } = new();
    /// <summary>
    /// Runs parallel to LastsChunks, with the same block at the same index; add through
    /// AddLastChunk to keep both in step.
    /// </summary>
    public List<TrackBlock> LastsChunksSprits { get; set; } = new();
    /// <summary>
    /// Collects bridge water tiles during the build; Init adds all track blocks before baking.
    /// </summary>
    public List<GameObject> OcclusionObjects { get; set; } = new();
    public List<RouteStation> RouteStations { get; set; } = new();
    /// <summary>Wall-clock milliseconds the last <see cref="Init"/> took to build the whole track.</summary>
    public double BuildMilliseconds { get; private set; }
    public List<LandscapeChange> SwitchsRegion { get; set; } = new();
    public TrainController? Train { get; set; }
    public List<SpeedZone> SpeedZones { get; set; } = new();
    public bool IsTutorial { get; set; }
    public bool StoporStart { get; set; }
    public bool StoporFinish { get; set; }
    public List<ParallaxSet> ParallaxInstances { get; set; } = new();
    /// <summary>The picture behind all scenery (the plain sky), which the shown scenery set crops to what it leaves showing.</summary>
    public SpriteRenderer? Backdrop { get; set; }
    public RunHandOver? TransferData { get; set; }
    /// <summary>
    /// Distance at the end of the first station's block. The finished track and its speed zones are
    /// both moved by it, so they stay lined up.
    /// </summary>
    public float DeltaStartPos { get; set; }


    const string TutorialDoneKey = "tutorial_done";

    // Block components of each set's templates, read once: the weighted choices walk them for every block placed.
    readonly Dictionary<LandscapeBlocks, TrackBlock?[]> _templateBlocks = new(ReferenceEqualityComparer.Instance);
    // Bound to this generator: a copy made from it builds its own.
    [NotCloned] StationPlacement? _stations;
    StationPlacement Stations => _stations ??= new StationPlacement(this);

    protected override void Start() => Singleton<TrackGenerator>.Instance = this;

    protected override void OnDestroy() => Singleton<TrackGenerator>.Release(this);

    // ---- Build sequence

    public void Init(RunHandOver tdata)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            TransferData = tdata;
            // A missing key reads as 0, so a player without a stored value gets the tutorial.
            IsTutorial = PlayerPrefs.GetInt(TutorialDoneKey, 0) == 0;
            // The route must be taken first: the parallax sets are made from SwitchsRegion, and
            // the generator needs the stations, height and feature chances.
            TakeRoute(tdata.generator_settings);
            CreateParallaxSets();
            // Seeded right before the track is laid, so the tutorial's draws start from the same
            // state each time. An extra draw added inside the build shifts everything laid after
            // it.
            if (IsTutorial) GameRandom.InitState(TutorialSeed);
            GenerateLevel();

            OcclusionObjects.AddRange(LastsChunks);
            GetComponent<OcclusionCulling>()?.BakeOcclusion(OcclusionObjects);

            // The first pass shifts the zones with the track; the later ones finish merging what the first left.
            PrepareSpeedZone(DeltaStartPos);
            for (var pass = 0; pass < 3; pass++) PrepareSpeedZone(0);
            SpeedLimiter?.Init(SpeedZones, Train);

            foreach (var set in ParallaxInstances)
            {
                set.Backdrop = Backdrop;
                set.Init();
            }
            ShowFirstParallax();
            BuildMilliseconds = watch.Elapsed.TotalMilliseconds;
            Debug.Log($"Level generator: {LastsChunks.Count} blocks built in {BuildMilliseconds:0.0} ms");
        }
        catch (Exception e)
        {
            // The exception ends here, so the caller is not told. Blocks laid before the failure
            // stay in the scene and in the lists, and the steps after the failing one are skipped.
            Debug.LogException(e, "Level generator: the track could not be built from this hand-over");
        }
    }

    void TakeRoute(GeneratorSettings settings)
    {
        if (settings.Stantions.Count == 0)
        {
            TakeTestRoute();
            return;
        }
        // This is the hand-over's own list, not a copy.
        RouteStations = settings.Stantions;
        if (TransferData != null) TransferData.current_station_id = RouteStations[0].id;
        if (settings.Region_Containers.Count == 0) return;

        SwitchsRegion = settings.Region_Containers;
        var f = FindFirstRegion(RouteStations[0].num);
        var region = SwitchsRegion[f];
        MaxHeight = region.max_height;
        // Marks the starting landscape as already entered. PlaceRegion then steps past it to the
        // next container instead of building a tunnel into it.
        region.Active = false;
        BarrierPercents = region.Barrier_percents;
        if (Train != null) Train.filter.TempWather = region.Tempereture;
        if (WeatherController != null)
        {
            WeatherController.WeatherSettings = region.WeatherSettings;
            foreach (var weather in region.WeatherSettings) Debug.Log("Weather: " + weather.type);
            WeatherController.Init(Train);
        }
        var set = LandscapeRoute.BlockSetOf(RegionsBlocks, region.type);
        // With no block set for the landscape, CurRegion keeps its value and the track is built
        // from that set.
        if (set >= 0) CurRegion = set;
        Debug.Log("Level generator: the first landscape is built from block set " + CurRegion);
        CurSWregion = f;
        FirstRegion = f;
    }

    // A route for starting the scene on its own: four stations of the map, one forest region.
    void TakeTestRoute()
    {
        RouteStations.Add(TestStation("Станция 1", "st_kovylnaya", 61, 3, 150));
        RouteStations.Add(TestStation("Станция 2", "st_zavodskaya", 1, 0, 300));
        RouteStations.Add(TestStation("Станция 3", "st_melnichny", 98, 2, 1000));
        RouteStations.Add(TestStation("Станция 4", "st_kalachevo", 26, 1, 1000));
        if (TransferData != null) TransferData.current_station_id = RouteStations[0].id;
        SwitchsRegion.Add(new LandscapeChange { id_stantion_switch_region = -1, type = Landscape.Forest });
        WeatherController?.Init(Train);
    }

    /// <summary>A station of the test route, named as the map names it (in the player's language) when the table has it.</summary>
    static RouteStation TestStation(string placeholder, string id, int idData, int type, float dist) => new()
    {
        name = DataManager.Instance?.Stantions is { } table && idData < table.Count ? table[idData].GetName() : placeholder,
        id = id,
        id_data = idData,
        type = type,
        dist = dist,
    };

    void CreateParallaxSets() => ParallaxSetup.Create(ParallaxModels, SwitchsRegion, ParallaxInstances);

    void ShowFirstParallax()
    {
        // With no starting container there is no landscape to ask for, and ShowFirst gets null.
        Landscape? first = FirstRegion >= 0 ? SwitchsRegion[FirstRegion].type : null;
        if (ParallaxSetup.ShowFirst(ParallaxInstances, first)?.GetMaterial() is { } material) FogStation?.SetFog(material);
    }

    /// <summary>Index of the container before the first one the route enters at or after the given station (0 when none).</summary>
    public int FindFirstRegion(int idDataStation) => LandscapeRoute.FirstRegion(SwitchsRegion, idDataStation);

    public void GenerateLevel()
    {
        // Track behind the first station, so the line does not begin at its platform.
        PlaceFlatChunksDistance(800);
        PlaceStation(0, false);
        DeltaStartPos = CurrentDistance;
        PlaceFlatChunksDistance(50);

        // One entry per station, in route order; the map slider gets the list together with
        // RouteStations and takes the last entry as its end.
        var st = new List<float> { DeltaStartPos };
        for (var index = 1; index < RouteStations.Count; index++)
        {
            var d0 = CurrentDistance;
            // A point on the whole line, not a length. From 1000 with a leg of 300 the target is
            // 1300; features are laid whole, so the station may come somewhat later than that.
            var target = d0 + RouteStations[index].dist;
            while (target > CurrentDistance)
            {
                var before = CurrentDistance;
                RandChunk();
                PlaceFlatChunksDistance((int)GameRandom.Range(MinMaxFlat.X, MinMaxFlat.Y));
                // Checked after each feature with its flat stretch, so a landscape tunnel starts
                // from flat track whenever that stretch laid a block.
                if (CurSWregion != -1) PlaceRegion(target);
                if (CurrentDistance <= before)
                {
                    // Nothing laid (a feature table of empty kinds and no flat stretch): the leg would never end.
                    Debug.LogError($"Level generator: leg {index} lays no track; its station follows at once");
                    break;
                }
            }
            st.Add(PlaceStation(index, true));
        }

        if (MapTrackSlider != null && RouteStations.Count > 0)
        {
            MapTrackSlider.StartNum = RouteStations[0].num;
            MapTrackSlider.SetSlider(st[^1], st, RouteStations);
        }

        PlaceFlatChunksDistance(50);
        if (!StoporFinish && Stopor != null && GetLastSpriteBlock() is { } last)
        {
            Instantiate(Stopor, last.Transform);
            StoporFinish = true;
        }
        // Done last, because the build reads world positions to place blocks and measure zones.
        // Moving the parent earlier would split the track between two origins.
        Location().Position = new Vector3(-DeltaStartPos, 0, 0);
    }

    internal Transform Location()
    {
        if (LocationObject != null) return LocationObject;
        LocationObject = new GameObject("Location").Transform;
        LocationObject.SetParent(Transform, false);
        return LocationObject;
    }

    // ---- Weighted choices among the templates of the set in use

    TrackBlock?[] TemplateBlocks()
    {
        // Entries keep the indexes of the set's Chunks, with null where a template is missing or
        // has no TrackBlock. The array is kept per set instance, so templates swapped into Chunks
        // after first use go unseen.
        var set = RegionsBlocks[CurRegion];
        if (_templateBlocks.TryGetValue(set, out var blocks)) return blocks;
        blocks = Array.ConvertAll(set.Chunks, t => t?.GetComponent<TrackBlock>());
        _templateBlocks[set] = blocks;
        return blocks;
    }

    /// <summary>
    /// Index of a block with this angle in the current set, negative when there is none;
    /// PlaceNextBlock throws on a negative index.
    /// </summary>
    public int FindChunkAngle(float angle) => BlockChoice.AtAngle(TemplateBlocks(), angle);

    /// <param name="angle">Upper bound of the slope's magnitude; negative for none, 0 admits nothing.</param>
    public int GetRandShapeBlock(bool upHill, float angle) => BlockChoice.Slope(TemplateBlocks(), upHill, angle);

    public int FindBridgeBlocks(Bridge.Kind type, int variation) => BlockChoice.BridgePiece(TemplateBlocks(), type, variation);

    public int FindTunnelBlocks(Tunnel.Kind type, int variation) => BlockChoice.TunnelPiece(TemplateBlocks(), type, variation);

    /// <summary>A limit from a block's candidates: never the last of two or more.</summary>
    public static float PickSpeed(float[] speedRange) =>
        speedRange.Length == 0 ? 0 : speedRange[GameRandom.Range(0, speedRange.Length - 1)];

    // ---- Placing

    public TrackBlock PlaceNextBlock(int idBlock)
    {
        var blocks = TemplateBlocks();
        if (idBlock < 0 || idBlock >= blocks.Length || blocks[idBlock] is not { } template)
            throw new InvalidOperationException($"no block template {idBlock} in block set {CurRegion}");
        // Puts the new block's input point on the last output point. With OffsetX 100 and an input
        // point at -12, the block lands at 100 + 12 - 0.001 = 111.999.
        var position = new Vector3(AllBlockDeltaSpawn + OffsetX - template.InputPoint.X, OffsetY - template.InputPoint.Y, 0);
        var block = Instantiate(template, position, Quaternion.Identity, Location());
        var at = block.Transform.Position;
        // Read from the placed block, so the overlap carries on: an output point at 12 gives
        // 123.999, and the next block starts from there.
        OffsetX = at.X + template.OutputPoint.X;
        OffsetY = at.Y + template.OutputPoint.Y;
        CurrentDistance += template.Width;
        AddLastChunk(block.GameObject, block);
        // Only the first block of the line gets this stop; the flag holds for the generator's
        // life, not for one call.
        if (!StoporStart && (FirstBufferStop ?? Stopor) is { } stop)
        {
            Instantiate(stop, block.Transform);
            StoporStart = true;
        }
        return block;
    }

    public void AddLastChunk(GameObject tr, TrackBlock chunkSprite)
    {
        LastsChunks.Add(tr);
        LastsChunksSprits.Add(chunkSprite);
    }

    public TrackBlock? GetLastSpriteBlock() => LastsChunksSprits.Count > 0 ? LastsChunksSprits[^1] : null;

    internal TrackBlock LastBlock() => GetLastSpriteBlock() ?? throw new InvalidOperationException("no block placed yet");

    public void PlaceFlatChunksDistance(float dist)
    {
        // Whole blocks are laid until the end is reached, so the stretch can overshoot by part of
        // a block: 50 with blocks 24 wide gives three blocks, 72 in all. Zero or less lays
        // nothing.
        var end = CurrentDistance + dist;
        while (CurrentDistance < end) PlaceNextBlock(FindChunkAngle(0));
    }

    static float X(TrackBlock block) => block.Transform.Position.X;

    /// <summary>
    /// Starts a zone from the block's input side and draws its limit. The zone is not in SpeedZones
    /// until EndZoneAt closes it, so each start needs its end.
    /// </summary>
    SpeedZone ZoneStartingAt(TrackBlock first, string label) => new()
    {
        Priority = first.Priority,
        Start = X(first) + first.InputPoint.X + first.SpeedZoneStart,
        Speed = PickSpeed(first.SpeedRange),
        Type = label,
    };

    void EndZoneAt(SpeedZone zone, TrackBlock last)
    {
        // World x, measured before the track is moved; the first PrepareSpeedZone pass in Init
        // makes up for that move.
        zone.End = X(last) + last.OutputPoint.X + last.SpeedZoneEnd;
        SpeedZones.Add(zone);
    }

    // ---- Features

    public void RandChunk()
    {
        // The previous feature goes into the draw, so LastTypeChunks must be up to date after
        // every feature.
        var kind = FeatureDraw.Next(BarrierPercents, LastTypeChunks);

        switch (kind)
        {
            case BarrierType.Bridge:
                PlaceBrigde(true);
                LastTypeChunks = BarrierType.Bridge;
                return;
            case BarrierType.UpHill:
            case BarrierType.DownHill:
                PlaceHill(kind);
                break;
            case BarrierType.Flat:
                // Index the first new block will get. If the drawn stretch lays nothing, the count
                // stays the same and no zone is made.
                var first = LastsChunksSprits.Count;
                PlaceFlatChunksDistance(GameRandom.Range(MinMaxFlat.X, MinMaxFlat.Y));
                if (LastsChunksSprits.Count > first)
                {
                    var zone = ZoneStartingAt(LastsChunksSprits[first], "Плоскость");
                    EndZoneAt(zone, LastBlock());
                }
                break;
        }
        // Set only after PlaceHill has run, since that method reads the feature before this one.
        LastTypeChunks = kind;
    }

    public void PlaceHill(BarrierType typeChunk)
    {
        // A hill straight after a descent is held to gentler slopes.
        var afterDescent = LastTypeChunks == BarrierType.DownHill;
        var h = afterDescent ? GameRandom.Range(1f, 2f) : GameRandom.Range(1f, MaxHeight);
        var s = typeChunk == BarrierType.DownHill ? -h : h;
        var up = s > 0;
        // Passed on as the largest slope angle: 2 after a descent, while -1 means no limit.
        var bound = afterDescent ? 2f : -1f;

        var h1 = PlaceNextBlock(GetRandShapeBlock(up, bound));
        if (up) PlaceSlopeTutorialTriggers(h1);
        EndZoneAt(ZoneStartingAt(h1, up ? "Подьем" : "Спуск"), h1);

        var flat = (int)GameRandom.Range(MinMaxFlat.X, MinMaxFlat.Y);
        // Whole-number halves: a flat of 75 gives 37 on each side of the bridge or water.
        var half = flat / 2;
        PlaceFlatChunksDistance(half);
        // A bridge stands between the slopes only if the landscape lists one and its chance comes
        // up; otherwise the flat is unbroken.
        var bridge = IsBridgeAvailable() && PlaceBrigde(false);
        // Only a dip, entered by a descent, holds swamp water. It must be spawned between the two
        // halves, because it centres on the last block laid.
        if (!up && !bridge && RegionsBlocks[CurRegion].Type == Landscape.Swamp) SpawnSwampWater(flat);
        PlaceFlatChunksDistance(half);

        // The closing slope mirrors the opening one: a climb of 3 needs a block of -3 to bring the
        // line back down.
        var opposite = -h1.AscentAngle;
        var id = FindChunkAngle(opposite);
        // The message names the missing angle; PlaceNextBlock then throws on the negative index
        // and Init ends the build.
        if (id < 0) Debug.Log("Level generator: no ground block at an angle of " + opposite + " to end the hill");
        var h2 = PlaceNextBlock(id);
        EndZoneAt(ZoneStartingAt(h2, up ? "Спуск" : "Подьем"), h2);
        // In a dip the second slope is the climb, so the hints go there rather than on the first.
        if (!up) PlaceSlopeTutorialTriggers(h2);
    }

    // The tutorial's sand hint on a climb, and its tow hint on a steep one.
    void PlaceSlopeTutorialTriggers(TrackBlock slope)
    {
        if (!IsTutorial) return;
        if (SandTriggerModel != null) PlaceChild(SandTriggerModel, slope, slope.UpPoint);
        // Looks for the ground block nearest to 100 units before the slope; without any ground
        // block there is no tow hint.
        if (slope.AscentAngle > 3 && TowTutorialModel != null && FindBlockPosition(X(slope) - 100) is { } k)
            PlaceChild(TowTutorialModel, slope, k.UpPoint);
    }

    internal static GameObject PlaceChild(GameObject template, TrackBlock parent, Vector3 localPosition)
    {
        var copy = Instantiate(template, parent.Transform);
        copy.Transform.LocalPosition = localPosition;
        return copy;
    }

    public bool IsBridgeAvailable() => Array.Exists(BarrierPercents, b => b.type == BarrierType.Bridge);

    public bool PlaceBrigde(bool garantPlace)
    {
        if (!garantPlace)
        {
            // A missing entry counts as 0, and the last one wins if there are several. The roll
            // runs from 0 to 100, so 100 always passes and 30 passes on rolls 0 to 30.
            var p = Array.FindLast(BarrierPercents, b => b.type == BarrierType.Bridge)?.percent ?? 0;
            if (p < GameRandom.Range(0, 101)) return false;
        }
        var start = PlaceNextBlock(FindBridgeBlocks(Bridge.Kind.Start, 0));
        // The start piece settles the variation, and the middle and end pieces are looked up by it
        // so that one bridge keeps one design.
        var variation = ((Bridge)start).Variation;
        var zone = ZoneStartingAt(start, "Мост");
        var xs = X(start);

        var middle = FindBridgeBlocks(Bridge.Kind.Block, variation);
        var n = (int)GameRandom.Range(MaxBridgeDist.X, MaxBridgeDist.Y);
        AudioReverbZone? kept = null;
        for (var i = 0; i < n; i++)
        {
            var reverb = PlaceNextBlock(middle).GetComponentInChildren<AudioReverbZone>(true);
            if (reverb == null) continue;
            // One reverb zone serves the whole bridge: with 5 middle pieces the one at index 2
            // stays on and the others are switched off.
            if (i == n / 2) kept = reverb;
            else reverb.Enabled = false;
        }

        var end = PlaceNextBlock(FindBridgeBlocks(Bridge.Kind.End, variation));
        EndZoneAt(zone, end);
        var xe = X(end);
        var water = RegionsBlocks[CurRegion].Type == Landscape.Swamp ? WaterSwampModel : WaterModel;
        // The tiles are not track blocks, so they are added to the occlusion list here.
        OcclusionObjects.AddRange(WaterPlacement.UnderBridge(water, xs, xe, end.Transform.Position.Y + DeltaWater, Location()));
        SetReverbReach(kept, xe - xs);
        return true;
    }

    static void SetReverbReach(AudioReverbZone? zone, float length)
    {
        // Null when no middle piece was laid or the chosen one has no reverb. A length of 120
        // gives full effect within 60, fading out by 63.
        if (zone == null) return;
        zone.MinDistance = length * 0.5f;
        zone.MaxDistance = zone.MinDistance * 1.05f;
    }

    public void SpawnSwampWater(float distFlat)
    {
        if (SwampWaterModel != null) WaterPlacement.Swamp(SwampWaterModel, LastBlock(), distFlat);
    }

    // ---- Landscape switches

    public void PlaceRegion(float targetDist)
    {
        if (SwitchsRegion.Count == 0)
        {
            CurSWregion = -1;
            return;
        }
        // The track has passed this switch's station, so move on to the next container; the last
        // one stays current.
        if (SwitchsRegion[CurSWregion].id_stantion_switch_region < LastStationId && CurSWregion + 1 < SwitchsRegion.Count)
            CurSWregion++;
        var sw = SwitchsRegion[CurSWregion];
        var prev = CurSWregion > 0 ? SwitchsRegion[CurSWregion - 1] : sw;
        if (sw.Active)
        {
            // Both distances count from the start of the line: with a target of 2000 the tunnel
            // comes once more than 1000 has been laid.
            if (sw.id_stantion_switch_region == LastStationId && CurrentDistance > targetDist * 0.5f)
            {
                PlaceFlatChunksDistance(100);
                PlaceTunnelBlock(sw, prev);
                PlaceFlatChunksDistance(100);
            }
            // An active container stays current until its tunnel clears Active; later calls come
            // back to it.
            return;
        }
        // This container has been used, so wait for the next one, or stop the checks with -1 after
        // the last.
        CurSWregion++;
        if (CurSWregion >= SwitchsRegion.Count) CurSWregion = -1;
    }

    public void PlaceTunnelBlock(LandscapeChange swRegion, LandscapeChange prevRegion)
    {
        var startTemplate = FindTunnelBlocks(Tunnel.Kind.Start, 0);
        var before = LastBlock();
        // The zone takes its start, priority and limit from the block before the mouth, so it
        // begins ahead of the tunnel.
        var zone = ZoneStartingAt(before, "Тоннель");
        var start = (Tunnel)PlaceNextBlock(startTemplate);
        var variation = start.Variation;
        var xs = X(start);

        var middle = FindTunnelBlocks(Tunnel.Kind.Block, variation);
        var n = (int)GameRandom.Range(MaxTunnelDist.X, MaxTunnelDist.Y);
        AudioReverbZone? kept = null;
        for (var i = 0; i < n; i++)
        {
            var piece = (Tunnel)PlaceNextBlock(middle);
            // A piece without a switcher keeps its reverb as it is, and cannot change the
            // landscape even at the chosen index.
            if (piece.TriggerSwitcher is not { } switcher) continue;
            var reverb = piece.GetComponentInChildren<AudioReverbZone>(true);
            // The switch sits a quarter of the way in: with 8 pieces at index 2, with 3 at index
            // 0. With no middle pieces the landscape does not change.
            if (i != n / 4)
            {
                if (reverb != null) reverb.Enabled = false;
                Deactivate(switcher, piece);
                continue;
            }
            switcher.NextRegion = swRegion;
            switcher.PrevRegion = prevRegion;
            switcher.Parallaxes = ParallaxInstances;
            // The build changes over here, while the train's change is left to the switcher. The
            // remaining pieces and all track after them come from the new set.
            SwitchLandscape(swRegion);
            // The old index belongs to the previous set, so the middle piece must be looked up
            // again.
            middle = FindTunnelBlocks(Tunnel.Kind.Block, variation);
            kept = reverb;
        }

        // Taken from the new set after a switch, which therefore needs an end piece of the same
        // variation.
        var end = PlaceNextBlock(FindTunnelBlocks(Tunnel.Kind.End, variation));
        EndZoneAt(zone, end);
        SetReverbReach(kept, MathF.Abs(xs - X(end)));
    }

    // A switcher on its own child goes dark with its trigger; one on the piece itself only stops acting.
    static void Deactivate(ParallaxTriggerSwitcher switcher, Tunnel piece)
    {
        if (switcher.GameObject == piece.GameObject) switcher.Enabled = false;
        else switcher.GameObject.SetActive(false);
    }

    void SwitchLandscape(LandscapeChange region)
    {
        // Tells PlaceRegion that this container is used up, so the same tunnel is not built twice.
        region.Active = false;
        MaxHeight = region.max_height;
        BarrierPercents = region.Barrier_percents;
        var set = LandscapeRoute.BlockSetOf(RegionsBlocks, region.type);
        // Without a set for this landscape the old blocks go on, though the height and feature
        // chances are already the new ones.
        if (set >= 0) CurRegion = set;
    }

    // ---- Stations

    public float PlaceStation(int i, bool frontPostFlat) => Stations.Place(i, frontPostFlat);

    public float PlaceStationBlock(GameObject? model, int id) => Stations.PlaceBlock(model, id);

    // ---- Queries over the placed track

    /// <summary>World point on the rail of the middle one of the first three flat blocks in a row right of <paramref name="minPosX"/>; (0, 0) when none.</summary>
    public Vector2 GetPositionFlat(float minPosX)
    {
        for (var i = 0; i + 2 < LastsChunksSprits.Count; i++)
        {
            if (X(LastsChunksSprits[i]) <= minPosX) continue;
            // Only the angle is tested, so level bridge and tunnel pieces count as flat too.
            if (!IsFlat(LastsChunksSprits[i]) || !IsFlat(LastsChunksSprits[i + 1]) || !IsFlat(LastsChunksSprits[i + 2])) continue;
            var middle = LastsChunksSprits[i + 1];
            var at = middle.Transform.Position;
            return new Vector2(at.X + middle.UpPoint.X, at.Y + middle.UpPoint.Y);
        }
        return Vector2.Zero;
    }

    static bool IsFlat(TrackBlock block) => MathF.Abs(block.AscentAngle) < 0.5f;

    /// <summary>The placed ground block whose local x is nearest; the earlier one on a tie.</summary>
    public TrackBlock? FindBlockPosition(float xPos)
    {
        TrackBlock? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var block in LastsChunksSprits)
        {
            // Bridge, tunnel and other special pieces are passed over; the result is null when no
            // ground block has been laid.
            if (!BlockChoice.IsGround(block)) continue;
            // Local x does not change when the whole track is moved, so the search gives the same
            // block before and after that.
            var distance = MathF.Abs(block.Transform.LocalPosition.X - xPos);
            if (distance >= bestDistance) continue;
            best = block;
            bestDistance = distance;
        }
        return best;
    }

    // ---- Speed zones

    /// <summary>One clean-up pass over the laid zones; see <see cref="SpeedZoneCleanup.Pass"/>.</summary>
    public void PrepareSpeedZone(float delta) =>
        SpeedZoneCleanup.Pass(SpeedZones, delta, Train?.engine.MaxSpeedKMH ?? 0, MinZoneLength);
}
