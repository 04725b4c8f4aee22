// Builds the whole track of a trip from the route the map hands over: ground blocks laid end to end,
// a station block at the end of each leg, hills, bridges, swamp water and landscape tunnels between,
// and the speed zones of the stretches it lays, cleaned up for the speed limiter.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Fx;
using Railhaul.Game.Map;
using Railhaul.Game.Station;
using Railhaul.Game.Train;
using Railhaul.Game.UI;

namespace Railhaul.Game.Track;

public sealed class TrackGenerator : Component
{
    // One per running game (see Singleton<T>).
    public static TrackGenerator? Instance => Singleton<TrackGenerator>.Instance;

    // ---- Scene settings
    public SpeedLimiter? speedLimiter { get; set; }
    /// <summary>Parent of every placed piece; moved at the end so the first station stands near x = 0.</summary>
    public Transform? Location_object { get; set; }
    public GameObject? Water_model { get; set; }
    public GameObject? WaterSwamp_model { get; set; }
    public float DeltaWater { get; set; }
    /// <summary>Added to each block's x so neighbours overlap slightly.</summary>
    public float AllBlockDeltaSpawn { get; set; } = -0.001f;
    public GameObject? Stantion_crane_model { get; set; }
    public GameObject? Stantion_liquid_model { get; set; }
    public GameObject? Stantion_manipulator_model { get; set; }
    public GameObject? Stantion_non_craft_model { get; set; }
    public LandscapeBlocks[] Regions_bloks { get; set; } = [];
    public float max_height { get; set; }
    /// <summary>Shortest and longest flat stretch.</summary>
    public Vector2 MinMax_flat { get; set; }
    /// <summary>Fewest and most middle pieces of a bridge.</summary>
    public Vector2 max_bridge_dist { get; set; }
    public Vector2 max_tonnel_dist { get; set; }
    public float frontStantionDist { get; set; } = 200;
    public float postStantionDist { get; set; } = 100;
    public RouteStripSlider? map_Track_Slider { get; set; }
    public StationFog? fog_Stantion { get; set; }
    public BarrierPercent[] Barrier_percents { get; set; } = BarrierPercent.DefaultSet();
    public float minZoneLenght { get; set; } = 10;
    public int TutorialSeed { get; set; } = 101;
    public float distToTutorialTrigger { get; set; } = 200;
    public GameObject? stantionTriggerModel { get; set; }
    public GameObject? sandTriggerModel { get; set; }
    public GameObject? addMissionTutorialModel { get; set; }
    public GameObject? TowTutorialModel { get; set; }
    public GameObject? stopor { get; set; }
    public WeatherController? WeatherController { get; set; }
    public ParallaxModel[] ParallaxModels { get; set; } = [];
    public GameObject? SwampWaterModel { get; set; }

    // ---- Build state
    public float offsetX { get; set; }
    public float offsetY { get; set; }
    public float CurrentDistance { get; set; }
    public int cur_SWregion { get; set; }
    public int cur_region { get; set; }
    public int lastStantionId { get; set; }
    public int FirstRegion { get; set; } = -1;
    public BarrierType last_type_chunks { get; set; } = BarrierType.None;
    public List<GameObject> LastsChunks { get; set; } = new();
    public List<TrackBlock> LastsChunksSprits { get; set; } = new();
    public List<GameObject> OcclusionObjects { get; set; } = new();
    public List<RouteStation> Stantions { get; set; } = new();
    public List<LandscapeChange> Switchs_region { get; set; } = new();
    public TrainController? Train { get; set; }
    public List<SpeedZone> speed_Zones { get; set; } = new();
    public bool isTutorial { get; set; }
    public bool stopor_start { get; set; }
    public bool stopor_finish { get; set; }
    public List<ParallaxSet> parallaxe_instanses { get; set; } = new();
    public RunHandOver? transferData { get; set; }
    public float delta_start_pos { get; set; }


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
        try
        {
            transferData = tdata;
            isTutorial = PlayerPrefs.GetInt(TutorialDoneKey, 0) == 0;
            TakeRoute(tdata.generator_settings);
            CreateParallaxSets();
            if (isTutorial) GameRandom.InitState(TutorialSeed);
            GenerateLevel();

            OcclusionObjects.AddRange(LastsChunks);
            GetComponent<OcclusionCulling>()?.BakeOcclusion(OcclusionObjects);

            // The first pass shifts the zones with the track; the later ones finish merging what the first left.
            PrepareSpeedZone(delta_start_pos);
            for (var pass = 0; pass < 3; pass++) PrepareSpeedZone(0);
            speedLimiter?.Init(speed_Zones, Train);

            foreach (var set in parallaxe_instanses) set.Init();
            ShowFirstParallax();
        }
        catch (Exception e)
        {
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
        Stantions = settings.Stantions;
        if (transferData != null) transferData.current_station_id = Stantions[0].id;
        if (settings.Region_Containers.Count == 0) return;

        Switchs_region = settings.Region_Containers;
        var f = FindFirstRegion(Stantions[0].num);
        var region = Switchs_region[f];
        max_height = region.max_height;
        region.Active = false;
        Barrier_percents = region.Barrier_percents;
        if (Train != null) Train.filter.TempWather = region.Tempereture;
        if (WeatherController != null)
        {
            WeatherController.WeatherSettings = region.WeatherSettings;
            foreach (var weather in region.WeatherSettings) Debug.Log("Weather: " + weather.type);
            WeatherController.Init(Train);
        }
        var set = LandscapeRoute.BlockSetOf(Regions_bloks, region.type);
        if (set >= 0) cur_region = set;
        Debug.Log("Level generator: the first landscape is built from block set " + cur_region);
        cur_SWregion = f;
        FirstRegion = f;
    }

    // A route for starting the scene on its own: four stations of the map, one forest region.
    void TakeTestRoute()
    {
        Stantions.Add(new RouteStation { name = "Станция 1", id = "st_kovylnaya", id_data = 61, type = 3, dist = 150 });
        Stantions.Add(new RouteStation { name = "Станция 2", id = "st_zavodskaya", id_data = 1, type = 0, dist = 300 });
        Stantions.Add(new RouteStation { name = "Станция 3", id = "st_melnichny", id_data = 98, type = 2, dist = 1000 });
        Stantions.Add(new RouteStation { name = "Станция 4", id = "st_kalachevo", id_data = 26, type = 1, dist = 1000 });
        if (transferData != null) transferData.current_station_id = Stantions[0].id;
        Switchs_region.Add(new LandscapeChange { id_stantion_switch_region = -1, type = Landscape.Forest });
        WeatherController?.Init(Train);
    }

    void CreateParallaxSets() => ParallaxSetup.Create(ParallaxModels, Switchs_region, parallaxe_instanses);

    void ShowFirstParallax()
    {
        Landscape? first = FirstRegion >= 0 ? Switchs_region[FirstRegion].type : null;
        if (ParallaxSetup.ShowFirst(parallaxe_instanses, first)?.GetMaterial() is { } material) fog_Stantion?.SetFog(material);
    }

    /// <summary>Index of the container before the first one the route enters at or after the given station (0 when none).</summary>
    public int FindFirstRegion(int id_data_stantion) => LandscapeRoute.FirstRegion(Switchs_region, id_data_stantion);

    public void GenerateLevel()
    {
        PlaceFlatChunksDistance(800);
        PlaceStation(0, false);
        delta_start_pos = CurrentDistance;
        PlaceFlatChunksDistance(50);

        var st = new List<float> { delta_start_pos };
        for (var index = 1; index < Stantions.Count; index++)
        {
            var d0 = CurrentDistance;
            var target = d0 + Stantions[index].dist;
            while (target > CurrentDistance)
            {
                var before = CurrentDistance;
                RandChunk();
                PlaceFlatChunksDistance((int)GameRandom.Range(MinMax_flat.X, MinMax_flat.Y));
                if (cur_SWregion != -1) PlaceRegion(target);
                if (CurrentDistance <= before)
                {
                    // Nothing laid (a feature table of empty kinds and no flat stretch): the leg would never end.
                    Debug.LogError($"Level generator: leg {index} lays no track; its station follows at once");
                    break;
                }
            }
            st.Add(PlaceStation(index, true));
        }

        if (map_Track_Slider != null && Stantions.Count > 0)
        {
            map_Track_Slider.StartNum = Stantions[0].num;
            map_Track_Slider.SetSlider(st[^1], st, Stantions);
        }

        PlaceFlatChunksDistance(50);
        if (!stopor_finish && stopor != null && GetLastSpriteBlock() is { } last)
        {
            Instantiate(stopor, last.Transform);
            stopor_finish = true;
        }
        Location().Position = new Vector3(-delta_start_pos, 0, 0);
    }

    internal Transform Location()
    {
        if (Location_object != null) return Location_object;
        Location_object = new GameObject("Location").Transform;
        Location_object.SetParent(Transform, false);
        return Location_object;
    }

    // ---- Weighted choices among the templates of the set in use

    TrackBlock?[] TemplateBlocks()
    {
        var set = Regions_bloks[cur_region];
        if (_templateBlocks.TryGetValue(set, out var blocks)) return blocks;
        blocks = Array.ConvertAll(set.chunks, t => t?.GetComponent<TrackBlock>());
        _templateBlocks[set] = blocks;
        return blocks;
    }

    public int FindChunkAngle(float angle) => BlockChoice.AtAngle(TemplateBlocks(), angle);

    /// <param name="angle">Upper bound of the slope's magnitude; negative for none, 0 admits nothing.</param>
    public int GetRandShapeBlock(bool upHill, float angle) => BlockChoice.Slope(TemplateBlocks(), upHill, angle);

    public int FindBridgeBloks(Bridge.Kind type, int variation) => BlockChoice.BridgePiece(TemplateBlocks(), type, variation);

    public int FindTunnelBloks(Tunnel.Kind type, int variation) => BlockChoice.TunnelPiece(TemplateBlocks(), type, variation);

    /// <summary>A limit from a block's candidates: never the last of two or more.</summary>
    public static float PickSpeed(float[] speedRange) =>
        speedRange.Length == 0 ? 0 : speedRange[GameRandom.Range(0, speedRange.Length - 1)];

    // ---- Placing

    public TrackBlock PlaceNextBlock(int id_block)
    {
        var blocks = TemplateBlocks();
        if (id_block < 0 || id_block >= blocks.Length || blocks[id_block] is not { } template)
            throw new InvalidOperationException($"no block template {id_block} in block set {cur_region}");
        var position = new Vector3(AllBlockDeltaSpawn + offsetX - template.inputPoint.X, offsetY - template.inputPoint.Y, 0);
        var block = Instantiate(template, position, Quaternion.Identity, Location());
        var at = block.Transform.Position;
        offsetX = at.X + template.outputPoint.X;
        offsetY = at.Y + template.outputPoint.Y;
        CurrentDistance += template.width;
        AddLastChunk(block.GameObject, block);
        if (!stopor_start && stopor != null)
        {
            Instantiate(stopor, block.Transform);
            stopor_start = true;
        }
        return block;
    }

    public void AddLastChunk(GameObject tr, TrackBlock chunk_Sprite)
    {
        LastsChunks.Add(tr);
        LastsChunksSprits.Add(chunk_Sprite);
    }

    public TrackBlock? GetLastSpriteBlock() => LastsChunksSprits.Count > 0 ? LastsChunksSprits[^1] : null;

    internal TrackBlock LastBlock() => GetLastSpriteBlock() ?? throw new InvalidOperationException("no block placed yet");

    public void PlaceFlatChunksDistance(float Dist)
    {
        var end = CurrentDistance + Dist;
        while (CurrentDistance < end) PlaceNextBlock(FindChunkAngle(0));
    }

    static float X(TrackBlock block) => block.Transform.Position.X;

    SpeedZone ZoneStartingAt(TrackBlock first, string label) => new()
    {
        priority = first.priority,
        start = X(first) + first.inputPoint.X + first.SpeedZoneStart,
        speed = PickSpeed(first.speedRange),
        type = label,
    };

    void EndZoneAt(SpeedZone zone, TrackBlock last)
    {
        zone.end = X(last) + last.outputPoint.X + last.SpeedZoneEnd;
        speed_Zones.Add(zone);
    }

    // ---- Features

    public void RandChunk()
    {
        var kind = FeatureDraw.Next(Barrier_percents, last_type_chunks);

        switch (kind)
        {
            case BarrierType.Bridge:
                PlaceBrigde(true);
                last_type_chunks = BarrierType.Bridge;
                return;
            case BarrierType.UpHill:
            case BarrierType.DownHill:
                PlaceHill(kind);
                break;
            case BarrierType.Flat:
                var first = LastsChunksSprits.Count;
                PlaceFlatChunksDistance(GameRandom.Range(MinMax_flat.X, MinMax_flat.Y));
                if (LastsChunksSprits.Count > first)
                {
                    var zone = ZoneStartingAt(LastsChunksSprits[first], "Плоскость");
                    EndZoneAt(zone, LastBlock());
                }
                break;
        }
        last_type_chunks = kind;
    }

    public void PlaceHill(BarrierType typeChunk)
    {
        var afterDescent = last_type_chunks == BarrierType.DownHill;
        var h = afterDescent ? GameRandom.Range(1f, 2f) : GameRandom.Range(1f, max_height);
        var s = typeChunk == BarrierType.DownHill ? -h : h;
        var up = s > 0;
        var bound = afterDescent ? 2f : -1f;

        var h1 = PlaceNextBlock(GetRandShapeBlock(up, bound));
        if (up) PlaceSlopeTutorialTriggers(h1);
        EndZoneAt(ZoneStartingAt(h1, up ? "Подьем" : "Спуск"), h1);

        var flat = (int)GameRandom.Range(MinMax_flat.X, MinMax_flat.Y);
        var half = flat / 2;
        PlaceFlatChunksDistance(half);
        var bridge = IsBridgeAvailable() && PlaceBrigde(false);
        if (!up && !bridge && Regions_bloks[cur_region].type == Landscape.Swamp) SpawnSwampWater(flat);
        PlaceFlatChunksDistance(half);

        var opposite = -h1.ascentAngle;
        var id = FindChunkAngle(opposite);
        if (id < 0) Debug.Log("Level generator: no ground block at an angle of " + opposite + " to end the hill");
        var h2 = PlaceNextBlock(id);
        EndZoneAt(ZoneStartingAt(h2, up ? "Спуск" : "Подьем"), h2);
        if (!up) PlaceSlopeTutorialTriggers(h2);
    }

    // The tutorial's sand hint on a climb, and its tow hint on a steep one.
    void PlaceSlopeTutorialTriggers(TrackBlock slope)
    {
        if (!isTutorial) return;
        if (sandTriggerModel != null) PlaceChild(sandTriggerModel, slope, slope.UpPoint);
        if (slope.ascentAngle > 3 && TowTutorialModel != null && FindBlockPosition(X(slope) - 100) is { } k)
            PlaceChild(TowTutorialModel, slope, k.UpPoint);
    }

    internal static GameObject PlaceChild(GameObject template, TrackBlock parent, Vector3 localPosition)
    {
        var copy = Instantiate(template, parent.Transform);
        copy.Transform.LocalPosition = localPosition;
        return copy;
    }

    public bool IsBridgeAvailable() => Array.Exists(Barrier_percents, b => b.type == BarrierType.Bridge);

    public bool PlaceBrigde(bool garantPlace)
    {
        if (!garantPlace)
        {
            var p = Array.FindLast(Barrier_percents, b => b.type == BarrierType.Bridge)?.percent ?? 0;
            if (p < GameRandom.Range(0, 101)) return false;
        }
        var start = PlaceNextBlock(FindBridgeBloks(Bridge.Kind.Start, 0));
        var variation = ((Bridge)start).variation;
        var zone = ZoneStartingAt(start, "Мост");
        var xs = X(start);

        var middle = FindBridgeBloks(Bridge.Kind.Block, variation);
        var n = (int)GameRandom.Range(max_bridge_dist.X, max_bridge_dist.Y);
        AudioReverbZone? kept = null;
        for (var i = 0; i < n; i++)
        {
            var reverb = PlaceNextBlock(middle).GetComponentInChildren<AudioReverbZone>(true);
            if (reverb == null) continue;
            if (i == n / 2) kept = reverb;
            else reverb.Enabled = false;
        }

        var end = PlaceNextBlock(FindBridgeBloks(Bridge.Kind.End, variation));
        EndZoneAt(zone, end);
        var xe = X(end);
        var water = Regions_bloks[cur_region].type == Landscape.Swamp ? WaterSwamp_model : Water_model;
        OcclusionObjects.AddRange(WaterPlacement.UnderBridge(water, xs, xe, end.Transform.Position.Y + DeltaWater, Location()));
        SetReverbReach(kept, xe - xs);
        return true;
    }

    static void SetReverbReach(AudioReverbZone? zone, float length)
    {
        if (zone == null) return;
        zone.minDistance = length * 0.5f;
        zone.maxDistance = zone.minDistance * 1.05f;
    }

    public void SpawnSwampWater(float DistFlat)
    {
        if (SwampWaterModel != null) WaterPlacement.Swamp(SwampWaterModel, LastBlock(), DistFlat);
    }

    // ---- Landscape switches

    public void PlaceRegion(float target_dist)
    {
        if (Switchs_region.Count == 0)
        {
            cur_SWregion = -1;
            return;
        }
        if (Switchs_region[cur_SWregion].id_stantion_switch_region < lastStantionId && cur_SWregion + 1 < Switchs_region.Count)
            cur_SWregion++;
        var sw = Switchs_region[cur_SWregion];
        var prev = cur_SWregion > 0 ? Switchs_region[cur_SWregion - 1] : sw;
        if (sw.Active)
        {
            if (sw.id_stantion_switch_region == lastStantionId && CurrentDistance > target_dist * 0.5f)
            {
                PlaceFlatChunksDistance(100);
                PlaceTunnelBlock(sw, prev);
                PlaceFlatChunksDistance(100);
            }
            return;
        }
        cur_SWregion++;
        if (cur_SWregion >= Switchs_region.Count) cur_SWregion = -1;
    }

    public void PlaceTunnelBlock(LandscapeChange sw_region, LandscapeChange prev_region)
    {
        var startTemplate = FindTunnelBloks(Tunnel.Kind.Start, 0);
        var before = LastBlock();
        var zone = ZoneStartingAt(before, "Тоннель");
        var start = (Tunnel)PlaceNextBlock(startTemplate);
        var variation = start.variation;
        var xs = X(start);

        var middle = FindTunnelBloks(Tunnel.Kind.Block, variation);
        var n = (int)GameRandom.Range(max_tonnel_dist.X, max_tonnel_dist.Y);
        AudioReverbZone? kept = null;
        for (var i = 0; i < n; i++)
        {
            var piece = (Tunnel)PlaceNextBlock(middle);
            if (piece.trigger_Switcher is not { } switcher) continue;
            var reverb = piece.GetComponentInChildren<AudioReverbZone>(true);
            if (i != n / 4)
            {
                if (reverb != null) reverb.Enabled = false;
                Deactivate(switcher, piece);
                continue;
            }
            switcher.next_region = sw_region;
            switcher.prev_region = prev_region;
            switcher.paralaxs = parallaxe_instanses;
            SwitchLandscape(sw_region);
            middle = FindTunnelBloks(Tunnel.Kind.Block, variation);
            kept = reverb;
        }

        var end = PlaceNextBlock(FindTunnelBloks(Tunnel.Kind.End, variation));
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
        region.Active = false;
        max_height = region.max_height;
        Barrier_percents = region.Barrier_percents;
        var set = LandscapeRoute.BlockSetOf(Regions_bloks, region.type);
        if (set >= 0) cur_region = set;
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
            if (!IsFlat(LastsChunksSprits[i]) || !IsFlat(LastsChunksSprits[i + 1]) || !IsFlat(LastsChunksSprits[i + 2])) continue;
            var middle = LastsChunksSprits[i + 1];
            var at = middle.Transform.Position;
            return new Vector2(at.X + middle.UpPoint.X, at.Y + middle.UpPoint.Y);
        }
        return Vector2.Zero;
    }

    static bool IsFlat(TrackBlock block) => MathF.Abs(block.ascentAngle) < 0.5f;

    /// <summary>The placed ground block whose local x is nearest; the earlier one on a tie.</summary>
    public TrackBlock? FindBlockPosition(float x_pos)
    {
        TrackBlock? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var block in LastsChunksSprits)
        {
            if (!BlockChoice.IsGround(block)) continue;
            var distance = MathF.Abs(block.Transform.LocalPosition.X - x_pos);
            if (distance >= bestDistance) continue;
            best = block;
            bestDistance = distance;
        }
        return best;
    }

    // ---- Speed zones

    /// <summary>One clean-up pass over the laid zones; see <see cref="SpeedZoneCleanup.Pass"/>.</summary>
    public void PrepareSpeedZone(float delta) =>
        SpeedZoneCleanup.Pass(speed_Zones, delta, Train?.engine.MaxSpeedKMH ?? 0, minZoneLenght);
}
