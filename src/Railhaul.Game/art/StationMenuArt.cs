// The station menu's and pause window's pictures: the round pause and play buttons, the icons of
// the six services, the silver and gold coins and the blueprint roll, and the station building
// before and after it is built.
// Drawn with y down from the top left, on canvases turned over to the sprites' y up.
using Railhaul.Engine;
using Railhaul.Game.Templates;

namespace Railhaul.Game.Art;

/// <summary>
/// Paints the menu's pictures in code and returns them as sprites. Most go through Icon, which
/// opens a 64×64 canvas, turns it over with YDown and then runs the drawing it was given;
/// RoundButton and Coin put a shared base in front of that. Building has its own canvas size and
/// calls YDown itself, while Window stays in the sprites' y up. Cargo picks a drawing by the
/// cargo's shape and leaves solid pieces to CarArt. No sprite is kept in this class, so a repeated
/// call asks ProceduralSprite for the drawing again.
/// </summary>
public static class StationMenuArt
{
    /// <summary>
    /// The icon drawings use fixed coordinates made for 64 pixels. Changing this moves Middle and
    /// the canvas edge but not those numbers, so the drawings would have to be redone with it.
    /// </summary>
    const int IconSize = 64;
    /// <summary>
    /// At (32, 32) the centre is the same point with y up or y down.
    /// </summary>
    static readonly Vector2 Middle = new(IconSize / 2f, IconSize / 2f);

    /// <summary>A window of <paramref name="width"/>×<paramref name="height"/> pixels: the dark panel with a thin brass edge, drawn at its size so the edge keeps its width.</summary>
    public static Sprite Window(int width, int height) => ProceduralSprite.Draw($"window {width}x{height}", width, height, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        // No YDown here, so y grows upwards. The panel is inset 3 pixels on each side, hence the 6
        // off both sizes, and that gap is the brass edge.
        c.FillRoundedRect(0, 0, width, height, 16, Palette.PanelEdge);
        c.FillRoundedRect(3, 3, width - 6, height - 6, 14, Color.Hex("#1d2229"));
        // With y up this strip lies along the top: it runs from height - 9 to height - 3, exactly
        // where the dark panel ends.
        c.FillRoundedRect(3, height - 9, width - 6, 6, 3, Color.Hex("#2a313a"));
    });

    public static Sprite PauseButton() => RoundButton("pause button", c =>
    {
        // The bars span 22 to 30 and 34 to 42, which balances them around x 32; 18 to 46 does the
        // same for y.
        c.FillRoundedRect(22, 18, 8, 28, 3, Palette.Iron);
        c.FillRoundedRect(34, 18, 8, 28, 3, Palette.Iron);
    });

    /// <summary>
    /// The corners average to x 32.3, so the triangle's weight sits on the button's centre although
    /// its box, 25 to 47, lies to the right of it.
    /// </summary>
    public static Sprite ResumeButton() => RoundButton("resume button", c =>
        c.FillPolygon(new[] { new Vector2(25, 17), new Vector2(47, 32), new Vector2(25, 47) }, Palette.Iron));

    /// <summary>
    /// The face is drawn last because the two discs would cover it. Radius 31 leaves one pixel to
    /// the canvas edge.
    /// </summary>
    static Sprite RoundButton(string name, Action<PixelCanvas> face) => Icon(name, c =>
    {
        c.FillCircle(Middle, 31, Palette.BrassDark);
        // The light spot at (26, 24) is up and to the left, since y runs down here; Coin puts its
        // light at the same point.
        c.FillCircle(Middle, 27, Paint.Radial(new Vector2(26, 24), 34, Color.Hex("#f7dc92"), Palette.Brass));
        face(c);
    });

    public static Sprite Water() => Icon("service water", c =>
    {
        // The gradient runs from y 8 to y 58, the top and bottom of the path from Drop, so the two
        // must change together.
        c.FillPath(Drop(), Paint.Linear(new Vector2(0, 8), new Vector2(0, 58), Color.Hex("#8fd0f0"), Color.Hex("#2f79b8")));
        c.FillEllipse(new Vector2(25, 42), 4, 7, Color.Hex("#d8f0fb"));
    });

    public static Sprite Sand() => Icon("service sand", c =>
    {
        c.FillPolygon(new[] { new Vector2(6, 56), new Vector2(24, 24), new Vector2(34, 18), new Vector2(44, 26), new Vector2(58, 56) },
            Paint.Linear(new Vector2(0, 18), new Vector2(0, 56), Color.Hex("#f3d79a"), Color.Hex("#c49a52")));
        // The remainder of i by 3 sets the grains at y 48, 42 and 36 in turn, while x goes from 16
        // to 49, which keeps them inside the heap's slopes.
        for (var i = 0; i < 7; i++) c.FillCircle(new Vector2(16 + i * 5.5f, 48 - (i % 3) * 6), 1.6f, Color.Hex("#a9803f"));
    });

    public static Sprite Fuel() => Icon("service fuel", c =>
    {
        c.FillRoundedRect(14, 16, 34, 42, 5, Palette.CartRed);
        c.FillRoundedRect(18, 20, 26, 34, 3, Palette.CartRedLight);
        c.FillRect(20, 8, 12, 10, Palette.Iron);
        c.StrokeLine(new Vector2(40, 16), new Vector2(50, 8), 4, Palette.Iron);
        c.StrokeLine(new Vector2(22, 28), new Vector2(40, 46), 4, Palette.CartRedDark);
        c.StrokeLine(new Vector2(40, 28), new Vector2(22, 46), 4, Palette.CartRedDark);
    });

    public static Sprite Filter() => Icon("service filter", c =>
    {
        c.FillRoundedRect(16, 10, 32, 46, 6, Palette.Steel);
        // Gives six ribs, at y 16 to 46; the one at 52 is left out by the limit.
        for (var y = 16; y < 52; y += 6) c.StrokeLine(new Vector2(20, y), new Vector2(44, y), 2.5f, Palette.Iron);
        c.FillRect(24, 4, 16, 7, Palette.IronLight);
    });

    public static Sprite Engine() => Icon("service engine", c =>
    {
        // Eight teeth, 45 degrees apart. They start at radius 16, so the disc of radius 19 painted
        // afterwards hides their inner ends.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.StrokeLine(Middle + d * 16, Middle + d * 27, 9, Palette.Iron, StrokeJoin.Miter);
        }
        c.FillCircle(Middle, 19, Palette.IronLight);
        // The hole is painted in the panel colour, not cut out, so it looks like an opening only
        // on a background of that colour.
        c.FillCircle(Middle, 8, Palette.Panel);
    });

    public static Sprite Wheel() => Icon("service wheels", c =>
    {
        c.FillCircle(Middle, 28, Palette.Iron);
        c.FillCircle(Middle, 23, Palette.CartRed);
        // Six spokes, 60 degrees apart, ending at 22 so they meet the dark tyre that shows outside
        // radius 23.
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3;
            c.StrokeLine(Middle, Middle + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 22, 4, Palette.Iron);
        }
        c.FillCircle(Middle, 6, Palette.Brass);
    });

    /// <summary>A cargo as the menu shows it: a heap of a powder, a drop of a liquid, one piece of anything else.</summary>
    public static Sprite Cargo(CargoLook look) => look.shape switch
    {
        "powder" => Icon($"cargo icon {look.id}", c => c.FillPolygon(new[] { new Vector2(6, 54), new Vector2(22, 26), new Vector2(34, 18), new Vector2(46, 28), new Vector2(58, 54) },
            Paint.Linear(new Vector2(0, 18), new Vector2(0, 54), look.Accent, look.Color))),
        "liquid" => Icon($"cargo icon {look.id}", c => c.FillPath(Drop(), Paint.Linear(new Vector2(0, 8), new Vector2(0, 58), look.Accent, look.Color))),
        _ => CarArt.CargoPiece(look.shape, look.Color, look.Accent, 0.9f, 0.6f),
    };

    public static Sprite SilverCoin() => Coin("silver coin", Color.Hex("#e6e9ee"), Color.Hex("#8e96a3"));

    public static Sprite GoldCoin() => Coin("gold coin", Color.Hex("#ffe08a"), Palette.BrassDark);

    /// <summary>A sheet of blue drawing paper with its grid and a drawn wheel, rolled up on the left.</summary>
    public static Sprite Blueprint() => Icon("blueprint", c =>
    {
        var paper = Color.Hex("#3b78c4");
        var line = Color.Hex("#dbe9fb");
        c.FillRoundedRect(14, 10, 44, 44, 4, Color.Hex("#24548f"));
        c.FillRoundedRect(16, 12, 40, 40, 3, Paint.Linear(new Vector2(16, 0), new Vector2(56, 0), paper.Scaled(1.1f), paper));
        // The grid steps by 8 and stops inside the paper: columns at 24, 32, 40 and 48, rows at
        // 20, 28, 36 and 44.
        for (var x = 24; x < 56; x += 8) c.StrokeLine(new Vector2(x, 14), new Vector2(x, 50), 1, line.WithAlpha(0.35f));
        for (var y = 20; y < 52; y += 8) c.StrokeLine(new Vector2(18, y), new Vector2(54, y), 1, line.WithAlpha(0.35f));
        // Four curves make a circle of radius 10 around (36, 32), each covering a quarter. The
        // handles are 6 long, close to the 5.5 that fits a true circle of this size.
        c.StrokePath(new CanvasPath().MoveTo(46, 32).CubicTo(new Vector2(46, 38), new Vector2(42, 42), new Vector2(36, 42))
            .CubicTo(new Vector2(30, 42), new Vector2(26, 38), new Vector2(26, 32)).CubicTo(new Vector2(26, 26), new Vector2(30, 22), new Vector2(36, 22))
            .CubicTo(new Vector2(42, 22), new Vector2(46, 26), new Vector2(46, 32)).Close(), line, 2.5f);
        c.StrokeLine(new Vector2(26, 32), new Vector2(46, 32), 1.5f, line);
        c.StrokeLine(new Vector2(36, 22), new Vector2(36, 42), 1.5f, line);
        // Drawn after the sheet, because the roll spans x 6 to 18 and has to cover the paper's
        // left edge at 14 to 16.
        c.FillRoundedRect(6, 8, 12, 48, 6, Paint.Linear(new Vector2(6, 0), new Vector2(18, 0), Color.Hex("#9cc2ee"), Color.Hex("#2c5f9e")));
        c.FillEllipse(new Vector2(12, 10), 6, 3, Color.Hex("#1d4677"));
    });

    /// <summary>
    /// The dark colour does three jobs: the rim, the outer end of the shading and the upright
    /// stroke. Changing it for a coin changes them together.
    /// </summary>
    static Sprite Coin(string name, Color light, Color dark) => Icon(name, c =>
    {
        c.FillCircle(Middle, 28, dark);
        c.FillCircle(Middle, 23, Paint.Radial(new Vector2(26, 24), 30, light, dark));
        c.StrokePath(new CanvasPath().MoveTo(32, 18).LineTo(32, 46), dark, 4);
    });

    /// <summary>The station house with its roof and windows; scaffolding and missing roof tiles while unbuilt.</summary>
    public static Sprite Building(bool built) => ProceduralSprite.Draw(built ? "station built" : "station unbuilt", 160, 110, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        // The height must equal the canvas height given above, or the turned picture would be
        // shifted up or down.
        YDown(c, 110);
        var wall = built ? Color.Hex("#e9d7b0") : Color.Hex("#cdbf9f");
        c.FillRect(18, 44, 124, 60, wall);
        c.FillRect(18, 100, 124, 6, Palette.WoodDark);
        // The eaves at y 46 lie 2 pixels below the wall's top at 44, so no gap shows under the
        // filled roof.
        var roof = new[] { new Vector2(8, 46), new Vector2(80, 8), new Vector2(152, 46) };
        if (built) c.FillPolygon(roof, Paint.Linear(new Vector2(0, 8), new Vector2(0, 46), Palette.CartRedLight, Palette.CartRedDark));
        else c.StrokePath(new CanvasPath().MoveTo(8, 46).LineTo(80, 8).LineTo(152, 46), Palette.WoodDark, 4);
        // Three windows, at x 32, 68 and 104. The door comes later and covers the last 2 pixels of
        // the middle one, whose foot is at y 78 while the door starts at 76.
        for (var x = 32; x < 140; x += 36)
        {
            c.FillRect(x, 56, 20, 22, built ? Palette.Glass : Palette.Iron);
            c.StrokePath(new CanvasPath().MoveTo(x, 56).LineTo(x + 20, 56).LineTo(x + 20, 78).LineTo(x, 78).Close(), Palette.WoodDark, 2);
        }
        c.FillRect(70, 76, 20, 28, Palette.Wood);
        // What follows is scaffolding only, so details meant for both states belong above this
        // line.
        if (built) return;
        foreach (var x in new[] { 12f, 80f, 148f }) c.StrokeLine(new Vector2(x, 20), new Vector2(x, 106), 4, Palette.Wood);
        foreach (var y in new[] { 40f, 70f }) c.StrokeLine(new Vector2(10, y), new Vector2(150, y), 4, Palette.Wood);
        c.StrokeLine(new Vector2(12, 70), new Vector2(80, 40), 3, Palette.WoodLight);
        c.StrokeLine(new Vector2(80, 70), new Vector2(148, 40), 3, Palette.WoodLight);
    });

    /// <summary>
    /// The outline starts at the tip (32, 8), runs down the right side to (32, 58) and back up the
    /// left, mirrored around x 32. Water and the liquid cargo share it and colour it by those
    /// heights.
    /// </summary>
    static CanvasPath Drop()
    {
        static Vector2 P(float x, float y) => new(x, y);
        return new CanvasPath().MoveTo(32, 8).CubicTo(P(40, 22), P(50, 32), P(50, 42)).CubicTo(P(50, 52), P(42, 58), P(32, 58))
            .CubicTo(P(22, 58), P(14, 52), P(14, 42)).CubicTo(P(14, 32), P(24, 22), P(32, 8)).Close();
    }

    /// <summary>
    /// The turn comes before the drawing, so callers work with y down and must not call YDown
    /// again, which would undo it.
    /// </summary>
    static Sprite Icon(string name, Action<PixelCanvas> draw) =>
        ProceduralSprite.Draw(name, IconSize, IconSize, 100f, new Vector2(0.5f, 0.5f), c =>
        {
            YDown(c, IconSize);
            draw(c);
        });

    /// <summary>
    /// Maps y to height - y: on a 64 pixel icon, y 8 lands at 56. The shift has to come before the
    /// mirroring, otherwise it would be mirrored too and push the picture off the canvas.
    /// </summary>
    static void YDown(PixelCanvas c, float height)
    {
        c.Translate(0, height);
        c.Scale(1, -1);
    }
}
