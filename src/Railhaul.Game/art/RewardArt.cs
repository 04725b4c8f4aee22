// Pieces of the rewards' windows: the red attention dot, the blueprint sheet, the reputation star,
// and the brass glow round the day of the streak that has been reached.
using Railhaul.Engine;

namespace Railhaul.Game.Art;

/// <summary>
/// Draws the small sprites of the reward windows in code, each through ProceduralSprite.Draw, which
/// runs the drawing on a fresh y-up canvas when the pixels are needed. Shapes are layered from back
/// to front, with a larger one showing as a rim round a smaller one. No sprite is kept here, so a
/// caller that wants to reuse one must hold on to it.
/// </summary>
public static class RewardArt
{
    static readonly Color BlueprintBlue = Color.Hex("#2f5f9e");
    static readonly Color BlueprintLine = Color.Hex("#cfe2ff");

    public static Sprite Marker() => ProceduralSprite.Draw("attention dot", 28, 28, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        var middle = new Vector2(14, 14);
        c.FillCircle(middle, 13, Color.Hex("#fff4e0"));
        c.FillCircle(middle, 10, Paint.Radial(new Vector2(11, 17), 12, Palette.CartRedLight, Palette.CartRedDark));
    });

    public static Sprite Blueprint() => ProceduralSprite.Draw("blueprint sheet", 64, 64, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        c.FillRoundedRect(8, 6, 48, 52, 4, Color.Hex("#1d3d68"));
        c.FillRoundedRect(10, 8, 44, 48, 3, BlueprintBlue);
        // Upright lines fall at x = 18, 27, 36 and 45; 54 is the sheet's edge and is left out.
        for (var x = 18; x < 54; x += 9) c.StrokeLine(new Vector2(x, 10), new Vector2(x, 54), 1, BlueprintLine.WithAlpha(0.35f));
        for (var y = 16; y < 56; y += 9) c.StrokeLine(new Vector2(12, y), new Vector2(52, y), 1, BlueprintLine.WithAlpha(0.35f));
        // A wheel with its crank drawn in white lines.
        var hub = new Vector2(28, 30);
        c.StrokePath(Circle(hub, 11), BlueprintLine, 2.5f);
        c.StrokeLine(hub, new Vector2(44, 40), 2.5f, BlueprintLine);
        c.FillCircle(hub, 3, BlueprintLine);
        c.FillRoundedRect(40, 14, 10, 6, 2, Palette.Brass);
    });

    public static Sprite Star() => ProceduralSprite.Draw("reputation star", 64, 64, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        var points = new Vector2[10];
        // Outer and inner corners alternate every 36°, starting with a point straight up at 90°.
        for (var i = 0; i < 10; i++)
        {
            var angle = (90 + i * 36) * Angles.Deg2Rad;
            var radius = i % 2 == 0 ? 28 : 12;
            points[i] = new Vector2(32 + radius * MathF.Cos(angle), 31 + radius * MathF.Sin(angle));
        }
        c.FillPolygon(points, Palette.BrassDark);
        // Together these three calls shrink the star about its own centre (32, 31): the outer
        // radius becomes 28 * 0.82, about 23, and the dark star shows as a rim. They affect
        // whatever is drawn afterwards.
        c.Translate(32, 31);
        c.Scale(0.82f);
        c.Translate(-32, -31);
        c.FillPolygon(points, Paint.Radial(new Vector2(26, 40), 30, Color.Hex("#ffe9a8"), Palette.Brass));
    });

    /// <summary>A brass ring round a tile of <paramref name="width"/> × <paramref name="height"/> interface pixels.</summary>
    public static Sprite DayGlow(int width, int height) => ProceduralSprite.Draw($"day glow {width}x{height}", width, height, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        // The middle is filled with an opaque dark colour, not cut out, so the tile's content must
        // be drawn above this sprite. Both sizes must exceed 8 to leave an inside.
        c.FillRoundedRect(0, 0, width, height, 14, Color.Hex("#ffd36e"));
        c.FillRoundedRect(4, 4, width - 8, height - 8, 11, Color.Hex("#2a2116"));
    });

    /// <summary>
    /// Approximates the circle with 24 chords of 15°; at radius 11 they stray from the true curve
    /// by only about 0.1 pixel.
    /// </summary>
    static CanvasPath Circle(Vector2 centre, float radius)
    {
        var path = new CanvasPath().MoveTo(centre.X + radius, centre.Y);
        for (var i = 1; i <= 24; i++)
        {
            var angle = i * MathF.Tau / 24;
            path.LineTo(centre.X + radius * MathF.Cos(angle), centre.Y + radius * MathF.Sin(angle));
        }
        return path.Close();
    }
}
