/*
 * Exercises single steps of the track generator, without a full Init: laying a tunnel that changes
 * the landscape, choosing the starting region, and finding flat places and ground blocks. Each
 * test takes a fresh GeneratorRig, lays blocks directly where it needs them, and then queries the
 * generator or reads LastsChunksSprits, which lists the blocks in the order they were laid.
 * Expected positions follow from the rig's block sizes, 50 for ground and 20 for bridge and tunnel
 * pieces.
 */
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Track;
using Xunit;

namespace Railhaul.Tests.Game.Track;

public class GeneratorTrackTests
{
    /// <summary>
    /// The switch index agrees with n / 4 rounded down: 5 gives 1 and 3 gives 0. With no middle
    /// pieces there is nothing to carry a switch, written as −1.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(3, 0)]
    [InlineData(0, -1)]
    public void TunnelSwitchesTheLandscapeAtAQuarterOfItsLength(int n, int switchAt)
    {
        var forest = GeneratorRig.Landscape(Landscape.Forest);
        var swamp = GeneratorRig.Landscape(Landscape.Swamp);
        // Copies keep the template's name at the front, so the prefix shows which set a laid piece
        // came from.
        foreach (var t in swamp.Chunks) t.Name = "Swamp " + t.Name;
        using var rig = new GeneratorRig(forest, swamp);
        var g = rig.Gen;
        g.MaxTunnelDist = new Vector2(n, n);
        var prev = new LandscapeChange { type = Landscape.Forest };
        var next = new LandscapeChange { type = Landscape.Swamp, max_height = 7, Barrier_percents = GeneratorRig.Shares((BarrierType.Flat, 1)) };
        g.PlaceFlatChunksDistance(50);

        // The landscape being entered is the first argument and the one being left is the second.
        g.PlaceTunnelBlock(next, prev);

        var middle = g.LastsChunksSprits.OfType<Tunnel>().Where(p => p.TypeBlock == Tunnel.Kind.Block).ToList();
        Assert.Equal(n, middle.Count);
        for (var i = 0; i < n; i++)
        {
            // The piece with the switch still belongs to the old landscape. With n = 5, pieces 0
            // and 1 are forest and 2 to 4 are swamp.
            Assert.Equal(i > switchAt && switchAt >= 0, middle[i].Name.StartsWith("Swamp", StringComparison.Ordinal));
            Assert.Equal(i == switchAt, middle[i].TriggerSwitcher!.GameObject.ActiveSelf);
            Assert.Equal(i == switchAt, middle[i].GetComponent<AudioReverbZone>()!.Enabled);
        }
        // Without a middle piece the change stays marked active and the generator stays in region
        // 0; otherwise it moves on to region 1, the swamp's index in the rig.
        Assert.Equal(switchAt < 0, next.Active);
        Assert.Equal(switchAt < 0 ? 0 : 1, g.CurRegion);
        if (switchAt < 0) return;
        var switcher = middle[switchAt].TriggerSwitcher!;
        Assert.Same(next, switcher.NextRegion);
        Assert.Same(prev, switcher.PrevRegion);
        Assert.Equal(7, g.MaxHeight);
        Assert.Same(next.Barrier_percents, g.BarrierPercents);
        var tunnel = g.LastsChunksSprits.OfType<Tunnel>().ToList();
        // The reverb distance is half the span between the centres of the first and last tunnel
        // pieces. Five middle pieces plus both ends span 6 × 20 = 120, giving 60.
        Assert.Equal(MathF.Abs(tunnel[^1].Transform.Position.X - tunnel[0].Transform.Position.X) * 0.5f,
            middle[switchAt].GetComponent<AudioReverbZone>()!.MinDistance, 3);
    }

    /// <summary>
    /// The changes sit at stations −1, 2 and 5. From station 3 the next one is index 2, so the
    /// route starts in 1; from station 6 none is left and the result falls back to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 1)]
    [InlineData(6, 0)]
    public void FirstRegionIsTheOneBeforeTheFirstSwitchAtOrAfterTheStation(int station, int expected)
    {
        using var rig = new GeneratorRig();
        using var log = LogBook.Capture();
        rig.Gen.SwitchsRegion = [new() { id_stantion_switch_region = -1 }, new() { id_stantion_switch_region = 2 }, new() { id_stantion_switch_region = 5 }];
        Assert.Equal(expected, rig.Gen.FindFirstRegion(station));
        Assert.Contains($"Level generator: the route starts in landscape change {expected}, at station {station}", log.Messages);
    }

    [Fact]
    public void FlatPlaceIsTheMiddleOfThreeFlatBlocksRightOfTheGivenX()
    {
        using var rig = new GeneratorRig();
        var g = rig.Gen;
        // With no blocks laid the answer is the zero vector, which also stands for "no place
        // found".
        Assert.Equal(Vector2.Zero, g.GetPositionFlat(-1000));
        // The slope at index 1 breaks the flat run, so the first three flat blocks in a row are 2,
        // 3 and 4, with 3 in the middle.
        foreach (var id in new[] { 0, 1, 0, 0, 0 }) g.PlaceNextBlock(id);
        var blocks = g.LastsChunksSprits;

        var place = g.GetPositionFlat(-1000);
        var third = blocks[3].Transform.Position;
        Assert.Equal(new Vector2(third.X + blocks[3].UpPoint.X, third.Y + blocks[3].UpPoint.Y), place);
        // A block exactly at the given x does not count, which leaves only blocks 3 and 4, one too
        // few.
        Assert.Equal(Vector2.Zero, g.GetPositionFlat(blocks[2].Transform.Position.X));
    }

    [Fact]
    public void NearestGroundBlockPrefersTheEarlierOnATieAndSkipsBridges()
    {
        using var rig = new GeneratorRig();
        var g = rig.Gen;
        Assert.Null(g.FindBlockPosition(0));
        foreach (var id in new[] { 0, 0, 5, 0 }) g.PlaceNextBlock(id);
        var b = g.LastsChunksSprits;
        // Centres lie 50 apart between ground blocks and 35 between ground and bridge. One unit
        // left of the bridge is therefore 34 from block 1 and 36 from block 3, so block 1 wins
        // once the bridge is skipped.
        float X(int i) => b[i].Transform.LocalPosition.X;

        Assert.Same(b[0], g.FindBlockPosition((X(0) + X(1)) / 2));
        Assert.Same(b[1], g.FindBlockPosition(X(1) + 1));
        // The bridge piece stands nearer, but is no ground.
        Assert.Same(b[1], g.FindBlockPosition(X(2) - 1));
    }
}
