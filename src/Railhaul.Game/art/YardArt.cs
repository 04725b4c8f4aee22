// The loading yard, drawn in metres: the backdrop of sky, shed wall, silo and liquid tank with its
// pipework; the track bed with sleepers and rail; the gantry with its overhead rail; the carriage
// and its wheels; the three crane heads (claw, spout with its hose, chute under a hopper); the
// conveyor with belt and rollers; and the loading panel's stick, button faces and coins.
using Railhaul.Engine;

namespace Railhaul.Game.Art;

public static class YardArt
{
    const float Fine = 100f, Coarse = 40f;

    static readonly Color Brick = Color.Hex("#9a5a43");
    static readonly Color BrickDark = Color.Hex("#7b4332");
    static readonly Color Concrete = Color.Hex("#a9a59a");
    static readonly Color ConcreteDark = Color.Hex("#7e7a70");
    static readonly Color Girder = Color.Hex("#d9a13a");
    static readonly Color GirderDark = Color.Hex("#9c6e1f");
    static readonly Color Belt = Color.Hex("#2a2a2c");
    static readonly Color Ballast = Color.Hex("#8b8478");
    static readonly Color Sleeper = Color.Hex("#5b4030");
    static readonly Color Rail = Color.Hex("#c9ccd1");
    static readonly Color TankWhite = Color.Hex("#dfe3e6");
    static readonly Color Pipe = Color.Hex("#4f7fa8");
    static readonly Color PipeDark = Color.Hex("#335a7c");
    static readonly Color Hazard = Color.Hex("#f2c230");

    /// <summary>Sky, the shed's brick wall with tall windows, a silo on the left and a tank with pipes on the right.</summary>
    public static Sprite Backdrop(float width, float height) => ProceduralSprite.InMetres("yard backdrop", -width / 2, -2, width / 2, height - 2, Coarse, c =>
    {
        var w = width / 2;
        c.FillRect(-w, -2, width, height, Paint.Linear(new Vector2(0, height - 2), new Vector2(0, 2), Palette.SkyTop, Palette.SkyHorizon));
        // Far roofs.
        for (var x = -w; x < w; x += 3.1f) c.FillPolygon([new(x, 4.2f), new(x + 1.55f, 5.3f), new(x + 3.1f, 4.2f)], Palette.FarHillsShade);
        // The shed wall: brick courses, pilasters and arched windows.
        c.FillRect(-w, -2, width, 6.4f, Paint.Linear(new Vector2(0, 4.4f), new Vector2(0, -2), Brick, BrickDark));
        for (var y = -1.7f; y < 4.4f; y += 0.3f) c.FillRect(-w, y, width, 0.03f, BrickDark.WithAlpha(0.6f));
        for (var x = -w + 1.2f; x < w; x += 3.2f)
        {
            c.FillRect(x - 0.2f, -2, 0.4f, 6.4f, BrickDark);
            var window = new CanvasPath().MoveTo(x + 0.6f, 0.8f).LineTo(x + 2.4f, 0.8f).LineTo(x + 2.4f, 3.1f)
                .ArcTo(new Vector2(x + 1.5f, 3.1f), 0.9f, 0, 180).Close();
            c.FillPath(window, Paint.Linear(new Vector2(0, 4), new Vector2(0, 0.8f), Palette.Glass, Color.Hex("#6f98a8")));
            c.StrokePath(window, Palette.Iron, 0.08f);
            c.StrokeLine(new Vector2(x + 1.5f, 0.8f), new Vector2(x + 1.5f, 4f), 0.05f, Palette.Iron);
            c.StrokeLine(new Vector2(x + 0.6f, 2f), new Vector2(x + 2.4f, 2f), 0.05f, Palette.Iron);
        }
        c.FillRect(-w, 4.3f, width, 0.2f, ConcreteDark);
        // Silo on the left.
        var sx = -w + 2.2f;
        c.FillRect(sx - 1.1f, 1, 2.2f, 5.6f, Paint.Linear(new Vector2(sx - 1.1f, 0), new Vector2(sx + 1.1f, 0), Concrete, ConcreteDark));
        c.FillEllipse(new Vector2(sx, 6.6f), 1.1f, 0.45f, Concrete);
        c.FillPolygon([new(sx - 1.1f, 1), new(sx + 1.1f, 1), new(sx + 0.3f, -0.2f), new(sx - 0.3f, -0.2f)], ConcreteDark);
        for (var y = 1.6f; y < 6.5f; y += 0.7f) c.FillRect(sx - 1.1f, y, 2.2f, 0.05f, ConcreteDark);
        // Tank and pipework on the right.
        var tx = w - 2.6f;
        c.FillRoundedRect(tx - 1.4f, -0.4f, 2.8f, 4.9f, 0.5f, Paint.Linear(new Vector2(tx - 1.4f, 0), new Vector2(tx + 1.4f, 0), TankWhite, Color.Hex("#9aa3aa")));
        for (var y = 0.4f; y < 4.4f; y += 1.1f) c.FillRect(tx - 1.4f, y, 2.8f, 0.06f, Color.Hex("#8a9299"));
        c.StrokeLine(new Vector2(tx - 1.6f, 0.2f), new Vector2(tx - 1.6f, 4.2f), 0.05f, Palette.Iron);
        for (var y = 0.5f; y < 4.2f; y += 0.35f) c.StrokeLine(new Vector2(tx - 1.75f, y), new Vector2(tx - 1.45f, y), 0.04f, Palette.Iron);
        PipeRun(c, [new(tx - 0.6f, 4.4f), new(tx - 0.6f, 8.0f), new(-w + 5, 8.0f)]);
        PipeRun(c, [new(tx + 0.8f, 0.3f), new(tx + 2.2f, 0.3f), new(tx + 2.2f, 7.4f), new(-w + 6, 7.4f)]);
        c.FillCircle(new Vector2(tx - 0.6f, 6.2f), 0.28f, Palette.CartRed);
        c.FillCircle(new Vector2(tx - 0.6f, 6.2f), 0.12f, Palette.CartRedDark);
    });

    static void PipeRun(PixelCanvas c, Vector2[] points)
    {
        for (var i = 0; i + 1 < points.Length; i++)
        {
            c.StrokeLine(points[i], points[i + 1], 0.26f, PipeDark);
            c.StrokeLine(points[i], points[i + 1], 0.16f, Pipe);
        }
        foreach (var p in points) c.FillCircle(p, 0.18f, PipeDark);
    }

    /// <summary>The track bed: gravel, sleepers seen from the side and the rail on top at y = 0.</summary>
    public static Sprite TrackBed(float width) => ProceduralSprite.InMetres("yard track", -width / 2, -2.2f, width / 2, 0.05f, 50f, c =>
    {
        var w = width / 2;
        c.FillRect(-w, -2.2f, width, 2f, Paint.Linear(new Vector2(0, -0.2f), new Vector2(0, -2.2f), Concrete, ConcreteDark));
        c.FillPolygon([new(-w, -0.2f), new(w, -0.2f), new(w, -0.55f), new(-w, -0.55f)], Ballast);
        for (var x = -w + 0.2f; x < w; x += 0.65f)
            c.FillRect(x, -0.2f, 0.34f, 0.1f, Sleeper);
        c.FillRect(-w, -0.1f, width, 0.15f, Paint.Linear(new Vector2(0, 0.05f), new Vector2(0, -0.1f), Rail, Palette.IronLight));
        for (var x = -w + 0.1f; x < w; x += 2.7f) c.FillRect(x, -2.2f, 0.05f, 1.6f, ConcreteDark);
    });

    /// <summary>A lattice pillar of the gantry, <paramref name="height"/> tall, standing on (0, 0); drawn on its own to keep the empty sky out of the frame.</summary>
    public static Sprite GantryPillar(float height) => ProceduralSprite.InMetres("gantry pillar", -0.6f, 0, 0.6f, height, 50f, c =>
    {
        c.FillRect(-0.35f, 0, 0.12f, height, Girder);
        c.FillRect(0.23f, 0, 0.12f, height, Girder);
        for (var y = 0.2f; y + 0.7f < height; y += 0.7f)
        {
            c.StrokeLine(new Vector2(-0.3f, y), new Vector2(0.3f, y + 0.7f), 0.06f, GirderDark);
            c.StrokeLine(new Vector2(0.3f, y), new Vector2(-0.3f, y + 0.7f), 0.06f, GirderDark);
        }
        c.FillRect(-0.55f, 0, 1.1f, 0.15f, Palette.Iron);
    });

    /// <summary>The gantry's beam, <paramref name="length"/> long, its lower flange (the carriage's rail) at y = 0.</summary>
    public static Sprite GantryBeam(float length) => ProceduralSprite.InMetres("gantry beam", -length / 2, 0, length / 2, 0.7f, 50f, c =>
    {
        var h = length / 2;
        c.FillRect(-h, 0, length, 0.12f, GirderDark);
        c.FillRect(-h, 0.55f, length, 0.14f, GirderDark);
        c.FillRect(-h, 0.1f, length, 0.46f, Girder);
        for (var x = -h; x < h; x += 0.6f) c.StrokeLine(new Vector2(x, 0.12f), new Vector2(x + 0.3f, 0.55f), 0.05f, GirderDark);
        for (var x = -h + 0.5f; x < h; x += 1.5f)
        {
            c.FillRect(x, 0.18f, 0.5f, 0.3f, Hazard);
            c.FillPolygon([new(x + 0.1f, 0.18f), new(x + 0.25f, 0.18f), new(x + 0.4f, 0.48f), new(x + 0.25f, 0.48f)], Palette.Iron);
        }
    });

    /// <summary>The carriage body under the rail, (0, 0) on the rail between its wheels.</summary>
    public static Sprite Carriage() => ProceduralSprite.InMetres("crane carriage", -0.75f, -0.75f, 0.75f, 0.05f, Fine, c =>
    {
        c.FillRoundedRect(-0.7f, -0.7f, 1.4f, 0.55f, 0.08f, Paint.Linear(new Vector2(0, -0.15f), new Vector2(0, -0.7f), Palette.CartRedLight, Palette.CartRedDark));
        c.FillRect(-0.7f, -0.25f, 1.4f, 0.06f, Palette.Iron);
        c.FillRect(-0.25f, -0.62f, 0.5f, 0.3f, Palette.Iron);
        c.FillCircle(new Vector2(0, -0.47f), 0.1f, Palette.Brass);
        c.FillRect(-0.05f, -0.75f, 0.1f, 0.1f, Palette.Iron);
    });

    /// <summary>A flanged carriage wheel; its spokes show it turning.</summary>
    public static Sprite CarriageWheel(float radius) => ProceduralSprite.InMetres("carriage wheel", -radius, -radius, radius, radius, Fine, c =>
    {
        c.FillCircle(Vector2.Zero, radius, Palette.Iron);
        c.FillCircle(Vector2.Zero, radius * 0.75f, Palette.IronLight);
        for (var i = 0; i < 3; i++)
        {
            var a = i * 120f * Angles.Deg2Rad;
            c.StrokeLine(Vector2.Zero, new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * 0.7f, radius * 0.22f, Palette.Iron);
        }
        c.FillCircle(Vector2.Zero, radius * 0.2f, Palette.Brass);
    });

    /// <summary>A steel rope one metre long hanging from its top; stretched to length.</summary>
    public static Sprite Cable() => ProceduralSprite.InMetres("crane cable", -0.04f, -1, 0.04f, 0, Fine, c =>
    {
        c.FillRect(-0.03f, -1, 0.06f, 1, Palette.Iron);
        c.FillRect(-0.01f, -1, 0.015f, 1, Palette.IronLight);
    });

    /// <summary>The hook block with two jaws spanning <paramref name="span"/>; (0, 0) at the block's middle.</summary>
    public static Sprite Claw(float span) => ProceduralSprite.InMetres("crane claw", -span / 2 - 0.1f, -0.55f, span / 2 + 0.1f, 0.3f, Fine, c =>
    {
        var h = span / 2;
        c.FillRect(-h, -0.2f, span, 0.12f, Palette.Iron);
        foreach (var side in new[] { -1f, 1f })
        {
            c.FillPolygon([new(side * (h - 0.05f), -0.1f), new(side * (h + 0.08f), -0.1f), new(side * (h + 0.02f), -0.5f), new(side * (h - 0.12f), -0.55f)], Palette.IronLight);
            c.FillPolygon([new(side * (h - 0.12f), -0.55f), new(side * (h + 0.02f), -0.5f), new(side * (h - 0.25f), -0.52f)], Palette.Iron);
        }
        c.FillRoundedRect(-0.35f, -0.15f, 0.7f, 0.45f, 0.1f, Paint.Linear(new Vector2(0, 0.3f), new Vector2(0, -0.15f), Hazard, GirderDark));
        for (var x = -0.3f; x < 0.3f; x += 0.2f) c.FillPolygon([new(x, -0.15f), new(x + 0.1f, -0.15f), new(x + 0.2f, 0.3f), new(x + 0.1f, 0.3f)], Palette.Iron.WithAlpha(0.8f));
        c.FillCircle(new Vector2(0, 0.25f), 0.08f, Palette.IronLight);
    });

    /// <summary>The liquid spout: a valve body on a pipe that ends in a nozzle at (0, −0.6).</summary>
    public static Sprite Spout() => ProceduralSprite.InMetres("crane spout", -0.45f, -0.65f, 0.45f, 0.3f, Fine, c =>
    {
        c.FillRect(-0.1f, -0.5f, 0.2f, 0.8f, Paint.Linear(new Vector2(-0.1f, 0), new Vector2(0.1f, 0), Pipe, PipeDark));
        c.FillRoundedRect(-0.3f, -0.05f, 0.6f, 0.28f, 0.06f, PipeDark);
        c.FillCircle(new Vector2(0, 0.09f), 0.1f, Palette.CartRed);
        c.StrokeLine(new Vector2(-0.4f, 0.09f), new Vector2(0.4f, 0.09f), 0.05f, Palette.CartRedDark);
        c.FillPolygon([new(-0.14f, -0.5f), new(0.14f, -0.5f), new(0.08f, -0.65f), new(-0.08f, -0.65f)], Palette.Iron);
    });

    /// <summary>The flexible hose from the carriage down to the spout; one metre, stretched to length.</summary>
    public static Sprite Hose() => ProceduralSprite.InMetres("crane hose", -0.08f, -1, 0.08f, 0, Fine, c =>
    {
        c.FillRect(-0.07f, -1, 0.14f, 1, PipeDark);
        for (var y = -0.95f; y < 0; y += 0.1f) c.FillRect(-0.07f, y, 0.14f, 0.03f, Pipe);
    });

    /// <summary>A hopper bin on the crane with a chute whose outlet is at (0, −0.75).</summary>
    public static Sprite Chute() => ProceduralSprite.InMetres("crane chute", -0.7f, -0.8f, 0.7f, 0.45f, Fine, c =>
    {
        c.FillPolygon([new(-0.65f, 0.4f), new(0.65f, 0.4f), new(0.2f, -0.35f), new(-0.2f, -0.35f)],
            Paint.Linear(new Vector2(0, 0.4f), new Vector2(0, -0.35f), Concrete, ConcreteDark));
        c.FillRect(-0.68f, 0.32f, 1.36f, 0.1f, Palette.Iron);
        for (var x = -0.45f; x < 0.5f; x += 0.3f) c.StrokeLine(new Vector2(x, 0.32f), new Vector2(x * 0.4f, -0.3f), 0.03f, ConcreteDark);
        c.FillRect(-0.13f, -0.75f, 0.26f, 0.42f, Palette.IronLight);
        c.FillRect(-0.16f, -0.4f, 0.32f, 0.07f, Palette.Iron);
        c.FillRect(-0.5f, 0.1f, 0.2f, 0.12f, Hazard);
    });

    /// <summary>The conveyor: a belt over rollers on legs; (0, 0) at the belt's left end on its top.</summary>
    public static Sprite Conveyor(float length, float height) => ProceduralSprite.InMetres("yard conveyor", -0.3f, -height, length + 0.3f, 0.05f, 60f, c =>
    {
        for (var x = 0.4f; x < length; x += 1.6f)
        {
            c.FillRect(x, -height, 0.12f, height - 0.2f, Palette.IronLight);
            c.StrokeLine(new Vector2(x + 0.06f, -height + 0.3f), new Vector2(x + 0.8f, -0.3f), 0.05f, Palette.IronLight);
        }
        c.FillRoundedRect(-0.25f, -0.28f, length + 0.5f, 0.3f, 0.15f, Belt);
        for (var x = 0f; x <= length + 0.01f; x += 0.4f)
        {
            c.FillCircle(new Vector2(x, -0.13f), 0.1f, Palette.IronLight);
            c.FillCircle(new Vector2(x, -0.13f), 0.04f, Palette.Iron);
        }
        c.FillRect(-0.25f, -0.4f, length + 0.5f, 0.1f, Girder);
        c.FillRect(-0.25f, -0.02f, length + 0.5f, 0.06f, Color.Hex("#3d3d40"));
    });

    /// <summary>The stick's base: a dark ring with four arrows.</summary>
    public static Sprite StickBase() => ProceduralSprite.Draw("stick base", 200, 200, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        c.FillCircle(new Vector2(100, 100), 96, Palette.PanelEdge);
        c.FillCircle(new Vector2(100, 100), 91, Palette.Panel);
        for (var i = 0; i < 4; i++)
        {
            var a = i * 90f * Angles.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var tip = new Vector2(100, 100) + dir * 82;
            c.FillPolygon([tip, tip - dir * 18 + side * 12, tip - dir * 18 - side * 12], Palette.Brass);
        }
    });

    /// <summary>The stick's knob.</summary>
    public static Sprite StickKnob() => ProceduralSprite.Draw("stick knob", 96, 96, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        c.FillCircle(new Vector2(48, 48), 46, Palette.Iron);
        c.FillCircle(new Vector2(48, 48), 40, Paint.Radial(new Vector2(38, 60), 44, Palette.CartRedLight, Palette.CartRedDark));
    });

    /// <summary>The action button's face: a claw, open (off) or closed (on); or for pouring a drop under a tap, pale (off) or full (on).</summary>
    public static Sprite ActionFace(bool on, bool claw) => ProceduralSprite.Draw($"action {(claw ? "claw" : "pour")} {(on ? "on" : "off")}", 160, 160, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        var centre = new Vector2(80, 80);
        c.FillCircle(centre, 78, Palette.Iron);
        c.FillCircle(centre, 70, Paint.Radial(new Vector2(65, 100), 80, on ? Palette.GrassLight : Palette.Brass, on ? Palette.GrassDark : Palette.BrassDark));
        if (claw)
        {
            var spread = on ? 10f : 30f;
            foreach (var side in new[] { -1f, 1f })
                c.StrokePath(new CanvasPath().MoveTo(80, 110).LineTo(80 + side * spread * 1.2f, 78).LineTo(80 + side * (spread - 6), 48), Palette.Iron, 9);
            c.FillRect(62, 108, 36, 16, Palette.Iron);
            return;
        }
        c.FillRect(56, 112, 48, 14, Palette.Iron);
        c.FillRect(72, 96, 16, 18, Palette.Iron);
        var drop = new CanvasPath().MoveTo(80, 88).QuadTo(new Vector2(58, 56), new Vector2(80, 40)).QuadTo(new Vector2(102, 56), new Vector2(80, 88)).Close();
        c.FillPath(drop, on ? Palette.Steel : Palette.Ink.WithAlpha(0.6f));
        c.StrokePath(drop, Palette.Iron, 4);
    });

    /// <summary>A coin: gold or silver.</summary>
    public static Sprite Coin(bool gold) => ProceduralSprite.Draw(gold ? "gold coin" : "silver coin", 48, 48, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        c.FillCircle(new Vector2(24, 24), 22, gold ? Palette.BrassDark : Color.Hex("#7d868e"));
        c.FillCircle(new Vector2(24, 24), 17, Paint.Radial(new Vector2(18, 30), 20, gold ? Color.Hex("#ffe27a") : Color.White, gold ? Palette.Brass : Color.Hex("#b9c0c6")));
    });
}
