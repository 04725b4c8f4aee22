// Paying a delivered job: both region shares go to one region when the stations share it, each kind
// of job pays its own rewards (and the additional job's silver only when its cargo rode along), the
// quality bonus is its share of the base reward rounded up, and a region opens only past 60 % of
// the one before it.
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Progress;
using Railhaul.Tests.Game.Data;
using Xunit;

namespace Railhaul.Tests.Game.Progress;

public sealed class JobSettlementTests : IDisposable
{
    readonly DataManagerGame _game = new();
    DataManager Data => _game.Data;

    public JobSettlementTests()
    {
        _game.Loaded();
        Data.Table.maxStantionProgress = 100;
        Data.Table.maxRegionProgress = 100;
        // Regions 2 (open), 0 and 6 (closed), in the order they open; two stations in 2, one in 0.
        Data.Regions = [Region(0, false), Region(1, false), Region(2, true), Region(3, false), Region(4, false), Region(5, false), Region(6, false)];
        Data.Stantions = [Station(0, 2, 40), Station(1, 2, 60), Station(2, 0, 10)];
        Data.Employers = [new EmployerRecord { id = 0, reputation = 990 }];
    }

    public void Dispose() => _game.Dispose();

    static RegionRecord Region(int id, bool active) => new() { id = id, isActive = active };
    static StationRecord Station(int id, int region, float progress) => new() { id_data = id, region = region, progress = progress };

    static MissionRecord Job(int start, int finish) => new()
    {
        employer = 0,
        start = start,
        finish = finish,
        progress_stantion = 4,
        progress_stantion2 = 6,
        progress_region_start = 2,
        progress_region_finish = 3,
    };

    [Theory]
    [InlineData(1, 5, false)]
    [InlineData(2, 2, true)]
    public void TheStartRegionTakesBothSharesWhenTheStationsShareIt(int finish, float startShare, bool finishGroup)
    {
        var outcome = JobSettlement.Settle(Data, Job(0, finish), new MissionRecord(), 0, 0.2f, tutorial: false);

        Assert.Equal((50f, startShare), (outcome.StartRegion.Before, outcome.StartRegion.Gain));
        Assert.Equal(finishGroup, outcome.FinishRegion != null);
        Assert.Equal(50 + startShare, Data.Regions[2].progress);
        Assert.Equal(finishGroup ? 13 : 0, Data.Regions[0].progress);
        Assert.Equal((44f, finish == 1 ? 66f : 16f), (Data.Stantions[0].progress, Data.Stantions[finish].progress));
    }

    [Theory]
    // kind, silver, gold, blueprints, reputation, additional loaded → silver, gold, blueprints, employer's reputation paid
    [InlineData(true, 200, 30, 0, 0, false, 240, 30, 0, 0)]
    [InlineData(true, 200, 30, 0, 0, true, 315, 30, 0, 0)]
    [InlineData(false, 0, 0, 3, 50, false, 0, 0, 3, 60)]
    [InlineData(false, 0, 0, 3, 50, true, 75, 0, 3, 60)]
    public void EachKindOfJobPaysItsOwnRewards(bool commerce, float silver, float gold, int blueprints, float reputation, bool additionalLoaded,
        float silverPaid, float goldPaid, int blueprintsPaid, float reputationPaid)
    {
        var job = Job(0, 1);
        job.comerce = commerce;
        job.reward_softmoney = silver;
        job.reward_hardmoney = gold;
        job.reward_blueprint = blueprints;
        job.reward_reputation = reputation;
        var additional = new MissionRecord { reward_softmoney = 75, isLoaded = additionalLoaded };
        var player = Data.Player;
        var (silverBefore, goldBefore, blueprintsBefore) = (player.CurrentSilver, player.CurrentGold, player.CurrentBlueprint);

        var outcome = JobSettlement.Settle(Data, job, additional, 100, 0.2f, tutorial: false);

        Assert.Equal(silverPaid, player.CurrentSilver - silverBefore);
        Assert.Equal(goldPaid, player.CurrentGold - goldBefore);
        Assert.Equal(blueprintsPaid, player.CurrentBlueprint - blueprintsBefore);
        // Past the employer's cap of the board: reputation is added without one.
        Assert.Equal(990 + reputationPaid, Data.Employers[0].reputation);
        Assert.Equal(silverPaid, outcome.SilverPaid);
        Assert.Equal(75, outcome.AdditionalSilver);
    }

    [Theory]
    [InlineData(100, 100, 20)]
    [InlineData(101, 100, 21)]
    [InlineData(7, 50, 1)]
    [InlineData(100, 0, 0)]
    [InlineData(0, 100, 0)]
    public void TheQualityBonusIsItsShareOfTheRewardRoundedUp(float reward, float quality, float bonus) =>
        Assert.Equal(bonus, JobSettlement.Bonus(reward, 0.2f, quality));

    [Theory]
    // Region 2's stations stand at 40 and 60: a mean of 50, and the job's share on top.
    [InlineData(10.5f, true)]
    [InlineData(10, false)]
    public void ARegionOpensOnlyPastSixtyPercentOfTheOneBeforeIt(float share, bool opens)
    {
        var job = Job(0, 1);
        job.progress_region_start = share;
        job.progress_region_finish = 0;

        var outcome = JobSettlement.Settle(Data, job, new MissionRecord(), 0, 0.2f, tutorial: false);

        Assert.Equal(opens, Data.Regions[0].isActive);
        Assert.Equal(opens ? Data.Regions[0] : null, outcome.OpenedRegion);
        // One region a job at most: region 6, next in the order, stays closed.
        Assert.False(Data.Regions[6].isActive);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 0)]
    public void TheCrewGainsAStepPerStationOfTheJobOutsideTheTutorial(bool tutorial, float driverGain)
    {
        var job = Job(0, 1);
        job.path = [.. Enumerable.Range(0, 3).Select(i => new Railhaul.Engine.GameObject($"Station {i}").AddComponent<MapStation>())];
        Data.Table.kProgressDriver = 1;
        Data.Crew.Driver.Progress = 10;

        JobSettlement.Settle(Data, job, new MissionRecord(), 0, 0.2f, tutorial);

        Assert.Equal(10 + driverGain, Data.Crew.Driver.Progress);
        Assert.True(Data.Player.AvaibleFreeUpgrade && Data.Player.AvaibleFreeStore);
    }
}
