// Which feature the track lays next, drawn by the region's shares; never two bridges in a row.
using Railhaul.Game.Data;

namespace Railhaul.Game.Track;

public static class FeatureDraw
{
    // Redraws after a bridge before giving up with a flat stretch (a table of bridges only).
    const int MaxRedrawsAfterBridge = 100;

    public static BarrierType Next(BarrierPercent[] shares, BarrierType last)
    {
        var kind = Draw(shares);
        for (var tries = 0; kind == BarrierType.Bridge && last == BarrierType.Bridge; tries++)
            kind = tries < MaxRedrawsAfterBridge ? Draw(shares) : BarrierType.Flat;
        return kind;
    }

    /// <summary>One draw by the shares; flat for an empty table.</summary>
    public static BarrierType Draw(BarrierPercent[] shares)
    {
        if (shares.Length == 0) return BarrierType.Flat;
        var i = WeightedDraw.Pick(shares, _ => true, b => b.percent);
        return shares[i < 0 ? ^1 : i].type;
    }
}
