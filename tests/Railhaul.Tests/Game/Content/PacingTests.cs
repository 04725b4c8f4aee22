// The pacing the shipped economy promises for the starting region: trips to the first upgrade, to the
// opening of the next region and to the second locomotive. Job rewards follow the mission formulas
// (amount drawn from the locomotive's weight limits, silver and blueprints by distance, station
// progress by locomotive level) over the cargo pairs that region 2's stations trade, each on its
// fewest-stations route of the world map, since no mission generator runs outside the map scene.
using Newtonsoft.Json.Linq;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Railhaul.Game.Train;
using Xunit;
using Xunit.Abstractions;

namespace Railhaul.Tests.Game.Content;

public class PacingTests : IDisposable
{
    const int StartingRegion = 2;
    // Map units to job distance: the station manager's 500 per unit, per 1000.
    const float JobDistancePerMapUnit = 500f / 1000f;
    // Share of a full service bill that one trip wears off the locomotive.
    const float WearPerTrip = 0.3f;
    const float ShareOfProgressToOpenNextRegion = 0.6f;
    // Running time of a region-2 trip as the trip bot drives it.
    const float TripSeconds = 413;

    readonly ShippedEconomy _content = new();
    readonly ITestOutputHelper _output;

    readonly float _jobDistance;

    public PacingTests(ITestOutputHelper output)
    {
        _output = output;
        _jobDistance = MeanJobDistance();
    }

    public void Dispose() => _content.Dispose();

    BalanceTableRecord Table => _content.Table;
    LocomotiveRecord Starter => _content.UnlockOrder[0];

    [Theory]
    [InlineData(0.3f, 0f)]    // a share of exactly 0.3 car adds nothing
    [InlineData(1f, 1f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(1.9f, 1.75f)] // 0.9 of a car holds three whole pieces of 0.5 out of a load of 2
    public void CarLoadsCountWholePiecesOfEachCarShare(float cars, float expected) =>
        Assert.Equal(expected, CarLoads(cars, 2f, 0.5f), 4);

    [Fact]
    public void TheFirstUpgradeComesAfterOneToThreeTrips()
    {
        var trips = new Player(this).TripsUntil(p => p.Upgrades >= 1);
        _output.WriteLine($"first upgrade after {trips} trips; job distance {_jobDistance:0.##}, commerce job {CommerceSilver(Starter):0} silver, service {ServiceCost(Starter):0}");
        Assert.InRange(trips, 1, 3);
    }

    [Fact]
    public void TheSecondLocomotiveOpensAfterTwelveToThirtyTrips()
    {
        var player = new Player(this);
        var trips = player.TripsUntil(p => !Starter.IsUpgradeAvailable());
        _output.WriteLine($"starter fully upgraded after {trips} trips ({player.ReputationTrips} of them for blueprints), {player.Upgrades} upgrades");
        Assert.Equal(_content.UnlockOrder[1].id_data, _content.Data.GetNextTrain());
        Assert.InRange(trips, 12, 30);
        Assert.InRange(player.ReputationTrips, 2, trips / 2);
    }

    [Fact]
    public void TheNextRegionOpensAfterAboutOneReputationTripPerStationOfTheStartingRegion()
    {
        Assert.True(Table.maxRegionProgress <= Table.maxStantionProgress, "a region's mean progress could never reach its share");
        var stations = _content.Data.Stantions.Count(s => s.region == StartingRegion);
        var perJob = Jobs().Average(j => j.carLoads) * Table.CalcRepairStation(Starter.GetCurrentLevel());
        var tripsPerStation = ShareOfProgressToOpenNextRegion * Table.maxRegionProgress / perJob;
        _output.WriteLine($"region 0 opens after {tripsPerStation * stations:0.#} reputation trips over {stations} stations ({perJob:0.#} progress a job)");
        Assert.InRange(tripsPerStation, 0.8f, 1.5f);
    }

    [Fact]
    public void TheFilterOutlastsATripAndItsUpgradesStretchTheTimeBetweenServices()
    {
        foreach (var train in _content.Data.Trains)
        {
            var trips = train.filter.Select(level => new Filter().maxHeals / level.damagePerSec / TripSeconds).ToList();
            _output.WriteLine($"{train.name}: filter lasts {string.Join(" → ", trips.Select(t => t.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)))} trips");
            // Unupgraded, one trip leaves some filter for the next; the choice is whether to service now.
            Assert.InRange(trips[0], 1.2f, 2f);
            Assert.True(trips.Zip(trips.Skip(1)).All(p => p.Second > p.First), $"{train.name}: an upgrade must lengthen the filter's life");
            Assert.True(trips[^1] >= 3, $"{train.name}: a fully upgraded filter should last three trips");
        }
    }

    // A player who always takes the job that pays for what the next upgrade lacks, and buys the
    // cheapest upgrade as soon as both silver and a blueprint are there.
    sealed class Player(PacingTests pacing)
    {
        float _silver = pacing._content.Data.Player.silver;
        int _blueprints = pacing._content.Data.Player.blueprint;
        public int Upgrades, ReputationTrips;

        public int TripsUntil(Func<Player, bool> done)
        {
            var train = pacing.Starter;
            var trips = 0;
            while (!done(this) && trips < 1000)
            {
                var next = Enum.GetValues<PartType>().Where(train.IsUpgradeAvailable).MinBy(t => pacing.Table.GetCostsUpgrade(t, train));
                var price = pacing.Table.GetCostsUpgrade(next, train);
                if (_silver >= price && _blueprints > 0)
                {
                    _silver -= price;
                    _blueprints--;
                    train.DetailUpgrade(next);
                    Upgrades++;
                    continue;
                }
                trips++;
                _silver -= pacing.ServiceCost(train);
                if (_blueprints > 0) _silver += pacing.CommerceSilver(train);
                else
                {
                    _blueprints += (int)Math.Ceiling(pacing._jobDistance / pacing.Table.CountBlueprintForKM);
                    ReputationTrips++;
                }
            }
            return trips;
        }
    }

    float CommerceSilver(LocomotiveRecord train) =>
        Jobs(train).Average(j => _jobDistance * Table.minMaxKReputation.X * j.carLoads * Table.CargoCostSilver * j.cargo.k_silver)
        * Table.minMaxRegionalSilver.X;

    float ServiceCost(LocomotiveRecord train) => WearPerTrip * Enum.GetValues<PartType>().Sum(t => Table.GetCostRepair(t, train));

    IEnumerable<(CargoRecord cargo, float carLoads)> Jobs(LocomotiveRecord? train = null)
    {
        train ??= Starter;
        var region = _content.Data.Stantions.Where(s => s.region == StartingRegion).ToList();
        var pairs = (from start in region
                     from finish in region
                     where finish != start
                     from cargo in start.id_cargo_export.Where(finish.IsImportCargo).Distinct()
                     select _content.Data.Cargos[cargo]).ToList();
        Assert.NotEmpty(pairs);
        return pairs.Select(c => (c, MeanCarLoads(train, c.weight)));
    }

    // Mean job distance over the trading pairs of the starting region: the sum of the straight-line
    // distances from the route's first station to each later one, on the fewest-stations route.
    float MeanJobDistance()
    {
        var map = JObject.Parse(File.ReadAllText(ContentFiles.PathOf(Path.Combine("map", "world.json"))));
        var places = ((JArray)map["stations"]!).ToDictionary(s => (int)s["id_data"]!, s => (x: (float)s["x"]!, y: (float)s["y"]!, region: (int)s["region"]!, links: s["neighbours"]!.Select(n => (int)n).ToList()));
        var region = _content.Data.Stantions.Where(s => s.region == StartingRegion).ToList();
        var distances = (from start in region
                         from finish in region
                         where finish != start && start.id_cargo_export.Any(finish.IsImportCargo)
                         select Route(start.id_data, finish.id_data)).Select(path =>
                             path.Skip(1).Sum(id => MathF.Sqrt(MathF.Pow(places[id].x - places[path[0]].x, 2) + MathF.Pow(places[id].y - places[path[0]].y, 2)))).ToList();
        Assert.NotEmpty(distances);
        return distances.Average() * JobDistancePerMapUnit;

        // Breadth first inside the region: the route with the fewest stations.
        List<int> Route(int from, int to)
        {
            var previous = new Dictionary<int, int> { [from] = from };
            var queue = new Queue<int>([from]);
            while (queue.Count > 0)
            {
                var at = queue.Dequeue();
                foreach (var next in places[at].links.Where(n => places[n].region == StartingRegion && !previous.ContainsKey(n)))
                {
                    previous[next] = at;
                    queue.Enqueue(next);
                }
            }
            Assert.True(previous.ContainsKey(to), $"no route from {from} to {to} inside region {StartingRegion}");
            var path = new List<int> { to };
            while (path[^1] != from) path.Add(previous[path[^1]]);
            path.Reverse();
            return path;
        }
    }

    // Mean amount of a job over the locomotive's uniform draw of cars between its two weight bounds.
    float MeanCarLoads(LocomotiveRecord train, float pieceWeight)
    {
        var limits = train.GetWeight();
        var perCar = Table.MaxWeightCargoInOneCar + Table.WeightOneCar;
        var low = Math.Max(limits.normal_weight / perCar * 0.5f, 1f);
        var high = limits.max_weight / perCar;
        const int steps = 400;
        return Enumerable.Range(0, steps + 1).Average(i => CarLoads(low + (high - low) * i / steps, Table.MaxWeightCargoInOneCar, pieceWeight));
    }

    static float CarLoads(float cars, float carLoad, float pieceWeight)
    {
        var amount = 0f;
        for (var t = cars; t > 0; t -= 1)
        {
            var share = Math.Min(t, 1f);
            if (share > 0.3f) amount += MathF.Floor(share * carLoad / pieceWeight) * pieceWeight / carLoad;
        }
        return amount;
    }
}
