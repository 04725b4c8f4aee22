// Water tiles: a river under bridges and a murky swamp one (both hang down from their surface at
// the top-left corner and tile side by side), and the swamp pool over the track with its reeds.
using System.Collections.Concurrent;
using Railhaul.Engine;

namespace Railhaul.Game.Art;

public static class WaterArt
{
    const float PixelsPerMetre = 16f;
    static readonly ConcurrentDictionary<string, Sprite> Cache = new();

    /// <summary>8 m wide, 12 m deep, pivot at the surface's left end.</summary>
    public static Sprite River(bool swamp) => Cache.GetOrAdd("river " + swamp, _ =>
        ProceduralSprite.Draw(swamp ? "swamp water" : "river", 128, 192, PixelsPerMetre, new Vector2(0, 1), c =>
        {
            var top = swamp ? Color.Hex("#5f7a52") : Color.Hex("#4f93b8");
            var deep = swamp ? Color.Hex("#2c3a26") : Color.Hex("#1f4d6e");
            c.FillRect(0, 0, 128, 192, Paint.Linear(new Vector2(0, 192), new Vector2(0, 0), top, deep));
            c.FillRect(0, 186, 128, 6, swamp ? Color.Hex("#8aa070") : Color.Hex("#a9dcef"));
            for (var i = 0; i < 6; i++)
            {
                var y = 176 - i * 14f; var x = (i * 37) % 128;
                c.FillRoundedRect(x, y, 26, 2, 1, new Color(1, 1, 1, 0.25f));
                c.FillRoundedRect(x - 128, y, 26, 2, 1, new Color(1, 1, 1, 0.25f));
            }
        }));

    /// <summary>A swamp pool 6 m wide: its surface 0.6 m over the rail, reeds above; pivot on the rail at the middle.</summary>
    public static Sprite SwampPool() => Cache.GetOrAdd("pool", _ =>
        ProceduralSprite.Draw("swamp pool", 96, 48, PixelsPerMetre, new Vector2(0.5f, 16 / 48f), c =>
        {
            c.FillRect(0, 0, 96, 26, new Color(0.29f, 0.37f, 0.22f, 0.92f));
            c.FillRect(0, 24, 96, 2, Color.Hex("#9bb07a"));
            var rng = new Random(4);
            for (var i = 0; i < 7; i++)
            {
                var x = 6 + rng.Next(84); var h = 10 + rng.Next(14);
                c.StrokeLine(new Vector2(x, 24), new Vector2(x + rng.Next(5) - 2, 24 + h), 1.5f, Color.Hex("#6f7f3a"));
                c.FillEllipse(new Vector2(x, 24 + h), 1.5f, 3.5f, Color.Hex("#6b4a2a"));
            }
        }));
}
