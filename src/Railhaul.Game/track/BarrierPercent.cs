// The weight with which a track feature occurs in a region's generated track.
using Railhaul.Game.Data;

namespace Railhaul.Game.Track;

public class BarrierPercent
{
    public BarrierType type;
    public float percent;

    /// <summary>The three blank entries a region or a generator starts with before the designers fill them.</summary>
    public static BarrierPercent[] DefaultSet() => [new(), new(), new()];
}
