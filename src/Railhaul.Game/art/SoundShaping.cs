// The tools the synthesized sounds are shaped with: seeded noise, NAudio's biquad filters,
// partials that ring down, envelopes, seamless loops and peak levels. Buffers are mono floats at
// the engine's clip rate.
using NAudio.Dsp;
using Railhaul.Engine;

namespace Railhaul.Game.Art;

static class SoundShaping
{
    public const int Rate = ClipSynth.SampleRate;

    public static int Frames(float seconds) => Math.Max(1, (int)(seconds * Rate));

    public static float[] Noise(int frames, int seed)
    {
        var rng = new System.Random(seed);
        var samples = new float[frames];
        for (var i = 0; i < frames; i++) samples[i] = (float)(rng.NextDouble() * 2 - 1);
        return samples;
    }

    public static float[] BandPass(float[] samples, float hz, float q) => Filter(samples, BiQuadFilter.BandPassFilterConstantPeakGain(Rate, hz, q));
    public static float[] LowPass(float[] samples, float hz) => Filter(samples, BiQuadFilter.LowPassFilter(Rate, hz, 0.707f));
    public static float[] HighPass(float[] samples, float hz) => Filter(samples, BiQuadFilter.HighPassFilter(Rate, hz, 0.707f));

    static float[] Filter(float[] samples, BiQuadFilter filter)
    {
        filter.Transform(samples, samples);
        return samples;
    }

    /// <summary>Adds a sine partial starting at <paramref name="start"/> seconds that halves every <paramref name="halfLife"/> seconds.</summary>
    public static void Ring(float[] into, float hz, float amplitude, float halfLife, float start = 0)
    {
        var from = (int)(start * Rate);
        var fall = MathF.Pow(0.5f, 1f / (halfLife * Rate));
        var level = amplitude;
        var step = 2 * MathF.PI * hz / Rate;
        for (var i = from; i < into.Length && level > 1e-5f; i++)
        {
            into[i] += level * MathF.Sin(step * (i - from));
            level *= fall;
        }
    }

    /// <summary>Multiplies by an envelope that rises over <paramref name="attack"/> seconds and then halves every <paramref name="halfLife"/>.</summary>
    public static float[] Strike(float[] samples, float attack, float halfLife, float start = 0)
    {
        var from = (int)(start * Rate);
        var rise = Math.Max(1, (int)(attack * Rate));
        var fall = MathF.Pow(0.5f, 1f / (halfLife * Rate));
        var level = 1f;
        for (var i = 0; i < samples.Length; i++)
        {
            if (i < from) { samples[i] = 0; continue; }
            var k = i - from;
            samples[i] *= k < rise ? (float)k / rise : level;
            if (k >= rise) level *= fall;
        }
        return samples;
    }

    /// <summary>Adds <paramref name="part"/> × <paramref name="gain"/> into <paramref name="into"/>.</summary>
    public static float[] Add(float[] into, float[] part, float gain = 1)
    {
        for (var i = 0; i < into.Length && i < part.Length; i++) into[i] += part[i] * gain;
        return into;
    }

    /// <summary>
    /// A loop of <paramref name="seconds"/> that plays on without a seam: a longer take whose tail is
    /// crossfaded over its head, so the last sample runs on into the first.
    /// </summary>
    public static float[] Loop(Func<int, float[]> take, float seconds, float crossfade = 0.15f)
    {
        var length = Frames(seconds);
        var fade = Frames(crossfade);
        var raw = take(length + fade);
        var loop = new float[length];
        for (var i = 0; i < length; i++)
        {
            if (i < fade)
            {
                // Equal power: the two takes are uncorrelated noise or tones of unrelated phase.
                var t = (float)i / fade;
                loop[i] = raw[i] * MathF.Sin(t * MathF.PI / 2) + raw[length + i] * MathF.Cos(t * MathF.PI / 2);
            }
            else loop[i] = raw[i];
        }
        return loop;
    }

    /// <summary>Scales to a peak of <paramref name="peak"/> (a silent buffer stays silent).</summary>
    public static float[] Peak(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples) max = Math.Max(max, MathF.Abs(s));
        if (max <= 0) return samples;
        var k = peak / max;
        for (var i = 0; i < samples.Length; i++) samples[i] *= k;
        return samples;
    }

    /// <summary>Fades the first and last few milliseconds so a one-shot starts and ends without a crack.</summary>
    public static AudioClip Clip(string name, float[] samples, bool loop = false) =>
        AudioClip.Create(name, Rate, loop ? samples : ClipSynth.Fade(samples, 0.002f, 0.01f));
}
