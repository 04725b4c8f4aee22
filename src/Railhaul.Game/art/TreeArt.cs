// The single pictures that stand on scenery pieces: trees, bushes, reeds, cacti, rocks, haystacks,
// mine headframes, houses and tower blocks. Each stands on its bottom centre. A haze share mixes
// every colour towards the landscape's air, so farther layers look paler (drawn once per look).
using System.Collections.Concurrent;
using Railhaul.Engine;

namespace Railhaul.Game.Art;

/// <summary>
/// Paints scenery pieces and keeps the finished sprites by kind, haze and air colour. Tree looks in
/// the shared cache; on a miss SizeOf gives the canvas size and Draw paints the kind with y up from
/// the ground at 0. Draw gets the haze as a function that its colours pass through, so the shapes
/// know nothing of it. A kind is tied together only by its name, which has to match in Kinds,
/// SizeOf and Draw.
/// </summary>
public static class TreeArt
{
    /// <summary>
    /// A new kind needs a size and a drawing case besides its entry here. A name with neither
    /// causes no error: it gets a 100×100 canvas with nothing painted on it.
    /// </summary>
    public static readonly string[] Kinds =
        ["pine", "birch", "bush", "snowfir", "reeds", "deadtree", "cactus", "rock", "haystack", "grass", "headframe", "spoilheap", "house", "tower", "crag"];

    /// <summary>
    /// Turns canvas pixels into size in the scene: a pine 300 pixels high stands 7.5 units tall.
    /// </summary>
    const float PixelsPerUnit = 40f;
    /// <summary>
    /// Nothing here removes entries. If two threads miss on the same key together, both may draw,
    /// but GetOrAdd keeps one sprite and hands it to both.
    /// </summary>
    static readonly ConcurrentDictionary<string, Sprite> Cache = new();

    public static Sprite Tree(string kind, float haze, Color air)
    {
        // The haze goes in as its exact value, so 0.3 and 0.31 are two sprites. Keep to a few
        // fixed haze steps, as a smoothly changing value would add a sprite for every step.
        var key = $"{kind}|{haze}|{air}";
        return Cache.GetOrAdd(key, _ =>
        {
            var (w, h) = SizeOf(kind);
            // Haze 0 keeps a colour and 1 turns it fully into air. The air takes over the colour's
            // own alpha first, so the mixing changes the hue but not how solid the shape is.
            return LandscapeArt.DrawClearBelow($"tree {kind}", w, h, PixelsPerUnit, new Vector2(0.5f, 0), c =>
                Draw(kind, c, w, h, colour => Color.Lerp(colour, air.WithAlpha(colour.a), haze)));
        });
    }

    /// <summary>
    /// Canvas sizes in pixels. The drawings mix shares of w and h with fixed pixels, so a new size
    /// does not simply scale a picture: the bush is all fixed and reaches x 142 and y 84 of its
    /// 150×90.
    /// </summary>
    static (int w, int h) SizeOf(string kind) => kind switch
    {
        "pine" => (120, 300),
        "birch" => (130, 270),
        "bush" => (150, 90),
        "snowfir" => (130, 290),
        "reeds" => (90, 130),
        "deadtree" => (170, 240),
        "cactus" => (120, 210),
        "rock" => (130, 80),
        "haystack" => (140, 110),
        "grass" => (90, 46),
        "headframe" => (170, 380),
        "spoilheap" => (320, 150),
        "house" => (190, 170),
        "tower" => (170, 400),
        "crag" => (220, 280),
        _ => (100, 100),
    };

    static void Draw(string kind, PixelCanvas c, int w, int h, Func<Color, Color> air)
    {
        // Colours in the cases below go through here; one used directly would stay unhazed and
        // stand out in a far layer.
        Color C(string hex) => air(Color.Hex(hex));
        var mid = w / 2f;
        switch (kind)
        {
            case "pine":
            case "snowfir":
            {
                var snow = kind == "snowfir";
                c.FillRect(mid - 7, 0, 14, h * 0.2f, C("#5b3a24"));
                var dark = C(snow ? "#2f5547" : "#2c5a34");
                var light = C(snow ? "#3f6d5c" : "#3f7a45");
                // Tiers go from the ground up, each narrower and painted over the tip of the one
                // before. On the pine's 120×300 canvas the first spans y 36 to 144 with a half
                // width of 60, and the second starts at 96 with 49.2.
                for (var tier = 0; tier < 4; tier++)
                {
                    var bottom = h * (0.12f + tier * 0.2f);
                    var top = bottom + h * 0.36f;
                    var half = w * (0.5f - tier * 0.09f);
                    c.FillPolygon([new(mid - half, bottom), new(mid + half, bottom), new(mid, top)], dark);
                    // Covers only the left half, so the tree looks lit from the left, like the
                    // spoil heap and the crag.
                    c.FillPolygon([new(mid - half * 0.9f, bottom + 3), new(mid, bottom + 3), new(mid, top - 4)], light);
                    // The snow's ragged lower edge lies 40 to 50 percent of the tier's height
                    // below its tip, leaving green showing underneath.
                    if (snow)
                        c.FillPolygon([new(mid - half * 0.55f, top - (top - bottom) * 0.45f), new(mid - half * 0.1f, top - (top - bottom) * 0.5f),
                            new(mid + half * 0.2f, top - (top - bottom) * 0.4f), new(mid + half * 0.5f, top - (top - bottom) * 0.48f), new(mid, top)], C("#f4f8fb"));
                }
                break;
            }
            case "birch":
            {
                c.FillRect(mid - 6, 0, 12, h * 0.7f, C("#f1efe8"));
                // The remainder of y by 3 varies the bark marks without random numbers: y 14, 36
                // and 58 give widths 9, 7 and 8, all within the 12 pixel trunk.
                for (var y = 14f; y < h * 0.66f; y += 22) c.FillRect(mid - 6, y, 7 + (y % 3), 4, C("#2f2b28"));
                c.StrokeLine(new Vector2(mid, h * 0.45f), new Vector2(mid + 28, h * 0.62f), 4, C("#e6e2d6"));
                // Order matters: the paler leaves come last and lie over the darker ones. The
                // crown also hides the trunk's cut end at 0.7 of the height.
                foreach (var (x, y, r, col) in new[] { (mid - 22, h * 0.62f, 34f, "#6e9e3f"), (mid + 24, h * 0.66f, 32f, "#6e9e3f"),
                             (mid, h * 0.8f, 40f, "#86b84c"), (mid - 8, h * 0.66f, 30f, "#9fcb5e") })
                    c.FillCircle(new Vector2(x, y), r, C(col));
                break;
            }
            case "bush":
                // Painted from dark to light, so the small bright clumps must stay last in the
                // list.
                foreach (var (x, y, r, col) in new[] { (40f, 34f, 32f, "#3d6e34"), (78f, 44f, 40f, "#3d6e34"), (112f, 32f, 30f, "#3d6e34"),
                             (70f, 50f, 26f, "#5a9146"), (104f, 40f, 18f, "#5a9146"), (44f, 40f, 16f, "#6ea553") })
                    c.FillCircle(new Vector2(x, y), r, C(col));
                break;
            case "reeds":
                for (var i = 0; i < 7; i++)
                {
                    var x = 14 + i * 10f;
                    // The height depends on the blade's index alone, so reeds look the same each
                    // time they are drawn.
                    var top = h * (0.6f + 0.35f * LandscapeArt.Hash01(i * 5 + 1));
                    // Runs from -9 to 9 pixels, with the middle blade upright, so the clump
                    // spreads outwards.
                    var lean = (i - 3) * 3f;
                    c.StrokeLine(new Vector2(x, 0), new Vector2(x + lean, top), 3, C(i % 2 == 0 ? "#7a8a42" : "#93a152"));
                    // Every other blade carries a brown head, which ends 2 pixels below the tip so
                    // that the blade still pokes out.
                    if (i % 2 == 0) c.FillRoundedRect(x + lean - 4, top - 26, 8, 24, 4, C("#6b4427"));
                }
                break;
            case "deadtree":
            {
                var bark = C("#6a5d52");
                c.StrokeLine(new Vector2(mid, 0), new Vector2(mid - 4, h * 0.75f), 14, bark);
                // The second and fourth limbs start partway along the first and third, so moving a
                // main limb means moving its side branch too.
                foreach (var (from, to, width) in new[] {
                             (new Vector2(mid - 3, h * 0.45f), new Vector2(mid - 60, h * 0.72f), 7f),
                             (new Vector2(mid - 40, h * 0.63f), new Vector2(mid - 64, h * 0.9f), 4f),
                             (new Vector2(mid - 2, h * 0.6f), new Vector2(mid + 58, h * 0.85f), 6f),
                             (new Vector2(mid + 30, h * 0.72f), new Vector2(mid + 70, h * 0.7f), 4f),
                             (new Vector2(mid - 4, h * 0.75f), new Vector2(mid + 8, h * 0.98f), 5f) })
                    c.StrokeLine(from, to, width, bark);
                break;
            }
            case "cactus":
            {
                var green = C("#4f8a4a");
                // The trunk reaches 14 pixels to either side of the middle. The arms' crossbars
                // begin at 12, and that overlap of 2 closes the joint.
                c.FillRoundedRect(mid - 14, 0, 28, h * 0.95f, 14, green);
                c.FillRoundedRect(mid - 46, h * 0.35f, 16, h * 0.35f, 8, green);
                c.FillRect(mid - 46, h * 0.35f, 34, 14, green);
                c.FillRoundedRect(mid + 30, h * 0.45f, 16, h * 0.32f, 8, green);
                c.FillRect(mid + 12, h * 0.45f, 34, 14, green);
                c.FillRect(mid - 3, 6, 4, h * 0.85f, C("#6aa55f"));
                break;
            }
            case "rock":
                // The centre is at 28 and the radius 40, so the ellipse passes below the ground
                // line and is still about 87 pixels wide there; the rock sits flat instead of on a
                // point.
                c.FillEllipse(new Vector2(mid, 28), mid - 4, 40, C("#8a847c"));
                c.FillEllipse(new Vector2(mid - 18, 40), 30, 22, C("#a39d94"));
                break;
            case "haystack":
                c.FillEllipse(new Vector2(mid, 40), mid - 6, 62, C("#c9a24c"));
                c.FillEllipse(new Vector2(mid - 14, 58), 34, 30, C("#e2bf64"));
                // Feet are 18 pixels apart and tops 14, so the straws lean together towards the
                // top.
                for (var i = 0; i < 6; i++) c.StrokeLine(new Vector2(20 + i * 18, 8), new Vector2(30 + i * 14, 80), 2, C("#a8822f"));
                break;
            case "grass":
                // The opposite of the haystack: roots are 8 pixels apart and tips 10, which makes
                // the tuft fan out.
                for (var i = 0; i < 9; i++)
                    c.StrokeLine(new Vector2(10 + i * 8, 0), new Vector2(4 + i * 10, h * (0.5f + 0.5f * LandscapeArt.Hash01(i * 3))), 3, C(i % 2 == 0 ? "#6f9a3e" : "#8cb552"));
                break;
            case "headframe":
            {
                var steel = C("#4a4440");
                c.StrokeLine(new Vector2(20, 0), new Vector2(mid - 10, h * 0.85f), 8, steel);
                c.StrokeLine(new Vector2(w - 20, 0), new Vector2(mid + 10, h * 0.85f), 8, steel);
                for (var y = 30f; y < h * 0.8f; y += 40)
                {
                    // The share of the leg's height reached at y, used to find both legs' x there.
                    // At y 30 it is about 0.09, giving l 25 and r 145 on the 170 wide canvas. The
                    // 0.85 must match the legs' top above.
                    var t = y / (h * 0.85f);
                    var l = 20 + (mid - 30) * t;
                    var r = w - 20 - (mid - 30) * t;
                    c.StrokeLine(new Vector2(l, y), new Vector2(r, y + 30), 3, steel);
                    c.StrokeLine(new Vector2(r, y), new Vector2(l, y + 30), 3, steel);
                }
                c.FillRect(mid - 36, h * 0.84f, 72, 10, steel);
                var hub = new Vector2(mid, h * 0.9f);
                for (var spoke = 0; spoke < 6; spoke++)
                {
                    var angle = spoke * MathF.PI / 3;
                    c.StrokeLine(hub, hub + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 22, 3, steel);
                }
                // The arc stops one degree short of a full turn and Close joins the ends into a
                // ring.
                c.StrokePath(new CanvasPath().ArcTo(hub, 23, 0, 359).Close(), steel, 5);
                c.FillCircle(hub, 5, steel);
                // The building comes last to cover the feet of the legs.
                c.FillRect(0, 0, w, 40, C("#6b4c3a"));
                c.FillRect(10, 40, 50, 24, C("#7d5a44"));
                break;
            }
            case "spoilheap":
                c.FillPolygon([new(0, 0), new(w * 0.44f, h * 0.96f), new(w * 0.56f, h * 0.96f), new(w, 0)], C("#4b4540"));
                // The shaded side repeats the heap's right top corner and right foot, so its edge
                // follows the outline; change both shapes together.
                c.FillPolygon([new(w * 0.5f, h * 0.96f), new(w * 0.56f, h * 0.96f), new(w, 0), new(w * 0.7f, 0)], C("#3a3531"));
                c.StrokeLine(new Vector2(w * 0.2f, h * 0.2f), new Vector2(w * 0.48f, h * 0.9f), 3, C("#6d655d"));
                break;
            case "house":
            {
                c.FillRect(14, 0, w - 28, h * 0.58f, C("#b5654a"));
                c.FillPolygon([new(4, h * 0.56f), new(w - 4, h * 0.56f), new(mid, h * 0.98f)], C("#5c3b33"));
                // The second window starts at w - 64, which leaves 34 pixels to the right edge,
                // the same as on the left.
                foreach (var x in new[] { 34f, w - 64f }) c.FillRect(x, h * 0.2f, 30, 30, C("#f3d98a"));
                c.FillRect(mid - 14, 0, 28, h * 0.36f, C("#4a2f26"));
                // Painted after the roof, with its foot sunk into the right slope so that no gap
                // shows beneath it.
                c.FillRect(w - 56, h * 0.75f, 16, h * 0.2f, C("#4a2f26"));
                break;
            }
            case "tower":
            {
                c.FillRect(10, 0, w - 20, h * 0.96f, C("#7d8796"));
                c.FillRect(w - 44, 0, 34, h * 0.96f, C("#6a7381"));
                c.FillRect(4, h * 0.95f, w - 8, 10, C("#5c6470"));
                // A window is lit or dark by a hash of its position, for example 174 for x 22 and
                // y 20, so the pattern is fixed. Moving or respacing the windows changes which
                // ones are lit.
                for (var y = 20f; y < h * 0.9f; y += 34)
                    for (var x = 22f; x < w - 30; x += 30)
                        c.FillRect(x, y, 16, 20, LandscapeArt.Hash01((int)(x * 7 + y)) > 0.55f ? C("#f2d27c") : C("#3d4450"));
                break;
            }
            case "crag":
                // The whole outline comes first, then the shaded right side and the snow on top.
                // The three share the peak at (0.55 w, h), so moving it means changing all of
                // them.
                c.FillPolygon([new(0, 0), new(w * 0.25f, h * 0.55f), new(w * 0.38f, h * 0.5f), new(w * 0.55f, h), new(w * 0.72f, h * 0.6f), new(w, 0)], C("#7c7a78"));
                c.FillPolygon([new(w * 0.55f, h), new(w * 0.72f, h * 0.6f), new(w, 0), new(w * 0.62f, 0)], C("#5f5d5c"));
                c.FillPolygon([new(w * 0.47f, h * 0.84f), new(w * 0.55f, h), new(w * 0.62f, h * 0.86f), new(w * 0.55f, h * 0.9f)], C("#eef2f5"));
                break;
        }
    }
}
