// The route list: the player ticks stations and gets one route from the current station through
// all of them. Rows run from the farthest station to the nearest in a straight line, and ticked
// ones are visited in the opposite order, nearest first. A route of more than ten stations is
// refused with a message; so is a ticked station no railway reaches, where the planning stops.
using Railhaul.Engine;

namespace Railhaul.Game.Map;

public sealed class RouteList
{
    public const int MaxStations = 10;

    readonly StationManager _stations;
    readonly MapPathFinder _finder;

    public RouteList(StationManager stations, MapPathFinder finder)
    {
        _stations = stations;
        _finder = finder;
        var here = stations.CurrentStation;
        if (here == null) return;
        Rows = stations.Stations.Where(s => s != here && s.IsOpen)
            .Select(s => new PathNode(s, null, Vector2.Distance(new Vector2(s.Position.X, s.Position.Y), new Vector2(here.Position.X, here.Position.Y))))
            .OrderByDescending(n => n.Dist).ToList();
    }

    /// <summary>One row per station but the current one, farthest first; a node's distance is its straight line from the current station.</summary>
    public List<PathNode> Rows { get; } = new();
    /// <summary>The ticked stations of the last planning.</summary>
    public List<MapStation> Destinations { get; } = new();
    public List<MapStation> PathResult { get; } = new();
    /// <summary>Why the last planning gave no route.</summary>
    public RouteListRefusal Refusal { get; private set; }

    /// <summary>The stations of the ticked rows, in row order.</summary>
    public List<MapStation> CheckToggles(IReadOnlyList<bool> ticked) =>
        Rows.Where((_, i) => i < ticked.Count && ticked[i]).Select(n => n.Station).ToList();

    /// <summary>Plans the route through the ticked stations and draws it; an empty route hides every drawing.</summary>
    public void FindPaths(IReadOnlyList<bool> ticked)
    {
        // Read again at every tick: kept from the first one, a second ticked station would never count.
        Destinations.Clear();
        Destinations.AddRange(CheckToggles(ticked));
        Refusal = RouteListRefusal.None;
        PathResult.Clear();
        if (_stations.CurrentStation is not { } here || !Plan(here) || PathResult.Count < 2) PathResult.Clear();
        _stations.PathDrawer?.ActivePath(PathResult, RouteStyle.PlannedColor, commerce: true, isNormal: true, hideOld: true);
    }

    bool Plan(MapStation here)
    {
        var left = Destinations.ToList();
        PathResult.Add(here);
        var from = here;
        while (left.Count > 0)
        {
            var leg = FindShortestPath(from, left);
            if (leg.Count == 0)
            {
                Refusal = RouteListRefusal.Unreachable;
                Debug.LogWarning($"Route list: no railway from '{from.Id}' to '{left[^1].Id}'; the route is left empty");
                return false;
            }
            PathResult.AddRange(leg.Skip(1));
            if (PathResult.Count > MaxStations)
            {
                Refusal = RouteListRefusal.TooLong;
                return false;
            }
            from = PathResult[^1];
            left.Remove(from);
        }
        return true;
    }

    /// <summary>Searches from <paramref name="start"/> to each station in order; the route of the last search.</summary>
    List<MapStation> FindShortestPath(MapStation start, List<MapStation> finishes)
    {
        var route = new List<MapStation>();
        foreach (var finish in finishes) route = _finder.FindPath(start, finish);
        return route.ToList();
    }
}
