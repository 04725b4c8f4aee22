// A small station graph for map tests: stations at given map points, each in a region (open or
// closed), joined by links listed on one or both sides, with a path finder and a station manager.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Map;

namespace Railhaul.Tests.Game.Map;

sealed class MapGraph
{
    public MapPathFinder Finder { get; } = new GameObject("Finder").AddComponent<MapPathFinder>();
    public StationManager Manager { get; }
    public Dictionary<string, MapStation> Stations { get; } = new();
    readonly Dictionary<string, MapRegion> _regions = new();

    public MapGraph()
    {
        Manager = new GameObject("Manager").AddComponent<StationManager>();
        Manager.PathFinder = Finder;
    }

    public MapStation this[string name] => Stations[name];

    /// <summary>Adds a station at (<paramref name="x"/>, <paramref name="y"/>) in <paramref name="region"/> (open unless its name starts with "closed").</summary>
    public MapGraph Station(string name, float x, float y, string region = "open")
    {
        if (!_regions.TryGetValue(region, out var r))
        {
            r = _regions[region] = new GameObject(region).AddComponent<MapRegion>();
            r.SetActive(!region.StartsWith("closed", StringComparison.Ordinal));
        }
        var station = new GameObject(name).AddComponent<MapStation>();
        station.Transform.Position = new Vector3(x, y, 0);
        station.Id = name;
        station.IdData = Stations.Count;
        station.Region = r;
        r.Stations.Add(station);
        Stations[name] = station;
        Manager.Stations.Add(station);
        return this;
    }

    /// <summary>Links each consecutive pair of the chain, listed on both stations.</summary>
    public MapGraph Line(params string[] chain)
    {
        for (var i = 1; i < chain.Length; i++)
        {
            Stations[chain[i - 1]].StationConnected.Add(Stations[chain[i]]);
            Stations[chain[i]].StationConnected.Add(Stations[chain[i - 1]]);
        }
        return this;
    }

    /// <summary>Runs the manager's start-up over tables with one record per station (exporting when listed in <paramref name="exporting"/>), <paramref name="current"/> handed over.</summary>
    public MapGraph Start(string current, params string[] exporting)
    {
        var data = Tables(this, 1, exporting);
        var handOver = new GameObject("TransferData").AddComponent<RunHandOver>();
        RunHandOver.Instance = handOver;
        handOver.current_station_id = current;
        Manager.Init(data);
        return this;
    }

    /// <summary>Tables with one record per station (exporting cargo 0 when listed in <paramref name="exporting"/>) and <paramref name="cargos"/> cargos.</summary>
    public static DataManager Tables(MapGraph map, int cargos, params string[] exporting)
    {
        var data = new GameObject("DataManager").AddComponent<DataManager>();
        data.Stantions = map.Stations.Values.Select(s => new StationRecord
        {
            id = s.Id,
            id_data = s.IdData,
            id_cargo_export = exporting.Contains(s.Id) ? [0] : [],
        }).ToList();
        data.Cargos = Enumerable.Range(0, cargos).Select(i => new CargoRecord { id = i, weight = 1 }).ToList();
        return data;
    }

    public string Names(IEnumerable<MapStation> stations) => string.Join(",", stations.Select(s => s.Id));
}
