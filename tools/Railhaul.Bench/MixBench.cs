using Railhaul.Engine;
using Railhaul.Game.Art;

namespace Railhaul.Bench;

/// <summary>
/// The cost of mixing a trip's sound: 30 sources (loops at varied pitches, a reverb zone around the
/// listener) rendered one 1/90 s frame at a time, as a share of that frame.
/// </summary>
public static class MixBench
{
    const int Sources = 30;
    const int Rounds = 400;
    const double FrameMs = 1000.0 / 90, MixShareBudget = 0.05;

    public static IEnumerable<Figure> Run()
    {
        using var bench = new BenchHost();
        AudioClip[] clips = [LocomotiveSoundArt.RollingLoop(), LocomotiveSoundArt.SandLoop(), LocomotiveSoundArt.SlideLoop(), LocomotiveSoundArt.WaterLoop()];
        for (var i = 0; i < Sources; i++)
        {
            var source = new GameObject($"source {i}").AddComponent<AudioSource>();
            source.Clip = clips[i % clips.Length];
            source.Loop = true;
            source.Pitch = 0.8f + 0.4f * i / Sources;
            source.Volume = 0.3f;
            source.Play();
        }
        new GameObject("tunnel").AddComponent<AudioReverbZone>().ReverbPreset = AudioReverbPreset.Cave;
        var audio = EngineRuntime.Current.Audio;
        var mixer = new AudioMixer();
        var block = new float[2 * (int)Math.Ceiling(AudioMixer.SampleRate / 90.0)];
        bench.Host.Frames(1);
        for (var i = 0; i < Rounds; i++) { mixer.Sync(audio); mixer.Read(block); }
        var ms = Program.MedianMilliseconds(Rounds, _ => { mixer.Sync(audio); mixer.Read(block); });
        // The mix may take at most a twentieth of the frame.
        yield return new Figure("mix_30_sources_frame_ms", ms, "ms", FrameMs * MixShareBudget);
    }
}
