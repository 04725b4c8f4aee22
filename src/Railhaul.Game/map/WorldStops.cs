// The stations of the world map file as route stops, found by their string id or table index:
// how a trip is set up without the map scene (from the command line, in benches and checks).
using Railhaul.Engine;
using Railhaul.Game.Content;
using Railhaul.Game.Data;

namespace Railhaul.Game.Map;

public sealed class WorldStops
{
    readonly DataManager _data;
    readonly WorldMap _map;

    /// <summary>The tables the stops were read against.</summary>
    public DataManager Tables => _data;

    WorldStops(DataManager data, WorldMap map)
    {
        _data = data;
        _map = map;
    }

    /// <summary>The map of the content folder read against <paramref name="data"/>'s tables; null (logged) when it is missing.</summary>
    public static WorldStops? Load(DataManager data, string? contentFolder = null)
    {
        var problems = new List<string>();
        var map = WorldMap.Read(contentFolder ?? ContentFiles.Folder, data, problems);
        foreach (var problem in problems) Debug.LogWarning(problem);
        if (map == null)
        {
            Debug.LogError($"Trip route: no world map in {contentFolder ?? ContentFiles.Folder}");
            return null;
        }
        return new WorldStops(data, map);
    }

    /// <summary>
    /// The stops named by <paramref name="ids"/> (a station's string id, or its index in the station
    /// table), in order; the error names the first id that is no station.
    /// </summary>
    public (List<TripStop>? stops, string? error) Find(IEnumerable<string> ids)
    {
        var stops = new List<TripStop>();
        foreach (var raw in ids)
        {
            var id = raw.Trim();
            var index = _data.Stantions.FindIndex(s => s.id == id);
            if (index < 0 && int.TryParse(id, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
                && n < _data.Stantions.Count)
                index = n;
            if (index < 0 || index >= _map.StationCount) return (null, $"unknown station '{id}'");
            stops.Add(Stop(index));
        }
        return (stops, null);
    }

    /// <summary>
    /// The ids of a random walk over the map of <paramref name="stations"/> stations, each a neighbour
    /// of the one before and, where the map leaves another way, not the one just left.
    /// </summary>
    public List<string> RandomWalk(int stations)
    {
        var starts = Enumerable.Range(0, _map.StationCount).Where(i => _map.Neighbours(i).Count > 0).ToList();
        var walk = new List<int> { starts[GameRandom.Range(0, starts.Count)] };
        while (walk.Count < stations)
        {
            var ways = _map.Neighbours(walk[^1]);
            var onward = ways.Where(n => walk.Count < 2 || n != walk[^2]).ToList();
            if (onward.Count == 0) onward = ways.ToList();
            walk.Add(onward[GameRandom.Range(0, onward.Count)]);
        }
        return walk.Select(i => _data.Stantions[i].id).ToList();
    }

    TripStop Stop(int index)
    {
        var record = _data.Stantions[index];
        var region = RegionRecord(record.region) ?? new RegionRecord();
        var landscape = _map.Landscape(index) is { } type ? _data.Regions.FirstOrDefault(r => r.type == type) : null;
        return new TripStop
        {
            Record = record,
            Position = _map.Position(index),
            Region = region,
            Landscape = landscape ?? region,
            Neighbours = _map.Neighbours(index).ToList(),
        };
    }

    RegionRecord? RegionRecord(int id) => id >= 0 && id < _data.Regions.Count ? _data.Regions[id] : null;
}
