// Bridges: a riveted steel through-truss span (a far and a near side) and a stone arch with its pier reaching into the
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

    /// <summary>Height of the truss's top chord over the rail: about half as much again as a locomotive.</summary>
    public const float TrussHeight = 3.3f;
    /// <summary>Top of the stone under the rail (arch coping, abutment slab): just under the sleepers.</summary>
    const float StoneTop = -0.42f;

    /// <summary>
    /// One truss side, <paramref name="width"/> m long, its top chord <see cref="TrussHeight"/> over the
    /// rail, pivot on the rail line at its left end. The far side (behind the train) carries the deck
    /// girder 1.6 m below the rail and is shaded darker; the near side (in front) has slim
    /// half-transparent web members so the train stays readable inside.
    /// </summary>
    public static Sprite Truss(float width, bool near) => Cache.GetOrAdd($"truss {width} {near}", _ =>
    {
        var w = (int)(width * PixelsPerMetre); const int below = 52;
        const float top = TrussHeight * PixelsPerMetre;
        var above = (int)top + 8;
        return ProceduralSprite.Draw(near ? "truss near side" : "truss far side", w, below + above, PixelsPerMetre, new Vector2(0, below / (float)(below + above)), c =>
        {
            c.Translate(0, below);
            var web = near ? Girder.WithAlpha(0.55f) : GirderDark;
            var chord = near ? Girder : Color.Lerp(Girder, GirderDark, 0.5f);
            if (!near)
            {
                c.FillRect(0, -below, w, below - 6, Paint.Linear(new Vector2(0, -6), new Vector2(0, -below), GirderLight, GirderDark));
                for (var x = 8f; x < w; x += 40) c.FillCircle(new Vector2(x, -20), 2.5f, GirderDark);
            }
            var panels = Math.Max(2, (int)MathF.Round(width / 3.4f));
            var step = w / (float)panels;
            float post = near ? 5 : 7, brace = near ? 4 : 6;
            for (var i = 0; i < panels; i++)
            {
                float x0 = i * step, x1 = x0 + step;
                c.StrokeLine(new Vector2(x0, 0), new Vector2(x0, top), post, web);
                var (a, b) = i % 2 == 0 ? (new Vector2(x0, 0), new Vector2(x1, top)) : (new Vector2(x0, top), new Vector2(x1, 0));
                c.StrokeLine(a, b, brace, web);
            }
            c.StrokeLine(new Vector2(w, 0), new Vector2(w, top), post, web);
            // The top chord with its rivets; the far side's bottom chord runs along the deck.
            c.FillRect(0, top - 7, w, 14, Paint.Linear(new Vector2(0, top + 7), new Vector2(0, top - 7), GirderLight, chord));
            for (var x = 6f; x < w; x += 16) c.FillCircle(new Vector2(x, top), 1.6f, GirderDark);
            if (!near) c.FillRect(0, -4, w, 6, chord);
        });
    });

    /// <summary>One stone arch, <paramref name="width"/> m long, from just under the sleepers down to 12 m below the rail; pivot on the rail at its left end.</summary>
    public static Sprite Arch(float width) => Cache.GetOrAdd("arch " + width, _ =>
    {
        var w = (int)(width * PixelsPerMetre); const int depth = 12 * 32;
        return ProceduralSprite.Draw("stone arch", w, depth, PixelsPerMetre, new Vector2(0, 1 - StoneTop * PixelsPerMetre / depth), c =>
        {
            // The canvas's top edge is the coping's top, StoneTop under the rail.
            c.Translate(0, depth);
            var pier = w * 0.14f;
            var spring = -depth * 0.42f;
            var path = new CanvasPath().MoveTo(0, 0).LineTo(w, 0).LineTo(w, -depth).LineTo(w - pier, -depth).LineTo(w - pier, spring)
                .ArcTo(new Vector2(w / 2f, spring), w / 2f - pier, 0, 180).LineTo(pier, -depth).LineTo(0, -depth).Close();
            c.FillPath(path, StoneMid);
            // Courses of blocks over the piers and the spandrels, never across the opening.
            var radius = w / 2f - pier;
            var rng = new Random(w);
            for (var y = -depth + 2f; y < -20; y += 18)
            {
                var mid = y + 7 - spring;
                var reach = mid > 0 ? MathF.Sqrt(MathF.Max(0, radius * radius - mid * mid)) : radius;
                var left = mid > radius ? w / 2f : w / 2f - reach;
                Course(c, rng, 0, left, y, (int)(y / 18));
                Course(c, rng, w - left, w, y, (int)(y / 18));
            }
            c.StrokePath(new CanvasPath().MoveTo(w / 2f + radius + 7, spring).ArcTo(new Vector2(w / 2f, spring), radius + 7, 0, 180), StoneDark, 14, StrokeJoin.Round);
            c.FillRect(0, -14, w, 14, StoneLight);
            c.FillRect(0, -16, w, 3, StoneDark);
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

    /// <summary>An abutment 4 m wide reaching 12 m down from the rail, its slab's top just under the sleepers; pivot on the rail at its middle.</summary>
    public static Sprite Abutment(bool stone) => Cache.GetOrAdd("abutment " + stone, _ =>
    {
        const int depth = 384;
        return ProceduralSprite.Draw("abutment", 128, depth, PixelsPerMetre, new Vector2(0.5f, 1 - StoneTop * PixelsPerMetre / depth), c =>
        {
            c.FillRect(8, 0, 112, depth, stone ? StoneMid : Color.Hex("#b3aea6"));
            for (var y = 8f; y < depth - 24; y += 18)
                for (var x = (y / 18) % 2 < 1 ? 10f : 0f; x < 118; x += 28)
                    c.FillRoundedRect(Math.Max(x, 10), y, 24, 14, 3, stone ? StoneLight : Color.Hex("#c7c2ba"));
            c.FillRect(0, depth - 16, 128, 16, stone ? StoneDark : Color.Hex("#8f8a83"));
        });
    });
}
