// The route search: its answers on small graphs (the start itself, one leg, closed regions, no
// way), the list it hands back, and its speed across the shipped map.
using System.Diagnostics;
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Xunit;

namespace Railhaul.Tests.Game.Map;

public sealed class PathFinderTests : HeadlessGameTests
{
    [Fact]
    public void ARouteToTheStartItselfIsThatStationWithTheGoalNodesDistance()
    {
        var map = new MapGraph().Station("X", 0, 0).Station("Y", 1, 0).Line("X", "Y");

        var route = map.Finder.FindPath(map["X"], map["X"]);

        Assert.Equal("X", map.Names(route));
        // Y is reached at 0 + 1, and X again from Y at 1 + 1.
        Assert.Equal(2f, map["X"].AllDistance);
    }

    [Fact]
    public void AGoalOneLegAwayIsFoundOnTheFirstExpansion()
    {
        var map = new MapGraph().Station("A", 0, 0).Station("B", 3, 4).Station("C", -3, 0).Line("C", "A", "B");

        Assert.Equal("A,B", map.Names(map.Finder.FindPath(map["A"], map["B"])));
        Assert.Equal(0f, map["A"].AllDistance);
    }

    [Fact]
    public void TheRouteFollowsTheNearerWayRoundAndNeverEntersAClosedRegion()
    {
        // A square A-B-D and A-C-D; C is nearer the goal's straight line, but closed.
        var map = new MapGraph().Station("A", 0, 0).Station("B", 0, 3).Station("C", 2, 1, "closed").Station("D", 3, 3)
            .Line("A", "B", "D").Line("A", "C", "D");

        Assert.Equal("A,B,D", map.Names(map.Finder.FindPath(map["A"], map["D"])));
        Assert.Empty(map.Finder.FindPath(map["A"], map["C"]));
    }

    [Fact]
    public void NoWayGivesAnEmptyRoute()
    {
        // B lists A, but A does not list B: the link is driven from B only.
        var map = new MapGraph().Station("A", 0, 0).Station("B", 1, 0).Station("C", 5, 5);
        map["B"].StationConnected.Add(map["A"]);

        Assert.Empty(map.Finder.FindPath(map["A"], map["C"]));
        Assert.Empty(map.Finder.FindPath(map["A"], map["B"]));
        Assert.Equal("B,A", map.Names(map.Finder.FindPath(map["B"], map["A"])));
    }

    [Fact]
    public void EverySearchRefillsTheFindersOwnListButAClosedGoalGetsANewOne()
    {
        var map = new MapGraph().Station("A", 0, 0).Station("B", 1, 0).Station("C", 2, 0).Station("Z", 9, 9, "closed").Line("A", "B", "C");

        var first = map.Finder.FindPath(map["A"], map["C"]);
        var second = map.Finder.FindPath(map["C"], map["B"]);
        var closed = map.Finder.FindPath(map["A"], map["Z"]);

        Assert.Same(first, second);
        Assert.Equal("C,B", map.Names(first));
        Assert.NotSame(first, closed);
        Assert.Equal("C,B", map.Names(first));
    }

    [Fact]
    public void ARouteAcrossTheWholeShippedMapTakesMillisecondsAtMost()
    {
        var data = new GameObject("DataManager").AddComponent<DataManager>();
        var world = WorldMapObjects.Build(data);
        foreach (var region in world.Regions) region.SetActive(true);
        var finder = new GameObject("Finder").AddComponent<MapPathFinder>();
        var (west, east) = (world.Stations.MinBy(s => s.Position.X)!, world.Stations.MaxBy(s => s.Position.X)!);
        Assert.True(finder.FindPath(west, east).Count > 5);

        const int runs = 200;
        for (var i = 0; i < 20; i++) finder.FindPath(west, east);
        // The best of three medians: a busy machine's pauses land in a few searches, or a whole batch, not in all.
        var perSearch = Enumerable.Range(0, 3).Min(_ =>
        {
            var times = new double[runs];
            for (var i = 0; i < runs; i++)
            {
                var clock = Stopwatch.StartNew();
                finder.FindPath(i % 2 == 0 ? west : east, i % 2 == 0 ? east : west);
                times[i] = clock.Elapsed.TotalMilliseconds;
            }
            Array.Sort(times);
            return times[runs / 2];
        });

        // The bench measures the real figure (about 0.02 ms in a release build); this debug build shares the
        // machine with every other test, so the bound only catches a search gone wrong, such as one that
        // expands every station over and over.
        Assert.True(perSearch < 5, $"{perSearch:0.000} ms a search (median)");
    }
}
