// The designers' file of the track: the generator's scene values, how blocks are shaped, the slow
// zones on slopes and the block set of every landscape. Read from content/track/blocks.json.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Railhaul.Game.Train;

namespace Railhaul.Game.Track;

public class TrackBlockContent
{
    public const string File = "track/blocks.json";

    /// <summary>Shortest and longest flat stretch between features.</summary>
    [Range(1, 2000)] public Vector2 MinMax_flat = new(40, 120);
    /// <summary>Fewest and most middle pieces of a bridge.</summary>
    [Range(1, 50)] public Vector2 max_bridge_dist = new(2, 5);
    [Range(1, 50)] public Vector2 max_tonnel_dist = new(4, 8);
    /// <summary>Height of the water surface under a bridge, below the rail.</summary>
    public float DeltaWater = -5;
    [Range(0, 5000)] public float frontStantionDist = 200;
    [Range(0, 5000)] public float postStantionDist = 100;
    public float railFriction = 0.9f;
    /// <summary>How far the ground is drawn below a block's lowest rail point.</summary>
    [Range(1, 500)] public float soilDepth = 24;
    /// <summary>Length of the curve at each end of a slope that brings it to horizontal.</summary>
    public float slopeEase = 10;
    /// <summary>Spacing of the rail's points along x.</summary>
    [Range(0.1, 10)] public float railStep = 1;
    [Range(10, 2000)] public float stationLength = 140;
    /// <summary>How far past a station's stop zone a tow train runs on before it lets go of the train it brought in.</summary>
    [Range(0, 500)] public float towReleaseDistance = 50;
    /// <summary>How opaque a station's haze (the station fog, in its landscape's fog colour) is at its densest.</summary>
    [Range(0, 1)] public float stationHaze = 0.6f;
    /// <summary>Drag in swamp water for a train without cars and with ten.</summary>
    public Vector2 swampDragByCars = new(0.3f, 1.2f);
    public SlowZoneSetting climbStart = new();
    public SlowZoneSetting climbEnd = new();
    public SlowZoneSetting descentStart = new();
    public SlowZoneSetting descentEnd = new();
    [NotEmpty] public List<LandscapeBlockSet> landscapes = new();

    public static TrackBlockContent Load() => ContentFiles.Overlay(File, new TrackBlockContent());

    public LandscapeBlockSet? Landscape(Landscape type) => landscapes.Find(l => l.type == type);
}
