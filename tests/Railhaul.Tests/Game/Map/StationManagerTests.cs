// The map's hub on small graphs: which stations lie within reach, where the player stands when
// the map opens, how the fog opens regions, and what a region shows.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Xunit;

namespace Railhaul.Tests.Game.Map;

public sealed class StationManagerTests : HeadlessGameTests
{
    [Fact]
    public void StationsWithinReachAreExpandedAgainEveryStep()
    {
        // Q lists P before R; P is reached again from Q and passes the tests.
        var map = new MapGraph().Station("P", 0, 0).Station("Q", 1, 0).Station("R", 2, 0).Line("P", "Q", "R").Start("P");

        var reached = map.Manager.GetStationForJump(2, inRegion: false, onlyCraft: false, regionFree: true);

        Assert.Equal("Q,P,R", map.Names(reached));
        Assert.All(new[] { "P", "Q", "R" }, s => Assert.Equal(1, map[s].StationToHere));
    }

    [Theory]
    [InlineData(true, true, "P")]
    [InlineData(true, false, "")]
    [InlineData(false, true, "")]
    public void NoStepsReachAtMostTheCurrentStation(bool onlyCraft, bool exports, string expected)
    {
        var map = new MapGraph().Station("P", 0, 0).Station("Q", 1, 0).Line("P", "Q").Start("P", exports ? ["P", "Q"] : []);

        Assert.Equal(expected, map.Names(map.Manager.GetStationForJump(0, false, onlyCraft, true)));
    }

    [Theory]
    // Only exporting stations with onlyCraft; the region tests apply without regionFree (the start can come back as a
    // neighbour of its neighbours); closed regions never.
    [InlineData(true, true, false, "P,R")]
    [InlineData(false, false, true, "Q,P")]
    [InlineData(false, false, false, "R")]
    public void TheReachTestsPickStationsByCargoAndRegion(bool onlyCraft, bool regionFree, bool inRegion, string expected)
    {
        var map = new MapGraph().Station("P", 0, 0).Station("Q", 1, 0).Station("R", 2, 0, "east").Station("S", 3, 0, "closed")
            .Line("P", "Q", "R", "S").Start("P", "P", "R", "S");

        Assert.Equal(expected, map.Names(map.Manager.GetStationForJump(3, inRegion, onlyCraft, regionFree)));
    }

    [Theory]
    [InlineData("Q", "Q")]
    // A new profile, or a station the map no longer has: the first station of an open region.
    [InlineData("", "B")]
    [InlineData("st_gone", "B")]
    public void TheMapOpensAtTheHandedOverStationOrTheFirstOpenOne(string handedOver, string expected)
    {
        var map = new MapGraph().Station("A", 0, 0, "closed").Station("B", 1, 0).Station("Q", 2, 0).Line("A", "B", "Q").Start(handedOver);

        Assert.Equal(expected, map.Manager.CurrentStation?.Id);
        Assert.Equal(expected, map.Manager.SelectedStation?.Id);
        Assert.Equal(expected, RunHandOverId());
        Assert.Equal(handedOver == "st_gone", Log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("st_gone")));
    }

    static string RunHandOverId() => RunHandOver.Instance!.current_station_id;

    [Fact]
    public void SelectingAStationOfAClosedRegionDoesNothing()
    {
        var map = new MapGraph().Station("A", 0, 0).Station("Z", 1, 0, "closed").Line("A", "Z").Start("A");

        map.Manager.SelectStation(map["Z"]);

        Assert.Equal("A", map.Manager.SelectedStation?.Id);
    }

    [Fact]
    public void TheFogOpensEveryRegionUpToTheLastOpenOne()
    {
        var regions = new[] { "W", "X", "Y", "Z" }.Select(n => new GameObject(n).AddComponent<MapRegion>()).ToList();
        for (var i = 0; i < regions.Count; i++) regions[i].SetActive(i == 2);
        var fog = new GameObject("Fog").AddComponent<MapFog>();
        fog.Regions = regions;

        fog.Init();

        Assert.Equal(new[] { true, true, true, false }, regions.Select(r => r.IsActive));
        Assert.Equal(new[] { false, false, false, true }, regions.Select(r => r.LockerShown));
    }

    [Theory]
    [InlineData(-1f, "-1%", 0f)]
    [InlineData(42.25f, "42.2%", 0.4225f)]
    [InlineData(150f, "150%", 1f)]
    public void ARegionShowsItsProgressRoundedHalfToEven(float progress, string shown, float overlay)
    {
        var region = new GameObject("Region").AddComponent<MapRegion>();
        region.Progress = progress;

        region.CalcProgress();

        Assert.Equal(shown, region.PercentText);
        Assert.Equal(overlay, region.OverlayShare, 4);
    }

    [Theory]
    [InlineData(0, 1, true)]
    // A cargo the content no longer has, or a station the map no longer has.
    [InlineData(7, 1, false)]
    [InlineData(0, 42, false)]
    public void AHandedOverJobTheContentCannotCarryIsDroppedWithALogLine(int cargo, int finish, bool kept)
    {
        var map = new MapGraph().Station("A", 0, 0).Station("B", 1, 0).Line("A", "B");
        var handOver = new GameObject("TransferData").AddComponent<RunHandOver>();
        RunHandOver.Instance = handOver;
        handOver.Mission_Data = new MissionRecord { start = 0, finish = finish, id_cargo = cargo };
        map.Manager.Init(MapGraph.Tables(map, cargos: 1));

        Assert.Equal(kept ? 0 : -1, handOver.Mission_Data.start);
        Assert.Equal(!kept, Log.Contains("is not in the content"));
    }
}

