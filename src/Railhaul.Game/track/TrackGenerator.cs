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
    public SpeedLimiter? speedLimiter;
    /// <summary>Parent of every placed piece; moved at the end so the first station stands near x = 0.</summary>
    public Transform? Location_object;
    public GameObject? Water_model;
    public GameObject? WaterSwamp_model;
    public float DeltaWater;
    /// <summary>Added to each block's x so neighbours overlap slightly.</summary>
    public float AllBlockDeltaSpawn = -0.001f;
    public GameObject? Stantion_crane_model;
    public GameObject? Stantion_liquid_model;
    public GameObject? Stantion_manipulator_model;
    public GameObject? Stantion_non_craft_model;
    public LandscapeBlocks[] Regions_bloks = [];
    public float max_height;
    /// <summary>Shortest and longest flat stretch.</summary>
    public Vector2 MinMax_flat;
    /// <summary>Fewest and most middle pieces of a bridge.</summary>
    public Vector2 max_bridge_dist;
    public Vector2 max_tonnel_dist;
    public float frontStantionDist = 200;
    public float postStantionDist = 100;
    public RouteStripSlider? map_Track_Slider;
    public StationFog? fog_Stantion;
    public BarrierPercent[] Barrier_percents = BarrierPercent.DefaultSet();
    public float minZoneLenght = 10;
    public int TutorialSeed = 101;
    public float distToTutorialTrigger = 200;
    public GameObject? stantionTriggerModel;
    public GameObject? sandTriggerModel;
    public GameObject? addMissionTutorialModel;
    public GameObject? TowTutorialModel;
    public GameObject? stopor;
    public WeatherController? WeatherController;
    public ParallaxModel[] ParallaxModels = [];
    public GameObject? SwampWaterModel;

    // ---- Build state
    public float offsetX;
    public float offsetY;
    public float CurrentDistance;
    public int cur_SWregion;
    public int cur_region;
    public int lastStantionId;
    public int FirstRegion = -1;
    public BarrierType last_type_chunks = BarrierType.None;
    public List<GameObject> LastsChunks = new();
    public List<TrackBlock> LastsChunksSprits = new();
    public List<GameObject> OcclusionObjects = new();
    public List<RouteStation> Stantions = new();
    public List<LandscapeChange> Switchs_region = new();
    public TrainController? Train;
    public List<SpeedZone> speed_Zones = new();
    public bool isTutorial;
    public bool stopor_start;
    public bool stopor_finish;
    public List<ParallaxSet> parallaxe_instanses = new();
    public RunHandOver? transferData;
    public float delta_start_pos;


    const string TutorialDoneKey = "tutorial_done";
    // Redraws of the feature table after a bridge before giving up with a flat stretch (a table of bridges only).
    const int MaxRedrawsAfterBridge = 100;

    // Block components of each set's templates, read once: the weighted choices walk them for every block placed.
    readonly Dictionary<LandscapeBlocks, TrackBlock?[]> _templateBlocks = new(ReferenceEqualityComparer.Instance);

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

            PrepareSpeedZone(delta_start_pos);
            for (var pass = 0; pass < 3; pass++) PrepareSpeedZone(0);
            speedLimiter?.Init(speed_Zones, Train);

            foreach (var set in parallaxe_instanses) set.Init();
            ShowFirstParallax();
        }
        catch (Exception e)
        {
            Debug.LogError("Загрузка не из того места: " + e.Message);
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
        var set = LastBlockSetOf(region.type);
        if (set >= 0) cur_region = set;
        Debug.Log("блоки региона " + cur_region);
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

    // One layer set per landscape met on the route.
    void CreateParallaxSets()
    {
        foreach (var model in ParallaxModels)
        {
            if (model?.model == null) continue;
            foreach (var region in Switchs_region)
            {
                if (region.type != model.type || parallaxe_instanses.Exists(p => p.region_Type == region.type)) continue;
                var copy = Instantiate(model.model);
                if (copy.GetComponent<ParallaxSet>() is { } set) parallaxe_instanses.Add(set);
                else
                {
                    Debug.LogWarning($"Level generator: scenery template '{model.model.Name}' has no layer set");
                    Destroy(copy);
                }
            }
        }
    }

    void ShowFirstParallax()
    {
        if (FirstRegion >= 0)
        {
            var type = Switchs_region[FirstRegion].type;
            foreach (var set in parallaxe_instanses)
            {
                var shown = set.region_Type == type;
                set.GameObject.SetActive(shown);
                if (shown) SetFogFrom(set);
            }
            return;
        }
        foreach (var set in parallaxe_instanses) set.GameObject.SetActive(false);
        Debug.Log("Level generator: Ошибка активации нужного параллакса. первого региона не существует. активируем первый параллакс");
        if (parallaxe_instanses.Count == 0) return;
        parallaxe_instanses[0].GameObject.SetActive(true);
        SetFogFrom(parallaxe_instanses[0]);
    }

    void SetFogFrom(ParallaxSet set)
    {
        if (set.GetMaterial() is { } material) fog_Stantion?.SetFog(material);
    }

    /// <summary>Index of the container before the first one the route enters at or after the given station (0 when none).</summary>
    public int FindFirstRegion(int id_data_stantion)
    {
        var result = 0;
        for (var i = 0; i < Switchs_region.Count; i++)
        {
            Debug.Log(Switchs_region[i].name_region);
            if (Switchs_region[i].id_stantion_switch_region < id_data_stantion) continue;
            result = Math.Max(0, i - 1);
            break;
        }
        Debug.Log("Выбрали первым регионом " + result);
        Debug.Log("Первая станция " + id_data_stantion);
        return result;
    }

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

    Transform Location()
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

    int WeightedChoice(Func<TrackBlock, bool> isCandidate)
    {
        var blocks = TemplateBlocks();
        var candidates = new List<int>();
        var sum = 0f;
        for (var i = 0; i < blocks.Length; i++)
        {
            if (blocks[i] is not { } block || !isCandidate(block)) continue;
            candidates.Add(i);
            sum += block.chance;
        }
        var r = GameRandom.Range(0f, sum);
        var running = 0f;
        foreach (var i in candidates)
        {
            running += blocks[i]!.chance;
            if (r <= running) return i;
        }
        return -1;
    }

    static bool IsGround(TrackBlock block) => block.GetType() == typeof(TrackBlock) || block.GetType() == typeof(GroundBlockShape);

    public int FindChunkAngle(float angle) =>
        WeightedChoice(b => IsGround(b) && b.ascentAngle > angle - 0.5f && b.ascentAngle < angle + 0.5f);

    /// <param name="angle">Upper bound of the slope's magnitude; negative for none, 0 admits nothing.</param>
    public int GetRandShapeBlock(bool upHill, float angle) =>
        WeightedChoice(b => IsGround(b)
            && (upHill ? b.ascentAngle > 0 : b.ascentAngle < 0)
            && (angle < 0 || (angle > 0 && MathF.Abs(b.ascentAngle) < angle)));

    public int FindBridgeBloks(Bridge.Kind type, int variation) =>
        WeightedChoice(b => b.GetType() == typeof(Bridge) && b is Bridge piece
            && piece.Type_block == type && (type == Bridge.Kind.Start || piece.variation == variation));

    public int FindTunnelBloks(Tunnel.Kind type, int variation) =>
        WeightedChoice(b => b.GetType() == typeof(Tunnel) && b is Tunnel piece
            && piece.Type_block == type && (type == Tunnel.Kind.Start || piece.variation == variation));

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

    TrackBlock LastBlock() => GetLastSpriteBlock() ?? throw new InvalidOperationException("no block placed yet");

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
        var kind = DrawFeature();
        for (var tries = 0; kind == BarrierType.Bridge && last_type_chunks == BarrierType.Bridge; tries++)
            kind = tries < MaxRedrawsAfterBridge ? DrawFeature() : BarrierType.Flat;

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

    BarrierType DrawFeature()
    {
        if (Barrier_percents.Length == 0) return BarrierType.Flat;
        var sum = 0f;
        foreach (var b in Barrier_percents) sum += b.percent;
        var r = GameRandom.Range(0f, sum);
        var running = 0f;
        foreach (var b in Barrier_percents)
        {
            running += b.percent;
            if (r <= running) return b.type;
        }
        return Barrier_percents[^1].type;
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
        if (id < 0) Debug.Log("Не удалось найти блок на угол " + opposite);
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

    static GameObject PlaceChild(GameObject template, TrackBlock parent, Vector3 localPosition)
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
        LayWater(Regions_bloks[cur_region].type == Landscape.Swamp ? WaterSwamp_model : Water_model, xs, xe, end.Transform.Position.Y + DeltaWater);
        SetReverbReach(kept, xe - xs);
        return true;
    }

    static void SetReverbReach(AudioReverbZone? zone, float length)
    {
        if (zone == null) return;
        zone.minDistance = length * 0.5f;
        zone.maxDistance = zone.minDistance * 1.05f;
    }

    void LayWater(GameObject? water, float xs, float xe, float y)
    {
        if (water == null) return;
        var w = DrawnWidth(water.GetComponentInChildren<SpriteRenderer>(true));
        if (w <= 0)
        {
            Debug.LogWarning($"Level generator: water tile '{water.Name}' has no picture; the bridge has no water");
            return;
        }
        var count = (int)MathF.Ceiling((xe - xs) / w) + 1;
        for (var i = 0; i < count; i++)
            OcclusionObjects.Add(Instantiate(water, new Vector3(xs + w * i, y, 0), Quaternion.Identity, Location()));
    }

    /// <summary>World width of a renderer's picture; 0 without one.</summary>
    static float DrawnWidth(SpriteRenderer? sr) =>
        sr?.Sprite is { } sprite ? sprite.Width / sprite.PixelsPerUnit * sr.Transform.LossyScale.X : 0;

    public void SpawnSwampWater(float DistFlat)
    {
        if (SwampWaterModel == null) return;
        var block = LastBlock();
        var area = Instantiate(SwampWaterModel, block.Transform);
        var splash = area.GetComponentInChildren<SwampWaterSplash>(true);
        if (splash == null)
        {
            Debug.LogWarning("Level generator: swamp water template has no splash area");
            Destroy(area);
            return;
        }
        var length = 3 * DistFlat;
        // The copy woke as a plain tile; the one general area acts.
        splash.isGenereal = true;
        splash.Enabled = true;
        if (splash.thisCollider != null)
        {
            splash.thisCollider.Enabled = true;
            if (splash.thisCollider is BoxCollider2D box) box.Size = new Vector2(length / 2, box.Size.Y);
        }
        if (splash.sr == null)
        {
            Destroy(area);
            return;
        }
        var w = DrawnWidth(splash.sr);
        Debug.Log("SwampWater: width = " + w);
        area.Transform.LocalPosition = Vector3.Zero;
        if (w > 0)
        {
            var last = (int)MathF.Ceiling(length / w) + 2;
            for (var i = 0; i <= last; i++)
                Instantiate(SwampWaterModel, block.Transform).Transform.LocalPosition = new Vector3(w * i - length / 2 - w / 2, 0, 0);
        }
        Destroy(splash.sr);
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
        var set = LastBlockSetOf(region.type);
        if (set >= 0) cur_region = set;
    }

    int LastBlockSetOf(Landscape type) => Array.FindLastIndex(Regions_bloks, r => r != null && r.type == type);

    // ---- Stations

    public float PlaceStation(int i, bool frontPostFlat)
    {
        if (frontPostFlat)
        {
            var first = LastsChunksSprits.Count;
            PlaceFlatChunksDistance(frontStantionDist);
            if (LastsChunksSprits.Count > first)
            {
                var head = LastsChunksSprits[first];
                var tail = LastBlock();
                speed_Zones.Add(new SpeedZone
                {
                    priority = head.priority,
                    start = X(head) + head.inputPoint.X - 30,
                    speed = PickSpeed(head.speedRange),
                    end = X(tail) + tail.outputPoint.X + 30,
                    type = "Станция_плоскость",
                });
            }
        }
        var x = PlaceStationBlock(StationTemplate(Stantions[i]), i);
        if (frontPostFlat) PlaceFlatChunksDistance(postStantionDist);
        return x;
    }

    GameObject? StationTemplate(RouteStation station)
    {
        var table = DataManager.Instance?.Stantions;
        if (table == null || station.id_data < 0 || station.id_data >= table.Count)
        {
            Debug.LogError($"Level generator: station '{station.id}' has no table entry {station.id_data}; it gets the plain station block");
            return Stantion_non_craft_model;
        }
        return table[station.id_data].type switch
        {
            StationType.Crane => Stantion_crane_model,
            StationType.Manipulator => Stantion_manipulator_model,
            StationType.Liquid => Stantion_liquid_model,
            _ => Stantion_non_craft_model,
        };
    }

    public float PlaceStationBlock(GameObject? model, int id)
    {
        var last = LastBlock();
        var station = Stantions[id];
        lastStantionId = station.num;
        if (model == null)
        {
            Debug.LogError($"Level generator: no station block for station '{station.id}'");
            return X(last);
        }
        var copy = Instantiate(model, last.Transform.Position, Quaternion.Identity, Location());
        OcclusionObjects.Add(copy);
        var gp = copy.GetComponentInChildren<StationBlock>(true);
        if (gp != null) gp.Init(station, id > 0 ? Stantions[id - 1] : null, id + 1 < Stantions.Count ? Stantions[id + 1] : null);
        else Debug.LogWarning($"Level generator: station block '{model.Name}' has no station base");

        var seat = copy.Transform.LocalPosition;
        copy.Transform.LocalPosition = new Vector3(last.Transform.LocalPosition.X, seat.Y + last.UpPoint.Y - (gp?.PlacePosition.Y ?? 0), seat.Z);
        if (isTutorial) PlaceStationTutorialTrigger(station, copy.Transform.Position.X);
        return copy.Transform.Position.X;
    }

    void PlaceStationTutorialTrigger(RouteStation station, float x)
    {
        if (transferData == null) return;
        if (station.id_data == transferData.Mission_Data.start)
        {
            if (stantionTriggerModel != null && FindBlockPosition(x + distToTutorialTrigger) is { } k)
                PlaceChild(stantionTriggerModel, k, k.UpPoint);
        }
        else if (station.id_data == transferData.AddMission_Data.start)
        {
            if (addMissionTutorialModel != null && FindBlockPosition(x) is { } k)
                PlaceChild(addMissionTutorialModel, k, new Vector3(k.UpPoint.X - 35, k.UpPoint.Y, k.UpPoint.Z));
        }
    }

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
            if (!IsGround(block)) continue;
            var distance = MathF.Abs(block.Transform.LocalPosition.X - x_pos);
            if (distance >= bestDistance) continue;
            best = block;
            bestDistance = distance;
        }
        return best;
    }

    // ---- Speed zones

    /// <summary>
    /// One clean-up pass over the zones in track order: shifts them by <paramref name="delta"/>, turns
    /// speeds below top speed into limits, drops zones shorter than <see cref="minZoneLenght"/> in favour
    /// of a faster neighbour, merges neighbours of equal speed and gives overlaps to the higher priority.
    /// </summary>
    public void PrepareSpeedZone(float delta)
    {
        var zones = speed_Zones;
        if (zones.Count == 0) return;
        zones[0].start = -1000;
        var i = 0;
        SpeedZone? p = null;
        while (i < zones.Count)
        {
            SpeedZone? z = zones[i];
            z.start -= delta;
            z.end -= delta;
            if (z.speed < 0) z.speed += Train?.engine.MaxSpeedKMH ?? 0;
            if (z.start > z.end) (z.start, z.end) = (z.end, z.start);

            int k;
            var compare = false;
            if (z.end - z.start < minZoneLenght)
            {
                int t;
                float ts;
                if (i - 1 >= 1) { t = i - 1; ts = zones[i - 1].speed; }
                else { t = 0; ts = 0; }
                if (i + 1 < zones.Count - 1 && zones[i + 1].speed > ts) t = i + 1;
                zones[t].start = z.start;
                zones.RemoveAt(i);
                k = i - 1;
                if (i - 2 >= 1) { p = zones[i - 2]; compare = true; }
                else z = null;
            }
            else
            {
                k = i;
                compare = p != null;
            }

            if (compare && z != null && p != null)
            {
                var overlap = true;
                if (z.speed == p.speed)
                {
                    p.end = z.end;
                    zones.RemoveAt(k);
                    if (k - 2 >= 1) { p = zones[k - 2]; k--; }
                    else { k--; z = null; overlap = false; }
                }
                if (overlap && p.end > z!.start)
                {
                    if (p.priority > z.priority) zones[k].start = p.end;
                    else if (p.priority < z.priority) zones[k - 1].end = z.start;
                    else
                    {
                        var h = (p.end - z.start) / 2;
                        zones[k - 1].end -= h;
                        zones[k].start += h;
                    }
                }
            }
            p = z;
            i = k + 1;
        }
    }
}
