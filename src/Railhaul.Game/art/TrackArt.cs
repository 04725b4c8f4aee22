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

    /// <summary>A buffer stop 3 m wide and 2 m tall standing on its bottom centre: a timber beam with a buffer on each side.</summary>
    public static Sprite BufferStop() => Cached("buffer stop", () => ProceduralSprite.Draw("buffer stop", 192, 128, PixelsPerMetre, new Vector2(0.5f, 0), c =>
    {
        c.FillPolygon([new(40, 0), new(152, 0), new(120, 70), new(72, 70)], Palette.IronLight);
        c.FillPolygon([new(56, 0), new(136, 0), new(112, 56), new(80, 56)], Palette.Iron);
        c.FillRoundedRect(30, 62, 132, 34, 5, Palette.CartRed);
        for (var x = 36f; x < 160; x += 24) c.FillRect(x, 62, 12, 34, Color.Hex("#f3eee2"));
        c.StrokeLine(new Vector2(30, 62), new Vector2(162, 62), 3, Palette.CartRedDark);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = 96 + side * 74;
            c.FillRect(side < 0 ? x - 4 : x - 20, 70, 24, 18, Palette.Iron);
            c.FillEllipse(new Vector2(x + side * 8, 79), 8, 14, Palette.IronLight);
        }
        c.FillCircle(new Vector2(96, 112), 12, Palette.CartRed);
        c.FillCircle(new Vector2(96, 112), 6, Color.Hex("#f3eee2"));
    }));
}
