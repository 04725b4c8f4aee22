// The jobs of the mission board: the generator's invariants over the shipped map from many
// stations and seeds, and its arithmetic on a small star of stations whose numbers are chosen so
// that rounding, caps and progress shares show.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Progress;
using Railhaul.Tests.Game.Map;
using Xunit;

namespace Railhaul.Tests.Game.Progress;

public sealed class MissionGeneratorTests : HeadlessGameTests
{
    [Theory]
    [InlineData(0.3f, 0f)]
    // One full car of four pieces; the 0.3 left over holds none.
    [InlineData(1.3f, 1f)]
    // A share just over 0.3 holds one piece of the four that fill a car.
    [InlineData(1.31f, 1.25f)]
    [InlineData(2.6f, 2.5f)]
    public void OnlyCarSharesOverAThirdHoldCargo(float cars, float expected)
    {
        Assert.Equal(expected, MissionGenerator.FillCars(cars, 0.5f, 2), 4);
    }

    [Fact]
    public void JobsOnTheShippedMapKeepTheBoardsRules()
    {
        var data = new GameObject("DataManager").AddComponent<DataManager>();
        foreach (var region in data.Regions) region.isActive = true;
        var handOver = new GameObject("TransferData").AddComponent<RunHandOver>();
        RunHandOver.Instance = handOver;
        var manager = new GameObject("Manager").AddComponent<StationManager>();
        manager.PathFinder = manager.GameObject.AddComponent<MapPathFinder>();
        manager.Init(data);
        var made = 0;
        for (var seed = 0; seed < 12; seed++)
        {
            GameRandom.InitState(seed);
            var here = manager.Stations[seed * 9 % manager.Stations.Count];
            manager.SetCurrentStation(here);
            foreach (var commerce in new[] { true, false })
            {
                var generator = new MissionGenerator(manager, data, handOver) { IsCommerce = commerce };
                generator.GenerateMissions(MissionGenerator.BoardSize, true);
                var jobs = generator.Missions;
                made += jobs.Count;
                Assert.InRange(jobs.Count, 0, MissionGenerator.BoardSize);
                Assert.Equal(jobs.Count, jobs.Select(j => (j.start, j.finish)).Distinct().Count());
                Assert.All(jobs, j =>
                {
                    Assert.NotEqual(j.start, j.finish);
                    Assert.NotEqual(here.IdData, j.finish);
                    Assert.Equal(commerce, j.comerce);
                    // The current station is on a job's path only as its last station, where a job from it puts it.
                    Assert.DoesNotContain(here, j.path.Take(j.path.Count - 1));
                    Assert.Equal(j.start == here.IdData, j.path[^1] == here);
                    Assert.Equal(MathF.Round(j.reward_softmoney, MidpointRounding.ToEven), j.reward_softmoney);
                    Assert.True(data.Employers[j.employer].reputation + j.reward_reputation <= data.Table.maxReputation);
                });
                Assert.Equal(jobs.Count >= 3, jobs.Count > 0 && jobs[0].isFire);
                Assert.Equal(jobs.Count(j => j.isFire), jobs.Count >= 3 ? 1 : 0);
                Assert.Equal(jobs, commerce ? generator.CommerceMissions : generator.NonCommerceMissions);
            }
        }
        Assert.True(made > 20, $"only {made} jobs made");
    }

    /// <summary>
    /// A star: the current station C and three starts A1–A3 round the finish F, every leg one map
    /// unit, so each job runs one leg of 0.5 km; each start has its own employer near the top of
    /// the reputation scale and a station nearly built.
    /// </summary>
    static (MissionGenerator generator, MapGraph map) Star(bool commerce)
    {
        var map = new MapGraph().Station("F", 0, 0).Station("A1", 1, 0).Station("A2", -1, 0).Station("A3", 0, 1).Station("C", 0, -1)
            .Line("A1", "F", "A2").Line("A3", "F", "C").Start("C");
        var data = map.Manager.Data!;
        data.Table = new BalanceTableRecord
        {
            MaxWeightCargoInOneCar = 2,
            WeightOneCar = 2,
            CargoCostSilver = 5,
            CargoCostGold = 7,
            CargoCostRep = 10,
            CountBlueprintForKM = 2,
            minMaxRegionalSilver = new Vector2(1, 1),
            minMaxRegionalGold = new Vector2(1, 1),
            minMaxKReputation = new Vector2(1, 1),
            StantionProgressForOneCar = 40,
            maxStantionProgress = 100,
            maxReputation = 100,
        };
        data.Cargos = [new CargoRecord { weight = 2, k_silver = 1, k_gold = 1, k_reputation = 1 }];
        data.Employers = Enumerable.Range(0, 3).Select(i => new EmployerRecord
        {
            id = i,
            reputation = 95,
            commerce_inRegion_texts = [$"commerce {i}"],
            NonCommerce_inRegion_texts = [$"reputation {i}"],
        }).ToList();
        // One car exactly: the locomotive pulls one loaded car at most.
        data.Trains = [new LocomotiveRecord { id_data = 0, Weight = [new WeightRecord { normal_weight = 0, max_weight = 4 }] }];
        for (var i = 1; i <= 3; i++)
        {
            data.Stantions[map[$"A{i}"].IdData] = new StationRecord { id = $"A{i}", id_data = map[$"A{i}"].IdData, employer = i - 1, id_cargo_export = [0] };
            map[$"A{i}"].ProgressBuild = 90;
        }
        data.Stantions[map["F"].IdData] = new StationRecord { id = "F", id_data = map["F"].IdData, id_cargo_import = [0] };
        map["F"].ProgressBuild = 10;
        return (new MissionGenerator(map.Manager, data, RunHandOver.Instance!) { IsCommerce = commerce }, map);
    }

    [Fact]
    public void CommerceRewardsRoundHalvesToEvenAndTheFireJobPaysHalfAgainMore()
    {
        var (generator, _) = Star(commerce: true);

        generator.GenerateMissions(MissionGenerator.BoardSize, true);

        var jobs = generator.Missions;
        Assert.Equal(3, jobs.Count);
        // 0.5 km × one car load × 5 silver = 2.5 → 2; × 7 gold = 3.5 → 4.
        Assert.All(jobs.Skip(1), j => Assert.Equal((2f, 4f, 0f), (j.reward_softmoney, j.reward_hardmoney, j.reward_reputation)));
        Assert.True(jobs[0].isFire);
        Assert.Equal((3f, 6f), (jobs[0].reward_softmoney, jobs[0].reward_hardmoney));
    }

    [Fact]
    public void ReputationStaysUnderTheCapBeforeAndAfterTheFireMultiplierAndProgressFillsTheEmptierStation()
    {
        var (generator, _) = Star(commerce: false);

        generator.GenerateMissions(MissionGenerator.BoardSize, true);

        var jobs = generator.Missions;
        Assert.Equal(3, jobs.Count);
        // 10 reputation would pass 100 from 95: 5; the fire job's 7.5 is capped again.
        Assert.All(jobs, j => Assert.Equal(5f, j.reward_reputation));
        // 40 progress for the car: the start has room for 10 only, the finish takes the other 30.
        Assert.All(jobs.Skip(1), j => Assert.Equal((10f, 30f), (j.progress_stantion, j.progress_stantion2)));
        Assert.Equal((15f, 45f), (jobs[0].progress_stantion, jobs[0].progress_stantion2));
        Assert.Equal(1, jobs[1].reward_blueprint);
        Assert.Equal(3, jobs[0].reward_blueprint);
    }

    [Fact]
    public void TheCachedListIsShownAgainUntilARefresh()
    {
        var (generator, map) = Star(commerce: true);
        generator.SwitchMissions();
        var first = generator.Missions;

        map.Manager.Data!.Stantions[map["F"].IdData].id_cargo_import = [];
        generator.SwitchMissions();
        Assert.Equal(first, generator.Missions);

        generator.RefreshMissions();
        Assert.Empty(generator.Missions);
    }
}
