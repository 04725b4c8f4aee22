using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Rendering;

public class CullingTests
{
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
        camera.orthographicSize = 3;
        return camera;
    }

    static SpriteRenderer Piece(string name, float x, int order = 0)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, 0, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.FromPixels(name, 10, 10, new byte[400], 10);
        r.sortingOrder = order;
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
        var probe = far.gameObject.AddComponent<VisibilityProbe>();
        for (var i = 0; i < 2000; i++) Piece("track", 100 + i);

        host.Frames(1);
        Assert.Equal(new[] { "sprite:near", "sprite:edge" }, backend.Calls);
        Assert.True(near.isVisible);
        Assert.False(far.isVisible);
        Assert.Empty(probe.Heard);

        camera.transform.position = new Vector3(50, 0, 0);
        host.Frames(1);
        Assert.Equal(new[] { "sprite:far" }, backend.Calls);
        Assert.Equal(new[] { "visible" }, probe.Heard);
        Assert.False(near.isVisible);

        host.Frames(3);
        Assert.Equal(new[] { "visible" }, probe.Heard);
        far.transform.position = new Vector3(-50, 0, 0);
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
        var probe = piece.gameObject.AddComponent<VisibilityProbe>();
        host.Frames(1);
        piece.enabled = false;
        Assert.Equal(new[] { "visible", "invisible" }, probe.Heard);
        Assert.False(piece.isVisible);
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
        front.sortingLayer = 1;
        Piece("back", 0, order: -9);
        host.Frames(1);
        Assert.Equal(new[] { "sprite:back", "sprite:a", "sprite:b", "sprite:c", "sprite:front" }, backend.Calls);
    }

    [Fact]
    public void CullingMaskSkipsLayers()
    {
        using var host = RecordingRenderBackend.Host(out var backend);
        var camera = MakeCamera();
        var ui = Piece("ui", 0);
        ui.gameObject.layer = 5;
        Piece("world", 0);
        camera.cullingMask = ~(1 << 5);
        host.Frames(1);
        Assert.Equal(new[] { "sprite:world" }, backend.Calls);
        Assert.False(ui.isVisible);
    }

    [Fact]
    public void VisibilityGroupReportsSpheresEnteringAndLeavingTheView()
    {
        using var host = RecordingRenderBackend.Host(out _);
        MakeCamera();
        var heard = new List<(int, bool)>();
        var group = new VisibilityGroup { onStateChanged = (i, v) => heard.Add((i, v)) };
        var spheres = new[]
        {
            new BoundingSphere(new Vector2(0, 0), 0.5f),
            new BoundingSphere(new Vector2(10, 0), 0.5f),
            new BoundingSphere(new Vector2(4.4f, 0), 0.5f), // touches the right edge
            new BoundingSphere(new Vector2(4.6f, 3.6f), 0.5f), // near the corner, but not touching it
        };
        group.SetSpheres(spheres);

        host.Frames(2);
        Assert.Equal(new[] { (0, true), (2, true) }, heard);
        Assert.True(group.IsVisible(2));
        Assert.False(group.IsVisible(3));

        heard.Clear();
        spheres[0].position = new Vector3(-20, 0, 0);
        spheres[1].position = new Vector3(3, 0, 0);
        host.Frames(1);
        Assert.Equal(new[] { (0, false), (1, true) }, heard);

        heard.Clear();
        group.Dispose();
        spheres[3].position = Vector3.Zero;
        host.Frames(1);
        Assert.Empty(heard);
    }

    [Fact]
    public void CopiesOfATemplateAreDrawnAndOwnTheirMaterialValues()
    {
        using var host = RecordingRenderBackend.Host(out var backend);
        MakeCamera();
        var template = GameObject.CreateTemplate("car");
        var renderer = template.AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.FromPixels("car", 10, 10, new byte[400], 10);
        renderer.material.SetFloat("fill", 0.25f);

        var first = EngineObject.Instantiate(template).GetComponent<SpriteRenderer>()!;
        var second = EngineObject.Instantiate(template).GetComponent<SpriteRenderer>()!;
        first.material.SetFloat("fill", 0.9f);
        host.Frames(1);

        Assert.Equal(new[] { "sprite:car", "sprite:car" }, backend.Calls);
        Assert.Equal(0.9f, first.material.GetFloat("fill"));
        Assert.Equal(0.25f, second.material.GetFloat("fill"));
        Assert.Equal(0.25f, renderer.material.GetFloat("fill"));
        Assert.False(second.material.HasProperty("fog"));
        // A kind of value the template never had is the copy's own too.
        first.material.SetColor("fog", Color.White);
        Assert.Equal(Color.White, first.material.GetColor("fog"));
        Assert.False(second.material.HasProperty("fog") || renderer.material.HasProperty("fog"));

        EngineObject.Destroy(first.gameObject);
        host.Frames(1);
        Assert.Equal(new[] { "sprite:car" }, backend.Calls);
    }

    /// <summary>A renderer that counts how often the render system asks where it is.</summary>
    sealed class CountingRenderer : Renderer
    {
        public int boundsAsked;
        internal override RectF ComputeBounds() { boundsAsked++; return new RectF(transform.position.X, 0, 1, 1); }
        internal override void Draw(RenderContext context) { }
    }

    [Fact]
    public void SwitchedOffRenderersAreNeverConsultedAndComeBackWhenSwitchedOn()
    {
        using var host = RecordingRenderBackend.Host(out _);
        MakeCamera();
        var pieces = Enumerable.Range(0, 3000).Select(i => new GameObject($"track {i}").AddComponent<CountingRenderer>()).ToArray();
        var listed = host.Runtime.Rendering.rendererCount;
        for (var i = 0; i < pieces.Length; i++)
        {
            if (i % 2 == 0) pieces[i].enabled = false;
            else pieces[i].gameObject.SetActive(false);
        }
        foreach (var p in pieces) p.boundsAsked = 0;

        host.Frames(3);
        Assert.Equal(listed - pieces.Length, host.Runtime.Rendering.rendererCount);
        Assert.All(pieces, p => Assert.Equal(0, p.boundsAsked));

        pieces[10].enabled = true;
        pieces[11].gameObject.SetActive(true);
        host.Frames(1);
        Assert.True(pieces[10].isVisible && pieces[11].isVisible);
        Assert.Equal(0, pieces[12].boundsAsked + pieces[13].boundsAsked);
    }

    [Fact]
    public void AWarmFrameOfCullingAllocatesNothing()
    {
        using var host = RecordingRenderBackend.Host(out _);
        MakeCamera();
        for (var i = 0; i < 500; i++) Piece("track", i * 0.5f - 100);
        host.Frames(2);
        var rendering = host.Runtime.Rendering;
        var backend = new NullRenderBackend();
        rendering.Render(backend);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++) rendering.Render(backend);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
