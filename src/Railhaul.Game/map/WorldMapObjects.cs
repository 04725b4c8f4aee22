// The objects of the world map built from the map file and the tables: one per region, one per
// station at its map position with its neighbours, and one per road. Entries the file gets wrong
// are logged by the reader and left out, so a bad map still opens.
using Railhaul.Engine;
using Railhaul.Game.Content;
using Railhaul.Game.Data;

namespace Railhaul.Game.Map;

public sealed class WorldMapObjects
{
    public WorldMap? Map { get; private init; }
    public List<MapRegion> Regions { get; } = new();
    public List<MapStation> Stations { get; } = new();
    public List<PathSegment> Roads { get; } = new();
    /// <summary>The regions in the order the fog lifts from them.</summary>
    public List<MapRegion> FogOrder { get; } = new();

    public static WorldMapObjects Build(DataManager data, string? contentFolder = null)
    {
        var problems = new List<string>();
        var map = WorldMap.Read(contentFolder ?? ContentFiles.Folder, data, problems);
        foreach (var problem in problems) Debug.LogWarning($"Map: {problem}");
        var objects = new WorldMapObjects { Map = map };
        if (map == null) return objects;
        var root = new GameObject("World");
        for (var i = 0; i < data.Regions.Count; i++)
        {
            var region = new GameObject($"Region {i}").AddComponent<MapRegion>();
            region.Transform.SetParent(root.Transform, false);
            region.IdData = i;
            region.Type = data.Regions[i].type;
            objects.Regions.Add(region);
        }
        for (var i = 0; i < map.StationCount; i++)
        {
            var record = data.Stantions[i];
            var station = new GameObject(record.id).AddComponent<MapStation>();
            station.GameObject.Tag = "Stantion";
            station.Transform.SetParent(root.Transform, false);
            station.Transform.Position = map.Position(i);
            station.Id = record.id;
            station.IdData = i;
            station.Type = (int)record.type;
            station.Employer = record.employer;
            station.Region = RegionAt(objects.Regions, record.region);
            var landscape = map.Landscape(i);
            station.RegionType = objects.Regions.FirstOrDefault(r => r.Type == landscape) ?? station.Region;
            station.Region?.Stations.Add(station);
            objects.Stations.Add(station);
        }
        for (var i = 0; i < map.StationCount; i++)
            objects.Stations[i].StationConnected = map.Neighbours(i).Select(n => objects.Stations[n]).ToList();
        foreach (var (a, b) in map.Roads)
        {
            var road = new GameObject($"Road {a}-{b}").AddComponent<PathSegment>();
            road.Transform.SetParent(root.Transform, false);
            road.From = objects.Stations[a];
            road.To = objects.Stations[b];
            objects.Roads.Add(road);
        }
        foreach (var id in map.FogOrder)
            if (RegionAt(objects.Regions, id) is { } region) objects.FogOrder.Add(region);
        return objects;
    }

    static MapRegion? RegionAt(List<MapRegion> regions, int id) => id >= 0 && id < regions.Count ? regions[id] : null;
}
