// The weather's pictures: a rain streak, a snowflake and a cloud of blown dust, and their colours.
using Railhaul.Engine;

namespace Railhaul.Game.Art;

public static class WeatherArt
{
    public static readonly Color Rain = new(0.72f, 0.8f, 0.92f, 0.8f);
    public static readonly Color Snow = new(1, 1, 1, 0.9f);
    public static readonly Color Dust = new(0.74f, 0.58f, 0.38f, 0.6f);

    /// <summary>A thin streak along the picture's height, brightest at its lower end.</summary>
    public static Sprite RainStreak() => ProceduralSprite.Draw("rain streak", 32, 32, 32, new Vector2(0.5f, 0.5f), c =>
        c.StrokeLine(new Vector2(16, 2), new Vector2(16, 30), 3f,
            Paint.Linear(new Vector2(16, 2), new Vector2(16, 30), new GradientStop(0, new Color(1, 1, 1, 0)), new GradientStop(1, Color.White))));

    /// <summary>A soft flake, a little denser in the middle.</summary>
    public static Sprite Flake() => ProceduralSprite.Draw("snowflake", 16, 16, 16, new Vector2(0.5f, 0.5f), c =>
    {
        var o = new Vector2(8, 8);
        c.FillCircle(o, 7.5f, Paint.Radial(o, 7.5f, new GradientStop(0, Color.White), new GradientStop(0.5f, new Color(1, 1, 1, 0.8f)), new GradientStop(1, new Color(1, 1, 1, 0))));
    });

    /// <summary>A ragged cloud of dust: a few soft lumps thinning towards the edge.</summary>
    public static Sprite DustCloud() => ProceduralSprite.Draw("dust cloud", 64, 64, 64, new Vector2(0.5f, 0.5f), c =>
    {
        foreach (var (x, y, r) in new[] { (32f, 32f, 24f), (20f, 38f, 14f), (44f, 26f, 15f), (38f, 42f, 12f) })
        {
            var o = new Vector2(x, y);
            c.FillCircle(o, r, Paint.Radial(o, r, new GradientStop(0, new Color(1, 1, 1, 0.55f)), new GradientStop(1, new Color(1, 1, 1, 0))));
        }
    });
}
