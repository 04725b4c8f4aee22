// Stations along the track: the platform, a station house, and the building of each kind of
// station (gantry crane, tank with its filling pipe, warehouse with doors, shed with a silo),
// lamps and the name board. All stand on their bottom centre.
using System.Collections.Concurrent;
using Railhaul.Engine;

namespace Railhaul.Game.Art;

public static class StationArt
{
    const float PixelsPerMetre = 16f;
    static readonly ConcurrentDictionary<string, Sprite> Cache = new();
    static readonly Color Brick = Color.Hex("#b0543c"), BrickDark = Color.Hex("#86402f"), Roof = Color.Hex("#4f5c6b"), RoofLight = Color.Hex("#6c7b8c");
    static readonly Color Plaster = Color.Hex("#e6d3ac"), Window = Color.Hex("#f4d98a"), Frame = Color.Hex("#f3eee2");
    static readonly Color Yellow = Color.Hex("#e8b230"), YellowDark = Color.Hex("#a97a1a");

    /// <summary>
    /// A picture drawn on a <paramref name="w"/>×<paramref name="h"/> canvas of <see cref="PixelsPerMetre"/>
    /// and shown <paramref name="shownHeight"/> m tall, so each building is scaled as a whole to sit
    /// beside a locomotive (about 2.2 m tall) and fit in the trip's view.
    /// </summary>
    static Sprite Cached(string name, float w, float h, float shownHeight, Action<PixelCanvas, int, int> draw) => Cache.GetOrAdd(name, _ =>
    {
        int pw = (int)(w * PixelsPerMetre), ph = (int)(h * PixelsPerMetre);
        return ProceduralSprite.Draw(name, pw, ph, ph / shownHeight, new Vector2(0.5f, 0), c => draw(c, pw, ph));
    });

    /// <summary>
    /// A white mist standing on its bottom edge: densest along the ground, clear at the top, fading
    /// out towards both ends; stretched and tinted, the station's haze. Ground-high, so none of it
    /// is drawn behind the ground and the scenery above the roofs keeps its colours.
    /// </summary>
    public static Sprite Haze() => Cache.GetOrAdd("haze", name => ProceduralSprite.Draw(name, 64, 32, 32, new Vector2(0.5f, 0), c =>
    {
        for (var x = 0; x < 64; x++)
        {
            var fromEnd = MathF.Min(x + 0.5f, 63.5f - x) / 16f;
            var ends = fromEnd >= 1 ? 1 : fromEnd * fromEnd * (3 - 2 * fromEnd);
            c.FillRect(x, 0, 1, 32, Paint.Linear(new Vector2(0, 0), new Vector2(0, 32),
                new GradientStop(0, Color.White.WithAlpha(ends)), new GradientStop(0.4f, Color.White.WithAlpha(0.35f * ends)), new GradientStop(1, Color.White.WithAlpha(0))));
        }
    }));

    /// <summary>A platform of <paramref name="length"/> m, 1.2 m tall: paving on top, a white edge line, a brick face.</summary>
    public static Sprite Platform(float length) => Cached("platform " + length, length, 1.2f, 1.2f, (c, w, h) =>
    {
        c.FillRect(0, 0, w, h, BrickDark);
        for (var x = 0f; x < w; x += 8) c.FillRect(x, 0, 1, h - 5, Brick);
        c.FillRect(0, h - 5, w, 5, Color.Hex("#c9c2b4"));
        c.FillRect(0, h - 7, w, 2, Frame);
    });

    /// <summary>A station house 6.5 m long and 4.5 m tall with a clock over the door.</summary>
    public static Sprite StationHouse() => Cached("station house", 16, 11, 4.5f, (c, w, h) =>
    {
        House(c, 8, 0, w - 16, h - 50, Plaster, 3);
        c.FillPolygon([new(0, h - 52), new(w, h - 52), new(w - 30, h), new(30, h)], Roof);
        c.FillRect(w / 2f - 6, h - 40, 12, 30, Brick);
        c.FillCircle(new Vector2(w / 2f, h - 66), 9, Frame);
        c.StrokeLine(new Vector2(w / 2f, h - 66), new Vector2(w / 2f, h - 60), 1.5f, Palette.Iron);
        c.StrokeLine(new Vector2(w / 2f, h - 66), new Vector2(w / 2f + 5, h - 66), 1.5f, Palette.Iron);
    });

    /// <summary>A gantry crane on two legs over the track, 8.8 m wide and 5.6 m tall, with its trolley and hook.</summary>
    public static Sprite GantryCrane() => Cached("gantry crane", 22, 14, 5.6f, (c, w, h) =>
    {
        foreach (var x in new[] { 16f, w - 28f })
        {
            c.FillRect(x, 0, 12, h - 20, Yellow);
            for (var y = 10f; y < h - 30; y += 24) c.StrokeLine(new Vector2(x, y), new Vector2(x + 12, y + 20), 2, YellowDark);
        }
        c.FillRect(0, h - 30, w, 22, Yellow);
        for (var x = 4f; x < w - 8; x += 20) c.StrokeLine(new Vector2(x, h - 28), new Vector2(x + 16, h - 10), 2.5f, YellowDark);
        c.FillRect(0, h - 32, w, 3, YellowDark);
        c.FillRoundedRect(w * 0.45f, h - 44, 30, 16, 3, Palette.Iron);
        c.StrokeLine(new Vector2(w * 0.45f + 15, h - 44), new Vector2(w * 0.45f + 15, h - 110), 1.5f, Palette.Iron);
        c.FillRect(w * 0.45f + 9, h - 118, 12, 8, Palette.CartRed);
        c.FillRect(8, h - 8, w - 16, 8, Palette.Iron);
    });

    /// <summary>A storage tank with ladder on its stand and a filling pipe reaching over the track, 6.4×4.6 m.</summary>
    public static Sprite TankAndPipe() => Cached("tank and pipe", 18, 13, 4.6f, (c, w, h) =>
    {
        c.FillRect(20, 0, 8, 60, Palette.Iron); c.FillRect(140, 0, 8, 60, Palette.Iron);
        c.FillRoundedRect(8, 56, 152, 120, 40, Paint.Linear(new Vector2(8, 0), new Vector2(160, 0), Color.Hex("#d8dde2"), Color.Hex("#9aa5af")));
        for (var y = 80f; y < 170; y += 26) c.FillRect(8, y, 152, 2, Color.Hex("#8a949d"));
        for (var y = 60f; y < 176; y += 10) c.FillRect(150, y, 10, 2, Palette.Iron);
        c.FillRect(160, 150, w - 190, 10, Palette.Steel);
        c.FillRect(w - 36, 120, 10, 40, Palette.Steel);
        c.FillRoundedRect(w - 42, 112, 22, 10, 3, Palette.CartRed);
        c.FillRect(w - 28, 0, 6, 150, Palette.IronLight);
    });

    /// <summary>A brick warehouse 13.5 m long and 4.5 m tall with three sliding doors.</summary>
    public static Sprite Warehouse() => Cached("warehouse", 30, 10, 4.5f, (c, w, h) =>
    {
        c.FillRect(0, 0, w, h - 36, Brick);
        for (var y = 6f; y < h - 36; y += 8) c.FillRect(0, y, w, 1, BrickDark);
        c.FillPolygon([new(-4, h - 38), new(w + 4, h - 38), new(w - 20, h), new(20, h)], Roof);
        c.FillRect(0, h - 42, w, 4, RoofLight);
        for (var i = 0; i < 3; i++)
        {
            var x = 40 + i * 140f;
            c.FillRect(x, 0, 80, 96, Color.Hex("#6b7a55"));
            for (var s = 0; s < 80; s += 10) c.FillRect(x + s, 0, 2, 96, Color.Hex("#56643f"));
            c.StrokeLine(new Vector2(x, 96), new Vector2(x + 80, 0), 3, Color.Hex("#56643f"));
            c.StrokeLine(new Vector2(x, 0), new Vector2(x + 80, 96), 3, Color.Hex("#56643f"));
            c.FillRect(x - 6, 98, 92, 5, Palette.Iron);
        }
    });

    /// <summary>A timber shed with a tall silo and its chute, 8.4×5.6 m.</summary>
    public static Sprite ShedAndSilo() => Cached("shed and silo", 24, 16, 5.6f, (c, w, h) =>
    {
        c.FillRect(0, 0, 220, 100, Palette.Wood);
        for (var x = 0f; x < 220; x += 12) c.FillRect(x, 0, 2, 100, Palette.WoodDark);
        c.FillPolygon([new(-6, 98), new(226, 98), new(190, 136), new(30, 136)], Palette.CartRedDark);
        c.FillRect(80, 0, 60, 70, Palette.WoodDark);
        var x0 = 250f;
        c.FillRect(x0, 0, 110, 210, Paint.Linear(new Vector2(x0, 0), new Vector2(x0 + 110, 0), Color.Hex("#dcd6c8"), Color.Hex("#a8a294")));
        for (var y = 20f; y < 210; y += 22) c.FillRect(x0, y, 110, 2, Color.Hex("#938d80"));
        c.FillPath(new CanvasPath().MoveTo(x0 - 4, 208).LineTo(x0 + 114, 208).LineTo(x0 + 55, h).Close(), Roof);
        c.FillPolygon([new(x0 - 10, 120), new(x0, 110), new(x0 - 60, 60), new(x0 - 70, 70)], Palette.IronLight);
    });

    /// <summary>A lamp post 3 m tall.</summary>
    public static Sprite LampPost() => Cached("lamp post", 1.2f, 5, 3f, (c, w, h) =>
    {
        c.FillRect(w / 2f - 1.5f, 0, 3, h - 10, Palette.Iron);
        c.FillRect(w / 2f - 4, 0, 8, 6, Palette.Iron);
        c.FillRoundedRect(w / 2f - 6, h - 14, 12, 12, 3, Window);
        c.FillRect(w / 2f - 7, h - 4, 14, 4, Palette.Iron);
    });

    /// <summary>Width of the name board, the height of the middle of its panel and the height of its letters, in metres.</summary>
    public const float NameBoardWidth = 5.6f, NameBoardPanelMiddle = 3.2f, NameBoardLetterHeight = 0.5f;
    const float NameBoardHeight = 3.65f;

    /// <summary>
    /// The station's name board on two tall posts, 5.6×3.65 m, pivot at the foot of its middle; the name
    /// is lettered over its white panel, which stands above the roofs of the locomotive and the cars.
    /// </summary>
    public static Sprite NameBoard() => Cached("name board", 7, 7 * NameBoardHeight / NameBoardWidth, NameBoardHeight, (c, w, h) =>
    {
        // Drawn in metres.
        c.Scale(h / NameBoardHeight);
        const float mid = NameBoardPanelMiddle;
        c.FillRect(0.5f, 0, 0.16f, mid, Palette.Iron); c.FillRect(NameBoardWidth - 0.66f, 0, 0.16f, mid, Palette.Iron);
        c.FillRoundedRect(0, mid - 0.4f, NameBoardWidth, 0.8f, 0.08f, Color.Hex("#2c4a6e"));
        c.FillRoundedRect(0.08f, mid - 0.32f, NameBoardWidth - 0.16f, 0.64f, 0.05f, Frame);
    });

    static void House(PixelCanvas c, float x, float y, float w, float h, Color wall, int windows)
    {
        c.FillRect(x, y, w, h, wall);
        c.FillRect(x, y, w, 10, BrickDark);
        for (var i = 0; i < windows; i++)
        {
            var wx = x + (i + 0.5f) * w / windows - 10;
            c.FillRect(wx - 2, y + 42, 24, 44, Frame);
            c.FillRect(wx, y + 44, 20, 40, Window);
            c.FillRect(wx + 9, y + 44, 2, 40, Frame);
        }
    }
}
