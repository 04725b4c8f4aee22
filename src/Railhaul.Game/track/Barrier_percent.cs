// The weight with which a track feature occurs in a region's generated track.
namespace Railhaul.Game;

public class Barrier_percent
{
    public BarrierType type;
    public float percent;

    /// <summary>The three blank entries a region or a generator starts with before the designers fill them.</summary>
    public static Barrier_percent[] DefaultSet() => [new(), new(), new()];
}
