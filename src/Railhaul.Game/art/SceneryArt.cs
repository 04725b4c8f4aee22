// Backdrop and track-side pieces of the showcase: distant hills, clouds, the signal gate.
using Railhaul.Engine;

namespace Railhaul.Game.Art;

public static class SceneryArt
{
    /// <summary>A strip of sky, pale at the horizon; stretched across the view.</summary>
    public static Sprite Sky() => ProceduralSprite.Draw("sky", 4, 256, 16f, new Vector2(0.5f, 0.5f), c =>
        c.FillRect(0, 0, 4, 256, Paint.Linear(new Vector2(0, 256), new Vector2(0, 0),
            new GradientStop(0, Palette.SkyTop), new GradientStop(0.6f, Palette.SkyHorizon), new GradientStop(1, Palette.SkyHorizon))));

    /// <summary>Two ranges of soft hills; whole sine periods across the width, so copies join seamlessly.</summary>
    /// <summary>Solid below the ridges, so valleys of the ground never show the sky underneath.</summary>
    public static Sprite FarHills() => ProceduralSprite.Draw("far hills", 1024, 512, 64f, new Vector2(0, 0), c =>
    {
        Range(c, 406, 46, 2, 3, Palette.FarHillsShade);
        Range(c, 348, 34, 3, 5, Palette.FarHills);
    });

    static void Range(PixelCanvas c, float baseHeight, float amplitude, int periodsA, int periodsB, Color colour)
    {
        var path = new CanvasPath().MoveTo(0, 0);
        for (var x = 0; x <= 1024; x += 8)
        {
            var t = x / 1024f * MathF.Tau;
            path.LineTo(x, baseHeight + amplitude * (MathF.Sin(t * periodsA) * 0.7f + MathF.Sin(t * periodsB + 1.1f) * 0.3f));
        }
        path.LineTo(1024, 0).Close();
        c.FillPath(path, colour);
    }

    public static Sprite Cloud() => ProceduralSprite.Draw("cloud", 256, 112, 64f, new Vector2(0.5f, 0.5f), c =>
    {
        var shade = new Color(0.86f, 0.91f, 0.96f, 0.95f);
        var light = new Color(1f, 1f, 1f, 0.97f);
        foreach (var (x, y, r) in new[] { (70f, 40f, 34f), (120f, 56f, 44f), (172f, 44f, 34f), (210f, 36f, 24f), (40f, 32f, 22f) })
            c.FillCircle(new Vector2(x, y - 4), r, shade);
        foreach (var (x, y, r) in new[] { (70f, 44f, 30f), (120f, 60f, 40f), (172f, 48f, 30f), (210f, 40f, 20f), (40f, 36f, 18f) })
            c.FillCircle(new Vector2(x, y), r, light);
        c.FillRect(30, 16, 196, 24, light);
    });

    /// <summary>A steel signal gate, 1.8 m wide and 3.4 m tall, standing on its bottom centre.</summary>
    public static Sprite Gate() => ProceduralSprite.Draw("gate", 180, 340, 100f, new Vector2(0.5f, 0), c =>
    {
        var steel = Paint.Linear(new Vector2(0, 0), new Vector2(14, 0), Palette.IronLight, Palette.Steel);
        foreach (var x in new[] { 6f, 160f })
        {
            c.Save();
            c.Translate(x, 0);
            c.FillRect(0, 0, 14, 320, steel);
            c.Restore();
        }
        c.FillRoundedRect(0, 300, 180, 26, 6, Palette.Steel);
        for (var x = 20f; x < 160; x += 28)
            c.StrokeLine(new Vector2(x, 302), new Vector2(x + 14, 324), 3, Palette.IronLight);
        c.FillRoundedRect(66, 316, 48, 22, 5, Palette.Iron);
    });

    /// <summary>A white lamp with a soft halo, tinted by its renderer.</summary>
    public static Sprite Lamp() => ProceduralSprite.Draw("lamp", 64, 64, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        c.FillCircle(new Vector2(32, 32), 32, Paint.Radial(new Vector2(32, 32), 32, new Color(1, 1, 1, 0.55f), new Color(1, 1, 1, 0)));
        c.FillCircle(new Vector2(32, 32), 14, Color.White);
        c.FillCircle(new Vector2(28, 36), 5, new Color(1, 1, 1, 1));
    });
}
