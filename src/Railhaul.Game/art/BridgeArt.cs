// Bridges: a riveted steel through-truss span and a stone arch with its pier reaching into the
// water, each drawn for one middle piece so copies line up end to end; and the abutment under each end.
using System.Collections.Concurrent;
using Railhaul.Engine;

namespace Railhaul.Game.Art;

public static class BridgeArt
{
    const float PixelsPerMetre = 32f;
    static readonly ConcurrentDictionary<string, Sprite> Cache = new();
    static readonly Color Girder = Color.Hex("#4a6a86"), GirderLight = Color.Hex("#6d8fac"), GirderDark = Color.Hex("#2f465b");
    static readonly Color StoneLight = Color.Hex("#c4b6a0"), StoneMid = Color.Hex("#a39580"), StoneDark = Color.Hex("#7d705f");

    /// <summary>
    /// One truss panel set, <paramref name="width"/> m long and 7 m tall over the rail, pivot on the
    /// rail line at its left end; the deck girder hangs 1.6 m below.
    /// </summary>
    public static Sprite Truss(float width) => Cache.GetOrAdd("truss " + width, _ =>
    {
        var w = (int)(width * PixelsPerMetre); const int below = 52, above = 224;
        return ProceduralSprite.Draw("truss span", w, below + above, PixelsPerMetre, new Vector2(0, below / (float)(below + above)), c =>
        {
            c.Translate(0, below);
            c.FillRect(0, -below, w, below - 6, Paint.Linear(new Vector2(0, -6), new Vector2(0, -below), GirderLight, GirderDark));
            for (var x = 8f; x < w; x += 40) c.FillCircle(new Vector2(x, -20), 2.5f, GirderDark);
            const float top = 200;
            var panels = Math.Max(2, (int)MathF.Round(width / 5));
            var step = w / (float)panels;
            for (var i = 0; i < panels; i++)
            {
                float x0 = i * step, x1 = x0 + step;
                c.StrokeLine(new Vector2(x0, 0), new Vector2(x0, top), 9, Girder);
                var (a, b) = i % 2 == 0 ? (new Vector2(x0, 0), new Vector2(x1, top)) : (new Vector2(x0, top), new Vector2(x1, 0));
                c.StrokeLine(a, b, 7, Girder);
                c.StrokeLine(new Vector2(x0, top * 0.5f), new Vector2(x1, top * 0.5f), 3, GirderDark);
            }
            c.StrokeLine(new Vector2(w, 0), new Vector2(w, top), 9, Girder);
            c.FillRect(0, top - 10, w, 22, Paint.Linear(new Vector2(0, top + 12), new Vector2(0, top - 10), GirderLight, Girder));
            for (var x = 6f; x < w; x += 16) c.FillCircle(new Vector2(x, top + 1), 2, GirderDark);
        });
    });

    /// <summary>One stone arch, <paramref name="width"/> m long, from the rail line down to 12 m below it; pivot on the rail at its left end.</summary>
    public static Sprite Arch(float width) => Cache.GetOrAdd("arch " + width, _ =>
    {
        var w = (int)(width * PixelsPerMetre); const int depth = 12 * 32;
        return ProceduralSprite.Draw("stone arch", w, depth + 8, PixelsPerMetre, new Vector2(0, depth / (float)(depth + 8)), c =>
        {
            c.Translate(0, depth);
            var pier = w * 0.14f;
            var spring = -depth * 0.42f;
            var path = new CanvasPath().MoveTo(0, 8).LineTo(w, 8).LineTo(w, -depth).LineTo(w - pier, -depth).LineTo(w - pier, spring)
                .ArcTo(new Vector2(w / 2f, spring), w / 2f - pier, 0, 180).LineTo(pier, -depth).LineTo(0, -depth).Close();
            c.FillPath(path, StoneMid);
            // Courses of blocks over the piers and the spandrels, never across the opening.
            var radius = w / 2f - pier;
            var rng = new Random(w);
            for (var y = -depth + 2f; y < -6; y += 18)
            {
                var mid = y + 7 - spring;
                var reach = mid > 0 ? MathF.Sqrt(MathF.Max(0, radius * radius - mid * mid)) : radius;
                var left = mid > radius ? w / 2f : w / 2f - reach;
                Course(c, rng, 0, left, y, (int)(y / 18));
                Course(c, rng, w - left, w, y, (int)(y / 18));
            }
            c.StrokePath(new CanvasPath().MoveTo(w / 2f + radius + 7, spring).ArcTo(new Vector2(w / 2f, spring), radius + 7, 0, 180), StoneDark, 14, StrokeJoin.Round);
            c.FillRect(0, -8, w, 16, StoneLight);
            c.FillRect(0, -10, w, 3, StoneDark);
        });
    });

    static void Course(PixelCanvas c, Random rng, float from, float to, float y, int row)
    {
        for (var x = from + (row % 2 == 0 ? 0 : -14); x < to; x += 28)
        {
            var x0 = MathF.Max(x + 2, from); var x1 = MathF.Min(x + 26, to - 1);
            if (x1 - x0 > 4) c.FillRoundedRect(x0, y, x1 - x0, 14, 3, rng.Next(3) == 0 ? StoneLight : StoneMid);
        }
        c.FillRect(from, y - 2, MathF.Max(0, to - from), 2, StoneDark);
    }

    /// <summary>An abutment 4 m wide reaching 12 m down from the rail; pivot on the rail at its middle.</summary>
    public static Sprite Abutment(bool stone) => Cache.GetOrAdd("abutment " + stone, _ =>
        ProceduralSprite.Draw("abutment", 128, 392, PixelsPerMetre, new Vector2(0.5f, 384 / 392f), c =>
        {
            c.FillRect(8, 0, 112, 392, stone ? StoneMid : Color.Hex("#b3aea6"));
            for (var y = 8f; y < 384; y += 18)
                for (var x = (y / 18) % 2 < 1 ? 10f : 0f; x < 118; x += 28)
                    c.FillRoundedRect(Math.Max(x, 10), y, 24, 14, 3, stone ? StoneLight : Color.Hex("#c7c2ba"));
            c.FillRect(0, 376, 128, 16, stone ? StoneDark : Color.Hex("#8f8a83"));
        }));
}
