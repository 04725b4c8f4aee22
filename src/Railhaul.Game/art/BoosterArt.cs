// The boosters' pictures: a brass medallion with the booster's sign — a sack pouring sand, a drop
// of water, a lightning bolt for the engine — drawn at the size they are shown.
using Railhaul.Engine;
using Railhaul.Game.Progress;

namespace Railhaul.Game.Art;

public static class BoosterArt
{
    /// <summary>
    /// The signs below use fixed coordinates laid out for 96 pixels with the middle at 48, so
    /// changing this alone would shift them off the medallion.
    /// </summary>
    const int Size = 96;
    static readonly Color SandLight = Color.Hex("#f1d89a"), SandDark = Color.Hex("#b98c45");
    static readonly Color WaterLight = Color.Hex("#9fd8ff"), WaterDark = Color.Hex("#2a6fb8");
    static readonly Color BoltLight = Color.Hex("#fff0a0"), BoltDark = Color.Hex("#f0a020");

    /// <summary>
    /// Stacks discs of radius 47, 43 and 36, giving a 4-pixel dark rim, a 7-pixel brass band and a
    /// dark face. A sign has to stay within 36 pixels of the centre to keep off the brass.
    /// </summary>
    public static Sprite Picture(BoosterKind kind) => ProceduralSprite.Draw($"booster {kind}", Size, Size, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        var centre = new Vector2(Size / 2f, Size / 2f);
        c.FillCircle(centre, 47, Palette.BrassDark);
        c.FillCircle(centre, 43, Paint.Radial(new Vector2(38, 62), 60, Color.Hex("#f7dc92"), Palette.Brass));
        c.FillCircle(centre, 36, Paint.Radial(new Vector2(40, 60), 50, Color.Hex("#3a4252"), Palette.Iron));
        switch (kind)
        {
            case BoosterKind.Sand: Sand(c); break;
            case BoosterKind.Water: Drop(c); break;
            // Any kind other than Sand or Water gets the bolt, so a new kind needs its own case to
            // look different.
            default: Bolt(c); break;
        }
    });

    // A tied sack standing on the heap it pours from, grains falling from its open side.
    static void Sand(PixelCanvas c)
    {
        // The heap spans 17 to 35 in height and is painted first, so the sack, whose base is at
        // 28, covers its middle and seems to stand in it.
        c.FillEllipse(new Vector2(48, 26), 26, 9, Paint.Linear(new Vector2(0, 35), new Vector2(0, 17), SandLight, SandDark));
        var sack = new CanvasPath().MoveTo(34, 28).CubicTo(new Vector2(26, 44), new Vector2(30, 62), new Vector2(42, 66))
            .LineTo(54, 66).CubicTo(new Vector2(66, 62), new Vector2(70, 44), new Vector2(62, 28)).Close();
        c.FillPath(sack, Paint.Linear(new Vector2(30, 66), new Vector2(66, 28), Palette.WoodLight, Palette.Wood));
        c.FillPolygon(new[] { new Vector2(42, 66), new Vector2(54, 66), new Vector2(58, 78), new Vector2(38, 78) }, Palette.WoodLight);
        c.StrokeLine(new Vector2(41, 68), new Vector2(55, 68), 3, Palette.WoodDark);
        c.FillRoundedRect(36, 38, 24, 14, 3, SandLight);
        foreach (var (x, y) in new[] { (70f, 50f), (74f, 42f), (71f, 34f), (76f, 30f) }) c.FillCircle(new Vector2(x, y), 2, SandLight);
    }

    static void Drop(PixelCanvas c)
    {
        // The curves mirror each other about x = 48. Handles are vertical at the sides and
        // horizontal at the bottom, so those joins are smooth, while the slanted handles at (48,
        // 80) leave a sharp tip.
        var drop = new CanvasPath().MoveTo(48, 80).CubicTo(new Vector2(40, 66), new Vector2(28, 54), new Vector2(28, 42))
            .CubicTo(new Vector2(28, 28), new Vector2(38, 20), new Vector2(48, 20))
            .CubicTo(new Vector2(58, 20), new Vector2(68, 28), new Vector2(68, 42))
            .CubicTo(new Vector2(68, 54), new Vector2(56, 66), new Vector2(48, 80)).Close();
        c.FillPath(drop, Paint.Radial(new Vector2(42, 48), 40, WaterLight, WaterDark));
        c.FillEllipse(new Vector2(40, 42), 4, 8, new Color(1, 1, 1, 0.7f));
    }

    static void Bolt(PixelCanvas c)
    {
        // The end points (56, 82) and (38, 14) lie about 35 pixels from the centre, just inside
        // the face of radius 36, so there is almost no room to enlarge the bolt.
        var bolt = new CanvasPath().MoveTo(56, 82).LineTo(30, 46).LineTo(46, 46).LineTo(38, 14).LineTo(66, 54).LineTo(50, 54).Close();
        c.FillPath(bolt, Paint.Linear(new Vector2(0, 82), new Vector2(0, 14), BoltLight, BoltDark));
        // Stroked after the fill, since the fill would otherwise cover the inner half of the
        // outline.
        c.StrokePath(bolt, Palette.CartRedDark, 2);
    }
}
