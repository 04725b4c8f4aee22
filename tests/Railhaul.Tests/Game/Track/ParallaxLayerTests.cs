// Scenery layers on small fixtures: pieces recycled round the camera (also after a long jump), the
// tree-free stretches around stations, the chance that a tree shows, and a set's layers following
// the camera at their shares of its movement.
using Railhaul.Engine;
using Railhaul.Game.Track;
using Railhaul.Game.UI;
using Xunit;

namespace Railhaul.Tests.Game.Track;

public sealed class ParallaxLayerTests : IDisposable
{
    readonly LogBook _log = LogBook.Capture();
    readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    /// <summary>A layer under <paramref name="parent"/> with one picture-less piece of <paramref name="width"/> carrying <paramref name="trees"/> trees.</summary>
    static ParallaxChunks Layer(float width, int countBlocks, float speed = 0, int trees = 0, Transform? parent = null, bool background = false)
    {
        var node = new GameObject("layer") { Tag = background ? ParallaxSet.BackgroundLayerTag : ParallaxSet.TreeLayerTag };
        if (parent != null) node.Transform.SetParent(parent, false);
        var layer = background ? node.AddComponent<BackgroundLayer>() : node.AddComponent<ParallaxChunks>();
        layer.ParallaxSpeed = speed;
        layer.CountBlocks = countBlocks;
        var piece = new GameObject("piece");
        piece.Transform.SetParent(node.Transform, false);
        var chunk = piece.AddComponent<RandomTrees>();
        chunk.WidthBlock = width;
        chunk.Trees = Enumerable.Range(0, trees).Select(i =>
        {
            var tree = new GameObject($"tree {i}");
            tree.Transform.SetParent(piece.Transform, false);
            return tree.AddComponent<SpriteRenderer>();
        }).ToArray();
        return layer;
    }

    [Theory]
    [InlineData(35.5f, 70f)]     // three ten-piece jumps, then single pieces
    [InlineData(300.5f, 600f)]   // more single moves than one frame allows: only the ten-piece jumps get there
    [InlineData(-35.5f, -70f)]
    public void ACameraJumpBringsThePieceWithinOneWidthInOneFrame(float widths, float expected)
    {
        const float width = 2;
        var camera = new GameObject("camera").Transform;
        var layer = Layer(width, countBlocks: 0);
        layer.Init(0, camera, 0, null, 0);
        Assert.Single(layer.Chunks);

        camera.Position = new Vector3(widths * width, 0, 0);
        layer.UpdateChanck();

        Assert.Equal(expected, layer.Chunks[0].Transform.Position.X, 3);
        Assert.Equal(100, layer.CountReqursion);
        // Still there next frame: nothing more to move.
        layer.UpdateChanck();
        Assert.Equal(expected, layer.Chunks[0].Transform.Position.X, 3);
    }

    [Fact]
    public void PiecesAreLaidInARowAndThoseLeftBehindComeRoundToTheFront()
    {
        var camera = new GameObject("camera").Transform;
        var layer = Layer(10, countBlocks: 6);   // view zone 10 × 6 = 60 units: four more pieces, none on another
        layer.Init(0, camera, 0, null, 0);
        Assert.Equal(new[] { 0f, 10f, 20f, 30f, 40f }, layer.Chunks.Select(c => c.Transform.Position.X));

        camera.Position = new Vector3(65, 0, 0);
        layer.UpdateChanck();
        Assert.Equal(new[] { 40f, 50f, 60f, 70f, 80f }, layer.Chunks.Select(c => c.Transform.Position.X));
        Assert.Same(layer.Chunks[2].Transform, layer.MiddleChunk);
    }

    [Fact]
    public void TreesThinOutStrictlyInsideTheStretchAroundEachStation()
    {
        var strip = new GameObject("strip").AddComponent<RouteStripSlider>();
        // First station skipped; the others at 100 and 160: stretches 70…110 and 130…170 (centre − 10 ± 20).
        strip.Stations = [0, 100, 160];
        var layer = Layer(10, countBlocks: 20, trees: 1);
        layer.Init(0, new GameObject("camera").Transform, 0, strip, distToOff: 40);

        // Pieces every 10 units from 0 to 180.
        Assert.Equal(Enumerable.Range(0, 19).Select(i => i * 10f), layer.Chunks.Select(c => c.Transform.Position.X));
        int[] bare = [80, 90, 100, 140, 150, 160];
        foreach (var piece in layer.Chunks)
        {
            var x = (int)MathF.Round(piece.Transform.Position.X);
            Assert.True(piece.MinusChance == (bare.Contains(x) ? 100 : 0), $"piece at {x}: minusChance {piece.MinusChance}");
            if (piece.MinusChance == 100) Assert.False(piece.Trees[0].GameObject.ActiveSelf);
        }
        Assert.Contains(layer.Chunks, p => p.Transform.Position.X == 70);
        Assert.Contains(layer.Chunks, p => p.Transform.Position.X == 110);
    }

    [Fact]
    public void PiecesRecycledNearLaterStationsAreTreeFreeAndElsewhereTheyCarryTrees()
    {
        var strip = new GameObject("strip").AddComponent<RouteStripSlider>();
        // At half speed a stretch is 10 wide each side of (station × 0.5 − 10), in the coordinates the
        // pieces were laid in; with the camera standing at a station that is (station − 20, station)
        // in the world. Twelve pieces of 5 cover only the start, so both stations are met by recycling.
        strip.Stations = [0, 200, 400];
        var layer = Layer(5, countBlocks: 6, speed: 0.5f, trees: 3);
        var camera = new GameObject("camera").Transform;
        layer.Init(0, camera, 0, strip, distToOff: 40);

        void DriveTo(float x)
        {
            var step = MathF.Sign(x - camera.Position.X) * 2.5f;
            while (MathF.Abs(camera.Position.X - x) > 1e-3f)
            {
                camera.Position += new Vector3(step, 0, 0);
                layer.UpdateChanck();
            }
        }

        List<RandomTrees> NearCamera()
        {
            var near = layer.Chunks.Where(p => MathF.Abs(p.Transform.Position.X - camera.Position.X) <= 20).ToList();
            Assert.NotEmpty(near);
            return near;
        }

        void AssertTreeFreeStrictlyBetween(float from, float to)
        {
            foreach (var piece in NearCamera())
            {
                var x = piece.Transform.Position.X;
                var bare = x > from + 1e-3f && x < to - 1e-3f;
                Assert.True(piece.MinusChance == (bare ? 100 : 0), $"piece at {x}: minusChance {piece.MinusChance}");
                if (bare) Assert.All(piece.Trees, t => Assert.False(t.GameObject.ActiveSelf));
            }
        }

        DriveTo(200);
        AssertTreeFreeStrictlyBetween(180, 200);
        DriveTo(300);
        Assert.All(NearCamera(), p => Assert.Equal(0, p.MinusChance));
        // Away from the stations trees show (each with a chance of 100 in 101).
        Assert.Contains(layer.Chunks.SelectMany(p => p.Trees), t => t.GameObject.ActiveSelf);
        DriveTo(400);
        AssertTreeFreeStrictlyBetween(380, 400);
        // Backing up brings pieces round to the front: they decide afresh too.
        DriveTo(200);
        AssertTreeFreeStrictlyBetween(180, 200);
    }

    [Theory]
    [InlineData(100f, 0f, 100 / 101.0)]
    [InlineData(100f, 100f, 0.0)]
    [InlineData(50f, 0f, 50 / 101.0)]
    [InlineData(101f, 0f, 1.0)]
    public void ATreeShowsWhenItsChanceBeatsADrawOfZeroToAHundred(float active, float minus, double share)
    {
        var piece = new GameObject("piece").AddComponent<RandomTrees>();
        var tree = new GameObject("tree").AddComponent<SpriteRenderer>();
        piece.Trees = [tree];
        piece.ChanceActive = active;
        piece.MinusChance = minus;
        const int draws = 40400;
        var shown = 0;
        for (var i = 0; i < draws; i++)
        {
            piece.PlacesTrees(0);
            if (tree.GameObject.ActiveSelf) shown++;
        }
        // Five standard deviations: 100 of 101 is still told apart from always.
        var tolerance = 5 * Math.Sqrt(share * (1 - share) / draws) + 1e-9;
        Assert.InRange(shown / (double)draws, share - tolerance, share + tolerance);
    }

    [Fact]
    public void ASetsLayersFollowTheCameraAtTheirSharesAndMissingTreeLayersAreCopied()
    {
        var lens = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        lens.AddComponent<Camera>();
        var set = new GameObject("set").AddComponent<ParallaxSet>();
        set.CountLayers = 2;
        set.SpeedScaleY = 0.2f;
        set.DeltaYCamera = 3;
        var trees = Layer(1000, 0, speed: 0.5f, parent: set.Transform);
        trees.VerticalRatio = 0.4f;
        var far = Layer(1000, 0, speed: 0.9f, parent: set.Transform, background: true);
        set.Init();

        Assert.Equal(2, set.Layers.Count);
        Assert.Equal(0.2f, far.VerticalRatio);
        _host.Frames(1);
        lens.Transform.Position = new Vector3(10, 5, 0);
        _host.Frames(1);

        Assert.Equal(5 - 3, set.Transform.Position.Y, 4);
        Assert.Equal(new Vector3(5, 2 + 5 * 0.5f * 0.4f, 0), trees.Transform.Position);
        Assert.Equal(new Vector3(9, 2 + 5 * 0.9f * 0.2f, 0), far.Transform.Position);
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);

        set.RemoveCloneObjects();
        Assert.Equal([trees], set.Layers);
        Assert.Single(trees.Transform.Children);
    }

    [Fact]
    public void ALayerFixedToTheCameraIsPlacedAfterTheCameraRigMovesInTheSameFrame()
    {
        // The set comes alive before the camera rig, as a set shown early would.
        var set = new GameObject("set").AddComponent<ParallaxSet>();
        var sky = Layer(1000, 0, speed: 1, parent: set.Transform, background: true);
        var target = new GameObject("target").Transform;
        var lens = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        lens.AddComponent<Camera>();
        lens.AddComponent<CameraFollow>().Target = target;
        set.Init();

        for (var frame = 0; frame < 5; frame++)
        {
            target.Position += new Vector3(2, 0, 0);
            _host.Frames(1);
            Assert.Equal(lens.Transform.Position.X, sky.Transform.Position.X, 4);
        }
    }
}
