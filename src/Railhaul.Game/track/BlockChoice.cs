// Which template of a block set comes next: weighted by each block's chance among the blocks that fit.
namespace Railhaul.Game.Track;

public static class BlockChoice
{
    public static bool IsGround(TrackBlock block) => block.GetType() == typeof(TrackBlock) || block.GetType() == typeof(GroundBlockShape);

    /// <summary>A ground block whose slope is within half a degree of <paramref name="angle"/>.</summary>
    public static int AtAngle(IReadOnlyList<TrackBlock?> blocks, float angle) =>
        Draw(blocks, b => IsGround(b) && b.AscentAngle > angle - 0.5f && b.AscentAngle < angle + 0.5f);

    /// <param name="angle">Upper bound of the slope's magnitude; negative for none, 0 admits nothing.</param>
    public static int Slope(IReadOnlyList<TrackBlock?> blocks, bool upHill, float angle) =>
        Draw(blocks, b => IsGround(b)
            && (upHill ? b.AscentAngle > 0 : b.AscentAngle < 0)
            && (angle < 0 || (angle > 0 && MathF.Abs(b.AscentAngle) < angle)));

    /// <summary>A bridge piece of a kind; any design for a start, the given design otherwise.</summary>
    public static int BridgePiece(IReadOnlyList<TrackBlock?> blocks, Bridge.Kind type, int variation) =>
        Draw(blocks, b => b.GetType() == typeof(Bridge) && b is Bridge piece
            && piece.TypeBlock == type && (type == Bridge.Kind.Start || piece.Variation == variation));

    /// <summary>A tunnel piece of a kind; any design for a start, the given design otherwise.</summary>
    public static int TunnelPiece(IReadOnlyList<TrackBlock?> blocks, Tunnel.Kind type, int variation) =>
        Draw(blocks, b => b.GetType() == typeof(Tunnel) && b is Tunnel piece
            && piece.TypeBlock == type && (type == Tunnel.Kind.Start || piece.Variation == variation));

    static int Draw(IReadOnlyList<TrackBlock?> blocks, Func<TrackBlock, bool> isCandidate) =>
        WeightedDraw.Pick(blocks, b => b != null && isCandidate(b), b => b!.Chance);
}
