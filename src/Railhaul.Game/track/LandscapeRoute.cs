// Where the route's landscapes begin and which block set builds each one.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Track;

public static class LandscapeRoute
{
    /// <summary>Index of the change before the first one the route meets at or after the given station (0 when none).</summary>
    public static int FirstRegion(IReadOnlyList<LandscapeChange> changes, int stationNum)
    {
        var result = 0;
        for (var i = 0; i < changes.Count; i++)
        {
            Debug.Log(changes[i].name_region);
            if (changes[i].id_stantion_switch_region < stationNum) continue;
            result = Math.Max(0, i - 1);
            break;
        }
        Debug.Log($"Level generator: the route starts in landscape change {result}, at station {stationNum}");
        return result;
    }

    /// <summary>The last block set of a landscape; -1 when there is none.</summary>
    public static int BlockSetOf(LandscapeBlocks[] sets, Landscape type) => Array.FindLastIndex(sets, r => r != null && r.Type == type);
}
