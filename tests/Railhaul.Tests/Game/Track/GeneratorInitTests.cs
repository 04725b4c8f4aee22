using Railhaul.Engine;
using Railhaul.Game;
using Xunit;

namespace Railhaul.Tests.Game.Track;

public class GeneratorInitTests
{
    static readonly Stantion_type[] Kinds = [Stantion_type.crane, Stantion_type.liquid, Stantion_type.bulk];

    // A route of three stations 400 units apart, station blocks named after their kind, a table of their kinds.
    static TransferData Route(GeneratorRig rig)
    {
        using (LogBook.Capture())
        {
            var data = new GameObject("Data_manager").AddComponent<Data_manager>();
            data.Stantions = Kinds.Select((k, i) => new Stantion_data_sm { id_data = i, type = k }).ToList();
            Data_manager.Instance = data;
        }
        var g = rig.gen;
        g.Stantion_crane_model = StationBlock("crane");
        g.Stantion_liquid_model = StationBlock("liquid");
        g.Stantion_manipulator_model = StationBlock("manipulator");
        g.Stantion_non_craft_model = StationBlock("plain");
        g.Barrier_percents = GeneratorRig.Shares((BarrierType.UpHill, 30), (BarrierType.DownHill, 30), (BarrierType.Bridge, 20), (BarrierType.Flat, 20));
        var hand = new GameObject("TransferData").AddComponent<TransferData>();
        hand.generator_settings.Stantions = Enumerable.Range(0, 3)
            .Select(i => new Stantion_data { id = $"st{i}", id_data = i, num = i, dist = i == 0 ? 0 : 400 }).ToList();
        return hand;
    }

    static GameObject StationBlock(string kind)
    {
        var go = GameObject.CreateTemplate("Station " + kind);
        go.AddComponent<Stantion_gp_base>().PlacePosition = new Vector3(0, -0.5f, 0);
        return go;
    }

    static List<Stantion_gp_base> Stations(Random_location_generator g) =>
        g.OcclusionObjects.Select(o => o.GetComponent<Stantion_gp_base>()).OfType<Stantion_gp_base>().ToList();

    [Fact]
    public void BuildsTheRouteWithStationsInOrderAndShiftsItToTheFirstStation()
    {
        using var rig = new GeneratorRig();
        var hand = Route(rig);
        var g = rig.gen;
        using var log = LogBook.Capture();

        g.Init(hand);

        Assert.DoesNotContain(log.Messages, m => m.StartsWith("Загрузка не из того места"));
        var route = hand.generator_settings.Stantions;
        var stations = Stations(g);
        Assert.Equal(route, stations.Select(s => s.data));
        Assert.Equal(["Station crane(Clone)", "Station liquid(Clone)", "Station plain(Clone)"], stations.Select(s => s.name));
        Assert.Equal([null, route[0], route[1]], stations.Select(s => s.prev_data));
        Assert.Equal([route[1], route[2], null], stations.Select(s => s.next_data));
        Assert.Equal("st0", hand.current_station_id);

        var x = stations.Select(s => s.transform.position.X).ToList();
        Assert.InRange(x[0], -GeneratorRig.FlatWidth, GeneratorRig.FlatWidth);
        Assert.True(x[1] - x[0] >= 400 && x[2] - x[1] >= 400, string.Join(" ", x));
        // Each station sits on the rail of the block it stands on.
        var seatBlock = g.FindBlockPosition(stations[1].transform.localPosition.X)!;
        Assert.Equal(seatBlock.transform.position.Y + seatBlock.UpPoint.Y + 0.5f, stations[1].transform.position.Y, 3);

        var zones = g.speed_Zones;
        Assert.Equal(-1000, zones[0].start);
        Assert.All(zones.Zip(zones.Skip(1)), pair => Assert.True(pair.First.start <= pair.Second.start));
        Assert.All(zones, z => Assert.True(z.end - z.start >= g.minZoneLenght || z == zones[^1]));
        // The zone before the last station is in the coordinates of the moved track.
        var approach = zones.Last(z => z.type == "Станция_плоскость");
        Assert.InRange(x[2], approach.start, approach.end);
    }

    [Fact]
    public void TutorialRouteIsTheSameEveryTime()
    {
        string Build(int noise)
        {
            using var rig = new GeneratorRig();
            PlayerPrefs.SetInt("tutorial_done", 0);
            var hand = Route(rig);
            GameRandom.InitState(noise);
            using (LogBook.Capture()) rig.gen.Init(hand);
            return string.Join(";", rig.gen.LastsChunksSprits.Select(b => $"{b.name}@{b.transform.position.X:F2}"))
                + "|" + string.Join(";", rig.gen.speed_Zones.Select(z => $"{z.start:F1} {z.end:F1} {z.speed}"));
        }
        var first = Build(1);
        Assert.Equal(first, Build(2));
        Assert.Contains("Bridge", first);
    }

    [Fact]
    public void AFailedBuildIsLoggedAndStopsBeforeTheZonesAreHandedOver()
    {
        using var rig = new GeneratorRig(new Chunks_region { chunks = [GeneratorRig.Ground(2)] });
        var hand = Route(rig);
        using var log = LogBook.Capture();
        rig.gen.Init(hand);
        Assert.Contains(log.Messages, m => m.StartsWith("Загрузка не из того места: "));
        Assert.Empty(Stations(rig.gen));
    }
}
