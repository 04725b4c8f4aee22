// Backdrops and pieces of the menu and loading screens: a warm evening sky over rolling hills with
// a railway line across them, a framed title plate and the loading bar with its little locomotive.
using Railhaul.Engine;

namespace Railhaul.Game.Art;

public static class ScreenArt
{
    static readonly Color Dusk = Color.Hex("#f2c58f");
    static readonly Color DuskHigh = Color.Hex("#6f8fc4");
    static readonly Color Rail = Color.Hex("#3b3430");

    /// <summary>A 16:9 landscape; <paramref name="sky"/> tints the top of the sky so each screen has its own mood.</summary>
    /// <summary>Dusk over hills and a railway line; <paramref name="withTrain"/> puts a train far off on it.</summary>
    public static Sprite Backdrop(string name, Color sky, bool withTrain) => ProceduralSprite.Draw($"backdrop {name}", 640, 360, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        c.FillRect(0, 0, 640, 360, Paint.Linear(new Vector2(0, 360), new Vector2(0, 120),
            new GradientStop(0, sky), new GradientStop(0.55f, DuskHigh), new GradientStop(1, Dusk)));
        c.FillCircle(new Vector2(470, 170), 38, new Color(1f, 0.93f, 0.75f, 0.9f));
        Hills(c, 150, 26, 2, 5, Palette.FarHillsShade);
        Hills(c, 118, 20, 3, 7, Palette.FarHills);
        Hills(c, 80, 14, 1, 4, Palette.GrassDark);
        // The line: an embankment with sleepers and a rail, and a train far off on it.
        c.FillRect(0, 60, 640, 14, Palette.SoilDark);
        for (var x = 0f; x < 640; x += 12) c.FillRect(x, 72, 7, 3, Palette.WoodDark);
        c.FillRect(0, 75, 640, 2, Rail);
        if (withTrain) Train(c, 120, 77);
        c.FillRect(0, 0, 640, 60, Paint.Linear(new Vector2(0, 60), new Vector2(0, 0), Palette.Grass, Palette.GrassDark));
    });

    static void Hills(PixelCanvas c, float baseHeight, float amplitude, int periodsA, int periodsB, Color colour)
    {
        var path = new CanvasPath().MoveTo(0, 0);
        for (var x = 0; x <= 640; x += 8)
        {
            var t = x / 640f * MathF.Tau;
            path.LineTo(x, baseHeight + amplitude * (MathF.Sin(t * periodsA + 0.4f) * 0.6f + MathF.Sin(t * periodsB) * 0.4f));
        }
        path.LineTo(640, 0).Close();
        c.FillPath(path, colour);
    }

    /// <summary>A small locomotive and three wagons standing on the rail at <paramref name="y"/>.</summary>
    static void Train(PixelCanvas c, float x, float y)
    {
        for (var i = 0; i < 3; i++)
        {
            var wx = x + i * 34;
            c.FillRoundedRect(wx, y + 3, 30, 13, 2, i == 1 ? Palette.Steel : Palette.Wood);
            c.FillCircle(new Vector2(wx + 7, y + 3), 3, Rail);
            c.FillCircle(new Vector2(wx + 23, y + 3), 3, Rail);
        }
        var lx = x + 104;
        c.FillRoundedRect(lx, y + 4, 34, 12, 4, Palette.CartRed);
        c.FillRect(lx, y + 4, 12, 19, Palette.CartRedDark);
        c.FillRect(lx + 26, y + 16, 5, 8, Palette.Iron);
        c.FillCircle(new Vector2(lx + 8, y + 4), 4, Rail);
        c.FillCircle(new Vector2(lx + 24, y + 4), 4, Rail);
        foreach (var (dx, dy, r) in new[] { (30f, 30f, 4f), (24f, 37f, 6f), (14f, 44f, 8f) })
            c.FillCircle(new Vector2(lx + dx, y + dy), r, new Color(0.95f, 0.95f, 0.97f, 0.7f));
    }

    public static Sprite TitlePlate() => ProceduralSprite.Draw("title plate", 256, 72, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        c.FillRoundedRect(0, 0, 256, 72, 16, Palette.BrassDark);
        c.FillRoundedRect(4, 4, 248, 64, 13, Palette.Panel);
        c.FillRoundedRect(10, 10, 236, 52, 9, new Color(1, 1, 1, 0.05f));
    });

    public static Sprite BarTrack() => ProceduralSprite.Draw("bar track", 128, 24, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        c.FillRoundedRect(0, 0, 128, 24, 12, Palette.BrassDark);
        c.FillRoundedRect(3, 3, 122, 18, 9, Palette.Iron);
    });

    public static Sprite BarFill() => ProceduralSprite.Draw("bar fill", 128, 18, 100f, new Vector2(0.5f, 0.5f), c =>
        c.FillRoundedRect(0, 0, 128, 18, 9, Paint.Linear(new Vector2(0, 18), new Vector2(0, 0), Color.Hex("#f7dc92"), Palette.Brass)));

    /// <summary>The loading bar's rider: a side view of a locomotive, facing right.</summary>
    public static Sprite Locomotive() => ProceduralSprite.Draw("loader locomotive", 96, 56, 100f, new Vector2(0.5f, 0f), c =>
    {
        c.FillRoundedRect(6, 12, 64, 26, 8, Paint.Linear(new Vector2(0, 38), new Vector2(0, 12), Palette.CartRedLight, Palette.CartRedDark));
        c.FillRoundedRect(4, 12, 26, 40, 4, Palette.CartRedDark);
        c.FillRoundedRect(9, 32, 16, 12, 3, Palette.Glass);
        c.FillRect(56, 36, 10, 14, Palette.Iron);
        c.FillRect(8, 20, 84, 4, Palette.Brass);
        c.FillRoundedRect(70, 14, 20, 20, 6, Palette.Iron);
        c.FillCircle(new Vector2(88, 26), 4, Color.Hex("#fff3c4"));
        foreach (var x in new[] { 18f, 40f, 62f })
        {
            c.FillCircle(new Vector2(x, 10), 9, Palette.Iron);
            c.FillCircle(new Vector2(x, 10), 4, Palette.Brass);
        }
    });
}
