// The freight cars: a dark interior drawn behind the load and a body drawn in front of it, with
// openings where the load shows (an open top, slatted sides, sight windows), plus spoked wheels,
// doors, hatches, target zones and the cargo pieces themselves. Drawn in metres around the deck's
// centre, 100 pixels to the metre.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Art;

public static class CarArt
{
    public const float PixelsPerMetre = 100f;
    /// <summary>Drawn below the deck: frame, bogies and buffers.</summary>
    const float Below = 0.4f, Margin = 0.12f;

    static readonly Color Rust = Color.Hex("#7a3b26");
    static readonly Color RustDark = Color.Hex("#552717");
    static readonly Color TankSilver = Color.Hex("#b9c0c6");
    static readonly Color TankShade = Color.Hex("#7d868e");
    static readonly Color HopperGrey = Color.Hex("#8c8f86");
    static readonly Color HopperDark = Color.Hex("#5f625a");
    static readonly Color InteriorDark = Color.Hex("#231d18");
    static readonly Color ZoneGreen = new(0.3f, 0.95f, 0.35f, 0.45f);

    static Sprite Draw(string name, float minX, float minY, float maxX, float maxY, Action<PixelCanvas> draw) =>
        ProceduralSprite.InMetres(name, minX, minY, maxX, maxY, PixelsPerMetre, draw);

    /// <summary>The inside of the car, seen through its openings; drawn behind the load.</summary>
    public static Sprite Interior(CargoHandling kind, float length, float height)
    {
        var h = length / 2;
        return Draw($"car interior {kind}", -h, 0, h, height, c =>
        {
            if (kind == CargoHandling.Manipulator) return;
            c.FillRect(-h + 0.1f, 0, length - 0.2f, height - 0.05f,
                Paint.Linear(new Vector2(0, height), Vector2.Zero, Color.Hex("#3b3029"), InteriorDark));
        });
    }

    /// <summary>The car's body in front of its load, frame, bogies and buffers included.</summary>
    public static Sprite Body(CargoHandling kind, float length, float height, float[] axles, float axleDrop, float frameThickness)
    {
        var h = length / 2;
        return Draw($"car body {kind}", -h - Margin, -axleDrop - Below, h + Margin, height + 0.35f, c =>
        {
            Frame(c, h, axles, axleDrop, frameThickness);
            switch (kind)
            {
                case CargoHandling.Bulk: OpenWagon(c, h, height); break;
                case CargoHandling.Manipulator: FlatCar(c, h, height); break;
                case CargoHandling.ManipulatorDoor: BoxCar(c, h, height); break;
                case CargoHandling.Liquid: TankCar(c, h, height); break;
                case CargoHandling.BulkSmall: Hopper(c, h, height); break;
            }
        });
    }

    static void Frame(PixelCanvas c, float h, float[] axles, float axleDrop, float t)
    {
        // Bogie side frames around each pair of axles, then the underframe and buffers.
        for (var i = 0; i + 1 < axles.Length; i += 2)
        {
            var mid = (axles[i] + axles[i + 1]) / 2;
            var span = Math.Abs(axles[i + 1] - axles[i]) + 0.5f;
            c.FillRoundedRect(mid - span / 2, -axleDrop - 0.1f, span, 0.22f, 0.08f, Palette.Iron);
            c.FillRect(mid - 0.12f, -axleDrop + 0.05f, 0.24f, axleDrop - 0.05f, Palette.IronLight);
        }
        c.FillRect(-h, -t * 0.75f, 2 * h, t, Paint.Linear(new Vector2(0, t * 0.25f), new Vector2(0, -t * 0.75f), Palette.IronLight, Palette.Iron));
        foreach (var side in new[] { -1f, 1f })
        {
            c.FillRect(side > 0 ? h : -h - Margin, -t * 0.55f, Margin, 0.12f, Palette.Iron);
            c.FillCircle(new Vector2(side * (h + Margin * 0.6f), -t * 0.5f), 0.07f, Palette.IronLight);
        }
    }

    /// <summary>Low plank-and-steel walls with an open top: the heap shows above them.</summary>
    static void OpenWagon(PixelCanvas c, float h, float height)
    {
        var wall = height * 0.55f;
        c.FillRect(-h, 0, 2 * h, wall, Paint.Linear(new Vector2(0, wall), Vector2.Zero, Rust, RustDark));
        for (var x = -h; x <= h + 0.01f; x += 2 * h / 6) c.FillRect(x - 0.04f, 0, 0.08f, wall, RustDark);
        c.FillRect(-h, wall - 0.06f, 2 * h, 0.06f, Palette.IronLight);
        c.FillRect(-h, 0, 0.1f, height, RustDark);
        c.FillRect(h - 0.1f, 0, 0.1f, height, RustDark);
    }

    /// <summary>A bare deck with stakes at the ends and middle.</summary>
    static void FlatCar(PixelCanvas c, float h, float height)
    {
        c.FillRect(-h, 0, 2 * h, 0.08f, Paint.Linear(new Vector2(0, 0.08f), Vector2.Zero, Palette.WoodLight, Palette.Wood));
        foreach (var x in new[] { -h + 0.06f, -0.05f, h - 0.16f })
            c.FillRect(x, 0, 0.1f, height * 0.8f, Palette.Iron);
    }

    /// <summary>A tall box with slatted upper sides, a door opening and a curved roof.</summary>
    static void BoxCar(PixelCanvas c, float h, float height)
    {
        var boards = Paint.Linear(new Vector2(0, height), Vector2.Zero, Color.Hex("#9b4a33"), Color.Hex("#6e2f1f"));
        var slatsFrom = height * 0.45f;
        c.FillRect(-h, 0, 2 * h, slatsFrom, boards);
        for (var y = slatsFrom; y < height - 0.12f; y += 0.22f) c.FillRect(-h, y, 2 * h, 0.1f, boards);
        c.FillRect(-h, 0, 0.12f, height, Palette.Iron);
        c.FillRect(h - 0.12f, 0, 0.12f, height, Palette.Iron);
        c.FillRect(-0.55f, 0, 0.06f, height - 0.05f, Palette.Iron);
        c.FillRect(0.49f, 0, 0.06f, height - 0.05f, Palette.Iron);
        c.FillRoundedRect(-h - 0.04f, height - 0.1f, 2 * h + 0.08f, 0.2f, 0.08f, Palette.IronLight);
    }

    /// <summary>A silver tank on a cradle, with a long sight window showing the fill.</summary>
    static void TankCar(PixelCanvas c, float h, float height)
    {
        var r = height * 0.48f;
        var cy = height * 0.5f;
        var shell = Paint.Linear(new Vector2(0, height), Vector2.Zero, new GradientStop(0, Color.White), new GradientStop(0.4f, TankSilver), new GradientStop(1, TankShade));
        var w = h - 0.15f;
        var window = new Vector4(-w + r, cy - r * 0.6f, 2 * (w - r), r * 1.2f);
        c.FillPath(WithHole(new CanvasPath().MoveTo(-w + r, cy - r).LineTo(w - r, cy - r).ArcTo(new Vector2(w - r, cy), r, -90, 90)
            .LineTo(-w + r, cy + r).ArcTo(new Vector2(-w + r, cy), r, 90, 270).Close(), window), shell);
        c.StrokePath(Outline(window), Palette.Iron, 0.05f);
        foreach (var x in new[] { -w * 0.6f, 0f, w * 0.6f }) c.FillRect(x - 0.03f, cy - r, 0.06f, 2 * r, TankShade);
        c.FillRect(-h + 0.2f, -0.02f, 2 * h - 0.4f, 0.12f, Palette.Iron);
        c.FillRect(-h + 0.05f, height - 0.02f, 2 * h - 0.1f, 0.04f, Palette.IronLight);
    }

    /// <summary>A sloped-bay hopper with ribs and a small window per bay.</summary>
    static void Hopper(PixelCanvas c, float h, float height)
    {
        var body = Paint.Linear(new Vector2(0, height), Vector2.Zero, HopperGrey, HopperDark);
        var bays = 3;
        var bay = 2 * h / bays;
        var path = new CanvasPath().MoveTo(-h, height).LineTo(h, height).LineTo(h, height * 0.35f).LineTo(h - 0.3f, 0).LineTo(-h + 0.3f, 0)
            .LineTo(-h, height * 0.35f).Close();
        for (var i = 0; i < bays; i++)
        {
            var x = -h + i * bay;
            var window = new Vector4(x + bay * 0.2f, height * 0.3f, bay * 0.6f, height * 0.4f);
            path = AddHole(path, window);
        }
        c.FillPath(path, body);
        for (var i = 0; i < bays; i++)
        {
            var x = -h + i * bay;
            c.StrokePath(Outline(new Vector4(x + bay * 0.2f, height * 0.3f, bay * 0.6f, height * 0.4f)), Palette.Iron, 0.05f);
            c.FillRect(x - 0.03f, 0, 0.06f, height, HopperDark);
        }
        c.FillRect(-h, height - 0.08f, 2 * h, 0.08f, Palette.Iron);
    }

    static CanvasPath WithHole(CanvasPath outer, Vector4 hole) => AddHole(outer, hole);

    /// <summary>Adds a rectangle (x, y, w, h) wound the other way, so non-zero filling leaves it open.</summary>
    static CanvasPath AddHole(CanvasPath path, Vector4 r) =>
        path.MoveTo(r.X, r.Y).LineTo(r.X, r.Y + r.W).LineTo(r.X + r.Z, r.Y + r.W).LineTo(r.X + r.Z, r.Y).Close();

    static CanvasPath Outline(Vector4 r) =>
        new CanvasPath().MoveTo(r.X, r.Y).LineTo(r.X + r.Z, r.Y).LineTo(r.X + r.Z, r.Y + r.W).LineTo(r.X, r.Y + r.W).Close();

    /// <summary>A steel spoked wheel; the painted spoke and counterweight show it turning.</summary>
    public static Sprite Wheel(float radius) => Draw("car wheel", -radius, -radius, radius, radius, c =>
    {
        var centre = Vector2.Zero;
        c.FillCircle(centre, radius, Palette.Iron);
        c.FillCircle(centre, radius * 0.86f, Palette.Steel);
        c.FillCircle(centre, radius * 0.74f, Color.Hex("#1f2a33"));
        for (var i = 0; i < 8; i++)
        {
            var a = i * 45f * Angles.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.StrokeLine(dir * radius * 0.2f, dir * radius * 0.78f, radius * 0.12f, i == 0 ? Palette.Brass : Palette.Steel);
        }
        c.FillCircle(centre, radius * 0.24f, Paint.Radial(new Vector2(-0.02f, 0.02f), radius * 0.24f, Palette.IronLight, Palette.Iron));
    });

    /// <summary>A sliding door leaf of planks with a handle.</summary>
    public static Sprite DoorLeaf(float width, float height) => Draw("car door", -width / 2, 0, width / 2, height, c =>
    {
        c.FillRect(-width / 2, 0, width, height, Paint.Linear(new Vector2(0, height), Vector2.Zero, Color.Hex("#a85a3d"), Color.Hex("#7a3826")));
        for (var x = -width / 2 + width / 5; x < width / 2; x += width / 5) c.FillRect(x - 0.01f, 0, 0.02f, height, Color.Hex("#5a2818"));
        c.StrokeLine(new Vector2(-width / 2, 0), new Vector2(width / 2, height), 0.05f, Palette.Iron);
        c.FillRect(width / 2 - 0.12f, height * 0.45f, 0.05f, 0.18f, Palette.Brass);
    });

    /// <summary>A hatch lid hinged at its left end (the pivot).</summary>
    public static Sprite Hatch(float width) => Draw("car hatch", 0, -0.03f, width, 0.09f, c =>
    {
        c.FillRoundedRect(0, -0.03f, width, 0.1f, 0.04f, Palette.IronLight);
        c.FillCircle(new Vector2(0.03f, 0.02f), 0.03f, Palette.Iron);
    });

    /// <summary>A glowing target area.</summary>
    public static Sprite Zone(float width, float height) => Draw("car zone", -width / 2, -height / 2, width / 2, height / 2, c =>
    {
        c.FillRoundedRect(-width / 2, -height / 2, width, height, 0.08f, ZoneGreen);
        c.StrokePath(Outline(new Vector4(-width / 2 + 0.03f, -height / 2 + 0.03f, width - 0.06f, height - 0.06f)), Color.White.WithAlpha(0.8f), 0.04f);
    });

    /// <summary>One cargo piece of the given shape, <paramref name="width"/>×<paramref name="height"/> metres around its centre.</summary>
    public static Sprite CargoPiece(string shape, Color color, Color accent, float width, float height) =>
        Draw($"cargo {shape}", -width / 2, -height / 2, width / 2, height / 2, c =>
        {
            var w = width / 2;
            var hh = height / 2;
            switch (shape)
            {
                case "lumps":
                    // Overlapping lumps: rows of pieces read as one heap.
                    foreach (var (x, y, r) in new[] { (-0.5f, -0.3f, 0.5f), (0.45f, -0.35f, 0.5f), (0f, 0.15f, 0.55f), (-0.55f, 0.35f, 0.35f), (0.55f, 0.3f, 0.4f) })
                        c.FillEllipse(new Vector2(x * w, y * hh), r * w, r * hh * 1.4f, Paint.Radial(new Vector2(x * w - 0.03f, y * hh + 0.03f), r * w, accent, color));
                    break;
                case "powder" or "liquid":
                    c.FillRect(-w, -hh, width, height, Paint.Linear(new Vector2(0, hh), new Vector2(0, -hh), accent, color));
                    break;
                case "logs":
                    c.FillRoundedRect(-w, -hh, width, height, hh, Paint.Linear(new Vector2(0, hh), new Vector2(0, -hh), accent, color));
                    c.FillEllipse(new Vector2(w - hh * 0.6f, 0), hh * 0.6f, hh * 0.9f, accent);
                    c.StrokeLine(new Vector2(w - hh * 0.6f, -hh * 0.4f), new Vector2(w - hh * 0.6f, hh * 0.4f), 0.015f, color);
                    break;
                case "beams":
                    c.FillRect(-w, -hh, width, height * 0.2f, accent);
                    c.FillRect(-w, hh - height * 0.2f, width, height * 0.2f, accent);
                    c.FillRect(-w, -hh + height * 0.2f, width, height * 0.6f, color);
                    break;
                case "sack" or "loaf":
                    c.FillRoundedRect(-w, -hh, width, height, Math.Min(w, hh) * 0.7f, Paint.Linear(new Vector2(0, hh), new Vector2(0, -hh), accent, color));
                    c.StrokeLine(new Vector2(-w * 0.5f, hh * 0.3f), new Vector2(w * 0.5f, hh * 0.3f), 0.02f, color);
                    break;
                default: // crate, machine, furniture
                    c.FillRect(-w, -hh, width, height, accent);
                    c.FillRect(-w + 0.03f, -hh + 0.03f, width - 0.06f, height - 0.06f, Paint.Linear(new Vector2(0, hh), new Vector2(0, -hh), color, accent));
                    c.StrokeLine(new Vector2(-w + 0.04f, -hh + 0.04f), new Vector2(w - 0.04f, hh - 0.04f), 0.03f, accent);
                    break;
            }
        });
}
