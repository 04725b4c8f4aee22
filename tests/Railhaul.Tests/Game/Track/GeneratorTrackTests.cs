using Railhaul.Engine;
using Railhaul.Game;
using Xunit;

namespace Railhaul.Tests.Game.Track;

public class GeneratorTrackTests
{
    [Theory]
    [InlineData(5, 1)]
    [InlineData(3, 0)]
    [InlineData(0, -1)]
    public void TunnelSwitchesTheLandscapeAtAQuarterOfItsLength(int n, int switchAt)
    {
        var forest = GeneratorRig.Landscape(Region_type.Forest);
        var swamp = GeneratorRig.Landscape(Region_type.Swamp);
        foreach (var t in swamp.chunks) t.name = "Swamp " + t.name;
        using var rig = new GeneratorRig(forest, swamp);
        var g = rig.gen;
        g.max_tonnel_dist = new Vector2(n, n);
        var prev = new Gen_set_region_container { type = Region_type.Forest };
        var next = new Gen_set_region_container { type = Region_type.Swamp, max_height = 7, Barrier_percents = GeneratorRig.Shares((BarrierType.Flat, 1)) };
        g.PlaceFlatChunksDistance(50);

        g.PlaceTonnelBlock(next, prev);

        var middle = g.LastsChunksSprits.OfType<Tonnel>().Where(p => p.Type_block == Tonnel.type.Block).ToList();
        Assert.Equal(n, middle.Count);
        for (var i = 0; i < n; i++)
        {
            Assert.Equal(i > switchAt && switchAt >= 0, middle[i].name.StartsWith("Swamp"));
            Assert.Equal(i == switchAt, middle[i].trigger_Switcher!.gameObject.activeSelf);
            Assert.Equal(i == switchAt, middle[i].GetComponent<AudioReverbZone>()!.enabled);
        }
        Assert.Equal(switchAt < 0, next.Active);
        Assert.Equal(switchAt < 0 ? 0 : 1, g.cur_region);
        if (switchAt < 0) return;
        var switcher = middle[switchAt].trigger_Switcher!;
        Assert.Same(next, switcher.next_region);
        Assert.Same(prev, switcher.prev_region);
        Assert.Equal(7, g.max_height);
        Assert.Same(next.Barrier_percents, g.Barrier_percents);
        var tunnel = g.LastsChunksSprits.OfType<Tonnel>().ToList();
        Assert.Equal(MathF.Abs(tunnel[^1].transform.position.X - tunnel[0].transform.position.X) * 0.5f,
            middle[switchAt].GetComponent<AudioReverbZone>()!.minDistance, 3);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 1)]
    [InlineData(6, 0)]
    public void FirstRegionIsTheOneBeforeTheFirstSwitchAtOrAfterTheStation(int station, int expected)
    {
        using var rig = new GeneratorRig();
        using var log = LogBook.Capture();
        rig.gen.Switchs_region = [new() { id_stantion_switch_region = -1 }, new() { id_stantion_switch_region = 2 }, new() { id_stantion_switch_region = 5 }];
        Assert.Equal(expected, rig.gen.FindFirstRegion(station));
        Assert.Contains("Выбрали первым регионом " + expected, log.Messages);
        Assert.Contains("Первая станция " + station, log.Messages);
    }

    [Fact]
    public void FlatPlaceIsTheMiddleOfThreeFlatBlocksRightOfTheGivenX()
    {
        using var rig = new GeneratorRig();
        var g = rig.gen;
        Assert.Equal(Vector2.Zero, g.getPositionFlat(-1000));
        foreach (var id in new[] { 0, 1, 0, 0, 0 }) g.PlaceNextBlock(id);
        var blocks = g.LastsChunksSprits;

        var place = g.getPositionFlat(-1000);
        var third = blocks[3].transform.position;
        Assert.Equal(new Vector2(third.X + blocks[3].UpPoint.X, third.Y + blocks[3].UpPoint.Y), place);
        Assert.Equal(Vector2.Zero, g.getPositionFlat(blocks[2].transform.position.X));
    }

    [Fact]
    public void NearestGroundBlockPrefersTheEarlierOnATieAndSkipsBridges()
    {
        using var rig = new GeneratorRig();
        var g = rig.gen;
        Assert.Null(g.FindBlockPosition(0));
        foreach (var id in new[] { 0, 0, 5, 0 }) g.PlaceNextBlock(id);
        var b = g.LastsChunksSprits;
        float X(int i) => b[i].transform.localPosition.X;

        Assert.Same(b[0], g.FindBlockPosition((X(0) + X(1)) / 2));
        Assert.Same(b[1], g.FindBlockPosition(X(1) + 1));
        // The bridge piece stands nearer, but is no ground.
        Assert.Same(b[1], g.FindBlockPosition(X(2) - 1));
    }
}
