// The driving panel's drawings: riveted iron plates with brass trim, cream dials with brass bezels,
// a needle, a ring for the coloured scale zones, the lever's handle and quadrant, valve knobs, lamps
// and the reverser's padlock.
using Railhaul.Engine;

namespace Railhaul.Game.Art;

/// <summary>
/// Draws the separate parts of the panel, one sprite per method, with no state shared beyond the
/// fixed colours and no order of calls. Inside each drawing, smaller shapes laid over larger ones
/// leave the rims and bezels. The parts meet through their geometry: the dial face and zone ring
/// have the same size and centre, and the needle's length suits that dial. The needle and the lever
/// have their pivots on their hubs, off the sprite's centre, so they can turn about them.
/// </summary>
public static class DrivingPanelArt
{
    static readonly Color IronPlate = Color.Hex("#3a3d44");
    static readonly Color IronDeep = Color.Hex("#24262b");
    static readonly Color Cream = Color.Hex("#f6eedb");
    static readonly Color CreamShade = Color.Hex("#d9ccae");

    public static Sprite Plate() => ProceduralSprite.Draw("panel plate", 160, 160, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        c.FillRoundedRect(0, 0, 160, 160, 20, Palette.BrassDark);
        // The 4 pixel inset on all sides leaves the brass edge visible.
        c.FillRoundedRect(4, 4, 152, 152, 17, Paint.Linear(new Vector2(0, 156), new Vector2(0, 4), IronPlate, IronDeep));
        foreach (var at in new[] { new Vector2(16, 16), new Vector2(144, 16), new Vector2(16, 144), new Vector2(144, 144) })
        {
            c.FillCircle(at, 5, Palette.BrassDark);
            // The highlight moves one pixel up and left, matching the light on the dials and
            // knobs.
            c.FillCircle(at + new Vector2(-1, 1), 3, Palette.Brass);
        }
    });

    /// <summary>A dial whose scale sweeps <paramref name="sweep"/> degrees (negative = clockwise) from <paramref name="startDirection"/>.</summary>
    public static Sprite DialFace(string name, float startDirection, float sweep, int ticks) => ProceduralSprite.Draw(name, 200, 200, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        var centre = new Vector2(100, 100);
        // The radii 100, 88 and 85 give a bezel 12 pixels wide, a dark ring of 3 and then the
        // face.
        c.FillCircle(centre, 100, Paint.Radial(new Vector2(75, 125), 130, Color.Hex("#f3d27e"), Palette.BrassDark));
        c.FillCircle(centre, 88, Palette.BrassDark);
        c.FillCircle(centre, 85, Paint.Radial(new Vector2(100, 125), 110, Cream, CreamShade));
        // Both ends of the scale get a mark, so ticks = 8 draws nine. The count divides the sweep
        // and must not be zero.
        for (var i = 0; i <= ticks; i++)
        {
            // Angles run counter-clockwise from +x. With start 210, sweep -240 and 8 ticks, mark 2
            // lies at 210 - 60 = 150 degrees and mark 8 at -30.
            var a = (startDirection + sweep * i / ticks) * Angles.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Even marks are long, from radius 60 to 80, and odd ones start at 68. An odd tick
            // count therefore ends on a short mark.
            var major = i % 2 == 0;
            c.StrokeLine(centre + dir * (major ? 60 : 68), centre + dir * 80, major ? 4 : 2, Palette.Iron);
        }
    });

    /// <summary>A ring the scale zones are cut from by a radial fill.</summary>
    public static Sprite ZoneRing() => ProceduralSprite.Draw("dial zone ring", 200, 200, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        var path = new CanvasPath();
        // A 10 pixel stroke at radius 74 covers 69 to 79, inside the face's 85. The path starts at
        // (174, 100), where the arc begins, so no stray line joins them.
        c.StrokePath(path.MoveTo(100 + 74, 100).ArcTo(new Vector2(100, 100), 74, 0, 360), Color.White, 10);
    });

    /// <summary>Points straight up from its pivot at the dial's centre.</summary>
    public static Sprite Needle() => ProceduralSprite.Draw("panel needle", 24, 100, 100f, new Vector2(0.5f, 14f / 100f), c =>
    {
        // The tip is 98 - 14 = 84 pixels from the pivot, just past the marks' outer end at 80 and
        // within the face.
        c.FillPolygon(new[] { new Vector2(8, 14), new Vector2(16, 14), new Vector2(12, 98) }, Palette.CartRed);
        // The hub is centred on the pivot, 14 pixels up, and hides the needle's blunt base.
        c.FillCircle(new Vector2(12, 14), 11, Palette.Iron);
        c.FillCircle(new Vector2(12, 14), 5, Palette.Brass);
    });

    /// <summary>The lever points along +x from its pivot at the left end.</summary>
    public static Sprite LeverHandle() => ProceduralSprite.Draw("lever handle", 160, 40, 100f, new Vector2(20f / 160f, 0.5f), c =>
    {
        // The arm's ends run beneath the grip and the boss, which are drawn later and cover them.
        c.FillRoundedRect(16, 14, 118, 12, 6, Paint.Linear(new Vector2(0, 26), new Vector2(0, 14), Palette.IronLight, Palette.Iron));
        c.FillCircle(new Vector2(138, 20), 18, Palette.WoodDark);
        c.FillCircle(new Vector2(136, 22), 15, Paint.Radial(new Vector2(131, 27), 18, Palette.WoodLight, Palette.Wood));
        // The boss is centred at x = 20, the same 20 of 160 as the pivot, so it stays in place
        // while the lever turns.
        c.FillCircle(new Vector2(20, 20), 16, Palette.BrassDark);
        c.FillCircle(new Vector2(20, 21), 12, Palette.Brass);
    });

    public static Sprite Knob() => ProceduralSprite.Draw("valve knob", 48, 48, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        c.FillCircle(new Vector2(24, 24), 23, Palette.BrassDark);
        c.FillCircle(new Vector2(24, 25), 19, Paint.Radial(new Vector2(18, 31), 24, Color.Hex("#f7dc92"), Palette.Brass));
        // The groove lies at y 25 to follow the upper disc, which is raised one pixel above the
        // rim's centre.
        c.StrokeLine(new Vector2(12, 25), new Vector2(36, 25), 4, Palette.BrassDark);
    });

    public static Sprite Slot() => ProceduralSprite.Draw("valve slot", 24, 160, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        c.FillRoundedRect(0, 0, 24, 160, 12, Palette.BrassDark);
        c.FillRoundedRect(4, 4, 16, 152, 8, IronDeep);
    });

    /// <summary>
    /// The flag picks the sprite's name as well as its colours, so the two states have distinct
    /// names.
    /// </summary>
    public static Sprite Lamp(bool alarm) => ProceduralSprite.Draw(alarm ? "lamp alarm" : "lamp normal", 56, 56, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        var glass = alarm ? Palette.CartRedLight : Palette.GrassLight;
        var deep = alarm ? Palette.CartRedDark : Palette.GrassDark;
        c.FillCircle(new Vector2(28, 28), 27, Palette.BrassDark);
        c.FillCircle(new Vector2(28, 28), 22, Paint.Radial(new Vector2(22, 34), 26, glass, deep));
        c.FillCircle(new Vector2(21, 35), 5, new Color(1, 1, 1, 0.55f));
    });

    /// <summary>A small padlock: a shackle over a brass body with a keyhole.</summary>
    public static Sprite Padlock() => ProceduralSprite.Draw("padlock", 36, 44, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        // The arc goes from 180 to 0 degrees over the top, from (8, 30) to (28, 30). The legs end
        // at y 22, below the body's top edge at 24, so the body hides their ends.
        c.StrokePath(new CanvasPath().MoveTo(8, 22).LineTo(8, 30).ArcTo(new Vector2(18, 30), 10, 180, 0).LineTo(28, 22), Palette.IronLight, 5);
        c.FillRoundedRect(2, 2, 32, 22, 4, Palette.BrassDark);
        c.FillRoundedRect(4, 4, 28, 18, 3, Palette.Brass);
        c.FillCircle(new Vector2(18, 15), 3.5f, Palette.Iron);
        // The slot's top at y 14 overlaps the round hole, whose bottom is at 11.5, and the two
        // read as one keyhole.
        c.FillRect(16.5f, 7, 3, 7, Palette.Iron);
    });

    public static Sprite Button() => ProceduralSprite.Draw("horn button", 120, 56, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        c.FillRoundedRect(0, 0, 120, 56, 16, Palette.BrassDark);
        // The face leaves 5 pixels of dark brass below but 3 above and at the sides, which makes
        // the button look raised.
        c.FillRoundedRect(3, 5, 114, 48, 14, Paint.Linear(new Vector2(0, 53), new Vector2(0, 5), Color.Hex("#f1cd74"), Palette.Brass));
    });
}
