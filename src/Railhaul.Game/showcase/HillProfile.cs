// The rolling ground of the showcase: a few layered waves, gentle enough for the cart to climb.
namespace Railhaul.Game.Showcase;

public static class HillProfile
{
    public static float HeightAt(float x, float amplitude)
    {
        // Flat near the start so the cart settles before the first climb.
        var ramp = Math.Clamp((x - 4f) / 12f, 0f, 1f);
        var wave = MathF.Sin(x / 9f) + 0.45f * MathF.Sin(x / 3.9f + 1.3f) + 0.2f * MathF.Sin(x / 1.7f + 0.4f);
        return amplitude * ramp * wave;
    }
}
