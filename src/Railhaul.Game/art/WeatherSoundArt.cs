// The weather's sounds, synthesized as loops: rain on the roof and the ground, a soft winter wind
// and the dry, gusting roar of a dust storm.
using Railhaul.Engine;
using static Railhaul.Game.Art.SoundShaping;

namespace Railhaul.Game.Art;

public static class WeatherSoundArt
{
    /// <summary>Steady rain: a wash of filtered noise with drops ticking through it.</summary>
    public static AudioClip Rain() =>
        Clip("rain", Peak(Loop(n =>
        {
            var wash = LowPass(HighPass(Noise(n, 300), 500), 6000);
            var drops = new float[n];
            var rng = new System.Random(301);
            for (var k = 0; k < n / 400; k++)
                Ring(drops, 2000 + 3000 * (float)rng.NextDouble(), 0.3f * (float)rng.NextDouble(), 0.004f, (float)rng.NextDouble() * n / Rate);
            return Add(wash, drops);
        }, 4f, 0.4f), 0.5f), loop: true);

    /// <summary>Wind: low noise whose loudness and brightness rise and fall in slow gusts.</summary>
    public static AudioClip Wind(string name, int seed, float brightHz, float gustDepth) =>
        Clip(name, Peak(Loop(n =>
        {
            var low = LowPass(Noise(n, seed), brightHz);
            var whistle = BandPass(Noise(n, seed + 1), brightHz * 1.8f, 4);
            var rng = new System.Random(seed + 2);
            var (a, b) = ((float)rng.NextDouble() * 6, (float)rng.NextDouble() * 6);
            for (var i = 0; i < n; i++)
            {
                var t = (float)i / Rate;
                var gust = 1 - gustDepth * (0.5f + 0.3f * MathF.Sin(2 * MathF.PI * 0.17f * t + a) + 0.2f * MathF.Sin(2 * MathF.PI * 0.41f * t + b));
                low[i] = gust * (low[i] + 0.4f * gust * whistle[i]);
            }
            return low;
        }, 6f, 1f), 0.5f), loop: true);

    public static AudioClip SnowWind() => Wind("winter wind", 310, 700, 0.5f);

    public static AudioClip DustWind() => Wind("dust storm", 320, 1500, 0.7f);
}
