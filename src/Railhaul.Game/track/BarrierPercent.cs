// The weight with which a track feature occurs in a region's generated track.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Data;

namespace Railhaul.Game.Track;

public class BarrierPercent
{
    public BarrierType type;
    public float percent;

    /// <summary>The three blank entries a region or a generator starts with before the designers fill them.</summary>
    public static BarrierPercent[] DefaultSet() => [new(), new(), new()];
}
