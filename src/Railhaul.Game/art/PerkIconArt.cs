// The crew perks' badges, drawn once each: a brass-rimmed disc, blue for the driver's perks and
// green for the mechanic's, with the perk's sign in cream on it.
using System.Collections.Concurrent;
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Art;

/// <summary>
/// Builds a round badge sprite for a pair of perk and crew type and keeps it for reuse. Icon is the
/// way in: on a cache miss it makes a sprite whose pixels are drawn later, when they are needed.
/// Draw then lays down shadow, rim and face, and Sign paints the perk's symbol over them with the
/// shape helpers. Coordinates are pixels with y pointing up, and later fills cover earlier ones, so
/// the order of calls matters.
/// </summary>
public static class PerkIconArt
{
    const int Size = 96;
    /// <summary>
    /// The crew type is part of the key because the face colour depends on it. Nothing here removes
    /// entries, so callers asking for the same pair share one Sprite.
    /// </summary>
    static readonly ConcurrentDictionary<(PerkType, CrewType), Sprite> Cache = new();
    static readonly Color Cream = Color.Hex("#f6efdc");
    static readonly Color Flame = Color.Hex("#f08a2c");

    /// <summary>The tint of a perk's badge and row while the crew member has not reached it.</summary>
    public static readonly Color LockedTint = new(0.42f, 0.44f, 0.48f, 1);

    /// <summary>
    /// Concurrent first calls may each run the factory, but all of them get the one stored sprite;
    /// a spare run is cheap because it does not draw.
    /// </summary>
    public static Sprite Icon(PerkType type, CrewType owner) => Cache.GetOrAdd((type, owner), _ =>
        ProceduralSprite.Draw("perk " + type, Size, Size, 100f, new Vector2(0.5f, 0.5f), c => Draw(c, type, owner)));

    static void Draw(PixelCanvas c, PerkType type, CrewType owner)
    {
        var m = new Vector2(Size / 2f, Size / 2f);
        var face = owner == CrewType.Driver ? Palette.Steel : Palette.GrassDark;
        // The shadow just fits the 96-pixel canvas: its lowest point is 48 - 3 - 45 = 0 and its
        // rightmost 48 + 2 + 45 = 95.
        c.FillCircle(m + new Vector2(2, -3), 45, new Color(0, 0, 0, 0.35f));
        c.FillCircle(m, 45, Paint.Linear(new Vector2(0, Size), Vector2.Zero, Palette.Brass, Palette.BrassDark));
        c.FillCircle(m, 39, Paint.Radial(m + new Vector2(-10, 12), 50, Color.Lerp(face, Color.White, 0.3f), face));
        Sign(c, type, m);
    }

    static void Sign(PixelCanvas c, PerkType type, Vector2 m)
    {
        switch (type)
        {
            case PerkType.Afterburner:
                FlameShape(c, m + new Vector2(0, -4), 1f, Flame);
                FlameShape(c, m + new Vector2(0, -8), 0.55f, Cream);
                break;
            case PerkType.AntiOverheat:
                Thermometer(c, m + new Vector2(-8, 0));
                Snowflake(c, m + new Vector2(14, 10), 10);
                break;
            case PerkType.Overspeed:
                // Two chevrons pointing right, 18 pixels apart; each is 10 thick along x, which
                // leaves a gap of 8.
                for (var i = 0; i < 2; i++)
                {
                    var x = m.X - 16 + i * 18;
                    c.FillPolygon([new(x, m.Y + 20), new(x + 10, m.Y + 20), new(x + 26, m.Y), new(x + 10, m.Y - 20), new(x, m.Y - 20), new(x + 16, m.Y)], Cream);
                }
                break;
            case PerkType.DegressHeatEngine:
                FlameShape(c, m + new Vector2(-8, 0), 0.8f, Flame);
                // The shaft ends at -12, inside the arrowhead whose base is at -8, so no gap shows
                // between them.
                c.StrokeLine(m + new Vector2(18, 18), m + new Vector2(18, -12), 6, Cream);
                c.FillPolygon([new(m.X + 8, m.Y - 8), new(m.X + 28, m.Y - 8), new(m.X + 18, m.Y - 22)], Cream);
                break;
            case PerkType.MoreFriction:
                // The wheel's lowest point is 6 - 18 = -12 from the middle, exactly the top of the
                // bar below (-18 + 6), so it rests on it.
                Wheel(c, m + new Vector2(0, 6), 18);
                c.FillRect(m.X - 28, m.Y - 18, 56, 6, Cream);
                for (var i = 0; i < 5; i++) c.FillCircle(new Vector2(m.X - 24 + i * 12, m.Y - 24), 3, Palette.WoodLight);
                break;
            case PerkType.ReplaceFilter:
                c.FillRoundedRect(m.X - 20, m.Y - 22, 40, 44, 6, Cream);
                for (var i = 0; i < 4; i++) c.FillRect(m.X - 14, m.Y - 16 + i * 10, 28, 4, Palette.IronLight);
                break;
            case PerkType.ReplaceWheel:
                Wheel(c, m, 24);
                break;
            case PerkType.ReplaceEngine:
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.PI / 4;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    c.StrokeLine(m + d * 16, m + d * 27, 9, Cream, StrokeJoin.Miter);
                }
                // Painted after the teeth, the radius 19 body hides their inner ends, which start
                // at 16.
                c.FillCircle(m, 19, Cream);
                c.FillCircle(m, 8, Palette.IronLight);
                break;
            case PerkType.RepairTrain:
                c.StrokeLine(m + new Vector2(-16, -16), m + new Vector2(10, 10), 9, Cream);
                c.FillCircle(m + new Vector2(14, 14), 12, Cream);
                // A wedge in another colour over the round head makes it look like an open jaw.
                c.FillPolygon([new(m.X + 14, m.Y + 14), new(m.X + 30, m.Y + 16), new(m.X + 16, m.Y + 30)], Palette.IronLight);
                break;
            // A perk without a case of its own also gets this sign, with no error.
            default:
                c.FillPath(new CanvasPath().MoveTo(m.X - 10, m.Y + 26).QuadTo(new Vector2(m.X + 2, m.Y), new Vector2(m.X - 1, m.Y - 6))
                    .QuadTo(new Vector2(m.X - 10, m.Y - 18), new Vector2(m.X - 19, m.Y - 6))
                    .QuadTo(new Vector2(m.X - 22, m.Y), new Vector2(m.X - 10, m.Y + 26)).Close(), Palette.Glass);
                c.FillPolygon([new(m.X - 2, m.Y - 22), new(m.X + 28, m.Y - 22), new(m.X + 13, m.Y + 2)], Palette.WoodLight);
                break;
        }
    }

    /// <summary>
    /// The tip is 30 * s above the given point and the lowest edge 20 * s below it, since the
    /// bottom curve passes halfway between its ends (-14) and its control point (-26).
    /// </summary>
    static void FlameShape(PixelCanvas c, Vector2 at, float s, Color color) =>
        c.FillPath(new CanvasPath().MoveTo(at.X, at.Y + 30 * s)
            .QuadTo(new Vector2(at.X + 22 * s, at.Y + 4 * s), new Vector2(at.X + 14 * s, at.Y - 14 * s))
            .QuadTo(new Vector2(at.X, at.Y - 26 * s), new Vector2(at.X - 14 * s, at.Y - 14 * s))
            .QuadTo(new Vector2(at.X - 22 * s, at.Y + 4 * s), new Vector2(at.X, at.Y + 30 * s)).Close(), color);

    static void Thermometer(PixelCanvas c, Vector2 at)
    {
        c.FillRoundedRect(at.X - 6, at.Y - 10, 12, 36, 6, Cream);
        c.FillCircle(at + new Vector2(0, -16), 11, Cream);
        c.FillRect(at.X - 2.5f, at.Y - 14, 5, 22, Palette.CartRed);
        c.FillCircle(at + new Vector2(0, -16), 7, Palette.CartRed);
    }

    static void Snowflake(PixelCanvas c, Vector2 at, float r)
    {
        // Each line crosses the centre, so three at 60° steps give six arms.
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.PI / 3;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            c.StrokeLine(at - d, at + d, 3, Cream);
        }
    }

    /// <summary>
    /// The rim is 5 pixels thick at any size, so r must be above 5; the hub scales with r. Four
    /// diameters give eight spokes.
    /// </summary>
    static void Wheel(PixelCanvas c, Vector2 at, float r)
    {
        c.FillCircle(at, r, Cream);
        c.FillCircle(at, r - 5, Palette.IronLight);
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 4;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r - 5);
            c.StrokeLine(at - d, at + d, 3, Cream);
        }
        c.FillCircle(at, r * 0.28f, Cream);
    }
}
