/*
 * Checks where a SpriteRenderer puts its picture on screen and which tint and bounds it reports.
 * Scene builds a camera and one sprite with an off-centre pivot and runs a frame, so a test can
 * read the recorded call at once or change the renderer and run another frame. Pushing known
 * sprite pixels through the recorded matrix gives screen points that can be compared with
 * hand-worked ones.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Rendering;

public class SpriteRendererTests
{
    // Camera as in CameraTests: (10, 5), 100 px per unit on 800×600; world (10, 5) is screen (400, 300).
    static (HeadlessHost host, RecordingRenderBackend backend, SpriteRenderer renderer) Scene(float rotation, bool flipX, bool flipY)
    {
        var host = RecordingRenderBackend.Host(out var backend);
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(10, 5, -10);
        camera.OrthographicSize = 3;
        // 40×20 pixels at 20 per unit (2×1 units), pivot a quarter in from the left on the bottom edge.
        var sprite = Sprite.FromPixels("car", 40, 20, new byte[40 * 20 * 4], 20, new Vector2(0.25f, 0));
        var go = new GameObject("car");
        go.Transform.Position = new Vector3(10, 5, 0);
        go.Transform.EulerZ = rotation;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;
        host.Frames(1);
        return (host, backend, renderer);
    }

    [Theory]
    // rotation, flips, where the sprite's top-right pixel corner lands on screen
    [InlineData(0f, false, false, 550f, 200f)]
    [InlineData(90f, false, false, 300f, 150f)]
    [InlineData(0f, true, false, 250f, 200f)]
    [InlineData(90f, true, false, 300f, 450f)]
    [InlineData(0f, false, true, 550f, 400f)]
    public void PivotLandsOnTheTransformAndTheRestTurnsAndFlipsAroundIt(float rotation, bool flipX, bool flipY, float cornerX, float cornerY)
    {
        var (host, backend, _) = Scene(rotation, flipX, flipY);
        // Scene returns the host inside a tuple without disposing it, so each test takes ownership
        // this way.
        using var owned = host;
        var call = Assert.Single(backend.Sprites);
        // The pivot (0.25, 0) is pixel (0.25 × 40, 20), because pixel rows count down from the top
        // and the bottom edge is at 20.
        var pivot = Vector2.Transform(new Vector2(10, 20), call.Matrix);
        Assert.Equal(400, pivot.X, 2);
        Assert.Equal(300, pivot.Y, 2);
        // The top-right corner is 1.5 units right of the pivot and 1 above, so unturned it lands
        // at (550, 200). Flipping comes before turning: flipped to (−1.5, 1) and turned by 90° it
        // is (−1, −1.5), screen (300, 450).
        var corner = Vector2.Transform(new Vector2(40, 0), call.Matrix);
        Assert.Equal(cornerX, corner.X, 2);
        Assert.Equal(cornerY, corner.Y, 2);
    }

    [Fact]
    public void ScaleSizeAndTintReachTheBackendAndBoundsFollow()
    {
        var (host, backend, renderer) = Scene(0, false, false);
        using var owned = host;
        renderer.Transform.LocalScale = new Vector3(2, 3, 1);
        renderer.Color = new Color(1, 0, 0, 0.5f);
        // The 2×1 sprite scales to 4×3, and a quarter of the width lies left of the pivot at x =
        // 10, so the left edge is at 9.
        Assert.Equal(new RectF(9, 5, 4, 3), renderer.Bounds);
        host.Frames(1);
        var call = Assert.Single(backend.Sprites);
        Assert.Equal(new Color(1, 0, 0, 0.5f), call.Tint);
        // The corner is now 3 units right and 3 up from the pivot: 400 + 300 and 300 − 300.
        Assert.Equal(new Vector2(700, 0), Vector2.Transform(new Vector2(40, 0), call.Matrix));

        renderer.Transform.LocalScale = Vector3.One;
        // Size replaces the sprite's own 2×1 units, and the pivot stays a quarter in.
        renderer.Size = new Vector2(4, 4);
        Assert.Equal(new RectF(9, 5, 4, 4), renderer.Bounds);
    }

    [Fact]
    public void ChildFollowsItsParentsTransform()
    {
        var (host, backend, renderer) = Scene(0, false, false);
        using var owned = host;
        var parent = new GameObject("train");
        parent.Transform.Position = new Vector3(1, 1, 0);
        renderer.Transform.SetParent(parent.Transform, false);
        renderer.Transform.LocalPosition = new Vector3(10, 5, 0);
        host.Frames(1);
        var pivot = Vector2.Transform(new Vector2(10, 20), Assert.Single(backend.Sprites).Matrix);
        // Parent and local positions add up to world (11, 6), one unit right of and above the
        // camera's centre.
        Assert.Equal(new Vector2(500, 200), pivot);
    }
}
