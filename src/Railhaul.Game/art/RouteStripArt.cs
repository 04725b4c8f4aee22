// The route strip's drawings: a station marker, the three station
// flags (gold for a commercial pick-up, blue for a non-commercial one, red with a star for the
// extra job), the start and finish ends, the train marker and the station label's box.
using Railhaul.Engine;

namespace Railhaul.Game.Art;

public static class RouteStripArt
{
    public static Sprite Marker() => ProceduralSprite.Draw("strip station", 28, 28, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        c.FillCircle(new Vector2(14, 14), 13, Palette.Iron);
        c.FillCircle(new Vector2(14, 14), 10, Palette.Ink);
        c.FillCircle(new Vector2(14, 14), 5, Palette.Iron);
    });

    public static Sprite CommerceFlag() => Flag("flag commerce", Palette.Brass, c => c.FillCircle(new Vector2(19, 30), 5, Palette.BrassDark));

    public static Sprite NonCommerceFlag() => Flag("flag non-commerce", Color.Hex("#3d7fd0"), c => c.FillRect(13, 28, 12, 4, Color.White));

    public static Sprite ExtraJobFlag() => Flag("flag extra job", Palette.CartRed, c =>
        c.FillPolygon(Star(new Vector2(19, 30), 7, 3), Color.White));

    /// <summary>A pennant on a pole whose foot is the sprite's pivot.</summary>
    static Sprite Flag(string name, Color cloth, Action<PixelCanvas> emblem) => ProceduralSprite.Draw(name, 36, 44, 100f, new Vector2(6f / 36f, 0), c =>
    {
        c.FillRect(4, 0, 4, 44, Palette.Iron);
        c.FillPolygon(new[] { new Vector2(8, 43), new Vector2(34, 36), new Vector2(34, 22), new Vector2(8, 17) }, cloth);
        emblem(c);
    });

    static Vector2[] Star(Vector2 centre, float outer, float inner) => Enumerable.Range(0, 10).Select(i =>
    {
        var a = (90 + i * 36) * Angles.Deg2Rad;
        var r = i % 2 == 0 ? outer : inner;
        return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
    }).ToArray();

    /// <summary>The start: a small station house.</summary>
    public static Sprite StartEnd() => ProceduralSprite.Draw("strip start", 40, 40, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        c.FillCircle(new Vector2(20, 20), 19, Palette.BrassDark);
        c.FillCircle(new Vector2(20, 20), 16, Palette.Iron);
        c.FillRect(11, 9, 18, 13, Palette.Ink);
        c.FillPolygon(new[] { new Vector2(8, 22), new Vector2(32, 22), new Vector2(20, 32) }, Palette.CartRed);
        c.FillRect(17, 9, 6, 8, Palette.Wood);
    });

    /// <summary>The finish: a chequered flag.</summary>
    public static Sprite FinishEnd() => ProceduralSprite.Draw("strip finish", 40, 40, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        c.FillCircle(new Vector2(20, 20), 19, Palette.BrassDark);
        c.FillCircle(new Vector2(20, 20), 16, Palette.Iron);
        c.FillRect(11, 7, 3, 26, Palette.Ink);
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 4; col++)
                c.FillRect(14 + col * 4, 19 + row * 4, 4, 4, (row + col) % 2 == 0 ? Palette.Ink : Color.Hex("#1d1d1f"));
    });

    /// <summary>The train: a little locomotive facing right on a light badge, so it stands out on the dark bar.</summary>
    public static Sprite TrainMarker() => ProceduralSprite.Draw("strip train", 44, 30, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        c.FillRoundedRect(0, 0, 44, 30, 10, Palette.Brass);
        c.FillRoundedRect(2, 2, 40, 26, 9, Palette.Ink);
        c.FillRoundedRect(6, 10, 14, 14, 2, Palette.CartRed);
        c.FillRect(8, 16, 9, 5, Palette.Glass);
        c.FillRoundedRect(18, 10, 19, 9, 4, Palette.CartRedDark);
        c.FillRect(30, 18, 4, 6, Palette.Iron);
        foreach (var x in new[] { 11f, 20f, 31f }) c.FillCircle(new Vector2(x, 8), 4, Palette.Iron);
    });

    public static Sprite LabelBox() => ProceduralSprite.Draw("strip label", 96, 40, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        c.FillRoundedRect(0, 0, 96, 40, 10, Palette.BrassDark);
        c.FillRoundedRect(2, 2, 92, 36, 8, Palette.Iron);
    });
}
