// What a designer sets for a block's speed zone and its weight in the random choice; the ground,
// bridge and tunnel block records add their shapes.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

namespace Railhaul.Game.Track;

public class BlockEntry
{
    public float chance = 100;
    public int priority;
    /// <summary>Candidate limits in km/h; a negative entry is that much below the locomotive's top speed.</summary>
    public float[] speedRange = [];
    public float SpeedZoneStart;
    public float SpeedZoneEnd;
}
