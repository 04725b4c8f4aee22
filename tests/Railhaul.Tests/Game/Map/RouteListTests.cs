// The route list through ticked stations on a line: one station a few legs off, nearest first,
// the ten-station limit, and a station no railway reaches.
using Railhaul.Engine;
using Railhaul.Game.Map;
using Xunit;

namespace Railhaul.Tests.Game.Map;

/// <summary>
/// Checks which stations a route list visits and when it refuses, over a fresh map for each test:
/// S0 to S11 stand one unit apart on one line, the player starts at S0, and Island has no line at
/// all. Ticked makes the list together with a tick array holding one entry per row. The test passes
/// that array to FindPaths and then reads PathResult and Refusal. Ticks match rows by index, so an
/// array belongs only with the list it was made from.
/// </summary>
public sealed class RouteListTests : IDisposable
{
    readonly LogBook _log = LogBook.Capture();
    readonly HeadlessHost _host = new();
    readonly MapGraph _map = new();

    public RouteListTests()
    {
        for (var i = 0; i < 12; i++) _map.Station($"S{i}", i, 0);
        _map.Station("Island", 3, 5);
        _map.Line(Enumerable.Range(0, 12).Select(i => $"S{i}").ToArray()).Start("S0");
    }

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// A name that matches no station id ticks nothing and raises no error, so a misspelt name
    /// shows up only as a wrong route.
    /// </summary>
    RouteList Ticked(out bool[] ticks, params string[] names)
    {
        var list = new RouteList(_map.Manager, _map.Finder);
        ticks = list.Rows.Select(r => names.Contains(r.Station.Id)).ToArray();
        return list;
    }

    [Fact]
    public void OneTickedStationThreeLegsOffGivesTheCurrentStationAndTheThreeAfterIt()
    {
        var list = Ticked(out var ticks, "S3");

        list.FindPaths(ticks);

        Assert.Equal("S0,S1,S2,S3", _map.Names(list.PathResult));
        Assert.Equal(RouteListRefusal.None, list.Refusal);
    }

    [Fact]
    public void TickedStationsAreVisitedNearestFirstAndRowsRunFarthestFirst()
    {
        // The row of S4 comes before that of S2, so visiting in row order would go to S4 first and
        // then turn back.
        var list = Ticked(out var ticks, "S4", "S2");
        Assert.Equal("S11", list.Rows[0].Station.Id);

        list.FindPaths(ticks);

        Assert.Equal("S0,S1,S2,S3,S4", _map.Names(list.PathResult));
    }

    [Fact]
    public void ALaterTickCountsToo()
    {
        var list = Ticked(out var ticks, "S2");
        list.FindPaths(ticks);

        // The same list and array serve a second search, whose result must replace the first: S0
        // appears once, not again after S2.
        ticks[list.Rows.FindIndex(r => r.Station.Id == "S5")] = true;
        list.FindPaths(ticks);

        Assert.Equal("S0,S1,S2,S3,S4,S5", _map.Names(list.PathResult));
    }

    /// <summary>
    /// S0 to S9 makes ten stations, exactly the limit; S10 would be the eleventh. A refused route
    /// leaves PathResult empty rather than cut short.
    /// </summary>
    [Theory]
    [InlineData("S9", RouteListRefusal.None)]
    [InlineData("S10", RouteListRefusal.TooLong)]
    [InlineData("Island", RouteListRefusal.Unreachable)]
    public void ARouteOfMoreThanTenStationsOrToAnUnreachableStationIsRefused(string ticked, RouteListRefusal refusal)
    {
        var list = Ticked(out var ticks, ticked);

        list.FindPaths(ticks);

        Assert.Equal(refusal, list.Refusal);
        Assert.Equal(refusal == RouteListRefusal.None ? 10 : 0, list.PathResult.Count);
    }
}
