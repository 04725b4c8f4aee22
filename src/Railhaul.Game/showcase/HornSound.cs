// The cart's horn: two detuned tones sounded together, with a soft start and end.
using Railhaul.Engine;

namespace Railhaul.Game.Showcase;

public static class HornSound
{
    public static AudioClip Make()
    {
        var low = ClipSynth.Tone(311f, 0.7f, 0.3f);
        var high = ClipSynth.Tone(370f, 0.7f, 0.25f);
        var mixed = new float[low.Samples.Length];
        for (var i = 0; i < mixed.Length; i++) mixed[i] = low.Samples[i] + high.Samples[i];
        return AudioClip.Create("horn", low.SampleRate, ClipSynth.Fade(mixed, 0.04f, 0.2f));
    }
}
