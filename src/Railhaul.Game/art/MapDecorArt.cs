// The little drawings scattered over the map's land so that each landscape reads at a glance:
// pines, peaks with snow, town houses, spoil heaps and pit heads, snowy firs, dunes, reeds by pools
// and haystacks on the steppe. They stand on their bottom centre, about 0.8 map units wide.
using System.Collections.Concurrent;
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Art;

/// <summary>
/// Draws one small sprite for each pairing of landscape and variant and keeps it for reuse.
/// Decoration is the way in: it folds the variant into range, looks the pair up in Cache and, on a
/// miss, has ProceduralSprite run Draw. Draw lays the ground shadow first and then paints the
/// scenery over it from back to front, leaving repeated shapes to Pine and House. Coordinates are
/// canvas pixels with y up, and the scenery's ground line is y = 8.
/// </summary>
public static class MapDecorArt
{
    /// <summary>
    /// Decoration takes the remainder by this, so 5 becomes 1. Draw tests for 0 or 1 by hand, so
    /// raising the number also needs new branches there.
    /// </summary>
    public const int Variants = 2;
    const int Size = 64;
    const float PixelsPerUnit = 80f;
    static readonly ConcurrentDictionary<(Landscape, int), Sprite> Cache = new();
    static readonly Color Shadow = new(0, 0, 0, 0.22f);

    /// <summary>
    /// Two threads missing at once may both draw, but GetOrAdd keeps and returns one sprite per
    /// key. The pivot's 0.12 is 7.68 of 64 pixels, level with the ground line, so the scenery's
    /// feet rest on the point where the sprite is placed.
    /// </summary>
    public static Sprite Decoration(Landscape landscape, int variant) => Cache.GetOrAdd((landscape, variant % Variants), key =>
        ProceduralSprite.Draw($"map decor {key.Item1} {key.Item2}", Size, Size, PixelsPerUnit, new Vector2(0.5f, 0.12f), c => Draw(c, key.Item1, key.Item2)));

    static void Draw(PixelCanvas c, Landscape landscape, int variant)
    {
        c.FillEllipse(new Vector2(32, 9), 24, 5, Shadow);
        switch (landscape)
        {
            case Landscape.Forest:
                Pine(c, 22, 8, 1f, Color.Hex("#1f4d2b"), Color.Hex("#3f7a3a"));
                // A pine stands 50 * k pixels tall, so at 1.1 its tip is at 8 + 55 = 63, one pixel
                // inside the canvas.
                Pine(c, 40, 8, variant == 0 ? 0.8f : 1.1f, Color.Hex("#24552f"), Color.Hex("#4d8a41"));
                break;
            case Landscape.Winter:
                Pine(c, 26, 8, 1f, Color.Hex("#2f5a4a"), Color.Hex("#eef5fa"));
                if (variant == 1) Pine(c, 42, 8, 0.75f, Color.Hex("#2f5a4a"), Color.Hex("#eef5fa"));
                break;
            case Landscape.Mountain:
                // The order matters: the whole ridge, its darker left face, then snow over both.
                // The variant changes nothing here.
                c.FillPolygon([new(4, 8), new(28, 56), new(40, 36), new(48, 44), new(62, 8)], Color.Hex("#6d7078"));
                c.FillPolygon([new(28, 56), new(34, 8), new(4, 8)], Color.Hex("#555861"));
                c.FillPolygon([new(22, 44), new(28, 56), new(35, 42), new(30, 45)], Color.Hex("#f4f6f8"));
                break;
            case Landscape.City:
                House(c, 8, 8, 18, 22, Color.Hex("#c98f6a"));
                House(c, 26, 8, 14, variant == 0 ? 34 : 26, Color.Hex("#d9c3a0"));
                House(c, 40, 8, 16, 18, Color.Hex("#a8684f"));
                break;
            case Landscape.Mine:
                c.FillPolygon([new(2, 8), new(20, 30), new(38, 8)], Color.Hex("#2c2927"));
                c.FillPolygon([new(14, 20), new(20, 30), new(26, 20)], Color.Hex("#4a4541"));
                c.StrokeLine(new Vector2(44, 8), new Vector2(50, 44), 2.5f, Color.Hex("#3a3a40"));
                c.StrokeLine(new Vector2(58, 8), new Vector2(50, 44), 2.5f, Color.Hex("#3a3a40"));
                c.StrokeLine(new Vector2(46, 26), new Vector2(56, 26), 2, Color.Hex("#3a3a40"));
                c.FillCircle(new Vector2(50, 45), 4, Color.Hex("#c8372d"));
                break;
            case Landscape.Desert:
                // A quadratic curve climbs only halfway to its control point, so this dune peaks
                // at y = 21, not 34.
                c.FillPath(new CanvasPath().MoveTo(4, 8).QuadTo(new Vector2(26, 34), new Vector2(60, 8)).Close(), Color.Hex("#e9b876"));
                c.FillPath(new CanvasPath().MoveTo(24, 8).QuadTo(new Vector2(40, 26), new Vector2(60, 8)).Close(), Color.Hex("#c98d50"));
                if (variant == 1)
                {
                    c.FillRect(12, 8, 3, 18, Color.Hex("#4d7a3a"));
                    c.FillRect(8, 14, 3, 8, Color.Hex("#4d7a3a"));
                }
                break;
            case Landscape.Swamp:
                c.FillEllipse(new Vector2(32, 10), 22, 6, Color.Hex("#4f7f7c"));
                for (var k = 0; k < 5; k++)
                {
                    var x = 14 + k * 9f;
                    // The remainder runs 0, 7, 4, 1, 8, which makes the heights uneven yet the
                    // same on each drawing. The seed head below repeats the lean and sits two
                    // pixels under the stem's tip.
                    c.StrokeLine(new Vector2(x, 10), new Vector2(x + (k % 2 == 0 ? -3 : 3), 34 + (k * 7 % 10)), 2, Color.Hex("#6f8a45"));
                    c.FillEllipse(new Vector2(x + (k % 2 == 0 ? -3 : 3), 32 + (k * 7 % 10)), 2.5f, 5, Color.Hex("#6b4a30"));
                }
                break;
            // Takes in any landscape without a case of its own.
            default:
                if (variant == 0)
                {
                    c.FillPath(new CanvasPath().MoveTo(14, 8).QuadTo(new Vector2(32, 48), new Vector2(50, 8)).Close(), Color.Hex("#d9b24a"));
                    c.StrokeLine(new Vector2(20, 20), new Vector2(44, 20), 2, Color.Hex("#a8842e"));
                }
                else
                    for (var k = 0; k < 6; k++)
                        c.StrokeLine(new Vector2(20 + k * 5, 8), new Vector2(18 + k * 6, 22 + (k % 3) * 4), 2, Color.Hex("#a89a3e"));
                break;
        }
    }

    static void Pine(PixelCanvas c, float x, float y, float k, Color dark, Color light)
    {
        c.FillRect(x - 2, y, 4, 8 * k, Color.Hex("#5b3a22"));
        for (var t = 0; t < 3; t++)
        {
            // Tiers start 12 * k apart but are 20 * k tall, so each hides the tip of the one
            // below.
            var baseY = y + (6 + t * 12) * k;
            var half = (16 - t * 4) * k;
            c.FillPolygon([new(x - half, baseY), new(x + half, baseY), new(x, baseY + 20 * k)], dark);
            c.FillPolygon([new(x - half * 0.2f, baseY + 4 * k), new(x + half, baseY), new(x, baseY + 20 * k)], light);
        }
    }

    static void House(PixelCanvas c, float x, float y, float w, float h, Color wall)
    {
        c.FillRect(x, y, w, h, wall);
        c.FillPolygon([new(x - 1, y + h), new(x + w + 1, y + h), new(x + w / 2, y + h + w * 0.45f)], Color.Hex("#4f5c6b"));
        // The strict limit keeps windows under the eaves: with y = 8 and h = 22 they start at 12
        // and 20, and 28 is refused.
        for (var wy = y + 4; wy < y + h - 4; wy += 8) c.FillRect(x + w / 2 - 2, wy, 4, 4, Color.Hex("#f4d98a"));
    }
}
