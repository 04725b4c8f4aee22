/*
 * Exercises the random choices behind a generated track and the blocks laid from them. Some tests
 * call BlockChoice, FeatureDraw and TrackGenerator.PickSpeed directly: they seed GameRandom,
 * repeat the draw many times and compare what came up. The others build a GeneratorRig, run one of
 * its generator's placing methods and read back the lists it fills, such as LastsChunks,
 * LastsChunksSprits, SpeedZones and OcclusionObjects. LastTypeChunks carries the previous feature
 * into the next placement, so tests that depend on it set it by hand.
 */
using System.Globalization;
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Track;
using Xunit;

namespace Railhaul.Tests.Game.Track;

public class GeneratorChoiceTests
{
    // Fixture set: 0 flat, 1 +2°, 2 −2°, 3 +4°, 4 −4°, 5–7 bridge start/block/end, 8–10 tunnel start/block/end.
    static TrackBlock?[] FixtureBlocks() =>
        Array.ConvertAll(GeneratorRig.Landscape(Landscape.Forest).Chunks, t => t.GetComponent<TrackBlock>());

    /// <summary>
    /// An angle matches within a tolerance: 1.6 still finds the 2° block, 0.4 away, but 2.5 finds
    /// nothing, 0.5 away. For slopes the number is a limit on steepness, with −1 meaning no limit;
    /// a limit of 2 already shuts out the 2° descent. A bridge's start ignores the variation, while
    /// its middle block must match it.
    /// </summary>
    [Theory]
    [InlineData("angle", 0f, 0, "0")]
    [InlineData("angle", 1.6f, 0, "1")]
    [InlineData("angle", 2.5f, 0, "")]
    [InlineData("angle", -4f, 0, "4")]
    [InlineData("shape up", -1f, 0, "1,3")]
    [InlineData("shape up", 3f, 0, "1")]
    [InlineData("shape down", -1f, 0, "2,4")]
    [InlineData("shape down", 2f, 0, "")]
    [InlineData("shape up", 0f, 0, "")]
    [InlineData("bridge", (float)Bridge.Kind.Start, 99, "5")]
    [InlineData("bridge", (float)Bridge.Kind.Block, 1, "6")]
    [InlineData("bridge", (float)Bridge.Kind.Block, 2, "")]
    [InlineData("tunnel", (float)Tunnel.Kind.End, 1, "10")]
    public void ChoiceDrawsOnlyItsCandidatesAndMinusOneWithoutAny(string op, float arg, int variation, string expected)
    {
        var blocks = FixtureBlocks();
        // A fixed seed makes the draws repeatable. The whole set of outcomes is compared, so a
        // candidate that never comes up fails just as a wrong one does.
        GameRandom.InitState(7);
        var seen = new SortedSet<int>();
        for (var i = 0; i < 60; i++)
            seen.Add(op switch
            {
                "angle" => BlockChoice.AtAngle(blocks, arg),
                "shape up" => BlockChoice.Slope(blocks, true, arg),
                "shape down" => BlockChoice.Slope(blocks, false, arg),
                "bridge" => BlockChoice.BridgePiece(blocks, (Bridge.Kind)(int)arg, variation),
                _ => BlockChoice.TunnelPiece(blocks, (Tunnel.Kind)(int)arg, variation),
            });
        var want = expected == "" ? new SortedSet<int> { -1 } : new SortedSet<int>(expected.Split(',').Select(int.Parse));
        Assert.Equal(want, seen);
    }

    [Fact]
    public void ChoiceFollowsTheBlocksChancesAndSkipsEmptySlots()
    {
        // Chances are weights, not percentages: 300 against 100 gives the block at index 1 a share
        // of 300 / 400 = 0.75. The null slot and the block of chance 0 must never be drawn.
        TrackBlock?[] blocks = [null, .. new[] { 300f, 0f, 100f }.Select(c => GeneratorRig.Ground(0, chance: c).GetComponent<TrackBlock>())];
        GameRandom.InitState(7);
        var counts = new int[blocks.Length];
        for (var i = 0; i < 4000; i++) counts[BlockChoice.AtAngle(blocks, 0)]++;
        Assert.Equal(0, counts[0]);
        Assert.Equal(0, counts[2]);
        // Over 4000 draws the share's standard deviation is about 0.007, so 0.03 either way leaves
        // ample room.
        Assert.InRange(counts[1] / 4000.0, 0.72, 0.78);
    }

    [Theory]
    // Shares as "type percent" separated by ";"; the kind drawn after the given one, as the set of outcomes.
    [InlineData("", BarrierType.None, "Flat")]
    [InlineData("UpHill 0; DownHill 0", BarrierType.None, "UpHill")]
    [InlineData("Bridge 50; Flat 50", BarrierType.None, "Flat,Bridge")]
    [InlineData("Bridge 50; Flat 50", BarrierType.Bridge, "Flat")]
    [InlineData("Bridge 100", BarrierType.Bridge, "Flat")]
    [InlineData("UpHill 30; Flat 0; DownHill 70", BarrierType.Flat, "UpHill,DownHill")]
    public void FeatureDrawFollowsTheSharesAndNeverRepeatsABridge(string shares, BarrierType last, string expected)
    {
        // A table with no entries yields Flat, and one whose shares are all zero yields its first
        // entry. Flat also replaces a repeated bridge when the table does not list it. Percents
        // are parsed with the invariant culture so the machine's locale cannot change them.
        var table = shares.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(e => e.Trim().Split(' '))
            .Select(e => new BarrierPercent { type = Enum.Parse<BarrierType>(e[0]), percent = float.Parse(e[1], CultureInfo.InvariantCulture) }).ToArray();
        GameRandom.InitState(7);
        var seen = new SortedSet<BarrierType>();
        for (var i = 0; i < 200; i++) seen.Add(FeatureDraw.Next(table, last));
        Assert.Equal(new SortedSet<BarrierType>(expected.Split(',').Select(Enum.Parse<BarrierType>)), seen);
    }

    /// <summary>
    /// The last of several speeds acts as an excluded upper end, so of two speeds only the first
    /// comes up. A lone speed is returned as it is, and an empty range gives 0.
    /// </summary>
    [Theory]
    [InlineData(new float[0], "0")]
    [InlineData(new[] { 50f }, "50")]
    [InlineData(new[] { 10f, 20f }, "10")]
    [InlineData(new[] { 10f, 20f, 30f }, "10,20")]
    public void SpeedPickNeverGivesTheLastOfSeveral(float[] range, string expected)
    {
        GameRandom.InitState(7);
        var seen = new SortedSet<float>();
        for (var i = 0; i < 60; i++) seen.Add(TrackGenerator.PickSpeed(range));
        Assert.Equal(new SortedSet<float>(expected.Split(',').Select(float.Parse)), seen);
    }

    [Theory]
    [InlineData(120f, 3)]
    [InlineData(100f, 2)]
    [InlineData(0f, 0)]
    [InlineData(-5f, 0)]
    public void FlatRunReachesItsLengthOvershootingByLessThanABlock(float dist, int blocks)
    {
        using var rig = new GeneratorRig();
        var g = rig.Gen;
        // Both stops are supplied, so the name check at the end shows which of the two was put at
        // the start of the line.
        g.Stopor = GameObject.CreateTemplate("Stop");
        g.FirstBufferStop = GameObject.CreateTemplate("First stop");
        g.PlaceFlatChunksDistance(dist);

        // Blocks are added until the distance is reached: 100 takes exactly two and 120 needs a
        // third. Zero or a negative distance lays none.
        Assert.Equal(blocks, g.LastsChunks.Count);
        Assert.Equal(blocks * GeneratorRig.FlatWidth, g.CurrentDistance);
        for (var i = 1; i < blocks; i++)
        {
            var (prev, next) = (g.LastsChunksSprits[i - 1], g.LastsChunksSprits[i]);
            // Seams are compared in world space: a block's input sits at the previous block's
            // output, shifted by AllBlockDeltaSpawn.
            Assert.Equal(prev.Transform.Position.X + prev.OutputPoint.X + g.AllBlockDeltaSpawn, next.Transform.Position.X + next.InputPoint.X, 3);
        }
        // The start's stop, facing the line, sits behind the first block only.
        Assert.Equal(blocks > 0 ? "1,0" : "", string.Join(",", g.LastsChunks.Take(2).Select(b => b.Transform.ChildCount)));
        if (blocks > 0) Assert.StartsWith("First stop", g.LastsChunks[0].Transform.GetChild(0).GameObject.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void BridgesNeverFollowEachOtherAndABridgesOnlyTableEndsInAFlatStretch()
    {
        using var rig = new GeneratorRig();
        var g = rig.Gen;
        g.PlaceFlatChunksDistance(50);
        g.BarrierPercents = GeneratorRig.Shares((BarrierType.Bridge, 50), (BarrierType.Flat, 50));
        for (var i = 0; i < 40; i++) g.RandChunk();
        var labels = g.SpeedZones.Select(z => z.Type).ToList();
        // Without a bridge among the 40 features the next check would pass on nothing. Each zone
        // is then paired with its successor to look for two bridges in a row.
        Assert.Contains("Мост", labels);
        Assert.DoesNotContain(labels.Zip(labels.Skip(1)), pair => pair is ("Мост", "Мост"));

        g.SpeedZones.Clear();
        // Forgetting the last feature lets the first draw give a bridge. The second draw then
        // finds a bridge before it and falls back to a flat stretch, though the table holds only
        // bridges.
        g.LastTypeChunks = BarrierType.None;
        g.BarrierPercents = GeneratorRig.Shares((BarrierType.Bridge, 100));
        g.RandChunk();
        g.RandChunk();
        Assert.Equal(["Мост", "Плоскость"], g.SpeedZones.Select(z => z.Type));
    }

    [Fact]
    public void BridgeLaysWaterUnderItsLengthAndKeepsOneReverbZoneInTheMiddle()
    {
        using var rig = new GeneratorRig();
        var g = rig.Gen;
        var water = GameObject.CreateTemplate("Water");
        // 100 pixels at 10 per unit make a tile 10 units wide, the divisor in the tile count
        // below.
        water.AddComponent<SpriteRenderer>().Sprite = Sprite.FromPixels("water", 100, 10, new byte[100 * 10 * 4], 10);
        g.WaterModel = water;
        g.PlaceFlatChunksDistance(50);

        Assert.True(g.PlaceBrigde(true));

        var pieces = g.LastsChunksSprits.OfType<Bridge>().ToList();
        var middle = pieces.Where(p => p.TypeBlock == Bridge.Kind.Block).ToList();
        Assert.InRange(middle.Count, 3, 6);
        var span = pieces[^1].Transform.Position.X - pieces[0].Transform.Position.X;
        // One tile more than the span needs is laid: a span of 205 takes 21 tiles to cover and
        // gets 22.
        Assert.Equal((int)MathF.Ceiling(span / 10) + 1, g.OcclusionObjects.Count(o => o.Name.StartsWith("Water", StringComparison.Ordinal)));
        var reverbs = middle.Select(p => p.GetComponent<AudioReverbZone>()!).ToList();
        var kept = Assert.Single(reverbs, r => r.Enabled);
        // Integer division picks the middle: index 2 of either four or five pieces. The one zone
        // left on there has to serve the whole bridge, so its distances come from half the span,
        // 100 and 105 for a span of 200.
        Assert.Same(reverbs[middle.Count / 2], kept);
        Assert.Equal(span * 0.5f, kept.MinDistance, 3);
        Assert.Equal(span * 0.5f * 1.05f, kept.MaxDistance, 3);
        Assert.Equal("Мост", Assert.Single(g.SpeedZones).Type);
    }

    /// <summary>
    /// A hill straight after the opposite one starts with the gentlest slope, 1 or −1. After a flat
    /// stretch the first slope is drawn from all that the height allows.
    /// </summary>
    [Theory]
    [InlineData(BarrierType.DownHill, BarrierType.UpHill, -1f, "1")]
    [InlineData(BarrierType.DownHill, BarrierType.DownHill, -1f, "-1")]
    [InlineData(BarrierType.Flat, BarrierType.UpHill, 5f, "1,2,4")]
    // A region's default height of −1 lets a climb start downwards.
    [InlineData(BarrierType.Flat, BarrierType.UpHill, -1f, "-4,-2,-1,1,2,4")]
    public void HillFirstSlopeAndItsOpposite(BarrierType before, BarrierType hill, float maxHeight, string firstSlopes)
    {
        var set = GeneratorRig.Landscape(Landscape.Forest);
        // The added ±1° blocks give three steepnesses each way, so the gentlest differs from the
        // fixture's ±2°.
        set.Chunks = [.. set.Chunks, GeneratorRig.Ground(1), GeneratorRig.Ground(-1)];
        using var rig = new GeneratorRig(set);
        var g = rig.Gen;
        g.MaxHeight = maxHeight;
        g.BarrierPercents = [];
        var seen = new SortedSet<float>();
        for (var i = 0; i < 80; i++)
        {
            // Set again each round, because placing a hill may change it and the next round would
            // then start from another case.
            g.LastTypeChunks = before;
            var from = g.LastsChunksSprits.Count;
            g.PlaceHill(hill);
            // Only blocks laid in this round count, and flat ones are left out, so exactly the
            // slope that opens the hill and the one that closes it remain.
            var slopes = g.LastsChunksSprits.Skip(from).Where(b => b.AscentAngle != 0).ToList();
            Assert.Equal(2, slopes.Count);
            Assert.Equal(-slopes[0].AscentAngle, slopes[1].AscentAngle);
            seen.Add(slopes[0].AscentAngle);
        }
        Assert.Equal(new SortedSet<float>(firstSlopes.Split(',').Select(float.Parse)), seen);
    }

    [Fact]
    public void HillWithoutTheOppositeSlopeLogsTheAngleAndFails()
    {
        // The only slope is +3, so whatever the draw, the hill has to end on a −3 block that the
        // set does not have.
        var set = new LandscapeBlocks { Chunks = [GeneratorRig.Ground(0), GeneratorRig.Ground(3)] };
        using var rig = new GeneratorRig(set);
        using var log = LogBook.Capture();
        rig.Gen.BarrierPercents = [];
        // The exception's type is left open; the logged message, which names the missing angle, is
        // what the test pins down.
        Assert.ThrowsAny<Exception>(() => rig.Gen.PlaceHill(BarrierType.UpHill));
        Assert.Contains("Level generator: no ground block at an angle of -3 to end the hill", log.Messages);
    }
}
