// The track's ground textures per landscape: tileable soil (with coal in the mine, cobbles in the
// city, rock in the mountains), the band along the rail (surface, ballast, sleepers and the rail
// head on top), the open deck of a bridge, and the buffer stop at the ends of the line.
// Each sprite is drawn once and shared.
using System.Collections.Concurrent;
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Art;

public static class TrackArt
{
    const float PixelsPerMetre = 64f;
    static readonly ConcurrentDictionary<string, Sprite> Cache = new();

    static Sprite Cached(string key, Func<Sprite> draw) => Cache.GetOrAdd(key, _ => draw());

    /// <summary>The rail head's top face, the lightest part of the rail.</summary>
    public static readonly Color RailSteel = Color.Hex("#c9ccd1");
    static readonly Color RailShade = Color.Hex("#5d636d");
    static readonly Color Sleeper = Color.Hex("#5a3b24"), SleeperLight = Color.Hex("#7a5234");

    /// <summary>128×128 px, 2 m square; specks drawn at every wrap-around so it tiles.</summary>
    public static Sprite Soil(Landscape type) => Cached("soil " + type, () => ProceduralSprite.Draw("soil " + type, 128, 128, PixelsPerMetre, Vector2.Zero, c =>
    {
        var colors = LandscapeColors.Of(type);
        c.Clear(colors.Soil);
        var rng = new Random(11 + (int)type);
        var count = type switch { Landscape.City => 18, Landscape.Mountain => 26, _ => 50 };
        for (var i = 0; i < count; i++)
        {
            var p = new Vector2(rng.Next(128), rng.Next(128));
            var size = type switch { Landscape.City => 14f, Landscape.Mountain => 10f + rng.Next(10), _ => 1.5f + (float)rng.NextDouble() * 4f };
            var colour = type == Landscape.Mine && i % 4 == 0 ? colors.Speck : i % 3 == 0 ? colors.Speck : colors.SoilDark;
            foreach (var dx in new[] { -128f, 0, 128 })
                foreach (var dy in new[] { -128f, 0, 128 })
                {
                    var at = p + new Vector2(dx, dy);
                    if (type is Landscape.City or Landscape.Mountain)
                        c.FillRoundedRect(at.X - size, at.Y - size * 0.6f, size * 2, size * 1.2f, size * 0.4f, colour);
                    else c.FillEllipse(at, size, size * 0.7f, colour);
                }
        }
    }));

    /// <summary>
    /// The band under the rail line, 128×90 px, laid along the rail at the band's thickness: rail
    /// head near the top, sleepers, a ballast bed and the landscape's surface below, which meets the soil fill.
    /// </summary>
    public static Sprite RailBand(Landscape type) => Cached("rail " + type, () => ProceduralSprite.Draw("rail band " + type, 128, 90, PixelsPerMetre, Vector2.Zero, c =>
    {
        var colors = LandscapeColors.Of(type);
        c.FillRect(0, 0, 128, 40, Paint.Linear(new Vector2(0, 40), new Vector2(0, 0), colors.Surface, colors.Soil));
        var rng = new Random(5 + (int)type);
        for (var i = 0; i < 24; i++)
        {
            var x = rng.Next(128);
            c.FillEllipse(new Vector2(x, 30 + rng.Next(10)), 3 + rng.Next(4), 2, colors.SurfaceLight);
        }
        // Ballast bed: a trapezium of gravel.
        c.FillPolygon([new(0, 38), new(128, 38), new(128, 72), new(0, 72)], colors.Ballast);
        for (var i = 0; i < 70; i++)
        {
            var x = rng.Next(130) - 1f; var y = 40 + rng.Next(30);
            c.FillEllipse(new Vector2(x, y), 2.2f, 1.6f, i % 2 == 0 ? Color.Lerp(colors.Ballast, Color.White, 0.25f) : Color.Lerp(colors.Ballast, Color.Black, 0.25f));
        }
        Sleepers(c, 70);
        Rail(c, 80);
    }));

    /// <summary>
    /// Where the rail band stops, 64×90 px drawn at the band's scale to its right: the bank under the
    /// ballast and the ballast itself sloping away to nothing. Mirror it for the band's left end.
    /// </summary>
    public static Sprite RailBandEnd(Landscape type) => Cached("rail end " + type, () => ProceduralSprite.Draw("rail band end " + type, 64, 90, PixelsPerMetre, new Vector2(0, 0.5f), c =>
    {
        var colors = LandscapeColors.Of(type);
        c.FillPolygon([new(0, 0), new(0, 40), new(26, 40), new(64, 0)], Paint.Linear(new Vector2(0, 40), new Vector2(0, 0), colors.Surface, colors.Soil));
        c.FillPolygon([new(0, 38), new(0, 72), new(6, 72), new(40, 38)], colors.Ballast);
        var rng = new Random(9 + (int)type);
        for (var i = 0; i < 16; i++)
        {
            // Inside the slope, whose edge runs from (40, 38) up to (6, 72).
            var y = 40 + rng.Next(30);
            var x = rng.Next(Math.Max(1, 75 - y));
            c.FillEllipse(new Vector2(x, y), 2.2f, 1.6f, i % 2 == 0 ? Color.Lerp(colors.Ballast, Color.White, 0.25f) : Color.Lerp(colors.Ballast, Color.Black, 0.25f));
        }
    }));

    /// <summary>A bridge's deck, laid like the rail band: rail and sleepers over a steel stringer or a stone coping, open below.</summary>
    public static Sprite DeckBand(bool stone) => Cached("deck " + stone, () => ProceduralSprite.Draw("deck band", 128, 90, PixelsPerMetre, Vector2.Zero, c =>
    {
        var (light, dark) = stone ? (Color.Hex("#c4b6a0"), Color.Hex("#7d705f")) : (Palette.IronLight, Palette.Iron);
        c.FillRect(0, 50, 128, 14, Paint.Linear(new Vector2(0, 64), new Vector2(0, 50), light, dark));
        c.FillRect(0, 48, 128, 3, dark);
        Sleepers(c, 70);
        Rail(c, 80);
    }));

    static void Sleepers(PixelCanvas c, float top)
    {
        for (var x = 4f; x < 128; x += 32)
        {
            c.FillRect(x, top - 10, 22, 10, Sleeper);
            c.FillRect(x, top - 3, 22, 3, SleeperLight);
        }
    }

    static void Rail(PixelCanvas c, float top)
    {
        c.FillRect(0, top - 10, 128, 4, RailShade);
        c.FillRect(0, top - 6, 128, 2, Palette.Iron);
        c.FillRect(0, top - 4, 128, 4, RailSteel);
    }

    /// <summary>
    /// A buffer stop seen from the side, 3 m long and 2.4 m tall, standing on its bottom centre and
    /// facing left: the buffer's head at the left edge, where a train running up the line meets it;
    /// behind it the timber headstock striped red and white, its post, and the bent-rail struts raking
    /// back down to the rail, with a red stop board on top. Mirror it for a line's left end.
    /// </summary>
    public static Sprite BufferStop() => Cached("buffer stop", () => ProceduralSprite.Draw("buffer stop", 192, 154, PixelsPerMetre, new Vector2(0.5f, 0), c =>
    {
        var white = Color.Hex("#f3eee2");
        // Rail-steel struts from the headstock down to a sill clamped to the rail, and a tie between them.
        c.FillRect(34, 0, 154, 9, RailShade);
        c.FillRect(34, 6, 154, 3, Palette.IronLight);
        c.FillPolygon([new(60, 92), new(76, 92), new(190, 9), new(172, 9)], Palette.Iron);
        c.StrokeLine(new Vector2(66, 90), new Vector2(180, 10), 2, Palette.IronLight);
        c.StrokeLine(new Vector2(52, 30), new Vector2(128, 44), 5, Palette.Iron);
        foreach (var x in new[] { 60f, 118f, 176f }) c.FillCircle(new Vector2(x, 5), 3, Palette.IronLight);
        // The post under the headstock and the board's pole above it.
        c.FillRect(42, 0, 16, 66, Palette.Iron);
        c.FillRect(46, 0, 4, 66, Palette.IronLight);
        c.FillRect(47, 100, 6, 24, Palette.Iron);
        // The headstock: a timber beam end, its face striped red and white.
        c.FillRoundedRect(22, 62, 60, 38, 4, Palette.WoodDark);
        c.FillRect(26, 66, 52, 30, Palette.CartRed);
        for (var x = 30f; x < 78; x += 16) c.FillPolygon([new(x, 66), new(x + 8, 66), new(x + 16, 96), new(x + 8, 96)], white);
        c.FillRect(26, 66, 52, 30, Paint.Linear(new Vector2(0, 96), new Vector2(0, 66), Color.Clear, Palette.CartRedDark.WithAlpha(0.35f)));
        // The buffer: its housing out of the headstock, the plunger, the round head seen edge on.
        c.FillRect(12, 74, 12, 14, Palette.Iron);
        c.FillRect(6, 77, 8, 8, Palette.IronLight);
        c.FillRoundedRect(2, 64, 7, 34, 3, Palette.IronLight);
        c.FillRect(2, 64, 2, 34, Palette.Iron);
        // The stop board: red with a white bar, ringed in black.
        c.FillCircle(new Vector2(50, 134), 17, Palette.Iron);
        c.FillCircle(new Vector2(50, 134), 14, Palette.CartRed);
        c.FillRect(39, 131, 22, 6, white);
    }));
}
