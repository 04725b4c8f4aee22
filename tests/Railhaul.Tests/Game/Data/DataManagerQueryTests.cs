/*
 * Checks the questions the game asks of a DataManager: which locomotive is chosen or comes next,
 * which region opens, how far a region has come, whether paint counts. Each test starts a
 * DataManagerGame with the fixture tables and changes or replaces the records it needs before
 * asking. Most tests skip LoadJson, since the queries work on the tables as delivered; only the
 * bank event test loads, because it is about what a load replaces.
 */
using Railhaul.Engine;
using Railhaul.Game.Data;
using Xunit;

namespace Railhaul.Tests.Game.Data;

public class DataManagerQueryTests
{
    [Theory]
    [InlineData(-1, -1, 0)]
    [InlineData(-1, 1, 1)]
    [InlineData(1, 0, 1)]
    [InlineData(7, 0, null)]
    public void GetTrainFindsByIdWithMinusOneMeaningTheChosenOne(int id, int chosen, int? expected)
    {
        using var game = new DataManagerGame();
        // An explicit id wins over the chosen one, and an id that is not in the table gives null,
        // not a fallback.
        game.Data.Player.id_data = chosen;
        Assert.Equal(expected, game.Data.GetTrain(id)?.id_data);
    }

    [Fact]
    public void RegionsOpenOneAtATimeInTheirOrderEachAfterItsPredecessorPassesSixtyPercent()
    {
        using var game = new DataManagerGame();
        var data = game.Data;
        // A maximum of 100 lets progress be read directly as percent. The delivered flags are then
        // cleared so that region 2, at 70, is the only open region at the start.
        data.Table.maxRegionProgress = 100;
        foreach (var r in data.Regions) (r.isActive, r.isOpenNextRegion) = (false, false);
        data.Regions[2].isActive = true;
        data.Regions[2].progress = 70;
        bool[] Open() => data.Regions.Select(r => r.isActive).ToArray();

        data.OpenNextRegion();
        // The openings that follow region 2 are 0, 6 and 3, so the order is a fixed sequence and
        // not the order of ids.
        Assert.Equal(new[] { true, false, true, false, false, false, false, false }, Open());
        Assert.True(data.Regions[0].isOpenNextRegion);

        data.OpenNextRegion(); // region 0 is still at 0 %
        Assert.False(data.Regions[6].isActive);

        data.Regions[0].progress = 60; // not above 60 %
        data.OpenNextRegion();
        Assert.False(data.Regions[6].isActive);

        data.Regions[0].progress = 61;
        data.OpenNextRegion();
        Assert.True(data.Regions[6].isActive);
        Assert.False(data.Regions[3].isActive);

        data.Regions[6].progress = 90;
        data.OpenNextRegion();
        Assert.True(data.Regions[3].isActive);
        data.OpenNextRegion(); // nothing left in the order
        Assert.Equal(4, Open().Count(a => a));
    }

    [Fact]
    public void RegionProgressIsTheMeanOfItsStationsWithNotANumberCountedOutAndReset()
    {
        using var game = new DataManagerGame();
        var data = game.Data;
        // The mean for region 2 is (10 + 20) / 2 = 15. The NaN station is left out of the count as
        // well as the sum; counted as zero it would pull the mean down to 10.
        data.Stantions = [Station(2, 10), Station(2, 20), Station(2, float.NaN, "Болото"), Station(0, 90)];

        Assert.Equal(15, data.GetRegionProgress(2));
        Assert.Equal(15, data.Regions[2].progress);
        Assert.Equal(0, data.Stantions[2].progress);
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "Station Болото: progress is not a number; reset to 0 and left out of the region's progress");

        data.Regions[5].progress = 8;
        // A region without stations answers -1 and its stored progress is not touched.
        Assert.Equal(-1, data.GetRegionProgress(5));
        Assert.Equal(8, data.Regions[5].progress);

        // Here the region has a station but no usable number, so the answer is 0, neither -1 nor
        // the NaN of 0 / 0.
        data.Stantions = [Station(4, float.NaN)];
        Assert.Equal(0, data.GetRegionProgress(4));
    }

    [Fact]
    public void CountOfStationsInARegionIsLogged()
    {
        using var game = new DataManagerGame();
        Assert.Equal(3, game.Data.GetCountStationInRegion(2));
        Assert.True(game.Log.Contains("Region 2 has 3 stations"));
    }

    static StationRecord Station(int region, float progress, string name = "Ст") => new() { region = region, progress = progress, name = name };

    [Fact]
    public void TheNextLocomotiveFollowsTheUnlockOrderAndOpensOnlyOnceTheBestOwnedIsFullyUpgraded()
    {
        using var game = new DataManagerGame();
        var data = game.Data;
        // The next locomotive is the unowned one with the lowest sorting_id, whatever its place in
        // the list. Locomotive 13 would come first with -1 but is passed over as isDonut.
        data.Trains = [Train(10, sorting: 2), Train(11, sorting: 0, open: true), Train(12, sorting: 1), Train(13, sorting: -1, donut: true)];

        Assert.Equal(12, data.GetNextTrain());
        Assert.False(data.IsAvailableOpenNextTrain());
        // Only engine and wheels have a second level in these records; the other tables have one
        // entry, so their parts are at the top from the start.
        data.Trains[1].engineLevel = data.Trains[1].wheelsLevel = 1; // every part at its top level
        Assert.True(data.IsAvailableOpenNextTrain());

        var opened = new List<int>();
        data.OnTrainAvailableUpdate += opened.Add;
        data.OpenTrain(12);
        Assert.Equal(new[] { 12 }, opened);
        Assert.Equal(10, data.GetNextTrain());
        Assert.False(data.IsAvailableOpenNextTrain()); // locomotive 12 is now the most advanced owned

        data.OpenTrain(10);
        // The answer is -1 although 13 is still closed: a special locomotive does not count as a
        // next one.
        Assert.Equal(-1, data.GetNextTrain());
    }

    static LocomotiveRecord Train(int id, int sorting, bool open = false, bool donut = false) => new()
    {
        id_data = id,
        sorting_id = sorting,
        isOpen = open,
        isDonut = donut,
        engine = [new(), new()],
        wheels = [new(), new()],
        filter = [new()],
        water = [new()],
        sand = [new()],
        fuel = [new()],
    };

    [Fact]
    public void PaintCountsOnlyWhenAColourReallyDiffersFromTheFactoryOne()
    {
        using var game = new DataManagerGame();
        var data = game.Data;
        Assert.False(data.IsPaintExecute());
        var body = data.Trains[1].ColorBodyStandart;
        // A shift of a millionth is within the tolerance and does not count as paint.
        data.Trains[1].ColorBody = new Color(body.r + 1e-6f, body.g, body.b, body.a);
        Assert.False(data.IsPaintExecute());
        data.Trains[1].ColorSmoke = new Color(0, 0, 1, 1);
        Assert.True(data.IsPaintExecute());
    }

    [Fact]
    public void RewardsRaiseTheBankEventAlsoAfterALoadReplacedThePlayer()
    {
        using var game = new DataManagerGame();
        var data = game.Loaded();
        data.SaveJson(false);
        var next = game.Restart();
        var raised = 0;
        // The handler is attached before the load puts a new Player in place, so the manager has
        // to connect its event to the new one. Exactly 1 also shows that the load raises nothing
        // here and that the connection is not made twice.
        next.OnBankUpdate += () => raised++;
        next.LoadJson("");
        next.Player.AddReward(10, 0, 0);
        Assert.Equal(1, raised);
    }
}
