/*
 * Runs the track generator's Init from start to finish on a small route and checks the track,
 * stations and speed zones it leaves behind. Each test creates a GeneratorRig, then calls Route,
 * which publishes the station table through DataManager.Instance, sets station templates and
 * barrier shares on the rig's generator, and returns the hand-over that Init takes. The results
 * are read back from the generator's public lists, with Stations picking the station blocks out of
 * OcclusionObjects. Changes to preferences or the random seed have to come after the rig is
 * constructed, because its constructor sets both.
 */
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Station;
using Railhaul.Game.Track;
using Xunit;

namespace Railhaul.Tests.Game.Track;

public class GeneratorInitTests
{
    /// <summary>
    /// The position in this array becomes the station's id_data. Bulk has no template of its own in
    /// Route, so the third station is expected to use the plain model.
    /// </summary>
    static readonly StationType[] Kinds = [StationType.Crane, StationType.Liquid, StationType.Bulk];

    // A route of three stations 400 units apart, station blocks named after their kind, a table of their kinds.
    static RunHandOver Route(GeneratorRig rig)
    {
        // This capture closes before Route returns, so messages from setting up the table stay out
        // of the log a test opens afterwards.
        using (LogBook.Capture())
        {
            var data = new GameObject("DataManager").AddComponent<DataManager>();
            data.Stantions = Kinds.Select((k, i) => new StationRecord { id_data = i, type = k }).ToList();
            DataManager.Instance = data;
        }
        var g = rig.Gen;
        g.StationCraneModel = StationBlock("crane");
        g.StationLiquidModel = StationBlock("liquid");
        g.StationManipulatorModel = StationBlock("manipulator");
        g.StationNonCraftModel = StationBlock("plain");
        g.BarrierPercents = GeneratorRig.Shares((BarrierType.UpHill, 30), (BarrierType.DownHill, 30), (BarrierType.Bridge, 20), (BarrierType.Flat, 20));
        var hand = new GameObject("TransferData").AddComponent<RunHandOver>();
        // dist counts from the preceding station, not from the start of the route: 0, 400, 400
        // puts the last station at least 800 units from the first.
        hand.generator_settings.Stantions = Enumerable.Range(0, 3)
            .Select(i => new RouteStation { id = $"st{i}", id_data = i, num = i, dist = i == 0 ? 0 : 400 }).ToList();
        return hand;
    }

    static GameObject StationBlock(string kind)
    {
        var go = GameObject.CreateTemplate("Station " + kind);
        // The point that has to rest on the rail lies 0.5 below the block's origin, so a seated
        // station's origin ends up 0.5 above the rail.
        go.AddComponent<StationBlock>().PlacePosition = new Vector3(0, -0.5f, 0);
        return go;
    }

    /// <summary>
    /// OcclusionObjects may hold objects without a StationBlock; OfType drops the nulls those give
    /// and keeps the list's order, which the tests compare with the route.
    /// </summary>
    static List<StationBlock> Stations(TrackGenerator g) =>
        g.OcclusionObjects.Select(o => o.GetComponent<StationBlock>()).OfType<StationBlock>().ToList();

    [Fact]
    public void BuildsTheRouteWithStationsInOrderAndShiftsItToTheFirstStation()
    {
        using var rig = new GeneratorRig();
        var hand = Route(rig);
        var g = rig.Gen;
        using var log = LogBook.Capture();

        g.Init(hand);

        Assert.DoesNotContain(log.Messages, m => m.StartsWith("Level generator: the track could not be built", StringComparison.Ordinal));
        var route = hand.generator_settings.Stantions;
        var stations = Stations(g);
        Assert.Equal(route, stations.Select(s => s.Data));
        Assert.Equal(["Station crane(Clone)", "Station liquid(Clone)", "Station plain(Clone)"], stations.Select(s => s.Name));
        // Neighbours are the route's own records, with null before the first station and after the
        // last.
        Assert.Equal([null, route[0], route[1]], stations.Select(s => s.PrevData));
        Assert.Equal([route[1], route[2], null], stations.Select(s => s.NextData));
        Assert.Equal("st0", hand.current_station_id);

        var x = stations.Select(s => s.Transform.Position.X).ToList();
        // After the shift the first station lies within one flat block of x = 0, not necessarily
        // exactly on it.
        Assert.InRange(x[0], -GeneratorRig.FlatWidth, GeneratorRig.FlatWidth);
        Assert.True(x[1] - x[0] >= 400 && x[2] - x[1] >= 400, string.Join(" ", x));
        // Each station sits on the rail of the block it stands on.
        var seatBlock = g.FindBlockPosition(stations[1].Transform.LocalPosition.X)!;
        Assert.Equal(seatBlock.Transform.Position.Y + seatBlock.UpPoint.Y + 0.5f, stations[1].Transform.Position.Y, 3);

        var zones = g.SpeedZones;
        Assert.Equal(-1000, zones[0].Start);
        // Pairs each zone with its successor; equal starts are allowed, a step backwards is not.
        Assert.All(zones.Zip(zones.Skip(1)), pair => Assert.True(pair.First.Start <= pair.Second.Start));
        // Only the last zone may be shorter than MinZoneLength.
        Assert.All(zones, z => Assert.True(z.End - z.Start >= g.MinZoneLength || z == zones[^1]));
        // The zone before the last station is in the coordinates of the moved track.
        var approach = zones.Last(z => z.Type == "Станция_плоскость");
        Assert.InRange(x[2], approach.Start, approach.End);
    }

    [Fact]
    public void TutorialRouteIsTheSameEveryTime()
    {
        string Build(int noise)
        {
            using var rig = new GeneratorRig();
            // Overrides the 1 written by the rig's constructor, so this has to follow it.
            PlayerPrefs.SetInt("tutorial_done", 0);
            var hand = Route(rig);
            // Seeds differently for each build; equal strings then show that the layout does not
            // depend on the random state.
            GameRandom.InitState(noise);
            using (LogBook.Capture()) rig.Gen.Init(hand);
            return string.Join(";", rig.Gen.LastsChunksSprits.Select(b => $"{b.Name}@{b.Transform.Position.X:F2}"))
                + "|" + string.Join(";", rig.Gen.SpeedZones.Select(z => $"{z.Start:F1} {z.End:F1} {z.Speed}"));
        }
        var first = Build(1);
        Assert.Equal(first, Build(2));
        // Makes sure the compared track includes a bridge and is not just a trivial stretch of
        // ground.
        Assert.Contains("Bridge", first);
    }

    [Fact]
    public void AFailedBuildIsLoggedAndStopsBeforeTheZonesAreHandedOver()
    {
        // The only block is a 2° slope, so the generator has no flat ground, bridge or tunnel
        // pieces to build with.
        using var rig = new GeneratorRig(new LandscapeBlocks { Chunks = [GeneratorRig.Ground(2)] });
        var hand = Route(rig);
        using var log = LogBook.Capture();
        // Init has to return normally here: the failure is reported through the log, and an
        // escaping exception would fail the test.
        rig.Gen.Init(hand);
        Assert.Contains(log.Messages, m => m.StartsWith("Level generator: the track could not be built from this hand-over: ", StringComparison.Ordinal));
        Assert.Empty(Stations(rig.Gen));
    }
}
