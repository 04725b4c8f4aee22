// A station object of the map scene: its names, kind, ids, build progress, the region it belongs
// to, the region whose landscape a leg ending here runs through, the stations one leg away, and the
// working values the searches leave on it. Where it stands on the map is its object's position.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Map;

public class MapStation : Component
{
    public string NameStation { get; set; } = "";
    public string Description { get; set; } = "";
    public float ProgressBuild { get; set; }
    /// <summary>Whether the building stands whole (progress at the table's maximum) rather than broken.</summary>
    public bool IsBuilt { get; set; }
    public int UpgradeLevel { get; set; } = 1;
    public int PermissionLevel { get; set; } = 1;
    public int Employer { get; set; }
    public int Type { get; set; } = 3;
    public string Id { get; set; } = "";
    public int IdData { get; set; }
    public MapRegion? Region { get; set; }
    /// <summary>The region whose landscape, temperature and weather the track of a leg ending here takes.</summary>
    public MapRegion? RegionType { get; set; }
    public List<MapStation> StationConnected { get; set; } = new();
    /// <summary>Route marker: 0 none, 1 on a commerce route, 2 on a reputation route.</summary>
    public int State { get; set; }
    /// <summary>The station's label (name and progress bar) is shown.</summary>
    public bool LabelShown { get; set; }
    /// <summary>Search step at which the station search last met the station.</summary>
    public int StationToHere { get; set; }
    public MapStation? Prev { get; set; }
    public float AllDistance { get; set; }
    /// <summary>Raised by the selection pulse; the view scales the station's marker by it.</summary>
    public float PulseScale { get; set; } = 1;
    public float AnimationPercentScale { get; set; } = 0.5f;
    public float Duration { get; set; } = 0.1f;

    TweenSequence? _pulse;

    public Vector3 Position => Transform.Position;

    /// <summary>Open to the player: its region is active (a station outside every region counts as open).</summary>
    public bool IsOpen => Region == null || Region.IsActive;

    public int GetMineId() => IdData;

    protected override void Awake() => Prev = this;

    /// <summary>The selection pulse: the marker shrinks to the pulse's share and grows back, each half in <see cref="Duration"/>.</summary>
    public void Animation()
    {
        _pulse?.Kill();
        PulseScale = 1;
        _pulse = Tweens.Sequence()
            .Append(Tween.Float(1, AnimationPercentScale, Duration, v => PulseScale = v))
            .Append(Tween.Float(AnimationPercentScale, 1, Duration, v => PulseScale = v));
    }

    protected override void OnDestroy() => _pulse?.Kill();

    /// <summary>The route record of this station, its leg length and flags still to be set.</summary>
    public TripStop ToTripStop(DataManager data) => new()
    {
        Record = data.Stantions[IdData],
        Position = Position,
        Region = Region?.Record(data) ?? new RegionRecord(),
        Landscape = RegionType?.Record(data) ?? Region?.Record(data) ?? new RegionRecord(),
        Neighbours = StationConnected.Select(s => s.IdData).ToList(),
    };

    public override string ToString() => Id;
}
