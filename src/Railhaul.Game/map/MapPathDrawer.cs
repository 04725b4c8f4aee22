// Draws routes on the map: lights the roads between consecutive stations of a route in its colour
// and style, and switches the stations' markers to the route's icons.
using Railhaul.Engine;

namespace Railhaul.Game.Map;

public sealed class MapPathDrawer : Component
{
    public List<PathSegment> Roads { get; set; } = new();
    public List<MapStation> Stations { get; set; } = new();
    /// <summary>Every station's label is shown, not only those on a route.</summary>
    public bool StationsShow { get; private set; }

    /// <summary>
    /// Draws <paramref name="path"/>: its stations marked as a commerce or reputation route, and for
    /// every road the first consecutive pair of the route it joins lit in <paramref name="roadColor"/>,
    /// solid when <paramref name="isNormal"/>, else dotted. With <paramref name="hideOld"/> earlier
    /// routes go first.
    /// </summary>
    public void ActivePath(IReadOnlyList<MapStation> path, Color roadColor, bool commerce, bool isNormal, bool hideOld)
    {
        if (hideOld) ClearInfoStation(true);
        foreach (var station in path)
        {
            station.LabelShown = true;
            station.State = commerce ? 1 : 2;
        }
        foreach (var road in Roads)
        {
            if (hideOld) road.IsLit = false;
            for (var i = 0; i + 1 < path.Count; i++)
            {
                if (!road.Joins(path[i], path[i + 1])) continue;
                road.IsLit = true;
                road.Color = roadColor;
                road.IsNormal = isNormal;
                break;
            }
        }
    }

    /// <summary>Hides the labels of stations on no route; <paramref name="permanent"/> takes every station off its route first.</summary>
    public void ClearInfoStation(bool permanent)
    {
        foreach (var station in Stations)
        {
            if (permanent) station.State = 0;
            station.LabelShown = station.State != 0;
        }
        StationsShow = false;
    }

    public void ShowInfoStation()
    {
        foreach (var station in Stations) station.LabelShown = true;
        StationsShow = true;
    }

    public void ToggleShowStation(bool active)
    {
        if (active) ShowInfoStation();
        else ClearInfoStation(false);
    }

    public void DeactivatePath()
    {
        foreach (var road in Roads) road.IsLit = false;
    }

    public bool CheckInRoads(MapStation start, MapStation finish) => Roads.Any(r => r.Joins(start, finish));
}
