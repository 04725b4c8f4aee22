// Audio: small clips made in code for interface sounds and the showcase: tones, clicks, noise and
// frequency sweeps, with fade and decay envelopes so they start and end without a crack.
namespace Railhaul.Engine;

public static class ClipSynth
{
    public const int SampleRate = 44100;
    const float EdgeFade = 0.005f;

    public static AudioClip Tone(float frequency, float seconds, float volume = 0.5f)
    {
        var samples = Sweep(frequency, frequency, seconds, volume);
        return AudioClip.Create($"tone {frequency:0.#} Hz", SampleRate, Fade(samples, EdgeFade, EdgeFade));
    }

    /// <summary>A sine sweep from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static AudioClip Chirp(float fromHz, float toHz, float seconds, float volume = 0.5f)
    {
        var samples = Sweep(fromHz, toHz, seconds, volume);
        return AudioClip.Create($"chirp {fromHz:0.#}-{toHz:0.#} Hz", SampleRate, Fade(samples, EdgeFade, EdgeFade));
    }

    /// <summary>White noise; the same seed gives the same clip.</summary>
    public static AudioClip Noise(float seconds, float volume = 0.3f, int seed = 1)
    {
        var rng = new System.Random(seed);
        var samples = new float[FrameCount(seconds)];
        for (var i = 0; i < samples.Length; i++) samples[i] = volume * (float)(rng.NextDouble() * 2 - 1);
        return AudioClip.Create("noise", SampleRate, Fade(samples, EdgeFade, EdgeFade));
    }

    /// <summary>A short, bright tick for buttons.</summary>
    public static AudioClip Click(float volume = 0.5f)
    {
        var samples = Sweep(2400f, 1200f, 0.03f, volume);
        return AudioClip.Create("click", SampleRate, Decay(samples, 0.004f));
    }

    /// <summary>Linear fade in over <paramref name="attack"/> and out over <paramref name="release"/> seconds, in place.</summary>
    public static float[] Fade(float[] samples, float attack, float release)
    {
        var inFrames = Math.Min(samples.Length, FrameCount(attack));
        var outFrames = Math.Min(samples.Length, FrameCount(release));
        for (var i = 0; i < inFrames; i++) samples[i] *= (float)i / inFrames;
        for (var i = 0; i < outFrames; i++) samples[samples.Length - 1 - i] *= (float)i / outFrames;
        return samples;
    }

    /// <summary>Exponential decay that halves the level every <paramref name="halfLife"/> seconds, in place.</summary>
    public static float[] Decay(float[] samples, float halfLife)
    {
        var perFrame = MathF.Pow(0.5f, 1f / (halfLife * SampleRate));
        var level = 1f;
        for (var i = 0; i < samples.Length; i++) { samples[i] *= level; level *= perFrame; }
        return samples;
    }

    // Phase is accumulated so a changing frequency stays continuous.
    static float[] Sweep(float fromHz, float toHz, float seconds, float volume)
    {
        var samples = new float[FrameCount(seconds)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = samples.Length > 1 ? (double)i / (samples.Length - 1) : 0;
            phase += 2 * Math.PI * (fromHz + (toHz - fromHz) * t) / SampleRate;
            samples[i] = volume * (float)Math.Sin(phase);
        }
        return samples;
    }

    static int FrameCount(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));
}
