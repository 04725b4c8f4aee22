// The Raylib backend draws each primitive where the engine asked, the right way up: sprites plain
// and mirrored, triangles of either winding, nested clips, render textures; checked on the pixels
// of a screenshot of a real window (under a display; under CI=true a missing display is a failure).
using Railhaul.Desktop;
using Railhaul.Engine;
using Raylib_cs;
using Xunit;
using Color = Railhaul.Engine.Color;
using RenderTexture = Railhaul.Engine.RenderTexture;

namespace Railhaul.Tests.Desktop;

/// <summary>
/// Draws small scenes through RaylibRenderBackend in the shared window and checks them on pixels
/// read back from a saved PNG. In each test the window callback creates a backend, draws between
/// BeginFrame and EndFrame, saves the screenshot and then calls Raylib.EndDrawing; the pixel
/// assertions follow once the callback has returned. Coordinates are window pixels with y growing
/// downwards, so each sampled point can be worked out from the draw calls. Moving a shape means
/// moving its sample points too.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(Display.Category, Display.Window)]
public sealed class RaylibRenderBackendTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("railhaul-render-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>8×8 pixels: left half blue, right half green.</summary>
    static Sprite HalfAndHalf()
    {
        var px = new byte[8 * 8 * 4];
        // The column is i % 8: columns 0 to 3 become blue and 4 to 7 green. Red stays at the
        // array's zero.
        for (var i = 0; i < 64; i++)
        {
            var left = i % 8 < 4;
            px[i * 4 + 1] = left ? (byte)0 : (byte)255;
            px[i * 4 + 2] = left ? (byte)255 : (byte)0;
            px[i * 4 + 3] = 255;
        }
        return Sprite.FromPixels("halves", 8, 8, px);
    }

    [SkippableFact]
    public void PrimitivesLandWherePlacedTheRightWayUp()
    {
        var shot = Path.Combine(_dir, "primitives.png");
        Vector2 narrow = default, wide = default;
        SharedWindow.Run(320, 240, () =>
        {
            using var backend = new RaylibRenderBackend();
            var halves = HalfAndHalf();
            var target = new RenderTexture(40, 40);

            backend.BeginFrame(Color.Black);
            // Only the target's top-left quarter is red, so a flip shows. Drawn at (260, 10), the
            // red covers x 260 to 280 and y 10 to 30; upside down, the sample at (265, 15) would
            // be blue.
            backend.BeginTarget(target, Color.Blue);
            backend.DrawRect(new RectF(0, 0, 20, 20), Color.Red);
            backend.EndTarget();

            backend.DrawRect(new RectF(10, 10, 40, 20), Color.Red);
            backend.DrawSprite(halves, Matrix3x2.CreateScale(5) * Matrix3x2.CreateTranslation(100, 10), Color.White);
            // The negative scale mirrors about x = 0 before the move, so the 40-pixel sprite spans
            // 160 to 200, not 200 to 240, and its blue half ends up on the right.
            backend.DrawSprite(halves, Matrix3x2.CreateScale(-5, 5) * Matrix3x2.CreateTranslation(200, 10), Color.White);
            backend.DrawSprite(Sprite.FromRenderTexture("target", target), Matrix3x2.CreateTranslation(260, 10), Color.White);
            // The first triangle runs clockwise on screen and the second anticlockwise, so
            // back-face culling would drop one of them. The single colour serves all six vertices.
            backend.DrawTriangles(null, new Vector2[] { new(10, 100), new(60, 100), new(10, 150), new(70, 100), new(70, 150), new(120, 100) },
                ReadOnlySpan<Vector2>.Empty, new[] { Color.Yellow });
            // Nested clips intersect: x 200 to 280 and y 100 to 140, cut by x 180 to 240 and y 90
            // to 190, leaves x 200 to 240 and y 100 to 140 for the white fill.
            backend.PushClip(new RectF(200, 100, 80, 40));
            backend.PushClip(new RectF(180, 90, 60, 100));
            backend.DrawRect(new RectF(0, 0, 320, 240), Color.White);
            backend.PopClip();
            backend.PopClip();
            backend.EndFrame();
            // Saved before Raylib.EndDrawing, which swaps the buffers and would take the drawn
            // frame away from the read.
            Assert.True(backend.SaveScreenshot(shot));
            narrow = backend.MeasureText("i", 20);
            wide = backend.MeasureText("WWW", 20);
            Raylib.EndDrawing();
        });

        var png = PngFile.Read(shot);
        Assert.Equal((320, 240), (png.Width, png.Height));
        (byte, byte, byte) Rgb(int x, int y) { var p = png.Pixel(x, y); return (p.r, p.g, p.b); }
        (byte, byte, byte) black = (0, 0, 0), red = (255, 0, 0), green = (0, 255, 0), blue = (0, 0, 255);
        var (yr, yg, yb, _) = Color.Yellow.ToBytes();

        Assert.Equal(red, Rgb(30, 20));
        Assert.Equal((blue, green), (Rgb(110, 30), Rgb(130, 30)));
        Assert.Equal((green, blue), (Rgb(170, 30), Rgb(190, 30)));          // mirrored
        Assert.Equal((red, blue), (Rgb(265, 15), Rgb(295, 45)));            // render texture keeps its top-left
        Assert.Equal(((yr, yg, yb), (yr, yg, yb)), (Rgb(20, 110), Rgb(80, 110))); // both windings show
        Assert.Equal(((byte)255, (byte)255, (byte)255), Rgb(220, 120));     // inside both clips
        // The first point and the last lie inside the second clip only, the middle one inside the
        // first only, so either clip failing to apply turns a sample white.
        Assert.Equal((black, black, black), (Rgb(190, 120), Rgb(260, 120), Rgb(220, 95)));
        // More than three times the width of one i for three letters shows that widths differ by
        // glyph; the height must equal the size asked for.
        Assert.True(wide.X > narrow.X * 3 && wide.Y == 20, $"text measures {narrow} for 'i' and {wide} for 'WWW'");
    }

    // A band tiles along its length only: its clear edge must not take in the opposite, opaque edge.
    [SkippableFact]
    public void ABandRepeatsAlongItsLengthButNotAcross()
    {
        var shot = Path.Combine(_dir, "band.png");
        SharedWindow.Run(320, 240, () =>
        {
            using var backend = new RaylibRenderBackend();
            // The top half clear, the bottom half red, as a rail or grass band is drawn.
            var px = new byte[4 * 8 * 4];
            // Pixels 16 to 31 are rows 4 to 7 of this 4-pixel-wide picture; the rows above keep
            // alpha 0.
            for (var i = 16; i < 32; i++) { px[i * 4] = 255; px[i * 4 + 3] = 255; }
            var band = Sprite.FromPixels("band", 4, 8, px);
            backend.BeginFrame(Color.Black);
            // U runs from 0 to 3 over 300 pixels, so the picture repeats every 100; v runs from 0
            // to 1 once over the height of 100.
            backend.DrawTriangles(band, new Vector2[] { new(10, 10), new(310, 10), new(310, 110), new(10, 10), new(310, 110), new(10, 110) },
                new Vector2[] { new(0, 0), new(3, 0), new(3, 1), new(0, 0), new(3, 1), new(0, 1) }, ReadOnlySpan<Color>.Empty);
            backend.EndFrame();
            Assert.True(backend.SaveScreenshot(shot));
            Raylib.EndDrawing();
        });

        var png = PngFile.Read(shot);
        Assert.True(png.Pixel(160, 100).r > 200, "the band's opaque half is not drawn");
        // Window row 10 is the band's first, where filtering with a wrapped v would mix in the red
        // bottom edge. Taking the maximum catches a leak in a single column.
        var clearEdge = Enumerable.Range(10, 300).Max(x => png.Pixel(x, 10).r);
        Assert.True(clearEdge < 8, $"the band's clear edge shows red {clearEdge}");
    }

    /// <summary>A w×h sprite of one colour.</summary>
    static Sprite Plain(string name, int w, int h, byte r, byte g, byte b, byte a)
    {
        var px = new byte[w * h * 4];
        for (var i = 0; i < w * h; i++) { px[i * 4] = r; px[i * 4 + 1] = g; px[i * 4 + 2] = b; px[i * 4 + 3] = a; }
        return Sprite.FromPixels(name, w, h, px);
    }

    // Opaque pictures go out with blending off: everything that is not fully opaque must still blend.
    [SkippableFact]
    public void OpaqueAndTranslucentDrawsMixAsBlendingWants()
    {
        var shot = Path.Combine(_dir, "blending.png");
        SharedWindow.Run(320, 240, () =>
        {
            using var backend = new RaylibRenderBackend();
            var red = Plain("red", 4, 4, 255, 0, 0, 255);
            var halfBlue = Plain("half blue", 4, 4, 0, 0, 255, 128);
            var tile = Matrix3x2.CreateScale(10);
            // Clear above, half-clear on its skyline row, opaque below: drawn in blended and unblended bands.
            var skylinePixels = new byte[8 * 16 * 4];
            // The row is i / 8: rows 0 to 3 are clear, row 4 has alpha 128 and the rest are
            // opaque. Clear pixels are red as well, so drawing them unblended would show.
            for (var i = 0; i < 8 * 16; i++) { skylinePixels[i * 4] = 255; skylinePixels[i * 4 + 3] = (byte)(i / 8 < 4 ? 0 : i / 8 == 4 ? 128 : 255); }
            var skyline = Sprite.FromPixels("skyline", 8, 16, skylinePixels);

            backend.BeginFrame(Color.Black);
            backend.DrawRect(new RectF(0, 0, 320, 240), new Color(0, 1, 0));
            backend.DrawSprite(red, tile * Matrix3x2.CreateTranslation(10, 10), Color.White);
            backend.DrawSprite(halfBlue, tile * Matrix3x2.CreateTranslation(10, 10), Color.White);   // over the red
            backend.DrawSprite(red, tile * Matrix3x2.CreateTranslation(60, 10), new Color(1, 1, 1, 0.5f)); // faded opaque sprite
            backend.DrawSprite(halfBlue, tile * Matrix3x2.CreateTranslation(110, 10), Color.White);
            backend.DrawSprite(red, tile * Matrix3x2.CreateTranslation(110, 10), Color.White);       // covers it
            backend.DrawTriangles(null, new Vector2[] { new(160, 10), new(200, 10), new(160, 50) }, ReadOnlySpan<Vector2>.Empty,
                new[] { new Color(0, 0, 1, 0.5f) });
            backend.DrawTriangles(red, new Vector2[] { new(210, 10), new(250, 10), new(210, 50) },
                new Vector2[] { new(0, 0), new(1, 0), new(0, 1) }, new[] { Color.White });
            // Text follows an opaque textured draw, so blending left off would paint the glyph's
            // empty parts over the green.
            backend.DrawText("W", new Vector2(260, 10), 40, Color.White);
            // At scale 5 the clear rows cover y 100 to 120, the half-clear row 120 to 125 and the
            // solid rows 125 to 180; the samples below fall inside these bands.
            backend.DrawSprite(skyline, Matrix3x2.CreateScale(5) * Matrix3x2.CreateTranslation(10, 100), Color.White);
            backend.EndFrame();
            Assert.True(backend.SaveScreenshot(shot));
            Raylib.EndDrawing();
        });

        var png = PngFile.Read(shot);
        (int, int, int) Rgb(int x, int y) { var p = png.Pixel(x, y); return (p.r, p.g, p.b); }
        // Three levels of slack per channel absorb rounding in the blend.
        static bool Near((int r, int g, int b) a, (int r, int g, int b) b) => Math.Abs(a.r - b.r) <= 3 && Math.Abs(a.g - b.g) <= 3 && Math.Abs(a.b - b.b) <= 3;

        // Alpha 128 of 255 gives blue 128 and leaves 127 of the red beneath.
        Assert.True(Near((127, 0, 128), Rgb(30, 30)), $"half blue over red: {Rgb(30, 30)}");
        Assert.True(Near((128, 127, 0), Rgb(80, 30)), $"faded red over green: {Rgb(80, 30)}");
        Assert.Equal((255, 0, 0), Rgb(130, 30));
        Assert.True(Near((0, 127, 128), Rgb(170, 20)), $"half blue triangle over green: {Rgb(170, 20)}");
        Assert.Equal((255, 0, 0), Rgb(215, 15));
        Assert.Equal((0, 255, 0), Rgb(262, 12)); // the glyph's empty corner keeps the ground
        Assert.Equal((0, 255, 0), Rgb(30, 105));   // the skyline's clear rows
        Assert.True(Near((128, 127, 0), Rgb(30, 122)), $"skyline row: {Rgb(30, 122)}");
        Assert.Equal((255, 0, 0), Rgb(30, 150));   // its solid rows
        Assert.Equal((255, 0, 0), Rgb(30, 170));
    }

    // The frame's fill counts what each draw covers inside its clip; a sprite's rows not drawn fill nothing.
    [SkippableFact]
    public void FillCountsCoveredPixelsAndCroppedRowsAreNotDrawn()
    {
        var shot = Path.Combine(_dir, "fill.png");
        double filled = 0;
        SharedWindow.Run(320, 240, () =>
        {
            using var backend = new RaylibRenderBackend();
            backend.CountsFill = true;
            var red = Plain("red", 10, 10, 255, 0, 0, 255);
            backend.BeginFrame(Color.Black);
            backend.DrawSprite(red, Matrix3x2.CreateScale(5) * Matrix3x2.CreateTranslation(10, 10), Color.White, rows: 4); // 50 × 20
            backend.PushClip(new RectF(100, 0, 20, 240));
            backend.DrawRect(new RectF(90, 10, 40, 10), Color.White);                                                       // 20 × 10 inside the clip
            backend.PopClip();
            // The sprite is 100 × 100 but starts at (300, 200) in a 320 × 240 window, so only 20 ×
            // 40 of it can count.
            backend.DrawSprite(red, Matrix3x2.CreateScale(10) * Matrix3x2.CreateTranslation(300, 200), Color.White);        // 20 × 40 on screen
            backend.EndFrame();
            // Read after EndFrame, since the figure describes the last finished frame.
            filled = backend.PixelsFilledLastFrame;
            Assert.True(backend.SaveScreenshot(shot));
            Raylib.EndDrawing();
        });

        // The sum is 1000 + 200 + 800 = 2000, so neither the background clear nor the parts cut
        // off by the clip or window may be counted.
        Assert.Equal(50 * 20 + 20 * 10 + 20 * 40, filled, 1);
        var png = PngFile.Read(shot);
        // Each source row is 5 pixels high from y = 10: y 25 falls in row 3, the last of the four
        // drawn, and y 40 in row 6, which must stay black.
        Assert.Equal(255, png.Pixel(30, 25).r);   // a drawn row
        Assert.Equal(0, png.Pixel(30, 40).r);     // a row left out
    }
}
