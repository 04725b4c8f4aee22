// The map's small pictures, drawn once: a round badge per kind of station with its loading gear
// on it, the station's works whole and in ruins, the selection ring and the current-station pin,
// region emblems on shields, the lock over a closed region, and the route's dash.
using System.Collections.Concurrent;
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Art;

/// <summary>
/// Paints the map's icons in code and keeps each in Cache under a name, so a picture is drawn when
/// first asked for and shared afterwards. The sprite methods all go through Cached, which hands
/// their drawing callback a square canvas and its side as a float. Badge and Emblem pass their
/// inner picture on to Glyph and Motif, which measure in multiples of a radius about a centre and
/// so scale with it. Later shapes cover earlier ones, so the order of the drawing calls is part of
/// each design.
/// </summary>
public static class MapIconArt
{
    /// <summary>Pixels per map unit of the icons when shown at their base size.</summary>
    public const float PixelsPerUnit = 128f;
    static readonly ConcurrentDictionary<string, Sprite> Cache = new();
    static readonly Color Ink = Color.Hex("#2a211c"), Paper = Color.Hex("#f6efdc");

    /// <summary>
    /// The name alone is the key: on a hit, size, draw and pivot are ignored. Whatever changes the
    /// picture must therefore be in the name, as Badge does with the type and Emblem with its motif
    /// and colours. The pivot is a fraction of the canvas and falls back to the centre.
    /// </summary>
    static Sprite Cached(string name, int size, Action<PixelCanvas, float> draw, Vector2? pivot = null) => Cache.GetOrAdd(name, _ =>
        ProceduralSprite.Draw(name, size, size, PixelsPerUnit, pivot ?? new Vector2(0.5f, 0.5f), c => draw(c, size)));

    /// <summary>
    /// Badge uses this for its disc, and it is public so that other drawings can match. A type
    /// without its own entry gets the grey, just as Glyph gives it the hut.
    /// </summary>
    public static Color KindColor(StationType type) => type switch
    {
        StationType.Crane => Color.Hex("#d9822b"),
        StationType.Manipulator => Color.Hex("#8a5cc2"),
        StationType.Liquid => Color.Hex("#2f7fc1"),
        StationType.Bulk => Color.Hex("#9a6a3a"),
        _ => Color.Hex("#6b7480"),
    };

    /// <summary>A badge 0.5 units across: a ringed disc in the kind's colour with its gear drawn on it.</summary>
    public static Sprite Badge(StationType type) => Cached("map badge " + type, 64, (c, s) =>
    {
        var m = new Vector2(s / 2f, s / 2f);
        // The shadow is shifted down by 2, and its lowest point is 32 - 2 - 29.44 = 0.56, still on
        // the canvas; a larger disc or shift would be clipped.
        c.FillCircle(m + new Vector2(1.5f, -2), s * 0.46f, new Color(0, 0, 0, 0.35f));
        c.FillCircle(m, s * 0.46f, Paper);
        // The cream disc below stays visible as a ring about 5 pixels wide, 0.46 - 0.38 of 64.
        // Moving the gradient's centre up and left makes the disc look lit from there.
        c.FillCircle(m, s * 0.38f, Paint.Radial(m + new Vector2(-6, 6), s * 0.45f, Color.Lerp(KindColor(type), Color.White, 0.25f), KindColor(type)));
        Glyph(c, type, m, s * 0.22f);
    });

    static void Glyph(PixelCanvas c, StationType type, Vector2 m, float r)
    {
        // Holds the cream Paper colour, not pure white, so the gear matches the badge's ring.
        var white = Paper;
        switch (type)
        {
            case StationType.Crane:
                c.FillRect(m.X - r * 0.9f, m.Y - r, r * 0.35f, r * 1.9f, white);
                c.FillRect(m.X - r * 0.9f, m.Y + r * 0.6f, r * 1.9f, r * 0.35f, white);
                // The cable hangs at 0.7 r, the middle of the load, which spans 0.45 to 0.95 r. It
                // ends at -0.2 r, just inside the load's top at -0.15 r, so no gap shows.
                c.StrokeLine(new Vector2(m.X + r * 0.7f, m.Y + r * 0.6f), new Vector2(m.X + r * 0.7f, m.Y - r * 0.2f), r * 0.18f, white);
                c.FillRect(m.X + r * 0.45f, m.Y - r * 0.55f, r * 0.5f, r * 0.4f, white);
                break;
            case StationType.Manipulator:
                c.StrokeLine(new Vector2(m.X - r * 0.8f, m.Y - r * 0.8f), new Vector2(m.X - r * 0.1f, m.Y + r * 0.5f), r * 0.3f, white);
                c.StrokeLine(new Vector2(m.X - r * 0.1f, m.Y + r * 0.5f), new Vector2(m.X + r * 0.7f, m.Y + r * 0.1f), r * 0.3f, white);
                c.FillCircle(new Vector2(m.X + r * 0.75f, m.Y - r * 0.25f), r * 0.3f, white);
                break;
            case StationType.Liquid:
                // Three curves make the drop: down the right side, round the bottom and back up
                // the left to the tip. The bottom reaches about -0.83 r, halfway to its control
                // point.
                c.FillPath(new CanvasPath().MoveTo(m.X, m.Y + r).QuadTo(new Vector2(m.X + r * 0.9f, m.Y - r * 0.1f), new Vector2(m.X + r * 0.5f, m.Y - r * 0.6f))
                    .QuadTo(new Vector2(m.X, m.Y - r * 1.05f), new Vector2(m.X - r * 0.5f, m.Y - r * 0.6f))
                    .QuadTo(new Vector2(m.X - r * 0.9f, m.Y - r * 0.1f), new Vector2(m.X, m.Y + r)).Close(), white);
                break;
            case StationType.Bulk:
                c.FillPolygon([new(m.X - r, m.Y - r * 0.7f), new(m.X + r, m.Y - r * 0.7f), new(m.X + r * 0.2f, m.Y + r * 0.8f), new(m.X - r * 0.3f, m.Y + r * 0.6f)], white);
                break;
            default:
                c.FillRect(m.X - r * 0.8f, m.Y - r * 0.7f, r * 1.6f, r * 1.1f, white);
                // The roof starts at 0.35 r while the walls reach 0.4 r; the overlap hides any
                // seam.
                c.FillPolygon([new(m.X - r, m.Y + r * 0.35f), new(m.X + r, m.Y + r * 0.35f), new(m.X, m.Y + r)], white);
                break;
        }
    }

    /// <summary>The station's works beside its badge: a factory with chimneys, whole, or roofless with scaffolding while it is rebuilt.</summary>
    public static Sprite Works(bool built) => Cached(built ? "map works whole" : "map works broken", 64, (c, s) =>
    {
        var wall = built ? Color.Hex("#b0543c") : Color.Hex("#8a7a6a");
        c.FillRect(8, 8, 48, 26, wall);
        // Whole, this chimney ends at 34 + 22 = 56, exactly where the smoke puff of radius 4
        // centred at y = 60 begins; the puff then fills the canvas to its top edge.
        c.FillRect(14, 34, 8, built ? 22 : 12, wall);
        c.FillRect(40, 34, 8, built ? 16 : 8, wall);
        if (built)
        {
            // Drawn after the chimneys, so that they seem to rise from behind the roof.
            c.FillPolygon([new(8, 34), new(32, 46), new(56, 34)], Color.Hex("#4f5c6b"));
            for (var x = 14f; x < 52; x += 12) c.FillRect(x, 16, 6, 8, Color.Hex("#f4d98a"));
            c.FillCircle(new Vector2(20, 60), 4, new Color(0.9f, 0.9f, 0.9f, 0.8f));
        }
        else
        {
            c.FillPolygon([new(8, 34), new(20, 40), new(28, 34)], Color.Hex("#6e6257"));
            // The poles stop at 40, above the wall's top at 34, so the scaffolding stands clear of
            // the broken building.
            for (var x = 12f; x < 56; x += 10) c.StrokeLine(new Vector2(x, 8), new Vector2(x, 40), 2, Color.Hex("#d9a441"));
            c.StrokeLine(new Vector2(10, 24), new Vector2(54, 24), 2, Color.Hex("#d9a441"));
            c.StrokeLine(new Vector2(10, 38), new Vector2(54, 38), 2, Color.Hex("#d9a441"));
        }
        c.StrokeLine(new Vector2(6, 8), new Vector2(58, 8), 2, Ink);
    }, new Vector2(0.5f, 0.1f));

    /// <summary>A gold ring drawn round the selected station.</summary>
    public static Sprite SelectionRing() => Cached("map selection ring", 96, (c, s) =>
    {
        var m = new Vector2(s / 2f, s / 2f);
        // The wider dark stroke shows 1.5 pixels on either side of the gold one, which keeps the
        // ring readable on pale ground.
        c.StrokePath(new CanvasPath().ArcTo(m, s * 0.42f, 0, 360), new Color(0, 0, 0, 0.35f), 7);
        c.StrokePath(new CanvasPath().ArcTo(m, s * 0.42f, 0, 360), Color.Hex("#ffd45a"), 4);
        for (var k = 0; k < 4; k++)
        {
            // Each marker is drawn along the x axis and turned into place about the ring's centre.
            // Restore undoes the move and turn; without it they would add up from one marker to
            // the next. The tips point inwards to 0.36 of 96 pixels, or 0.27 map units, clear of a
            // badge's 0.23 radius.
            c.Save();
            c.Translate(m.X, m.Y);
            c.Rotate(45 + 90 * k);
            c.FillPolygon([new(s * 0.36f, 0), new(s * 0.5f, -7), new(s * 0.5f, 7)], Color.Hex("#ffd45a"));
            c.Restore();
        }
    });

    /// <summary>The pin over the station where the train stands: a red drop with a locomotive's front in it.</summary>
    public static Sprite CurrentPin() => Cached("map current pin", 96, (c, s) =>
    {
        var m = new Vector2(s / 2f, s * 0.62f);
        // The left curve ends at 0.2 s, which is where the arc begins: centre 0.5 s less radius
        // 0.3 s. Change one and the other must follow. The tip at y = 4 matches the pivot, 0.04 of
        // 96, so the pin's point touches the station.
        c.FillPath(new CanvasPath().MoveTo(s / 2f, 4).QuadTo(new Vector2(s * 0.16f, s * 0.45f), new Vector2(s * 0.2f, s * 0.62f))
            .ArcTo(m, s * 0.3f, 180, 0).QuadTo(new Vector2(s * 0.84f, s * 0.45f), new Vector2(s / 2f, 4)).Close(), Color.Hex("#c8372d"));
        c.FillCircle(m, s * 0.21f, Paper);
        c.FillRoundedRect(m.X - 10, m.Y - 11, 20, 18, 4, Palette.Iron);
        c.FillCircle(new Vector2(m.X, m.Y + 2), 4, Color.Hex("#ffd45a"));
        c.FillRect(m.X - 3, m.Y + 7, 6, 8, Palette.Iron);
    }, new Vector2(0.5f, 0.04f));

    /// <summary>A padlock for a closed region.</summary>
    public static Sprite Lock() => Cached("map lock", 96, (c, s) =>
    {
        // The shackle comes first so that the body, whose top is at 0.57 s, covers its open ends
        // at 0.55 s.
        c.StrokePath(new CanvasPath().ArcTo(new Vector2(s / 2f, s * 0.55f), s * 0.2f, 0, 180), Palette.IronLight, 9);
        c.FillRoundedRect(s * 0.22f, s * 0.12f, s * 0.56f, s * 0.45f, 8, Paint.Linear(new Vector2(0, s * 0.57f), new Vector2(0, s * 0.12f), Palette.Brass, Palette.BrassDark));
        c.FillCircle(new Vector2(s / 2f, s * 0.38f), 6, Ink);
        c.FillRect(s / 2f - 2.5f, s * 0.22f, 5, 14, Ink);
    });

    /// <summary>A shield in the region's colour with its motif in the accent colour.</summary>
    public static Sprite Emblem(string motif, Color color, Color accent) => Cached($"map emblem {motif} {color} {accent}", 128, (c, s) =>
    {
        // One path serves as shadow, fill and border, so the three cannot drift apart when the
        // outline is changed.
        var shield = new CanvasPath().MoveTo(14, s - 10).LineTo(s - 14, s - 10).LineTo(s - 14, s * 0.45f)
            .QuadTo(new Vector2(s - 18, s * 0.12f), new Vector2(s / 2f, 6)).QuadTo(new Vector2(18, s * 0.12f), new Vector2(14, s * 0.45f)).Close();
        // Save and Restore confine the offset to the shadow; the shield and motif after it are
        // drawn unshifted.
        c.Save();
        c.Translate(3, -4);
        c.FillPath(shield, new Color(0, 0, 0, 0.35f));
        c.Restore();
        c.FillPath(shield, Paint.Linear(new Vector2(0, s), new Vector2(0, 0), Color.Lerp(color, Color.White, 0.2f), color));
        c.StrokePath(shield, Palette.Brass, 6);
        Motif(c, motif, new Vector2(s / 2f, s * 0.52f), s * 0.27f, accent);
    });

    static void Motif(PixelCanvas c, string motif, Vector2 m, float r, Color a)
    {
        // Names are matched exactly, including case, and anything unknown gets the rayed disc at
        // the end instead of an error.
        switch (motif)
        {
            case "pine":
                // Each tier is narrower and higher than the last, and the top one's tip reaches
                // 1.2 r, beyond the nominal radius. With Emblem's r of 34.56 that is y = 108,
                // still under the shield's top edge at 118.
                for (var k = 0; k < 3; k++)
                    c.FillPolygon([new(m.X - r * (0.9f - k * 0.2f), m.Y - r * 0.6f + k * r * 0.55f), new(m.X + r * (0.9f - k * 0.2f), m.Y - r * 0.6f + k * r * 0.55f), new(m.X, m.Y + r * 0.2f + k * r * 0.5f)], a);
                c.FillRect(m.X - r * 0.12f, m.Y - r, r * 0.24f, r * 0.4f, a);
                break;
            case "pickaxe":
                c.StrokeLine(new Vector2(m.X - r * 0.7f, m.Y - r * 0.8f), new Vector2(m.X + r * 0.5f, m.Y + r * 0.6f), r * 0.18f, a);
                c.StrokePath(new CanvasPath().MoveTo(m.X - r * 0.3f, m.Y + r * 0.9f).QuadTo(new Vector2(m.X + r * 0.6f, m.Y + r * 0.9f), new Vector2(m.X + r, m.Y)), a, r * 0.2f);
                break;
            case "wheat":
                c.StrokeLine(new Vector2(m.X, m.Y - r), new Vector2(m.X, m.Y + r * 0.9f), r * 0.1f, a);
                for (var k = 0; k < 4; k++)
                {
                    var y = m.Y - r * 0.3f + k * r * 0.33f;
                    c.FillEllipse(new Vector2(m.X - r * 0.2f, y), r * 0.18f, r * 0.1f, a);
                    c.FillEllipse(new Vector2(m.X + r * 0.2f, y), r * 0.18f, r * 0.1f, a);
                }
                break;
            case "tower":
                c.FillRect(m.X - r * 0.35f, m.Y - r, r * 0.7f, r * 1.5f, a);
                // Battlements 0.2 r wide stand 0.28 r apart, leaving gaps of 0.08 r between them.
                for (var k = -1; k <= 1; k++) c.FillRect(m.X + k * r * 0.28f - r * 0.1f, m.Y + r * 0.5f, r * 0.2f, r * 0.3f, a);
                c.FillRect(m.X - r * 0.9f, m.Y - r, r * 1.8f, r * 0.25f, a);
                break;
            case "snowflake":
                for (var k = 0; k < 3; k++)
                {
                    // Three bars through the centre, turned by 0, 60 and 120 degrees, make six
                    // arms, which is why each bar has barbs at both ends.
                    c.Save();
                    c.Translate(m.X, m.Y);
                    c.Rotate(60 * k);
                    c.StrokeLine(new Vector2(-r, 0), new Vector2(r, 0), r * 0.13f, a);
                    c.StrokeLine(new Vector2(r * 0.6f, 0), new Vector2(r * 0.85f, r * 0.25f), r * 0.1f, a);
                    c.StrokeLine(new Vector2(r * 0.6f, 0), new Vector2(r * 0.85f, -r * 0.25f), r * 0.1f, a);
                    c.StrokeLine(new Vector2(-r * 0.6f, 0), new Vector2(-r * 0.85f, r * 0.25f), r * 0.1f, a);
                    c.StrokeLine(new Vector2(-r * 0.6f, 0), new Vector2(-r * 0.85f, -r * 0.25f), r * 0.1f, a);
                    c.Restore();
                }
                break;
            case "reed":
                for (var k = -1; k <= 1; k++)
                {
                    c.StrokeLine(new Vector2(m.X + k * r * 0.4f, m.Y - r), new Vector2(m.X + k * r * 0.45f, m.Y + r * 0.5f), r * 0.09f, a);
                    // The head spans 0.3 to 0.9 r and so covers the stem's end at 0.5 r.
                    c.FillEllipse(new Vector2(m.X + k * r * 0.45f, m.Y + r * 0.6f), r * 0.1f, r * 0.3f, a);
                }
                break;
            case "peak":
                c.FillPolygon([new(m.X - r, m.Y - r * 0.7f), new(m.X - r * 0.15f, m.Y + r * 0.9f), new(m.X + r * 0.35f, m.Y + r * 0.1f), new(m.X + r * 0.55f, m.Y + r * 0.4f), new(m.X + r, m.Y - r * 0.7f)], a);
                break;
            default:
                c.FillCircle(m, r * 0.5f, a);
                for (var k = 0; k < 8; k++)
                {
                    var d = new Vector2(MathF.Cos(k * MathF.PI / 4), MathF.Sin(k * MathF.PI / 4));
                    c.StrokeLine(m + d * r * 0.65f, m + d * r, r * 0.12f, a);
                }
                break;
        }
    }

    /// <summary>A white square, stretched and tinted for bars.</summary>
    public static Sprite Pixel() => Cached("map pixel", 4, (c, s) => c.Clear(Color.White));

    /// <summary>A white square whose pivot is its left edge, for a bar's fill growing to the right.</summary>
    public static Sprite PixelLeft() => Cached("map pixel left", 4, (c, s) => c.Clear(Color.White), new Vector2(0, 0.5f));

    /// <summary>A tile of railway seen from above, along x: two rails on sleepers, repeated along a road.</summary>
    public static Sprite Rail() => Cached("map rail", 32, (c, s) =>
    {
        // Sleepers start at 2, 10, 18 and 26. The last leaves 2 pixels and the next tile begins
        // with 2, which equals the inner gap of 4, so repeated tiles join evenly. Keep the width a
        // multiple of the step of 8.
        for (var x = 2f; x < s; x += 8) c.FillRect(x, 6, 4, s - 12, Color.Hex("#6b4a30"));
        c.FillRect(0, 10, s, 3, Color.Hex("#3a3a40"));
        c.FillRect(0, s - 13, s, 3, Color.Hex("#3a3a40"));
    });
}
