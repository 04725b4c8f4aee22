// The route search of the map: best first from the start, each open node ranked by the distance
// value carried along plus its straight line to the goal, never entering a closed region, stopping
// as soon as the goal turns up among the neighbours of the node expanded, and after 1000 expansions.
// The open and closed lists are plain lists searched in order: the map has about a hundred stations.
using Railhaul.Engine;

namespace Railhaul.Game.Map;

public sealed class MapPathFinder : Component
{
    public const int MaxExpansions = 1000;

    readonly List<PathNode> _research = new();
    readonly List<PathNode> _explored = new();
    readonly List<MapStation> _path = new();

    /// <summary>
    /// The route from <paramref name="start"/> to <paramref name="finish"/>, both included, first
    /// station first; empty when there is none. The list is the finder's own, emptied and refilled
    /// by the next search; only the answer for a goal in a closed region is a new list.
    /// </summary>
    public List<MapStation> FindPath(MapStation start, MapStation finish)
    {
        if (!finish.IsOpen) return new List<MapStation>();
        _path.Clear();
        _research.Clear();
        _explored.Clear();
        start.Prev = start;
        _research.Add(new PathNode(start, null, 0));
        var goal = finish.Position;
        for (var expansions = 0; expansions < MaxExpansions && _research.Count > 0; expansions++)
        {
            var node = ChooseStation(goal);
            if (EqualsChildFinish(node, finish, goal) is { } found)
            {
                GetPath(found, start);
                break;
            }
            _research.Remove(node);
            _explored.Add(node);
        }
        _path.Reverse();
        return _path;
    }

    static PathNode? Contains(List<PathNode> list, MapStation station)
    {
        foreach (var node in list)
            if (node.Station == station) return node;
        return null;
    }

    // A single open node is taken as it is; otherwise every one is ranked again, the earlier winning a tie.
    PathNode ChooseStation(Vector3 goal)
    {
        if (_research.Count == 1) return _research[0];
        PathNode? best = null;
        foreach (var node in _research)
        {
            node.CalcCost(goal);
            if (best == null || node.Cost < best.Cost) best = node;
        }
        return best!;
    }

    PathNode? EqualsChildFinish(PathNode from, MapStation finish, Vector3 goal)
    {
        foreach (var neighbour in from.Station.StationConnected)
        {
            if (!neighbour.IsOpen) continue;
            var node = new PathNode(neighbour, from, 0);
            node.CalcCost(goal);
            if (neighbour == finish) return node;
            var explored = Contains(_explored, neighbour);
            if (explored == null)
            {
                if (Contains(_research, neighbour) == null) _research.Add(node);
            }
            else if (explored.Dist > node.Dist)
            {
                _research.Add(node);
                _explored.Remove(explored);
            }
        }
        return null;
    }

    void GetPath(PathNode goal, MapStation start)
    {
        for (var node = goal; ; node = node.Prev)
        {
            _path.Add(node.Station);
            if (node.Station != start) continue;
            start.AllDistance = node.Dist;
            return;
        }
    }
}
