// The game's logo for the first screen: a locomotive in silhouette against a setting sun, smoke
// trailing over it, on a short stretch of track; and the evening sky behind it.
using Railhaul.Engine;

namespace Railhaul.Game.Art;

public static class LogoArt
{
    static readonly Color Silhouette = Color.Hex("#1f2228");
    static readonly Color SunCore = Color.Hex("#ffe09a");
    static readonly Color SunEdge = Color.Hex("#f08a4b");
    static readonly Color Smoke = Color.Hex("#f6ead2");

    public static Sprite EveningSky() => ProceduralSprite.Draw("evening sky", 64, 256, 100f, new Vector2(0.5f, 0.5f), c =>
        c.FillRect(0, 0, 64, 256, Paint.Linear(new Vector2(0, 256), new Vector2(0, 0),
            new GradientStop(0, Color.Hex("#22345a")), new GradientStop(0.55f, Color.Hex("#8a5a7a")), new GradientStop(1, Color.Hex("#f2a65e")))));

    public static Sprite Locomotive() => ProceduralSprite.Draw("logo locomotive", 720, 300, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        c.FillCircle(new Vector2(360, 150), 132, Paint.Radial(new Vector2(360, 150), 132,
            new GradientStop(0, SunCore), new GradientStop(0.8f, SunEdge), new GradientStop(1, new Color(SunEdge.r, SunEdge.g, SunEdge.b, 0))));

        // Track: sleepers under one rail.
        for (var x = 24f; x < 696; x += 24) c.FillRect(x, 30, 14, 10, Color.Hex("#4a2f1c"));
        c.FillRect(16, 40, 688, 8, Silhouette);

        // Smoke drifting back from the chimney, thinning as it goes.
        foreach (var (x, y, r, a) in new[] { (414f, 240f, 18f, 1f), (372f, 258f, 24f, 0.95f), (318f, 268f, 28f, 0.85f), (258f, 272f, 30f, 0.7f), (196f, 266f, 26f, 0.5f) })
            c.FillCircle(new Vector2(x, y), r, new Color(Smoke.r, Smoke.g, Smoke.b, Smoke.a * a));

        // Cab, boiler, smokebox and their fittings, facing right.
        c.FillRoundedRect(160, 100, 90, 120, 8, Silhouette);
        c.FillRoundedRect(148, 212, 112, 12, 4, Silhouette);
        c.FillRoundedRect(178, 158, 50, 40, 6, Paint.Linear(new Vector2(178, 198), new Vector2(228, 158), SunCore, SunEdge));
        c.FillRoundedRect(200, 110, 262, 70, 26, Silhouette);
        c.FillRoundedRect(440, 106, 36, 78, 12, Silhouette);
        c.FillRect(420, 168, 26, 46, Silhouette);
        c.FillRoundedRect(410, 206, 46, 12, 4, Silhouette);
        c.FillEllipse(new Vector2(332, 182), 26, 17, Silhouette);
        c.FillRect(186, 96, 300, 18, Silhouette);
        c.FillPolygon(new[] { new Vector2(476, 114), new Vector2(512, 48), new Vector2(470, 48) }, Silhouette);
        c.FillCircle(new Vector2(482, 168), 10, Paint.Radial(new Vector2(482, 168), 10, Color.White, SunCore));

        // Wheels: three coupled drivers, a small leading pair, a trailing one under the cab.
        foreach (var x in new[] { 300f, 372f, 444f }) Wheel(c, new Vector2(x, 80), 32);
        Wheel(c, new Vector2(206, 68), 20);
        c.StrokeLine(new Vector2(300, 96), new Vector2(444, 96), 7, Color.Hex("#c9a24a"));
        foreach (var x in new[] { 300f, 372f, 444f }) c.FillCircle(new Vector2(x, 96), 5, Color.Hex("#e0b04a"));
    });

    static void Wheel(PixelCanvas c, Vector2 centre, float r)
    {
        c.FillCircle(centre, r, Silhouette);
        c.FillCircle(centre, r * 0.78f, Color.Hex("#34373e"));
        for (var i = 0; i < 8; i++)
        {
            var a = i * 45f * Angles.Deg2Rad;
            c.StrokeLine(centre, centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.78f, Math.Max(2f, r * 0.12f), Silhouette);
        }
        c.FillCircle(centre, r * 0.22f, Silhouette);
    }
}
