// Builds the whole track of a trip from the route the map hands over: ground blocks laid end to end,
// a station block at the end of each leg, hills, bridges, swamp water and landscape tunnels between,
// and the speed zones of the stretches it lays, cleaned up for the speed limiter.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class Random_location_generator : Component
{
    // One per running game; per thread so that test hosts running side by side keep their own.
    [ThreadStatic] static Random_location_generator? _instance;
    public static Random_location_generator? Instance
    {
        get => _instance.Exists() ? _instance : null;
        set => _instance = value;
    }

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
    public Chunks_region[] Regions_bloks = [];
    public float max_height;
    /// <summary>Shortest and longest flat stretch.</summary>
    public Vector2 MinMax_flat;
    /// <summary>Fewest and most middle pieces of a bridge.</summary>
    public Vector2 max_bridge_dist;
    public Vector2 max_tonnel_dist;
    public float frontStantionDist = 200;
    public float postStantionDist = 100;
    public Map_track_slider? map_Track_Slider;
    public Fog_stantion? fog_Stantion;
    public Barrier_percent[] Barrier_percents = Barrier_percent.DefaultSet();
    public float minZoneLenght = 10;
    public int TutorialSeed = 101;
    public float distToTutorialTrigger = 200;
    public GameObject? stantionTriggerModel;
    public GameObject? sandTriggerModel;
    public GameObject? addMissionTutorialModel;
    public GameObject? TowTutorialModel;
    public GameObject? stopor;
    public Wather_controller? WeatherController;
    public Parallax_model[] ParallaxModels = [];
    public GameObject? SwampWaterModel;

    // ---- Build state
    public float offsetX;
    public float offsetY;
    public float CurrentDistance;
    public int cur_SWregion;
    public int cur_region;
    public int lastStantionId;
    public int FirstRegion = -1;
    public BarrierType last_type_chunks = BarrierType.none;
    public List<GameObject> LastsChunks = new();
    public List<Chunk_sprite> LastsChunksSprits = new();
    public List<GameObject> OcclusionObjects = new();
    public List<Stantion_data> Stantions = new();
    public List<Gen_set_region_container> Switchs_region = new();
    public Train_controller? Train;
    public List<speed_zone> speed_Zones = new();
    public bool isTutorial;
    public bool stopor_start;
    public bool stopor_finish;
    public List<Prlx_layer_gen> parallaxe_instanses = new();
    public TransferData? transferData;
    public float delta_start_pos;

    public void Init(TransferData tdata) { }
}
