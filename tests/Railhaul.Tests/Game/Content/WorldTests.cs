// The shipped world: the map file against the station table, leg lengths, a connected graph per
// region and overall, every landscape on some leg, and enough work for the mission board from every
// station of every stage of the region unlock path.
using Newtonsoft.Json.Linq;
using Xunit;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Railhaul.Game.Fx;

namespace Railhaul.Tests.Game.Content;

public class WorldTests
{
    // The mission board's reach in legs from the current station (start and finish candidates).
    const int MaxJumpStart = 2;
    const int MaxJumpEnd = 4;
    const int BoardSize = 6;

    sealed record MapStation(int id, float x, float y, int region, int landscape, int[] neighbours);

    sealed record World(DataManager data, MapStation[] stations, (int a, int b)[] roads, int[] fogOrder)
    {
        public float Distance(int a, int b) => MathF.Sqrt(MathF.Pow(stations[a].x - stations[b].x, 2) + MathF.Pow(stations[a].y - stations[b].y, 2));

        /// <summary>Stations within <paramref name="legs"/> legs of <paramref name="from"/> through open regions, never passing <paramref name="avoid"/>.</summary>
        public HashSet<int> Within(int from, int legs, ISet<int> openRegions, int avoid = -1)
        {
            var depth = new Dictionary<int, int> { [from] = 0 };
            var queue = new Queue<int>(depth.Keys);
            while (queue.TryDequeue(out var station))
            {
                if (depth[station] == legs) continue;
                foreach (var next in stations[station].neighbours)
                    if (next != avoid && openRegions.Contains(stations[next].region) && depth.TryAdd(next, depth[station] + 1))
                        queue.Enqueue(next);
            }
            return depth.Keys.ToHashSet();
        }
    }

    static readonly Lazy<World> Shipped = new(() =>
    {
        var data = new DataManager();
        Assert.Empty(DeliveredTables.Load(ContentFiles.PathOf("data"), data));
        var root = JObject.Parse(File.ReadAllText(ContentFiles.PathOf(Path.Combine("map", "world.json"))));
        var stations = root["stations"]!.Select(s => new MapStation((int)s["id_data"]!, (float)s["x"]!, (float)s["y"]!,
            (int)s["region"]!, (int)s["landscape"]!, s["neighbours"]!.Select(n => (int)n).ToArray())).ToArray();
        var roads = root["roads"]!.Select(r => ((int)r["start"]!, (int)r["finish"]!)).ToArray();
        return new World(data, stations, roads, root["fogOrder"]!.Select(r => (int)r).ToArray());
    });

    [Fact]
    public void TheMapAgreesWithTheTablesAndEveryLinkIsMutualWithOneRoad()
    {
        var world = Shipped.Value;
        Assert.True(world.data.Stantions.Count >= 100);
        Assert.Equal(world.data.Stantions.Count, world.stations.Length);
        Assert.Equal(8, world.data.Regions.Count);
        foreach (var station in world.stations)
        {
            Assert.Equal(world.data.Stantions[station.id].region, station.region);
            Assert.InRange(station.landscape, 0, 7);
            Assert.Equal(station.neighbours.Length, station.neighbours.Distinct().Count());
            foreach (var next in station.neighbours) Assert.Contains(station.id, world.stations[next].neighbours);
        }
        var links = world.stations.SelectMany(s => s.neighbours.Where(n => n > s.id).Select(n => (s.id, n))).Order().ToArray();
        Assert.Equal(links, world.roads.Select(r => (Math.Min(r.a, r.b), Math.Max(r.a, r.b))).Order().ToArray());
    }

    [Fact]
    public void NeighboursLieTwoToSixMapUnitsApartSoLegsRunOneToThreeKilometres()
    {
        var world = Shipped.Value;
        foreach (var (a, b) in world.roads) Assert.InRange(world.Distance(a, b), 2f, 6f);
    }

    [Fact]
    public void EachRegionIsConnectedOnItsOwnAndFewLinksJoinTheRegions()
    {
        var world = Shipped.Value;
        var all = Enumerable.Range(0, 8).ToHashSet();
        Assert.Equal(world.stations.Length, world.Within(0, int.MaxValue, all).Count);
        for (var region = 0; region < 8; region++)
        {
            var own = world.stations.Where(s => s.region == region).Select(s => s.id).ToHashSet();
            Assert.Equal(own, world.Within(own.First(), int.MaxValue, new HashSet<int> { region }));
        }
        var between = world.roads.Count(r => world.stations[r.a].region != world.stations[r.b].region);
        Assert.InRange(between, 7, 20);
    }

    [Fact]
    public void EveryLandscapeEndsSomeLegAndTheUnlockPathComesFirstInTheFogOrder()
    {
        var world = Shipped.Value;
        Assert.Equal(Enumerable.Range(0, 8), world.stations.Where(s => s.neighbours.Length > 0).Select(s => s.landscape).Distinct().Order());
        Assert.Equal(new[] { 2, 0, 6, 3 }, world.fogOrder.Take(4));
        Assert.Equal(Enumerable.Range(0, 8), world.fogOrder.Order());
        Assert.Equal(new[] { 2 }, world.data.Regions.Where(r => r.isActive).Select(r => r.id));
        Assert.All(world.data.Regions, r => Assert.Equal(r.id, (int)r.type));
    }

    [Fact]
    public void TheTrackTestRouteRunsAlongNeighboursWithTheKindsItExpects()
    {
        var world = Shipped.Value;
        int[] route = [61, 1, 98, 26];
        for (var k = 1; k < route.Length; k++) Assert.Contains(route[k], world.stations[route[k - 1]].neighbours);
        Assert.Equal(new[] { StationType.Bulk, StationType.Crane, StationType.Liquid, StationType.Manipulator },
            route.Select(i => world.data.Stantions[i].type));
    }

    [Fact]
    public void AStationsEquipmentAndEmployerFitTheFirstCargoItShips()
    {
        var data = Shipped.Value.data;
        foreach (var station in data.Stantions)
        {
            var expected = station.id_cargo_export.Length == 0 ? StationType.NonCraft : data.Cargos[station.id_cargo_export[0]].type switch
            {
                CargoHandling.Manipulator => StationType.Crane,
                CargoHandling.ManipulatorDoor => StationType.Manipulator,
                CargoHandling.Liquid => StationType.Liquid,
                _ => StationType.Bulk,
            };
            Assert.True(expected == station.type, $"station {station.id_data} ({station.name}) is {station.type}, ships as {expected}");
            if (station.id_cargo_export.Length > 0) Assert.Contains(station.id_cargo_export[0], data.Employers[station.employer].cargos);
        }
    }

    [Fact]
    public void EveryExportFindsAnImporterAsSoonAsItsRegionOpens()
    {
        var world = Shipped.Value;
        foreach (var station in world.stations)
        {
            var open = world.fogOrder.Take(Array.IndexOf(world.fogOrder, station.region) + 1).ToHashSet();
            var reach = world.Within(station.id, int.MaxValue, open);
            foreach (var cargo in world.data.Stantions[station.id].id_cargo_export)
                Assert.True(reach.Any(j => j != station.id && world.data.Stantions[j].IsImportCargo(cargo)),
                    $"nothing within reach of station {station.id} takes in cargo {cargo}");
        }
    }

    // Mirrors the board's candidate rules: starts that export within MaxJumpStart legs, finishes within
    // MaxJumpEnd, a cargo the finish takes in, and a route that does not pass the current station.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(8)]
    public void FromEveryOpenStationTheBoardFindsAFullListOfJobs(int openRegions)
    {
        var world = Shipped.Value;
        var stations = world.data.Stantions;
        var open = world.fogOrder.Take(openRegions).ToHashSet();
        foreach (var current in world.stations.Where(s => open.Contains(s.region)).Select(s => s.id))
        {
            var starts = world.Within(current, MaxJumpStart, open).Where(s => stations[s].id_cargo_export.Length > 0);
            var finishes = world.Within(current, MaxJumpEnd, open);
            var jobs = starts.SelectMany(s => finishes.Select(f => (s, f))).Count(job =>
                job.f != current && job.f != job.s
                && stations[job.f].ReturnCargoTransfer(stations[job.s].id_cargo_export) >= 0
                && (job.s == current || world.Within(job.s, int.MaxValue, open, avoid: current).Contains(job.f)));
            Assert.True(jobs >= BoardSize, $"with {openRegions} regions open, station {current} ({stations[current].name}) finds {jobs} jobs");
        }
    }

    [Theory]
    [InlineData(Landscape.Winter, WeatherSwitcher.Snow)]
    [InlineData(Landscape.Desert, WeatherSwitcher.DustStorm)]
    [InlineData(Landscape.Forest, WeatherSwitcher.Rain)]
    [InlineData(Landscape.Swamp, WeatherSwitcher.Rain)]
    public void ARegionsWeatherFitsItsLandscape(Landscape landscape, WeatherSwitcher expected)
    {
        var region = Shipped.Value.data.Regions.Single(r => r.type == landscape);
        Assert.Contains(region.WeatherSettings, w => w.type == expected && w.percent > 0);
        Assert.All(region.WeatherSettings, w => Assert.True(w.MinMaxTimeActive.X > 0 && w.MinMaxTimeActive.X <= w.MinMaxTimeActive.Y));
        Assert.DoesNotContain(region.WeatherSettings, w => landscape != Landscape.Winter && landscape != Landscape.Mountain && w.type == WeatherSwitcher.Snow);
    }
}
