/*
 * Draws on PixelCanvas and reads pixels back to check coverage, winding, blending, gradients,
 * transforms, strokes and export to a sprite. TotalAlpha turns a canvas into one number, the
 * covered area in pixels when the paint is opaque, which is compared with the area from geometry.
 * Single pixels are then sampled where a wrong shape would show. GetPixel counts rows from the
 * top, even on a canvas whose drawing coordinates point up.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Rendering;

public class PixelCanvasTests
{
    /// <summary>
    /// A pixel half covered by opaque paint adds 0.5, so soft edges still sum to the true area: a
    /// circle of radius 10 gives about 314.
    /// </summary>
    static float TotalAlpha(PixelCanvas canvas)
    {
        var sum = 0f;
        for (var y = 0; y < canvas.Height; y++)
            for (var x = 0; x < canvas.Width; x++) sum += canvas.GetPixel(x, y).a;
        return sum;
    }

    [Theory]
    [InlineData(10f, 32f, 32f)]
    [InlineData(23.3f, 40.2f, 37.7f)]
    [InlineData(20f, 0f, 32f)] // half off the left border
    public void FilledCircleCoversItsAreaWithSoftEdges(float r, float cx, float cy)
    {
        var canvas = new PixelCanvas(80, 80);
        canvas.FillCircle(new Vector2(cx, cy), r, Color.White);
        // Half is right only because the one clipped case has its centre exactly on the border;
        // another centre closer than r would need its own fraction.
        var visibleFraction = cx < r ? 0.5f : 1f;
        Assert.Equal(MathF.PI * r * r * visibleFraction, TotalAlpha(canvas), MathF.PI * r * r * 0.01f);

        // The outline leaves a ring of partly covered pixels; well inside is full, well outside empty.
        var partial = 0;
        for (var y = 0; y < canvas.Height; y++)
            for (var x = 0; x < canvas.Width; x++)
                if (canvas.GetPixel(x, y).a is > 0.02f and < 0.98f) partial++;
        // The outline is 2πr long, so this allows between half a pixel and two pixels of soft edge
        // per pixel of outline: 31 to 126 for r = 10.
        Assert.InRange(partial, MathF.PI * r * visibleFraction, 4 * MathF.PI * r * visibleFraction);
        Assert.Equal(1f, canvas.GetPixel((int)(cx + r / 2), (int)cy).a, 3);
        Assert.Equal(0f, canvas.GetPixel((int)(cx + r) + 2, (int)cy).a);
    }

    [Fact]
    public void WindingDecidesHoles()
    {
        var canvas = new PixelCanvas(40, 40);
        var ring = new CanvasPath()
            .MoveTo(0, 0).LineTo(40, 0).LineTo(40, 40).LineTo(0, 40).Close()
            .MoveTo(10, 10).LineTo(10, 30).LineTo(30, 30).LineTo(30, 10).Close(); // reversed: a hole
        // The opposite directions cancel inside the inner square, 1 − 1 = 0, which leaves it
        // empty. In the second path they add to 2 and it stays filled, where an even-odd rule
        // would empty both.
        canvas.FillPath(ring, Color.Red);
        Assert.Equal(0f, canvas.GetPixel(20, 20).a);
        Assert.Equal(Color.Red, canvas.GetPixel(5, 5));

        var twice = new CanvasPath()
            .MoveTo(0, 0).LineTo(40, 0).LineTo(40, 40).LineTo(0, 40).Close()
            .MoveTo(10, 10).LineTo(30, 10).LineTo(30, 30).LineTo(10, 30).Close(); // same way round: stays filled
        var other = new PixelCanvas(40, 40);
        other.FillPath(twice, Color.Red);
        Assert.Equal(1f, other.GetPixel(20, 20).a, 4);
        Assert.Equal(40 * 40, TotalAlpha(other), 0.5f);
    }

    [Fact]
    public void SourceOverBlendsAndTheBytesComeOutStraight()
    {
        var canvas = new PixelCanvas(4, 4);
        canvas.Clear(Color.Blue);
        // Half-transparent red over opaque blue gives red 0.5, blue 1 × (1 − 0.5) = 0.5 and alpha
        // 0.5 + 0.5 = 1.
        canvas.FillRect(0, 0, 2, 4, new Color(1, 0, 0, 0.5f));
        var mixed = canvas.GetPixel(0, 0);
        Assert.Equal(0.5f, mixed.r, 3);
        Assert.Equal(0.5f, mixed.b, 3);
        Assert.Equal(1f, mixed.a, 3);

        var clear = new PixelCanvas(4, 4);
        clear.FillRect(0, 0, 4, 4, new Color(1, 0.5f, 0, 0.5f));
        var bytes = clear.ToPixels();
        // Red stays 255 although alpha is half, since colour is not multiplied by alpha in the
        // output; premultiplied bytes would be 128, 64, 0, 128.
        Assert.Equal(new byte[] { 255, 128, 0, 128 }, bytes[..4]);
        Assert.Equal(4 * 4 * 4, bytes.Length);
    }

    [Fact]
    public void LinearGradientReachesItsEndColoursAndHoldsThemBeyond()
    {
        var canvas = new PixelCanvas(100, 10);
        canvas.FillRect(0, 0, 100, 10, Paint.Linear(new Vector2(10, 0), new Vector2(90, 0), Color.Black, Color.White));
        // Pixels 3 and 96 lie outside the gradient's span of 10 to 90, so they show the end
        // colours being held.
        Assert.Equal(0f, canvas.GetPixel(3, 5).r, 2);
        Assert.Equal(1f, canvas.GetPixel(96, 5).r, 2);
        Assert.Equal(0.5f, canvas.GetPixel(50, 5).r, 1);
        Assert.True(canvas.GetPixel(30, 5).r < canvas.GetPixel(70, 5).r);
    }

    [Fact]
    public void RadialGradientFollowsTheTransformAtFillTime()
    {
        var canvas = new PixelCanvas(64, 64);
        canvas.Translate(32, 32);
        canvas.FillRect(-32, -32, 64, 64, Paint.Radial(Vector2.Zero, 20, Color.White, Color.Black));
        // The gradient's centre moved with the canvas to (32, 32). Left at the corner it would be
        // 45 px away, past the radius of 20, and this pixel would be black.
        Assert.Equal(1f, canvas.GetPixel(32, 32).r, 1);
        Assert.Equal(0f, canvas.GetPixel(32, 60).r, 2);
        Assert.Equal(0f, canvas.GetPixel(2, 32).r, 2);
    }

    [Fact]
    public void YUpPutsTheOriginAtTheBottomAndTransformsNestWithSaveAndRestore()
    {
        var canvas = new PixelCanvas(20, 20, yUp: true);
        canvas.Save();
        canvas.Translate(10, 0);
        canvas.Rotate(90); // +x turns to +y: up the canvas
        // Translation came first, so the turn is about (10, 0): the rectangle's length runs up
        // from the bottom edge, rows 15 to 19, and its width spans columns 9 to 11.
        canvas.FillRect(0, -1, 5, 2, Color.Green);
        canvas.Restore();
        // Restore has dropped both the shift and the turn, so this square lands in the bottom left
        // corner.
        canvas.FillRect(0, 0, 2, 2, Color.Red);

        Assert.Equal(Color.Green, canvas.GetPixel(10, 17)); // 0…5 up from the bottom edge
        Assert.Equal(0f, canvas.GetPixel(10, 12).a);
        Assert.Equal(Color.Red, canvas.GetPixel(0, 19));
        Assert.Equal(0f, canvas.GetPixel(0, 0).a);
    }

    [Theory]
    [InlineData(StrokeJoin.Round)]
    [InlineData(StrokeJoin.Miter)]
    public void StrokesCoverTheirBandAndTurnCornersWithoutGaps(StrokeJoin join)
    {
        var canvas = new PixelCanvas(60, 60);
        var corner = new CanvasPath().MoveTo(10, 30).LineTo(30, 30).LineTo(30, 50);
        canvas.StrokePath(corner, Color.White, 4, join);
        Assert.Equal(1f, canvas.GetPixel(20, 29).a, 3); // on the first leg
        Assert.Equal(1f, canvas.GetPixel(30, 40).a, 3); // on the second
        Assert.Equal(0f, canvas.GetPixel(20, 35).a);
        // The outer corner is filled: square for miters, rounded for round joins.
        Assert.InRange(canvas.GetPixel(31, 29).a, 0.85f, 1f);
        // This is the outermost pixel of the corner. Its centre is about 2.1 from the join at (30,
        // 30), beyond the round join's radius of 2 but inside the miter's square.
        var outerCorner = canvas.GetPixel(31, 28).a;
        Assert.True(join == StrokeJoin.Round ? outerCorner < 0.5f : outerCorner > 0.99f, $"corner alpha {outerCorner}");
        // Two legs 20 long and 4 wide overlapping in a 2×2 square, plus a square corner (miter) or a
        // quarter disc at the corner and half discs at the ends (round).
        var expected = join == StrokeJoin.Miter ? 156 + 4 : 156 + MathF.PI * 4 * 1.25f;
        // The legs give 2 × 20 × 4 − 4 = 156. The miter total is 160 and the round one about
        // 171.7, so the tolerance of 1.5 tells them apart.
        Assert.Equal(expected, TotalAlpha(canvas), 1.5f);
    }

    [Fact]
    public void ClosedStrokeJoinsAtItsStart()
    {
        var canvas = new PixelCanvas(40, 40);
        canvas.StrokePath(new CanvasPath().MoveTo(10, 10).LineTo(30, 10).LineTo(30, 30).LineTo(10, 30).Close(), Color.White, 2, StrokeJoin.Miter);
        // Pixel (9, 9) lies outside both edges that meet at the start point, so it is filled only
        // if the last segment is mitred to the first. Pixel (10, 20) is on the segment that Close
        // adds.
        Assert.Equal(1f, canvas.GetPixel(9, 9).a, 3);
        Assert.Equal(1f, canvas.GetPixel(10, 20).a, 3);
        Assert.Equal(0f, canvas.GetPixel(20, 20).a);
    }

    [Fact]
    public void ShapesOutsideTheCanvasAreIgnored()
    {
        var canvas = new PixelCanvas(16, 16);
        canvas.FillCircle(new Vector2(-50, -50), 10, Color.White);
        canvas.FillRect(100, 4, 10, 10, Color.White);
        canvas.FillRect(-100, 4, 100, 4, Color.White); // ends exactly at the left border
        Assert.Equal(0f, TotalAlpha(canvas));
        // The rectangle overhangs on both sides, and the canvas must still be filled exactly once:
        // 16 × 16 = 256.
        canvas.FillRect(-100, 0, 1000, 16, Color.White);
        Assert.Equal(256f, TotalAlpha(canvas), 0.01f);
    }

    [Fact]
    public void SpriteCarriesThePixelsSizeAndPivot()
    {
        var canvas = new PixelCanvas(8, 4);
        canvas.FillRect(0, 0, 8, 4, Color.White);
        var sprite = canvas.ToSprite("block", 4, new Vector2(0.5f, 0));
        // At 4 pixels per unit, 8×4 pixels make 2×1 world units.
        Assert.Equal(new Vector2(2, 1), sprite.WorldSize);
        Assert.Equal(new Vector2(0.5f, 0), sprite.Pivot);
        Assert.All(sprite.GetPixels(), b => Assert.Equal(255, b));
    }
}
