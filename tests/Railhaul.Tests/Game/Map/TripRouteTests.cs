// The route of a trip as the track generator gets it: leg lengths from map distances and the leg
// factors, region containers where the landscape changes, and the routes that are refused.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Track;
using Xunit;

namespace Railhaul.Tests.Game.Map;

/// <summary>
/// Checks how TripRoute.Build turns a list of map stops into generator settings, or into an error
/// message in their place. Line makes the stops, with table ids counting up from 10, and Built runs
/// the build for routes that must succeed. Tests that need a second mission or expect a refusal
/// call Build directly. Missions name stations by table id, so a start of 11 means st_1, the second
/// stop.
/// </summary>
public sealed class TripRouteTests : IDisposable
{
    readonly LogBook _log = LogBook.Capture();
    readonly HeadlessHost _host = new();
    /// <summary>
    /// A map leg of 5 becomes 5 × 500 = 2500 with cargo, 1250 without it and 25 in the tutorial.
    /// </summary>
    static readonly TripRouteSettings Tuning = new() { k_distance_stantion = 500, multiple_distance_stantion_without_cargo = 0.5f, tutorial_distance_factor = 0.01f };

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Temperature and height are worked out from the landscape's number, so two landscapes differ
    /// in both and a container filled from the wrong one is noticed.
    /// </summary>
    static RegionRecord Landscape(Landscape type, string name) =>
        new() { type = type, NameRegion = name, temereature = (int)type * 10 - 5, max_height = (int)type + 7 };

    /// <summary>
    /// In an expression inside this class, Landscape means the method above, so the enum has to be
    /// written with its full name.
    /// </summary>
    static readonly RegionRecord Steppe = Landscape(Railhaul.Game.Data.Landscape.Steppe, "Steppe"), Forest = Landscape(Railhaul.Game.Data.Landscape.Forest, "Forest");

    /// <summary>A line of stations, each listing the next (and the one before) as neighbours; map legs 5, 2 and 1 long.</summary>
    static List<TripStop> Line(params RegionRecord[] landscapes)
    {
        // There are five places, so a line takes at most five landscapes. The first leg is the
        // long side of a 3-4-5 triangle, and the fourth is 1 long like the third. The end stops
        // also list an id beyond the line, such as 9 for st_0.
        var places = new[] { new Vector3(0, 0, 0), new Vector3(3, 4, 0), new Vector3(3, 6, 0), new Vector3(3, 6, 1), new Vector3(3, 6, 2) };
        return landscapes.Select((landscape, i) => new TripStop
        {
            Record = new StationRecord { id = $"st_{i}", id_data = 10 + i, name = $"Station {i}", type = StationType.Liquid },
            Position = places[i],
            Region = new RegionRecord { NameRegion = $"Region of {i}" },
            Landscape = landscape,
            Neighbours = new[] { 10 + i - 1, 10 + i + 1 }.ToList(),
        }).ToList();
    }

    /// <summary>
    /// The defaults match no stop, since ids begin at 10, and neither does the second mission. A
    /// refused route fails here with its message, before the settings are used.
    /// </summary>
    static GeneratorSettings Built(List<TripStop> path, bool tutorialDone, int missionStart = -1, int missionFinish = -5)
    {
        var (settings, error) = TripRoute.Build(path, Tuning, tutorialDone, new MissionRecord { start = missionStart, finish = missionFinish, comerce = true }, new MissionRecord { start = -5, finish = -5 });
        Assert.Null(error);
        return settings!;
    }

    /// <summary>
    /// The legs of 5, 2 and 1 are 2500, 1000 and 500 at full length. With the pick-up at 11 only
    /// the leg into st_1 is halved; with it at 10 the cargo is there from the start and none is.
    /// The tutorial's 25 is 2500 × 0.01, with no halving on top.
    /// </summary>
    [Theory]
    // Without a mission every leg is driven without its cargo: all halved.
    [InlineData(true, -1, 1250f, 500f, 250f)]
    // The legs up to and including the one to the pick-up are halved, the rest are full.
    [InlineData(true, 11, 1250f, 1000f, 500f)]
    [InlineData(true, 10, 2500f, 1000f, 500f)]
    // The tutorial shortens every leg to a hundredth, wherever the cargo waits.
    [InlineData(false, 11, 25f, 10f, 5f)]
    public void LegsAreMapDistancesTimesTheirFactor(bool tutorialDone, int missionStart, float first, float second, float third)
    {
        var settings = Built(Line(Steppe, Steppe, Steppe, Steppe), tutorialDone, missionStart);

        // A leg's length is kept on the station it arrives at, so the first station has 0 and four
        // stations give three lengths.
        Assert.Equal(new[] { 0f, first, second, third }, settings.Stantions.Select(s => s.dist).ToArray());
        Assert.Equal(new[] { 0, 1, 2, 3 }, settings.Stantions.Select(s => s.num));
        Assert.Equal("st_3", settings.Finish_stantion_id);
    }

    [Fact]
    public void StationsCarryTheirRecordAndTheMissionsMarks()
    {
        var path = Line(Steppe, Steppe, Steppe);
        // The first job runs from st_1 to st_2 and the second from st_0 to st_1. Comerce therefore
        // marks the last two stations, AMission the first two, and mission all three, even st_0,
        // which only the second job touches.
        var (settings, _) = TripRoute.Build(path, Tuning, true, new MissionRecord { start = 11, finish = 12, comerce = true }, new MissionRecord { start = 10, finish = 11 });

        var stations = settings!.Stantions;
        Assert.Equal(("st_0", 10, (int)StationType.Liquid, "Station 0"), (stations[0].id, stations[0].id_data, stations[0].type, stations[0].name));
        Assert.Equal(new[] { (true, true, false), (true, true, true), (true, false, true) },
            stations.Select(s => (s.mission, s.AMission, s.Comerce)).ToArray());
    }

    [Fact]
    public void ARegionContainerStartsTheRouteAndOneMoreFollowsEveryLandscapeChange()
    {
        var settings = Built(Line(Steppe, Steppe, Forest, Forest, Steppe), true);

        var containers = settings.Region_Containers;
        // A container's station is the last one before the change, while its name and type come
        // from the first one after it: Steppe turns to Forest between 1 and 2, giving station 1
        // with "Region of 2".
        Assert.Equal(new[] { (0, Railhaul.Game.Data.Landscape.Steppe, "Region of 0"), (1, Railhaul.Game.Data.Landscape.Forest, "Region of 2"), (3, Railhaul.Game.Data.Landscape.Steppe, "Region of 4") },
            containers.Select(c => (c.id_stantion_switch_region, c.type, c.name_region)).ToArray());
        // These figures come from the stop's landscape record; its Region record here carries
        // nothing but a name.
        Assert.Equal((Forest.temereature, Forest.max_height, Forest.Barrier_percents, Forest.WeatherSettings),
            (containers[1].Tempereture, containers[1].max_height, containers[1].Barrier_percents, containers[1].WeatherSettings));
        Assert.All(containers, c => Assert.True(c.Active));

        Assert.Single(Built(Line(Forest, Forest, Forest), true).Region_Containers);
    }

    /// <summary>
    /// The numbers are positions in the line the test builds, and the text before them only labels
    /// the case.
    /// </summary>
    public static TheoryData<string, int[], string> Refused => new()
    {
        { "no station", [], "a route needs at least two stations, not 0" },
        { "one station", [0], "a route needs at least two stations, not 1" },
        { "a skipped station", [0, 2], "stations 'st_0' and 'st_2' are not neighbours on the map" },
        { "a one-way link driven against its way", [1, 0], "stations 'st_1' and 'st_0' are not neighbours on the map" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void RoutesThatCannotBeDrivenAreRefused(string _, int[] picks, string message)
    {
        var line = Line(Steppe, Steppe, Steppe);
        // This makes the link one-way: st_0 still lists st_1, but not the reverse. Going from 1 to
        // 0 is refused because the list of the station being left decides. Line makes new stops on
        // each call, so other cases keep the link.
        line[1].Neighbours.Remove(10);
        var (settings, error) = TripRoute.Build(picks.Select(i => line[i]).ToList(), Tuning, true, new MissionRecord(), new MissionRecord());

        Assert.Null(settings);
        Assert.Equal(message, error);
    }
}
