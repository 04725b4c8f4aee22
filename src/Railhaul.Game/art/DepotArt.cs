// The engine shed the garage's locomotive stands in: a brick back wall with tall arched windows onto
// the evening sky, iron roof trusses, lamps, and a floor with the inspection pit and the rails.
// Drawn in metres at 50 pixels a metre, the rails' top at y = 0 of the world.
using Railhaul.Engine;

namespace Railhaul.Game.Art;

public static class DepotArt
{
    public const float PixelsPerMetre = 50f;
    const int Width = 900, Height = 400;
    // The rails' top, in pixels from the sprite's bottom.
    const float RailTop = 80;

    static readonly Color Brick = Color.Hex("#8c4a36");
    static readonly Color BrickDark = Color.Hex("#6e3828");
    static readonly Color Mortar = Color.Hex("#5a3124");
    static readonly Color Concrete = Color.Hex("#8d8a84");
    static readonly Color ConcreteDark = Color.Hex("#5f5c58");
    static readonly Color Window = Color.Hex("#f2c58f");
    static readonly Color WindowHigh = Color.Hex("#6f8fc4");
    static readonly Color Rail = Color.Hex("#3b3430");

    /// <summary>18 × 8 m of shed, pivoted at the rails' top in the middle.</summary>
    public static Sprite Shed() => ProceduralSprite.Draw("depot shed", Width, Height, PixelsPerMetre, new Vector2(0.5f, RailTop / Height), c =>
    {
        c.FillRect(0, 0, Width, Height, Paint.Linear(new Vector2(0, Height), new Vector2(0, RailTop), BrickDark, Brick));
        Bricks(c);
        for (var i = 0; i < 4; i++) ArchedWindow(c, 90 + i * 220, 150, 120, 190);
        Trusses(c);
        for (var i = 0; i < 4; i++) Lamp(c, 200 + i * 220, 355);
        Floor(c);
    });

    static void Bricks(PixelCanvas c)
    {
        for (var row = 0; RailTop + row * 5 < Height; row++)
        {
            var y = RailTop + row * 5;
            c.FillRect(0, y, Width, 1, Mortar);
            for (var x = row % 2 * 6f; x < Width; x += 12) c.FillRect(x, y, 1, 5, Mortar);
        }
    }

    static void ArchedWindow(PixelCanvas c, float x, float y, float w, float h)
    {
        c.FillPath(Arch(x, y, w, h, 0), Palette.Iron);
        c.FillPath(Arch(x, y, w, h, 6), Paint.Linear(new Vector2(0, y + h), new Vector2(0, y), WindowHigh, Window));
        // Glazing bars.
        for (var i = 1; i < 4; i++) c.FillRect(x + i * w / 4 - 1.5f, y + 6, 3, h - 12, Palette.Iron);
        for (var j = 1; j < 4; j++) c.FillRect(x + 6, y + j * (h - w / 2) / 4, w - 12, 3, Palette.Iron);
        c.FillRect(x - 8, y - 10, w + 16, 10, Concrete);
    }

    // A round-topped opening, inset pixels in from its frame.
    static CanvasPath Arch(float x, float y, float w, float h, float inset)
    {
        var path = new CanvasPath().MoveTo(x + inset, y + inset).LineTo(x + inset, y + h - w / 2);
        for (var a = 180; a >= 0; a -= 10)
        {
            var t = a * MathF.PI / 180;
            path.LineTo(x + w / 2 + MathF.Cos(t) * (w / 2 - inset), y + h - w / 2 + MathF.Sin(t) * (w / 2 - inset));
        }
        return path.LineTo(x + w - inset, y + inset).Close();
    }

    static void Trusses(PixelCanvas c)
    {
        c.FillRect(0, Height - 28, Width, 10, Palette.Iron);
        for (var x = 0f; x < Width; x += 60)
        {
            c.StrokeLine(new Vector2(x, Height - 28), new Vector2(x + 30, Height - 2), 4, Palette.IronLight);
            c.StrokeLine(new Vector2(x + 30, Height - 2), new Vector2(x + 60, Height - 28), 4, Palette.IronLight);
        }
        c.FillRect(0, Height - 4, Width, 4, Palette.Iron);
    }

    static void Lamp(PixelCanvas c, float x, float y)
    {
        c.FillRect(x - 1, y, 2, 18, Palette.Iron);
        c.FillCircle(new Vector2(x, y - 4), 26, new Color(1f, 0.86f, 0.55f, 0.18f));
        var shade = new CanvasPath().MoveTo(x - 14, y - 6).LineTo(x - 5, y + 2).LineTo(x + 5, y + 2).LineTo(x + 14, y - 6).Close();
        c.FillPath(shade, Palette.Steel);
        c.FillCircle(new Vector2(x, y - 6), 4, Color.Hex("#fff1c4"));
    }

    static void Floor(PixelCanvas c)
    {
        c.FillRect(0, 0, Width, RailTop - 6, Paint.Linear(new Vector2(0, RailTop), new Vector2(0, 0), Concrete, ConcreteDark));
        // The inspection pit between the rails, and the sleepers over it.
        c.FillRect(0, RailTop - 30, Width, 18, Color.Hex("#2c2a28"));
        for (var x = 6f; x < Width; x += 22) c.FillRect(x, RailTop - 14, 14, 8, Palette.WoodDark);
        c.FillRect(0, RailTop - 6, Width, 6, Rail);
        c.FillRect(0, RailTop - 2, Width, 2, Palette.IronLight);
        // Worn lines on the floor in front.
        for (var x = 40f; x < Width; x += 160) c.FillRect(x, 14, 90, 3, new Color(0.95f, 0.8f, 0.3f, 0.55f));
    }
}
