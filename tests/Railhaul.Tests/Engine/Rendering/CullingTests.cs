/*
 * Checks which renderers and spheres count as in view, who is told when that changes, and what the
 * render system leaves alone. Most tests build a small scene with MakeCamera and Piece, run a
 * frame and compare the recording backend's calls, which hold only the latest frame. Visibility
 * notices go to a component on the object or to a VisibilityGroup callback, and tests collect them
 * in lists that show their order and any repeats. The last two tests look at cost: how often
 * switched-off renderers are asked for bounds, and whether a warm frame allocates memory.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Rendering;

public class CullingTests
{
    /// <summary>
    /// Keeps each notice in the order it arrives, so a repeated or missing one shows up in the
    /// comparison.
    /// </summary>
    sealed class VisibilityProbe : Component
    {
        public readonly List<string> Heard = new();
        protected internal override void OnBecameVisible() => Heard.Add("visible");
        protected internal override void OnBecameInvisible() => Heard.Add("invisible");
    }

    // The camera sees x -4…4, y -3…3 on an 800×600 window.
    static Camera MakeCamera()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.OrthographicSize = 3;
        return camera;
    }

    /// <summary>
    /// Ten pixels at ten pixels per unit make a sprite one unit wide, so it covers x - 0.5 to x +
    /// 0.5. The 400 bytes are four for each of its 100 pixels.
    /// </summary>
    static SpriteRenderer Piece(string name, float x, int order = 0)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, 0, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.FromPixels(name, 10, 10, new byte[400], 10);
        r.SortingOrder = order;
        return r;
    }

    [Fact]
    public void OnlyPiecesInViewReachTheBackendAndTheirObjectsHearOfEnteringAndLeaving()
    {
        using var host = RecordingRenderBackend.Host(out var backend);
        var camera = MakeCamera();
        var near = Piece("near", 0);
        var far = Piece("far", 50);
        var edge = Piece("edge", 4.4f); // half a unit wide each side: pokes into view
        var probe = far.GameObject.AddComponent<VisibilityProbe>();
        for (var i = 0; i < 2000; i++) Piece("track", 100 + i);

        host.Frames(1);
        Assert.Equal(new[] { "sprite:near", "sprite:edge" }, backend.Calls);
        Assert.True(near.IsVisible);
        Assert.False(far.IsVisible);
        // An object that starts out of view hears nothing: notices tell of changes, not of the
        // first state.
        Assert.Empty(probe.Heard);

        // The view now spans x 46 to 54, which takes in the far piece and stays clear of the track
        // from 100 on.
        camera.Transform.Position = new Vector3(50, 0, 0);
        host.Frames(1);
        Assert.Equal(new[] { "sprite:far" }, backend.Calls);
        Assert.Equal(new[] { "visible" }, probe.Heard);
        Assert.False(near.IsVisible);

        // Staying in view for more frames must not repeat the notice.
        host.Frames(3);
        Assert.Equal(new[] { "visible" }, probe.Heard);
        // This time the renderer moves and the camera stays, which has to count as leaving just
        // the same.
        far.Transform.Position = new Vector3(-50, 0, 0);
        host.Frames(1);
        Assert.Equal(new[] { "visible", "invisible" }, probe.Heard);
        Assert.Empty(backend.Calls);
    }

    [Fact]
    public void DisablingAVisibleRendererReportsItInvisible()
    {
        using var host = RecordingRenderBackend.Host(out _);
        MakeCamera();
        var piece = Piece("p", 0);
        var probe = piece.GameObject.AddComponent<VisibilityProbe>();
        host.Frames(1);
        piece.Enabled = false;
        // No frame runs after the switch, so the notice has to come from disabling itself and not
        // from the next culling pass.
        Assert.Equal(new[] { "visible", "invisible" }, probe.Heard);
        Assert.False(piece.IsVisible);
    }

    [Fact]
    public void DrawOrderIsLayerThenOrderThenFirstEnabled()
    {
        using var host = RecordingRenderBackend.Host(out var backend);
        MakeCamera();
        Piece("b", 0, order: 2);
        Piece("a", 0, order: 1);
        Piece("c", 0, order: 2);
        var front = Piece("front", 0, order: -5);
        front.SortingLayer = 1;
        Piece("back", 0, order: -9);
        host.Frames(1);
        // The sorting layer outweighs the order: "front" comes last with -5 because it is on layer
        // 1. "b" and "c" tie at order 2 and keep the order in which they were made.
        Assert.Equal(new[] { "sprite:back", "sprite:a", "sprite:b", "sprite:c", "sprite:front" }, backend.Calls);
    }

    [Fact]
    public void CullingMaskSkipsLayers()
    {
        using var host = RecordingRenderBackend.Host(out var backend);
        var camera = MakeCamera();
        var ui = Piece("ui", 0);
        ui.GameObject.Layer = 5;
        Piece("world", 0);
        // Clears only bit 5, so the camera goes on drawing every other layer.
        camera.CullingMask = ~(1 << 5);
        host.Frames(1);
        Assert.Equal(new[] { "sprite:world" }, backend.Calls);
        Assert.False(ui.IsVisible);
    }

    [Fact]
    public void VisibilityGroupReportsSpheresEnteringAndLeavingTheView()
    {
        using var host = RecordingRenderBackend.Host(out _);
        MakeCamera();
        var heard = new List<(int, bool)>();
        var group = new VisibilityGroup { OnStateChanged = (i, v) => heard.Add((i, v)) };
        // The view ends at x = 4 and y = 3. The third sphere reaches back to 3.9 and is in; the
        // fourth is about 0.85 from the corner, more than its radius of 0.5.
        var spheres = new[]
        {
            new BoundingSphere(new Vector2(0, 0), 0.5f),
            new BoundingSphere(new Vector2(10, 0), 0.5f),
            new BoundingSphere(new Vector2(4.4f, 0), 0.5f), // touches the right edge
            new BoundingSphere(new Vector2(4.6f, 3.6f), 0.5f), // near the corner, but not touching it
        };
        group.SetSpheres(spheres);

        host.Frames(2);
        // Two frames give one report for each sphere in view, in index order, and none for those
        // that were outside from the start.
        Assert.Equal(new[] { (0, true), (2, true) }, heard);
        Assert.True(group.IsVisible(2));
        Assert.False(group.IsVisible(3));

        heard.Clear();
        // The spheres are changed in place after SetSpheres, and the next frame has to notice
        // without another call.
        spheres[0].Position = new Vector3(-20, 0, 0);
        spheres[1].Position = new Vector3(3, 0, 0);
        host.Frames(1);
        Assert.Equal(new[] { (0, false), (1, true) }, heard);

        heard.Clear();
        group.Dispose();
        // Moved to the middle of the view, this sphere would be reported as visible if the group
        // were still at work.
        spheres[3].Position = Vector3.Zero;
        host.Frames(1);
        Assert.Empty(heard);
    }

    // Fixed spheres are tested only near the view; what the group reports must not differ, frame by
    // frame, from testing every sphere, for spheres of mixed sizes and a camera driving there and back.
    [Fact]
    public void FixedSpheresReportTheSameChangesAsTestingEverySphere()
    {
        using var host = RecordingRenderBackend.Host(out _);
        var camera = MakeCamera();
        // A fixed seed gives the same spheres on every run.
        var random = new Random(7);
        // Centres lie in x from -50 to 350 and y from -10 to 10. Radii go up to 2.2, but about one
        // in ten may reach 30.2, so a large sphere can be in view while its centre is far outside.
        var spheres = Enumerable.Range(0, 400)
            .Select(_ => new BoundingSphere(new Vector2(random.NextSingle() * 400 - 50, random.NextSingle() * 20 - 10), 0.2f + random.NextSingle() * (random.Next(10) == 0 ? 30 : 2)))
            .ToArray();
        var everyHeard = new List<(int, bool)>();
        var fixedHeard = new List<(int, bool)>();
        using var every = new VisibilityGroup { OnStateChanged = (i, v) => everyHeard.Add((i, v)) };
        using var fixedOnes = new VisibilityGroup { OnStateChanged = (i, v) => fixedHeard.Add((i, v)) };
        every.SetSpheres(spheres);
        // The copy gives each group an array of its own.
        fixedOnes.SetFixedSpheres(spheres.ToArray());

        var changes = 0;
        // 120 frames forward in steps of 3 up to x = 357, then 40 frames back in steps of 9 from
        // 360 to 9, so spheres enter and leave on both sides and at two speeds.
        foreach (var x in Enumerable.Range(0, 120).Select(f => f * 3f).Concat(Enumerable.Range(0, 40).Select(f => 360 - f * 9f)))
        {
            camera.Transform.Position = new Vector3(x, MathF.Sin(x) * 4, 0);
            host.Frames(1);
            // The order of the reports is compared too, and clearing both lists after each frame
            // keeps a late report from passing as a match.
            Assert.Equal(everyHeard, fixedHeard);
            changes += everyHeard.Count;
            everyHeard.Clear();
            fixedHeard.Clear();
        }
        Assert.True(changes > 100, $"only {changes} changes: the drive shows too little");
        // Without a camera nothing is in view, so both groups must report the spheres that were
        // still visible as gone.
        camera.Enabled = false;
        host.Frames(1);
        Assert.Equal(everyHeard, fixedHeard);
        Assert.NotEmpty(fixedHeard);
    }

    [Fact]
    public void CopiesOfATemplateAreDrawnAndOwnTheirMaterialValues()
    {
        using var host = RecordingRenderBackend.Host(out var backend);
        MakeCamera();
        // The template carries a renderer but is not drawn itself: the frame below shows two cars,
        // one for each copy.
        var template = GameObject.CreateTemplate("car");
        var renderer = template.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.FromPixels("car", 10, 10, new byte[400], 10);
        renderer.Material.SetFloat("fill", 0.25f);

        var first = EngineObject.Instantiate(template).GetComponent<SpriteRenderer>()!;
        var second = EngineObject.Instantiate(template).GetComponent<SpriteRenderer>()!;
        // Written after both copies exist, so a material shared with the other copy or the
        // template would show 0.9 there as well.
        first.Material.SetFloat("fill", 0.9f);
        host.Frames(1);

        Assert.Equal(new[] { "sprite:car", "sprite:car" }, backend.Calls);
        Assert.Equal(0.9f, first.Material.GetFloat("fill"));
        Assert.Equal(0.25f, second.Material.GetFloat("fill"));
        Assert.Equal(0.25f, renderer.Material.GetFloat("fill"));
        Assert.False(second.Material.HasProperty("fog"));
        // A kind of value the template never had is the copy's own too.
        first.Material.SetColor("fog", Color.White);
        Assert.Equal(Color.White, first.Material.GetColor("fog"));
        Assert.False(second.Material.HasProperty("fog") || renderer.Material.HasProperty("fog"));

        EngineObject.Destroy(first.GameObject);
        host.Frames(1);
        Assert.Equal(new[] { "sprite:car" }, backend.Calls);
    }

    /// <summary>A renderer that counts how often the render system asks where it is.</summary>
    sealed class CountingRenderer : Renderer
    {
        public int BoundsAsked;
        internal override RectF ComputeBounds() { BoundsAsked++; return new RectF(Transform.Position.X, 0, 1, 1); }
        internal override void Draw(RenderContext context) { }
    }

    [Fact]
    public void SwitchedOffRenderersAreNeverConsultedAndComeBackWhenSwitchedOn()
    {
        using var host = RecordingRenderBackend.Host(out _);
        MakeCamera();
        var pieces = Enumerable.Range(0, 3000).Select(i => new GameObject($"track {i}").AddComponent<CountingRenderer>()).ToArray();
        // Counted while all the pieces are still on, so the drop checked below must equal their
        // number.
        var listed = host.Runtime.Rendering.RendererCount;
        for (var i = 0; i < pieces.Length; i++)
        {
            // Covers both ways of switching off: even pieces lose the component, odd ones have
            // their whole object deactivated.
            if (i % 2 == 0) pieces[i].Enabled = false;
            else pieces[i].GameObject.SetActive(false);
        }
        // Building and switching may have asked for bounds already; only requests from the frames
        // below are to count.
        foreach (var p in pieces) p.BoundsAsked = 0;

        host.Frames(3);
        Assert.Equal(listed - pieces.Length, host.Runtime.Rendering.RendererCount);
        Assert.All(pieces, p => Assert.Equal(0, p.BoundsAsked));

        // Piece 10 was disabled and piece 11 deactivated, so each way back is tried once, while 12
        // and 13 stay off and must remain unasked.
        pieces[10].Enabled = true;
        pieces[11].GameObject.SetActive(true);
        host.Frames(1);
        Assert.True(pieces[10].IsVisible && pieces[11].IsVisible);
        Assert.Equal(0, pieces[12].BoundsAsked + pieces[13].BoundsAsked);
    }

    [Fact]
    public void AWarmFrameOfCullingAllocatesNothing()
    {
        using var host = RecordingRenderBackend.Host(out _);
        MakeCamera();
        // The pieces run from x = -100 to 149.5, so the measured frames have both some to draw and
        // many to cull.
        for (var i = 0; i < 500; i++) Piece("track", i * 0.5f - 100);
        host.Frames(2);
        var rendering = host.Runtime.Rendering;
        var backend = new NullRenderBackend();
        // One unmeasured pass with this backend, so that buffers and other things set up on first
        // use are not charged to the five passes below.
        rendering.Render(backend);

        // The counter covers this thread alone, so allocations made by tests running on other
        // threads do not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++) rendering.Render(backend);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
