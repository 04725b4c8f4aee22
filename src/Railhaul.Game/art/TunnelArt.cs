// Tunnels: the portal face (cut stone or cast concrete) round an open mouth, the lined wall at the
// back of the bore with its arch ribs, the arch stones along the ceiling, wall lamps, and the shade laid over the train inside it: dark, yet thin enough that the
// train's outline and lamp still show, fading in from the portal.
using System.Collections.Concurrent;
using Railhaul.Engine;

namespace Railhaul.Game.Art;

public static class TunnelArt
{
    const float PixelsPerMetre = 32f;
    /// <summary>Height of the bore's ceiling over the rail: about twice a locomotive.</summary>
    public const float Clearance = 4.4f;
    /// <summary>Half the mouth's width.</summary>
    public const float MouthHalfWidth = 2.3f;
    /// <summary>Height of the portal's parapet over the rail.</summary>
    public const float PortalTop = 7f;
    /// <summary>How dark the shade in front of the train is at full strength (0 clear … 1 black).</summary>
    public const float ShadeStrength = 0.7f;
    static readonly ConcurrentDictionary<string, Sprite> Cache = new();
    public static readonly Color Dark = Color.Hex("#120f0e");

    /// <summary>
    /// A portal 8 m wide from the foot of the rail band (1.75 m under the rail) up to
    /// <see cref="PortalTop"/>, pivot on the rail line under the mouth's centre. The mouth is left
    /// open: what lies behind (the bore's wall, the train) shows through it.
    /// </summary>
    public static Sprite Portal(bool concrete) => Cache.GetOrAdd("portal " + concrete, _ =>
    {
        const int w = 256, below = 56, ppm = (int)PixelsPerMetre;
        const int h = below + (int)(PortalTop * ppm);
        return ProceduralSprite.Draw("tunnel portal", w, h, PixelsPerMetre, new Vector2(0.5f, below / (float)h), c =>
        {
            c.Translate(w / 2f, below);
            var face = concrete ? Color.Hex("#b9b4ab") : Color.Hex("#a3927c");
            var light = concrete ? Color.Hex("#d3cec5") : Color.Hex("#c2af95");
            var dark = concrete ? Color.Hex("#8c877f") : Color.Hex("#77685a");
            const float r = MouthHalfWidth * ppm, spring = (Clearance - MouthHalfWidth) * ppm;
            const float half = w / 2f, cornice = PortalTop * ppm - 26, ring = 16;

            // The face with the mouth cut out (the mouth's contour runs the other way round).
            var outline = new CanvasPath()
                .MoveTo(-half + 6, -below).LineTo(half - 6, -below).LineTo(half - 6, cornice).LineTo(-half + 6, cornice).Close()
                .MoveTo(-r, -below).LineTo(-r, spring).ArcTo(new Vector2(0, spring), r, 180, 0).LineTo(r, -below).Close();
            c.FillPath(outline, face);
            bool ClearOfMouth(float x0, float y0, float x1, float y1)
            {
                var nearX = Math.Clamp(0, x0, x1); var nearY = Math.Clamp(spring, y0, y1);
                var reach = r + ring;
                return y0 < spring ? x1 < -reach || x0 > reach : Vector2.Distance(new Vector2(nearX, nearY), new Vector2(0, spring)) > reach;
            }
            if (concrete)
            {
                for (var y = -below + 40f; y < cornice; y += 48)
                    foreach (var (x0, x1) in new[] { (-half + 6, -r - ring), (r + ring, half - 6) }) c.FillRect(x0, y, x1 - x0, 2, dark);
                foreach (var x in new[] { -half + 6, half - 30 }) c.FillRect(x, -below, 24, cornice + below, light);
            }
            else
            {
                var rng = new Random(9);
                for (var y = -below + 2f; y < cornice - 18; y += 22)
                    for (var x = -half + 6 + ((int)(y / 22) % 2) * 18; x < half - 6; x += 36)
                    {
                        float x0 = MathF.Max(x + 2, -half + 8), x1 = MathF.Min(x + 34, half - 8);
                        if (x1 - x0 > 6 && ClearOfMouth(x0, y + 2, x1, y + 20)) c.FillRoundedRect(x0, y + 2, x1 - x0, 18, 4, rng.Next(3) == 0 ? light : face);
                    }
            }
            // The ring of arch stones round the mouth with its keystone, then the cornice and parapet.
            c.StrokePath(new CanvasPath().MoveTo(-r - ring / 2, -below).LineTo(-r - ring / 2, spring)
                .ArcTo(new Vector2(0, spring), r + ring / 2, 180, 0).LineTo(r + ring / 2, -below), dark, ring, StrokeJoin.Miter);
            c.FillPolygon([new(-12, spring + r - 4), new(12, spring + r - 4), new(16, spring + r + ring + 6), new(-16, spring + r + ring + 6)], light);
            c.FillRect(-half, cornice, w, 12, light);
            c.FillRect(-half, cornice - 3, w, 3, dark);
            c.FillRect(-half + 10, cornice + 12, w - 20, 14, face);
            c.FillRect(-half + 10, cornice + 24, w - 20, 2, dark);
        });
    });

    /// <summary>Width of one bay of the bore's lining: an arch rib and the courses up to the next.</summary>
    public const float BayWidth = 4f;
    /// <summary>Height of the stone course along the ceiling's edge, in front of the rock.</summary>
    public const float LiningDepth = 0.5f;

    /// <summary>
    /// One bay of the bore's back wall, <see cref="BayWidth"/> wide and as tall as the bore, pivot
    /// bottom-left, tiled along the bore: ashlar courses brighter towards the lamps under the vault,
    /// and an arch rib standing out at the bay's left edge. It sits behind the shade, so it is drawn
    /// light enough to read through it, and still darker than the train.
    /// </summary>
    public static Sprite BackWall() => Cache.GetOrAdd("back wall", _ =>
    {
        const int w = 128, h = 141;
        return ProceduralSprite.Draw("tunnel wall", w, h, h / Clearance, Vector2.Zero, c =>
        {
            c.FillRect(0, 0, w, h, Paint.Linear(new Vector2(0, 0), new Vector2(0, h), Color.Hex("#221d1a"), Color.Hex("#4b4037")));
            var rng = new Random(5);
            const float course = 16;
            for (var row = 0; row * course < h; row++)
            {
                var y = row * course;
                var shift = row % 2 * 18f;
                for (var x = -36 + shift; x < w; x += 36)
                {
                    var tone = Color.Hex("#ffffff").WithAlpha(0.02f + 0.04f * (float)rng.NextDouble());
                    c.FillRect(x + 1, y + 1, 34, course - 2, tone);
                    c.FillRect(x, y, 1.5f, course, Color.Hex("#1e1916").WithAlpha(0.8f));
                }
                c.FillRect(0, y, w, 1.5f, Color.Hex("#1e1916").WithAlpha(0.8f));
            }
            // The rib: a lit face with its shadow on the wall beside it.
            c.FillRect(0, 0, 14, h, Paint.Linear(new Vector2(0, 0), new Vector2(0, h), Color.Hex("#342c26"), Color.Hex("#66584b")));
            c.FillRect(14, 0, 5, h, Color.Hex("#16120f").WithAlpha(0.7f));
            for (var y = 12f; y < h; y += 24) c.FillRect(0, y, 14, 1.5f, Color.Hex("#241e1a"));
        });
    });

    /// <summary>
    /// The course of arch stones along the ceiling, <see cref="BayWidth"/> wide and
    /// <see cref="LiningDepth"/> tall, pivot bottom-left, tiled along the bore's ceiling.
    /// </summary>
    public static Sprite Lining() => Cache.GetOrAdd("lining", _ =>
    {
        const int w = 128, h = 16;
        return ProceduralSprite.Draw("tunnel lining", w, h, h / LiningDepth, Vector2.Zero, c =>
        {
            c.Clear(Color.Hex("#2a231e"));
            for (var x = 0f; x < w; x += 16)
                c.FillRect(x + 1, 2, 14, h - 3, Paint.Linear(new Vector2(0, 0), new Vector2(0, h), Color.Hex("#6e5f51"), Color.Hex("#4a3f36")));
            // The keystone over the rib.
            c.FillRect(0, 0, 16, h, Color.Hex("#857361"));
            c.FillRect(0, 0, w, 2, Color.Hex("#1a1512"));
        });
    });

    /// <summary>A wall lamp on its bracket with its warm glow, 1.6 m across, pivot at the bulb; drawn over the shade.</summary>
    public static Sprite Lamp() => Cache.GetOrAdd("lamp", _ =>
    {
        const int size = 52;
        return ProceduralSprite.Draw("tunnel lamp", size, size, PixelsPerMetre, new Vector2(0.5f, 0.5f), c =>
        {
            var centre = new Vector2(size / 2f, size / 2f);
            c.FillCircle(centre, size / 2f, Paint.Radial(centre, size / 2f,
                new GradientStop(0, Color.Hex("#ffd98a").WithAlpha(0.7f)), new GradientStop(0.3f, Color.Hex("#ffb84d").WithAlpha(0.3f)),
                new GradientStop(1, Color.Hex("#ffb84d").WithAlpha(0))));
            c.FillRect(centre.X - 1, centre.Y + 3, 2, 8, Palette.Iron);
            c.FillRect(centre.X - 5, centre.Y + 9, 10, 2, Palette.Iron);
            c.FillCircle(centre, 3.5f, Color.Hex("#fff2c8"));
        });
    });

    /// <summary>The shade in front of the train at full strength; 4×4 px, stretched over the bore.</summary>
    public static Sprite Shade() => Cache.GetOrAdd("shade", _ =>
        ProceduralSprite.Draw("tunnel shade", 4, 4, PixelsPerMetre, Vector2.Zero, c => c.Clear(Dark.WithAlpha(ShadeStrength))));

    /// <summary>The shade fading in from clear at its left edge to full strength at its right; pivot bottom-left.</summary>
    public static Sprite ShadeFade() => Cache.GetOrAdd("shade fade", _ =>
        ProceduralSprite.Draw("tunnel shade fade", 64, 4, PixelsPerMetre, Vector2.Zero, c =>
            c.FillRect(0, 0, 64, 4, Paint.Linear(new Vector2(0, 0), new Vector2(64, 0), Dark.WithAlpha(0), Dark.WithAlpha(ShadeStrength)))));
}
