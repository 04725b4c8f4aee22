// The shipped world: the map file against the station table, leg lengths, a connected graph per
// region and overall, every landscape on some leg, and enough work for the mission board from every
// station of every stage of the region unlock path.
using Newtonsoft.Json.Linq;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Railhaul.Game.Fx;
using Xunit;

namespace Railhaul.Tests.Game.Content;

/// <summary>
/// Checks the shipped map as a graph and joins it with the station, region, cargo and employer
/// tables. The tests share one World, loaded on first use, and only read it. Most graph questions
/// go through World.Within, a breadth-first search limited by legs, open regions and a station to
/// avoid. The order in which regions open comes from FogOrder, whose first entries form the set of
/// open regions at a given stage.
/// </summary>
public class WorldTests
{
    // The mission board's reach in legs from the current station (start and finish candidates).
    const int MaxJumpStart = 2;
    const int MaxJumpEnd = 4;
    /// <summary>
    /// The number of distinct start and finish pairs that each open station must offer.
    /// </summary>
    const int BoardSize = 6;

    sealed record MapStation(int Id, float X, float Y, int Region, int Landscape, int[] Neighbours);

    /// <summary>
    /// Stations is indexed by station id, here and in the tests, so the map file must list its
    /// stations by id from 0 without gaps.
    /// </summary>
    sealed record World(DataManager Data, MapStation[] Stations, (int a, int b)[] Roads, int[] FogOrder)
    {
        public float Distance(int a, int b) => MathF.Sqrt(MathF.Pow(Stations[a].X - Stations[b].X, 2) + MathF.Pow(Stations[a].Y - Stations[b].Y, 2));

        /// <summary>Stations within <paramref name="legs"/> legs of <paramref name="from"/> through open regions, never passing <paramref name="avoid"/>.</summary>
        public HashSet<int> Within(int from, int legs, ISet<int> openRegions, int avoid = -1)
        {
            // Doubles as the visited set. The search is breadth first, so the depth first stored
            // for a station is its fewest legs.
            var depth = new Dictionary<int, int> { [from] = 0 };
            var queue = new Queue<int>(depth.Keys);
            while (queue.TryDequeue(out var station))
            {
                // A station at the limit is kept but not expanded: on a chain A, B, C, D, two legs
                // from A give A, B and C. With int.MaxValue the limit is never met and the whole
                // reachable part comes back.
                if (depth[station] == legs) continue;
                // TryAdd must stay the last condition, because it marks the station as visited;
                // tried earlier, it would also record closed or avoided stations. The default
                // avoid of -1 matches no station id.
                foreach (var next in Stations[station].Neighbours)
                    if (next != avoid && openRegions.Contains(Stations[next].Region) && depth.TryAdd(next, depth[station] + 1))
                        queue.Enqueue(next);
            }
            // The result includes the starting station itself, even when its region is not open,
            // so callers that want another station must exclude it.
            return depth.Keys.ToHashSet();
        }
    }

    /// <summary>
    /// Loaded once and shared by the tests, so none may change it. Any problem the loader reports,
    /// in whichever table, throws here and fails every test that asks for the world.
    /// </summary>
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
        Assert.True(world.Data.Stantions.Count >= 100);
        Assert.Equal(world.Data.Stantions.Count, world.Stations.Length);
        Assert.Equal(8, world.Data.Regions.Count);
        foreach (var station in world.Stations)
        {
            Assert.Equal(world.Data.Stantions[station.Id].region, station.Region);
            Assert.InRange(station.Landscape, 0, 7);
            Assert.Equal(station.Neighbours.Length, station.Neighbours.Distinct().Count());
            // Requires each link in both directions; the searches follow neighbour lists one way
            // and would otherwise depend on where they start.
            foreach (var next in station.Neighbours) Assert.Contains(station.Id, world.Stations[next].Neighbours);
        }
        // A link stands in the lists of both its ends, so only the end with the lower id reports
        // it: 3 to 7 counts at station 3 and not at 7.
        var links = world.Stations.SelectMany(s => s.Neighbours.Where(n => n > s.Id).Select(n => (s.Id, n))).Order().ToArray();
        // Roads may be written in either direction, so each is turned to lower id first.
        // Duplicates are kept, which makes a road entered twice fail.
        Assert.Equal(links, world.Roads.Select(r => (Math.Min(r.a, r.b), Math.Max(r.a, r.b))).Order().ToArray());
    }

    [Fact]
    public void NeighboursLieTwoToSixMapUnitsApartSoLegsRunOneToThreeKilometres()
    {
        var world = Shipped.Value;
        // A map unit is 500 metres, so 2 units make 1 km and 6 make 3 km.
        foreach (var (a, b) in world.Roads) Assert.InRange(world.Distance(a, b), 2f, 6f);
    }

    [Fact]
    public void EachRegionIsConnectedOnItsOwnAndFewLinksJoinTheRegions()
    {
        var world = Shipped.Value;
        var all = Enumerable.Range(0, 8).ToHashSet();
        Assert.Equal(world.Stations.Length, world.Within(0, int.MaxValue, all).Count);
        for (var region = 0; region < 8; region++)
        {
            var own = world.Stations.Where(s => s.Region == region).Select(s => s.Id).ToHashSet();
            // Only the region itself is open, so a region held together by a detour through its
            // neighbour fails. Any station will do as the start, since links are mutual; a region
            // without stations makes First throw.
            Assert.Equal(own, world.Within(own.First(), int.MaxValue, new HashSet<int> { region }));
        }
        // Joining eight regions into one network takes at least seven links, which is the lower
        // bound below.
        var between = world.Roads.Count(r => world.Stations[r.a].Region != world.Stations[r.b].Region);
        Assert.InRange(between, 7, 20);
    }

    [Fact]
    public void EveryLandscapeEndsSomeLegAndTheUnlockPathComesFirstInTheFogOrder()
    {
        var world = Shipped.Value;
        // Only stations with a neighbour count, since a landscape on an isolated station would
        // never be at the end of a leg.
        Assert.Equal(Enumerable.Range(0, 8), world.Stations.Where(s => s.Neighbours.Length > 0).Select(s => s.Landscape).Distinct().Order());
        Assert.Equal(new[] { 2, 0, 6, 3 }, world.FogOrder.Take(4));
        // Every region must appear exactly once; a region left out would never be opened by the
        // tests that take the first entries of this order.
        Assert.Equal(Enumerable.Range(0, 8), world.FogOrder.Order());
        Assert.Equal(new[] { 2 }, world.Data.Regions.Where(r => r.isActive).Select(r => r.id));
        Assert.All(world.Data.Regions, r => Assert.Equal(r.id, (int)r.type));
    }

    [Fact]
    public void TheTrackTestRouteRunsAlongNeighboursWithTheKindsItExpects()
    {
        var world = Shipped.Value;
        int[] route = [61, 1, 98, 26];
        // Checks each consecutive pair, 61 to 1, 1 to 98 and 98 to 26, so the route can be driven
        // without a gap.
        for (var k = 1; k < route.Length; k++) Assert.Contains(route[k], world.Stations[route[k - 1]].Neighbours);
        Assert.Equal(new[] { StationType.Bulk, StationType.Crane, StationType.Liquid, StationType.Manipulator },
            route.Select(i => world.Data.Stantions[i].type));
    }

    [Fact]
    public void AStationsEquipmentAndEmployerFitTheFirstCargoItShips()
    {
        var data = Shipped.Value.Data;
        foreach (var station in data.Stantions)
        {
            // Only the first export decides the type. The names cross over: Manipulator cargo
            // needs a Crane station, while ManipulatorDoor cargo needs a Manipulator one. Both
            // bulk kinds fall to the last case.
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
        foreach (var station in world.Stations)
        {
            // The regions open at the moment this station's own region opens, itself included.
            // With an order of 2, 0, 6, 3, a station in region 6 sees 2, 0 and 6.
            var open = world.FogOrder.Take(Array.IndexOf(world.FogOrder, station.Region) + 1).ToHashSet();
            var reach = world.Within(station.Id, int.MaxValue, open);
            foreach (var cargo in world.Data.Stantions[station.Id].id_cargo_export)
                Assert.True(reach.Any(j => j != station.Id && world.Data.Stantions[j].IsImportCargo(cargo)),
                    $"nothing within reach of station {station.Id} takes in cargo {cargo}");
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
        var stations = world.Data.Stantions;
        var open = world.FogOrder.Take(openRegions).ToHashSet();
        foreach (var current in world.Stations.Where(s => open.Contains(s.Region)).Select(s => s.Id))
        {
            // The current station is among the candidates, so a job may start right where the
            // player stands.
            var starts = world.Within(current, MaxJumpStart, open).Where(s => stations[s].id_cargo_export.Length > 0);
            var finishes = world.Within(current, MaxJumpEnd, open);
            // Counts pairs of stations, not cargos, so two cargos between the same pair make one
            // job. A start elsewhere must reach the finish with the current station taken out: on
            // a chain S, current, F, the job from S to F does not count. A job from the current
            // station skips that search, as its finish was already found from there.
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
        // Single also demands that exactly one region has this landscape.
        var region = Shipped.Value.Data.Regions.Single(r => r.type == landscape);
        Assert.Contains(region.WeatherSettings, w => w.type == expected && w.percent > 0);
        Assert.All(region.WeatherSettings, w => Assert.True(w.MinMaxTimeActive.X > 0 && w.MinMaxTimeActive.X <= w.MinMaxTimeActive.Y));
        // For Winter the condition is false for every weather, so this line bars snow only in the
        // other landscapes tested.
        Assert.DoesNotContain(region.WeatherSettings, w => landscape != Landscape.Winter && landscape != Landscape.Mountain && w.type == WeatherSwitcher.Snow);
    }
}
