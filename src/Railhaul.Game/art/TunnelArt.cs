// Tunnels: the portal face (cut stone or cast concrete) round an open mouth, the dim lined wall at
// the back of the bore, and the shade laid over the train inside it: dark, yet thin enough that the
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

    /// <summary>A strip of the bore's back wall, 4 m of courses over its height, pivot bottom-left; stretched over a piece's bore.</summary>
    public static Sprite BackWall() => Cache.GetOrAdd("back wall", _ =>
        ProceduralSprite.Draw("tunnel wall", 64, 141, PixelsPerMetre, Vector2.Zero, c =>
        {
            c.FillRect(0, 0, 64, 141, Paint.Linear(new Vector2(0, 0), new Vector2(0, 141), Color.Hex("#2a2420"), Dark));
            for (var y = 14f; y < 141; y += 16) c.FillRect(0, y, 64, 2, Color.Hex("#1c1815"));
        }));

    /// <summary>The shade in front of the train at full strength; 4×4 px, stretched over the bore.</summary>
    public static Sprite Shade() => Cache.GetOrAdd("shade", _ =>
        ProceduralSprite.Draw("tunnel shade", 4, 4, PixelsPerMetre, Vector2.Zero, c => c.Clear(Dark.WithAlpha(ShadeStrength))));

    /// <summary>The shade fading in from clear at its left edge to full strength at its right; pivot bottom-left.</summary>
    public static Sprite ShadeFade() => Cache.GetOrAdd("shade fade", _ =>
        ProceduralSprite.Draw("tunnel shade fade", 64, 4, PixelsPerMetre, Vector2.Zero, c =>
            c.FillRect(0, 0, 64, 4, Paint.Linear(new Vector2(0, 0), new Vector2(64, 0), Dark.WithAlpha(0), Dark.WithAlpha(ShadeStrength)))));
}
