/*
 * Checks the geometry an Image sends to the drawing backend. Dial sets up a host with a recording
 * backend and one image; each test changes the image, runs a frame and reads back the recorded
 * triangles, texture coordinates or sprite matrix. Screen y grows downwards throughout, so the
 * bottom of a rectangle has the larger y.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.UI;

public class ImageTests
{
    /// <summary>
    /// Gives an image of 200 × 100 around (640, 360), covering 540 to 740 across and 310 to 410
    /// down. The fill method stays at its default, which the radial tests rely on. The caller must
    /// dispose the host.
    /// </summary>
    static (HeadlessHost host, RecordingBackend backend, Image image) Dial()
    {
        var backend = new RecordingBackend();
        var host = new HeadlessHost(new HostBackends(backend, new NullAudioBackend(), new NullInputBackend()));
        var image = Ui.Element("dial", Ui.Canvas(), new Vector2(200, 100)).With<Image>();
        image.Type = ImageType.Filled;
        return (host, backend, image);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void RadialFillCoversTheFractionOfItsSweep(int origin, bool clockwise)
    {
        var (host, backend, image) = Dial();
        using var _ = host;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        // Starting at an edge's middle, every eighth of a turn sweeps an eighth of the rectangle.
        foreach (var amount in new[] { 0.125f, 0.25f, 0.5f, 0.625f, 0.75f, 1f })
        {
            image.FillAmount = amount;
            host.Frames(1);
            // For 0.125 the piece is a triangle from the centre to an edge's middle and on to a
            // corner: 100 × 50 / 2 = 2500, an eighth of 20000. It is the same from a short edge,
            // 50 × 100 / 2.
            Assert.Equal(amount * 200 * 100, RecordingBackend.Area(backend.TriangleLists.Single()), 0);
        }
        image.FillAmount = 0;
        host.Frames(1);
        // An empty fill must send no triangle list at all, not one without points.
        Assert.Empty(backend.TriangleLists);
    }

    [Fact]
    public void RadialFillEndsAtTheSweptAngle()
    {
        var (host, backend, image) = Dial();
        using var _ = host;
        image.RectTransform.SizeDelta = new Vector2(100, 100);
        image.FillOrigin = 0; // bottom
        image.FillClockwise = true;
        image.FillAmount = 0.1f;
        host.Frames(1);
        var tris = backend.TriangleLists.Single();
        // Screen y is down: from the centre the sweep starts straight down and turns clockwise on screen.
        var centre = new Vector2(640, 360);
        // The second point is where the sweep starts: the middle of the bottom edge, 50 below the
        // centre.
        Assert.Equal(new Vector2(640, 410), tris[1]);
        var end = tris[^1] - centre;
        // Straight down is 90 degrees when y grows downwards, and clockwise adds to the angle. A
        // fill of 0.1 is 36 degrees, so the last point lies at 126.
        Assert.Equal(90f + 36f, MathF.Atan2(end.Y, end.X) * 180f / MathF.PI, 2);
    }

    /// <summary>
    /// 0.4 of the width is 80 and of the height 40. Origin 1 across starts at the right edge, 740 -
    /// 80 = 660; origin 0 upwards starts at the bottom, 410 - 40 = 370.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 540f, 310f, 80f, 100f)]
    [InlineData(FillMethod.Horizontal, 1, 660f, 310f, 80f, 100f)]
    [InlineData(FillMethod.Vertical, 0, 540f, 370f, 200f, 40f)]
    [InlineData(FillMethod.Vertical, 1, 540f, 310f, 200f, 40f)]
    public void BarFillsGrowFromTheirOrigin(FillMethod method, int origin, float x, float y, float w, float h)
    {
        var (host, backend, image) = Dial();
        using var _ = host;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.4f;
        host.Frames(1);
        var tris = backend.TriangleLists.Single();
        // The smallest and largest coordinates over the points give the bounding box, so the check
        // does not depend on how the bar is split into triangles.
        var min = tris.Aggregate(Vector2.Min);
        var max = tris.Aggregate(Vector2.Max);
        Ui.AssertRect(new RectF(x, y, w, h), new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y));
    }

    [Fact]
    public void SpriteIsDrawnOverTheRectangleKeepingItsAspectWhenAsked()
    {
        var (host, backend, image) = Dial();
        using var _ = host;
        image.Type = ImageType.Simple;
        // 400 bytes are 10 × 10 pixels of four bytes each.
        image.Sprite = Sprite.FromPixels("s", 10, 10, new byte[400]);
        image.PreserveAspect = true;
        host.Frames(1);
        var m = backend.Sprites.Single().m;
        // The matrix takes sprite pixels to the screen. A square fits into 200 × 100 at a side of
        // 100, centred, so it runs from 590 to 690 across and fills the height.
        Assert.Equal(new Vector2(590, 310), Vector2.Transform(Vector2.Zero, m));
        Assert.Equal(new Vector2(690, 410), Vector2.Transform(new Vector2(10, 10), m));
    }

    // A 10×10 sprite covering a rectangle of another shape: it fills the rectangle, and the part
    // shown (in texture coordinates, v down) is cut away from the side opposite the pivot.
    [Theory]
    [InlineData(200f, 100f, 0.5f, 0.5f, 0f, 1f, 0.25f, 0.75f)]
    [InlineData(200f, 100f, 0.5f, 0f, 0f, 1f, 0.5f, 1f)]
    [InlineData(100f, 200f, 0.5f, 0.5f, 0.25f, 0.75f, 0f, 1f)]
    [InlineData(100f, 200f, 1f, 0.5f, 0.5f, 1f, 0f, 1f)]
    public void ACoveringSpriteFillsTheRectangleAtItsProportions(float w, float h, float pivotX, float pivotY, float u0, float u1, float v0, float v1)
    {
        var (host, backend, image) = Dial();
        using var _ = host;
        image.Type = ImageType.Simple;
        image.Sprite = Sprite.FromPixels("s", 10, 10, new byte[400]);
        // The sprite is scaled to the longer side: for 200 × 100 it becomes 200 × 200 and half its
        // height is cut. A centred pivot shows v from 0.25 to 0.75; a pivot at the bottom keeps
        // the lower half, 0.5 to 1.
        image.Cover = true;
        image.RectTransform.SizeDelta = new Vector2(w, h);
        image.RectTransform.Pivot = new Vector2(pivotX, pivotY);
        host.Frames(1);
        var positions = backend.TriangleLists.Single();
        var uv = backend.TriangleUvs.Single();
        // Equal area shows that the sprite is cut at the rectangle and does not spill over it.
        Assert.Equal(w * h, RecordingBackend.Area(positions), 0);
        Assert.Equal((u0, u1), (uv.Min(p => p.X), uv.Max(p => p.X)));
        Assert.Equal((v0, v1), (uv.Min(p => p.Y), uv.Max(p => p.Y)));
    }

    // A 128-pixel frame with 20-pixel corners over rectangles around (640, 360): its corners keep
    // their pixels (shrunk alike when the rectangle is narrower than two of them), its middle stretches.
    [Theory]
    [InlineData(400f, 100f, 20f)]
    [InlineData(60f, 300f, 20f)]
    [InlineData(30f, 100f, 15f)]
    public void AFramedSpriteKeepsItsCornersAtTheirSize(float w, float h, float corner)
    {
        var (host, backend, image) = Dial();
        using var _ = host;
        image.Type = ImageType.Simple;
        image.Sprite = Sprite.FromPixels("frame", 128, 128, new byte[128 * 128 * 4]);
        // The border gives the corners' size in sprite pixels. In a rectangle 30 wide two corners
        // of 20 do not fit, so both sides of each corner shrink to 15, although the height has
        // room.
        image.Sprite.Border = new Vector4(20, 20, 20, 20);
        image.RectTransform.SizeDelta = new Vector2(w, h);
        host.Frames(1);
        var positions = backend.TriangleLists.Single();
        var uv = backend.TriangleUvs.Single();
        Assert.Equal(w * h, RecordingBackend.Area(positions), 0);
        // Nine pieces of six points, from the bottom-left corner (screen y down) to the top-right.
        Assert.Equal(54, positions.Length);
        var (left, bottom) = (640 - w / 2, 360 + h / 2);
        Ui.AssertRect(new RectF(left, bottom - corner, corner, corner), Box(positions[..6]));
        // The texture part stays 20 of 128 pixels even where the corner is drawn at 15. With v
        // growing downwards, the bottom row starts at 1 - 20 / 128.
        Ui.AssertRect(new RectF(0, 1 - 20 / 128f, 20 / 128f, 20 / 128f), Box(uv[..6]));
        // Points 24 to 29 are the fifth piece, the middle of the three by three. At a width of 30
        // it is 0 wide, but its six points are still sent.
        Ui.AssertRect(new RectF(left + corner, 360 - h / 2 + corner, w - 2 * corner, h - 2 * corner), Box(positions[24..30]));
        // The middle takes what the two borders leave: 128 - 40 = 88 pixels each way.
        Ui.AssertRect(new RectF(20 / 128f, 20 / 128f, 88 / 128f, 88 / 128f), Box(uv[24..30]));
    }

    /// <summary>
    /// Gives the bounding box of the points. Aggregate without a seed throws on an empty array, so
    /// at least one point is needed.
    /// </summary>
    static RectF Box(Vector2[] points)
    {
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
