// Route stops found on the shipped world map by the ids a player types.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Xunit;

namespace Railhaul.Tests.Game.Map;

/// <summary>
/// Checks the lookup of route stops on the shipped map, and that what it finds can be driven. The
/// constructor loads the stops for each test once the log and the host exist. Two of the tests pass
/// the stops from Find on to TripRoute.Build, so a bad link between stations shows up as a refusal
/// there.
/// </summary>
public sealed class WorldStopsTests : IDisposable
{
    readonly LogBook _log = LogBook.Capture();
    readonly HeadlessHost _host = new();
    readonly WorldStops _stops;

    public WorldStopsTests()
    {
        var data = new GameObject("DataManager").AddComponent<DataManager>();
        _stops = WorldStops.Load(data)!;
    }

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void TheSampleRouteLeavesTheSteppeForTheForest()
    {
        var tuning = TripRouteSettings.Load();
        var (stops, error) = _stops.Find(tuning.sampleRoute);
        Assert.Null(error);
        var (settings, refusal) = TripRoute.Build(stops!, tuning, true, new MissionRecord(), new MissionRecord());

        Assert.Null(refusal);
        // The sample route comes from the settings, so an edit there must keep to four to six
        // stations, a single change of landscape and this starting place.
        Assert.InRange(tuning.sampleRoute.Count, 4, 6);
        Assert.Equal(new[] { Landscape.Steppe, Landscape.Forest }, settings!.Region_Containers.Select(c => c.type));
        // The first station is skipped because its distance is 0, no leg leading to it.
        Assert.All(settings.Stantions.Skip(1), s => Assert.InRange(s.dist, 300, 3000));
        Assert.Equal(stops![0].Position, new Vector3(2.12f, -3.1f, 0));
    }

    [Fact]
    public void StationsAreFoundByTheirIdOrTheirTableIndexAndAnUnknownOneIsNamed()
    {
        // Names and table indexes can be mixed, blanks around an index are ignored, and the stops
        // come back in the order asked for.
        var (stops, error) = _stops.Find(["st_mayak", " 8 "]);
        Assert.Null(error);
        Assert.Equal(new[] { 6, 8 }, stops!.Select(s => s.IdData));
        Assert.Equal(Landscape.Steppe, stops![0].Landscape.type);

        // One unknown id is enough for an error, even after a known one.
        Assert.Equal("unknown station 'st_nowhere'", _stops.Find(["st_mayak", "st_nowhere"]).error);
        Assert.Equal("unknown station '106'", _stops.Find(["106"]).error);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 12)]
    public void ARandomWalkIsADrivableRouteThatDoesNotTurnStraightBack(int seed, int stations)
    {
        // The seed makes each case repeatable. It is set once, outside the loop, so the twenty
        // walks draw on from one another instead of all being the same.
        GameRandom.InitState(seed);
        for (var walk = 0; walk < 20; walk++)
        {
            var ids = _stops.RandomWalk(stations);
            var (stops, error) = _stops.Find(ids);
            Assert.Null(error);
            var (_, refusal) = TripRoute.Build(stops!, TripRouteSettings.Load(), true, new MissionRecord(), new MissionRecord());

            Assert.Null(refusal);
            Assert.Equal(stations, ids.Count);
            // A station with a single neighbour is a dead end where turning back is the only way
            // on, so it is exempt. Walks of two stations have nothing to compare.
            for (var i = 2; i < ids.Count; i++)
                if (stops![i - 1].Neighbours.Count > 1) Assert.NotEqual(ids[i - 2], ids[i]);
        }
    }
}
