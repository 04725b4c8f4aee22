/*
 * Joins a headless host to a real mixer whose output a recorder writes as WAV into a memory
 * stream. Tests add sources, advance Host, then call Recording once. Recording disposes the host
 * and the audio backend, and the test's using disposes both again, so their Dispose must bear a
 * second call.
 */
using Railhaul.Engine;

namespace Railhaul.Tests.Engine.Audio;

/// <summary>A headless game whose sound is mixed and recorded in memory, and the recording read back.</summary>
sealed class MixRig : IDisposable
{
    readonly MemoryStream _wav = new();
    readonly MixedAudioBackend _audio;

    public MixRig()
    {
        _audio = new MixedAudioBackend(new MixRecorder(_wav));
        Host = new HeadlessHost(new HostBackends(new NullRenderBackend(), _audio, new NullInputBackend()));
    }

    public HeadlessHost Host { get; }
    public AudioMixer Mixer => _audio.Mixer;

    public AudioSource Source(AudioClip clip, bool loop = true, float volume = 1f, string name = "speaker")
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        source.Play();
        return source;
    }

    /// <summary>Ends the recording and reads it back as left-channel samples.</summary>
    public float[] Recording()
    {
        // Both are closed before the bytes are read, so the WAV is finished; MemoryStream.ToArray
        // still works on a closed stream.
        Host.Dispose();
        _audio.Dispose();
        var clip = AudioClip.FromWav(_wav.ToArray());
        // Samples interleave left and right, so frame i has its left sample at 2 * i.
        return Enumerable.Range(0, clip.Frames).Select(i => clip.Samples[2 * i]).ToArray();
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += s * s;
        // An empty span gives 0 instead of dividing by zero.
        return samples.Length == 0 ? 0 : (float)Math.Sqrt(sum / samples.Length);
    }

    public static int UpwardCrossings(ReadOnlySpan<float> samples)
    {
        var n = 0;
        // Counts one per cycle of a sine; a sample of exactly 0 belongs to the upper side, so it
        // is not counted twice.
        for (var i = 1; i < samples.Length; i++) if (samples[i - 1] < 0 && samples[i] >= 0) n++;
        return n;
    }

    public void Dispose()
    {
        Host.Dispose();
        _audio.Dispose();
    }
}
