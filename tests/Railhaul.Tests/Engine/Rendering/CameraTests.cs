/*
 * Checks the camera's conversions between world, screen and viewport, the choice of the main
 * camera and the order in which several cameras draw. MakeCamera gives all but the main camera
 * test the same view, so the expected numbers follow from its position, its size and the window.
 * The recording backend supplies the window size and keeps the clear colour and draw calls that
 * the last test reads.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Rendering;

public class CameraTests
{
    // An 800×600 window and a camera at (10, 5) seeing 6 units high: 100 pixels per unit.
    static Camera MakeCamera()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(10, 5, -10);
        camera.OrthographicSize = 3;
        return camera;
    }

    /// <summary>
    /// The camera's centre maps to the middle of the window, (400, 300). One unit right and up of
    /// it, (11, 6), is 100 pixels right and 100 pixels less in y, which gives (500, 200).
    /// </summary>
    [Theory]
    [InlineData(10f, 5f, 400f, 300f)]
    [InlineData(11f, 6f, 500f, 200f)] // right and up in the world: right and up the screen (smaller y)
    [InlineData(6f, 2f, 0f, 600f)]
    [InlineData(14f, 8f, 800f, 0f)]
    public void WorldAndScreenPointsMapBothWaysWithYFlipped(float wx, float wy, float sx, float sy)
    {
        using var host = RecordingRenderBackend.Host(out _);
        var camera = MakeCamera();
        host.Frames(1);
        var screen = camera.WorldToScreenPoint(new Vector3(wx, wy, 0));
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        // Screen z is the depth in front of the camera, 0 - (-10) = 10. Handing it back unchanged
        // lets the return trip land on the same world point.
        Assert.Equal(10, screen.Z, 3);
        var back = camera.ScreenToWorldPoint(screen);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }

    [Fact]
    public void ViewRectAndViewportFollowTheWindowShape()
    {
        using var host = RecordingRenderBackend.Host(out var backend);
        var camera = MakeCamera();
        host.Frames(1);
        // The size is half the height in view: 3 gives a height of 6 and, at 800×600, a width of
        // 8, so the corner is at (10 - 4, 5 - 3).
        Assert.Equal(new RectF(6, 2, 8, 6), camera.WorldBounds);
        // A viewport z of 0 lies in the camera's own plane, hence -10 in the result.
        Assert.Equal(new Vector3(6, 2, -10), camera.ViewportToWorldPoint(Vector3.Zero));
        Assert.Equal(new Vector3(14, 8, -10), camera.ViewportToWorldPoint(new Vector3(1, 1, 0)));

        backend.ScreenWidth = 1200; // wider window: same height in view, more width
        host.Frames(1);
        Assert.Equal(new RectF(4, 2, 12, 6), camera.WorldBounds);
    }

    [Fact]
    public void MainCameraIsTheTaggedOneElseTheFirst()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.Main);
        var first = new GameObject("a").AddComponent<Camera>();
        var tagged = new GameObject("b") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(tagged, Camera.Main);
        // A disabled camera does not count, even with the tag, so the choice falls back to the
        // untagged one.
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
    }

    [Fact]
    public void FirstWindowCameraClearsWithItsBackgroundAndTextureCamerasDrawFirst()
    {
        using var host = RecordingRenderBackend.Host(out var backend);
        var window = MakeCamera();
        window.BackgroundColor = Color.Blue;
        window.Depth = -1;
        var overlay = MakeCamera();
        overlay.BackgroundColor = Color.Red;
        var texture = new RenderTexture(64, 32);
        var mirror = MakeCamera();
        // By depth alone this camera would draw last; its target texture has to bring it to the
        // front.
        mirror.Depth = 5;
        mirror.TargetTexture = texture;
        mirror.OrthographicSize = 1;
        var dot = new GameObject("s").AddComponent<SpriteRenderer>();
        dot.Sprite = new PixelCanvas(4, 4).ToSprite("dot");
        // The sprite sits at the centre of all three cameras, so each of them draws it once.
        dot.Transform.Position = new Vector3(10, 5, 0);

        host.Frames(2);
        Assert.Equal(Color.Blue, backend.LastClear);
        // Two frames ran but the list holds one frame's calls: the texture camera's between its
        // target marks, then one sprite for each window camera. The clear stayed blue, so the
        // overlay did not wipe what was drawn beneath it.
        Assert.Equal(new[] { "target", "sprite:dot", "end target", "sprite:dot", "sprite:dot" }, backend.Calls);
        Assert.Equal(new RectF(0, 0, 64, 32), mirror.PixelRect);
        // 32 pixels of texture height over 2 units in view.
        Assert.Equal(16, mirror.PixelsPerUnit);
    }
}
