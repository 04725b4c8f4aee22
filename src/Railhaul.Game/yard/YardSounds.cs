// The loading yard's sounds, made in code: the crane motor's hum (a low tone with its overtones and
// a little grit) and the rush of pouring (soft noise). Both are loops of whole periods, so they join
// without a click.
using Railhaul.Engine;

namespace Railhaul.Game.Yard;

public static class YardSounds
{
    const float MotorHz = 92f;

    public static AudioClip Motor()
    {
        // A whole number of periods in half a second.
        var frames = ClipSynth.SampleRate / 2;
        var hz = MathF.Round(MotorHz / 2) * 2;
        var grit = new Random(7);
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)ClipSynth.SampleRate;
            var phase = 2 * MathF.PI * hz * t;
            samples[i] = 0.22f * MathF.Sin(phase) + 0.1f * MathF.Sin(2 * phase) + 0.05f * MathF.Sin(3 * phase) + 0.03f * (float)(grit.NextDouble() * 2 - 1);
        }
        return AudioClip.Create("crane motor", ClipSynth.SampleRate, samples);
    }

    public static AudioClip Pour()
    {
        var frames = ClipSynth.SampleRate;
        var rng = new Random(11);
        var samples = new float[frames];
        var smooth = 0f;
        for (var i = 0; i < frames; i++)
        {
            // Noise through a gentle low-pass: a rush rather than a hiss.
            smooth += 0.25f * ((float)(rng.NextDouble() * 2 - 1) - smooth);
            samples[i] = 0.5f * smooth;
        }
        return AudioClip.Create("pouring", ClipSynth.SampleRate, samples);
    }
}
