// The strips of land a scenery layer is made of: sky, hills, mountains, skyline, dunes, spoil heaps,
// tree lines, marsh and plain ground bands. Each strip is drawn once per look and cached; its shape
// repeats exactly across its width, so copies laid side by side join without a seam. The strip's
// base line (where the land meets the layer's height) is its pivot; below it the land is solid.
using System.Collections.Concurrent;
using Railhaul.Engine;

namespace Railhaul.Game.Art;

public static class LandscapeArt
{
    public static readonly string[] Kinds = ["sky", "hills", "mountains", "crags", "skyline", "dunes", "heaps", "treeline", "band", "marsh"];

    static readonly ConcurrentDictionary<string, Sprite> Cache = new();

    /// <summary>
    /// A strip of <paramref name="kind"/> in <paramref name="colors"/> (main, shade, light), <paramref name="width"/>
    /// units wide, rising up to <paramref name="above"/> units over its base line and solid <paramref name="below"/> it.
    /// The sky is a narrow picture meant to be stretched across.
    /// </summary>
    public static Sprite Piece(string kind, Color[] colors, float width, float above, float below, float pixelsPerUnit)
    {
        var c0 = colors.Length > 0 ? colors[0] : Palette.FarHills;
        var c1 = colors.Length > 1 ? colors[1] : c0.Scaled(0.85f);
        var c2 = colors.Length > 2 ? colors[2] : Color.Lerp(c0, Color.White, 0.3f);
        var key = $"{kind}|{c0}|{c1}|{c2}|{width}|{above}|{below}|{pixelsPerUnit}";
        return Cache.GetOrAdd(key, _ =>
        {
            var w = kind == "sky" ? 8 : Math.Max(8, (int)MathF.Round(width * pixelsPerUnit));
            var h = Math.Max(8, (int)MathF.Round((above + below) * pixelsPerUnit));
            var basePx = below * pixelsPerUnit;
            var pivot = new Vector2(0.5f, below / (above + below));
            // The sky is opaque to its edges and stretched; other strips stand on a clear bottom row.
            return kind == "sky"
                ? ProceduralSprite.Draw($"land {kind}", w, h, pixelsPerUnit, pivot, c => Sky(new Strip(c, w, h, basePx, pixelsPerUnit), c0, c1, c2))
                : DrawClearBelow($"land {kind}", w, h, pixelsPerUnit, pivot, c => Draw(kind, new Strip(c, w, h, basePx, pixelsPerUnit), c0, c1, c2));
        });
    }

    /// <summary>The canvas and its measures: width and height in pixels, the base line and pixels per unit.</summary>
    readonly record struct Strip(PixelCanvas C, int W, int H, float BasePx, float Ppu);

    static void Draw(string kind, Strip s, Color c0, Color c1, Color c2)
    {
        switch (kind)
        {
            case "hills": Hills(s, c0, c1, c2); break;
            case "mountains": Mountains(s, c0, c1, c2, snowCaps: true); break;
            case "crags": Mountains(s, c0, c1, c2, snowCaps: false); break;
            case "skyline": Skyline(s, c0, c1, c2); break;
            case "dunes": Dunes(s, c0, c1, c2); break;
            case "heaps": Heaps(s, c0, c1, c2); break;
            case "treeline": Treeline(s, c0, c1, c2); break;
            case "marsh": Band(s, c0, c1, c2, pools: true); break;
            default: Band(s, c0, c1, c2, pools: false); break;
        }
    }

    /// <summary>Top colour high up, horizon colour at the base line, land haze below it.</summary>
    static void Sky(Strip s, Color top, Color horizon, Color land)
    {
        var b = s.BasePx / s.H;
        s.C.FillRect(0, 0, s.W, s.H, Paint.Linear(new Vector2(0, s.H), new Vector2(0, 0),
            new GradientStop(0, top), new GradientStop((1 - b) * 0.55f, Color.Lerp(top, horizon, 0.55f)),
            new GradientStop(1 - b, horizon), new GradientStop(Math.Min(1, 1 - b + 0.02f), land), new GradientStop(1, land)));
    }

    /// <summary>A closed outline from the bottom-left, along <paramref name="top"/> (pixels above the base per pixel x), to the bottom-right.</summary>
    static void Ridge(Strip s, Func<float, float> top, Paint paint, int step = 4)
    {
        var path = new CanvasPath().MoveTo(0, 0);
        for (var x = 0; x <= s.W; x += step) path.LineTo(x, s.BasePx + top(x));
        path.LineTo(s.W, s.BasePx + top(s.W)).LineTo(s.W, 0).Close();
        s.C.FillPath(path, paint);
    }

    /// <summary>Sum of sines with whole periods across the strip: the same at both ends.</summary>
    static float Wave(Strip s, float x, params (int periods, float amplitude, float phase)[] parts)
    {
        var t = x / s.W * MathF.Tau;
        var sum = 0f;
        foreach (var (periods, amplitude, phase) in parts) sum += amplitude * MathF.Sin(t * periods + phase);
        return sum;
    }

    static float Above(Strip s) => s.H - s.BasePx;

    static void Hills(Strip s, Color main, Color shade, Color light)
    {
        var a = Above(s);
        Ridge(s, x => a * (0.62f + Wave(s, x, (2, 0.16f, 0.4f), (5, 0.08f, 2.1f))), shade);
        Ridge(s, x => a * (0.36f + Wave(s, x, (3, 0.14f, 1.3f), (7, 0.05f, 0.2f))),
            Paint.Linear(new Vector2(0, s.BasePx + a * 0.5f), new Vector2(0, s.BasePx - a * 0.2f), light, main));
    }

    static void Mountains(Strip s, Color main, Color shade, Color snow, bool snowCaps)
    {
        var a = Above(s);
        // Peaks at fixed shares of the width with their heights; the outline between them is straight,
        // with a small notch pattern so the rock looks broken; the near range darkens towards its foot.
        (float at, float height)[] back = [(0.08f, 0.72f), (0.3f, 0.95f), (0.52f, 0.66f), (0.74f, 0.88f), (0.94f, 0.62f)];
        (float at, float height)[] front = [(0.0f, 0.4f), (0.18f, 0.6f), (0.42f, 0.46f), (0.63f, 0.7f), (0.84f, 0.5f), (1.0f, 0.4f)];
        Peaks(s, back, a, Color.Lerp(shade, snow, 0.15f), snowCaps ? Color.Lerp(snow, shade, 0.15f) : (Color?)null);
        Peaks(s, front, a, Paint.Linear(new Vector2(0, s.BasePx + a * 0.7f), new Vector2(0, s.BasePx), main, Color.Lerp(main, shade, 0.6f)),
            snowCaps ? snow : (Color?)null);
    }

    static void Peaks(Strip s, (float at, float height)[] peaks, float above, Paint body, Color? snow)
    {
        float Top(float x)
        {
            var u = x / s.W;
            // Wrap so the outline matches at both ends.
            var best = 0f;
            foreach (var (at, height) in peaks)
                foreach (var shift in new[] { -1f, 0f, 1f })
                {
                    var d = MathF.Abs(u - at - shift);
                    best = MathF.Max(best, height - d * 2.6f);
                }
            var notch = 0.025f * MathF.Sin(u * MathF.Tau * 23) + 0.015f * MathF.Sin(u * MathF.Tau * 41 + 1);
            return above * MathF.Max(0.08f, best + notch);
        }
        Ridge(s, Top, body, 3);
        if (snow is { } white)
        {
            foreach (var (at, height) in peaks)
            {
                var px = at * s.W;
                var cap = above * 0.16f;
                var peakY = s.BasePx + Top(px);
                var path = new CanvasPath().MoveTo(px - cap * 0.9f, peakY - cap)
                    .LineTo(px - cap * 0.45f, peakY - cap * 0.7f).LineTo(px - cap * 0.1f, peakY - cap * 1.1f)
                    .LineTo(px + cap * 0.3f, peakY - cap * 0.75f).LineTo(px + cap * 0.9f, peakY - cap)
                    .LineTo(px, peakY + 1).Close();
                s.C.FillPath(path, white);
            }
        }
    }

    static void Skyline(Strip s, Color main, Color back, Color windows)
    {
        var a = Above(s);
        var unit = s.Ppu;
        // Far row: tall simple blocks.
        for (var x = 0f; x < s.W; x += unit * 3.2f)
        {
            var h = a * (0.55f + 0.35f * Hash01((int)(x / unit) * 7 + 3));
            s.C.FillRect(x, s.BasePx - 2, unit * 2.6f, h, back);
        }
        s.C.FillRect(0, 0, s.W, s.BasePx, main);
        // Near row: varied buildings with roofs and lit windows.
        var i = 0;
        for (var x = 0f; x < s.W - unit; i++)
        {
            var bw = unit * (1.6f + 1.6f * Hash01(i * 13 + 1));
            bw = MathF.Min(bw, s.W - x);
            var bh = a * (0.25f + 0.45f * Hash01(i * 17 + 5));
            s.C.FillRect(x, s.BasePx - 2, bw - unit * 0.15f, bh, main);
            if (Hash01(i * 5 + 2) > 0.6f)
                s.C.FillRect(x + bw * 0.4f, s.BasePx + bh - 2, unit * 0.25f, unit * 0.9f, main);
            for (var wy = s.BasePx + unit * 0.6f; wy < s.BasePx + bh - unit * 0.6f; wy += unit * 0.9f)
                for (var wx = x + unit * 0.35f; wx < x + bw - unit * 0.6f; wx += unit * 0.6f)
                    if (Hash01((int)(wx * 3 + wy * 7)) > 0.55f)
                        s.C.FillRect(wx, wy, unit * 0.28f, unit * 0.4f, windows);
            x += bw;
        }
    }

    static void Dunes(Strip s, Color main, Color shade, Color light)
    {
        var a = Above(s);
        Ridge(s, x => a * (0.55f + Wave(s, x, (2, 0.2f, 0.9f), (3, 0.1f, 2.5f))), Color.Lerp(shade, light, 0.35f));
        // Near dunes, sunlit at their crests.
        Ridge(s, x => a * (0.3f + Wave(s, x, (3, 0.16f, 0.1f), (5, 0.06f, 1.7f))),
            Paint.Linear(new Vector2(0, s.BasePx + a * 0.45f), new Vector2(0, 0), light, main));
    }

    static void Heaps(Strip s, Color main, Color shade, Color light)
    {
        var a = Above(s);
        (float at, float height, float spread)[] heaps = [(0.15f, 0.7f, 0.16f), (0.45f, 0.95f, 0.2f), (0.78f, 0.6f, 0.14f)];
        float Top(float x)
        {
            var u = x / s.W;
            var best = a * 0.08f;
            foreach (var (at, height, spread) in heaps)
                foreach (var shift in new[] { -1f, 0f, 1f })
                {
                    var d = MathF.Abs(u - at - shift) / spread;
                    if (d < 1) best = MathF.Max(best, a * height * (1 - d * d * 0.9f) * (1 - d * 0.1f));
                }
            return best;
        }
        Ridge(s, Top, main, 3);
        // Tip paths of the wagons that built the heaps, and the light catching their tops.
        foreach (var (at, height, _) in heaps)
        {
            var px = at * s.W;
            s.C.StrokeLine(new Vector2(px - s.Ppu * 0.2f, s.BasePx + a * height * 0.98f), new Vector2(px - a * 0.6f, s.BasePx + a * 0.1f), s.Ppu * 0.12f, shade);
            s.C.FillEllipse(new Vector2(px + s.Ppu * 0.3f, s.BasePx + a * height * 0.8f), a * 0.12f, a * 0.08f, light.WithAlpha(0.35f));
        }
    }

    static void Treeline(Strip s, Color main, Color back, Color light)
    {
        var a = Above(s);
        s.C.FillRect(0, 0, s.W, s.BasePx + a * 0.25f, back);
        var count = Math.Max(3, (int)(s.W / (s.Ppu * 1.1f)));
        for (var row = 0; row < 2; row++)
        {
            var colour = row == 0 ? back : main;
            for (var i = 0; i < count; i++)
            {
                var x = (i + 0.5f * row + 0.3f * Hash01(i * 11 + row)) * s.W / count;
                var h = a * (row == 0 ? 0.75f : 0.55f) * (0.7f + 0.3f * Hash01(i * 7 + row * 3));
                var half = s.W / count * 0.55f;
                var baseY = s.BasePx + (row == 0 ? a * 0.15f : 0);
                var path = new CanvasPath().MoveTo(x - half, baseY).LineTo(x - half * 0.3f, baseY + h * 0.55f)
                    .LineTo(x - half * 0.55f, baseY + h * 0.5f).LineTo(x, baseY + h).LineTo(x + half * 0.55f, baseY + h * 0.5f)
                    .LineTo(x + half * 0.3f, baseY + h * 0.55f).LineTo(x + half, baseY).Close();
                s.C.FillPath(path, colour);
                // The same tree again one strip over, so crowns cut by an edge continue on the next copy.
                if (x - half < 0 || x + half > s.W)
                {
                    s.C.Save();
                    s.C.Translate(x - half < 0 ? s.W : -s.W, 0);
                    s.C.FillPath(path, colour);
                    s.C.Restore();
                }
            }
        }
        s.C.FillRect(0, 0, s.W, s.BasePx + 1, main);
        s.C.FillRect(0, s.BasePx - s.Ppu * 0.08f, s.W, s.Ppu * 0.08f, light.WithAlpha(0.4f));
    }

    static void Band(Strip s, Color main, Color rim, Color speck, bool pools)
    {
        var a = Above(s);
        Ridge(s, x => a * (0.55f + Wave(s, x, (2, 0.2f, 0.3f), (5, 0.12f, 1.9f))),
            Paint.Linear(new Vector2(0, s.BasePx + a), new Vector2(0, 0), rim, main));
        Ridge(s, x => a * (0.45f + Wave(s, x, (2, 0.2f, 0.3f), (5, 0.12f, 1.9f))) - s.Ppu * 0.25f, main, 4);
        for (var i = 0; i < s.W / s.Ppu * 3; i++)
        {
            // Kept off the ends, so no pool or speck is cut where two pieces meet.
            var x = s.W * (0.08f + 0.84f * Hash01(i * 31 + 7));
            var y = s.BasePx * (0.25f + 0.7f * Hash01(i * 17 + 3));
            if (pools) s.C.FillEllipse(new Vector2(x, y), MathF.Min(s.W * 0.08f, s.Ppu * (0.8f + Hash01(i) * 1.4f)), s.Ppu * 0.12f, speck.WithAlpha(0.7f));
            else s.C.FillEllipse(new Vector2(x, y), s.Ppu * 0.12f, s.Ppu * 0.06f, speck.WithAlpha(0.45f));
        }
    }

    /// <summary>
    /// A procedural sprite whose bottom pixel row is cleared: textures repeat when sampled, and an
    /// opaque bottom row bleeds into a clear top edge as a faint line across the view.
    /// </summary>
    internal static Sprite DrawClearBelow(string name, int width, int height, float pixelsPerUnit, Vector2 pivot, Action<PixelCanvas> draw) =>
        Sprite.FromSource(name, width, height, () =>
        {
            var canvas = new PixelCanvas(width, height, yUp: true);
            draw(canvas);
            var pixels = canvas.ToPixels();
            Array.Clear(pixels, (height - 1) * width * 4, width * 4);
            return pixels;
        }, pixelsPerUnit, pivot);

    /// <summary>A repeatable pseudo-random share 0…1 for an integer.</summary>
    internal static float Hash01(int n)
    {
        unchecked
        {
            var h = (uint)n * 2654435761u;
            h ^= h >> 15;
            h *= 2246822519u;
            h ^= h >> 13;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
