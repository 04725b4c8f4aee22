// One node of the route search: its station, the node it was reached from (itself for the start),
// the distance value carried from the start, the straight line to the goal and their sum.
namespace Railhaul.Game.Map;

public sealed class PathNode
{
    public PathNode(MapStation station, PathNode? prev, float dist)
    {
        Station = station;
        Place = station.Position;
        Prev = prev ?? this;
        Dist = dist;
    }

    public MapStation Station { get; }
    /// <summary>The station's map position, read once: a search ranks nodes many times.</summary>
    public Vector3 Place { get; }
    public PathNode Prev { get; set; }
    public float Dist { get; private set; }
    public float FinishDist { get; private set; }
    public float Cost { get; private set; }

    /// <summary>
    /// Ranks the node towards <paramref name="goal"/>. The node's own previous value is part of the
    /// sum, so a node ranked again grows: the search's order depends on it.
    /// </summary>
    public void CalcCost(Vector3 goal)
    {
        Dist = Prev.Dist + Vector3.Distance(Place, Prev.Place) + Dist;
        FinishDist = Vector3.Distance(Place, goal);
        Cost = FinishDist + Dist;
    }
}
