// Audio: a clip is PCM in memory, floats in −1…1, mono or interleaved channels; synthesized in code
// (ClipSynth) or read from a 16-bit PCM WAV file.
namespace Railhaul.Engine;

public sealed class AudioClip
{
    AudioClip(string name, int sampleRate, int channels, float[] samples)
    {
        this.Name = name; this.SampleRate = sampleRate; this.Channels = channels; this.Samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Samples in −1…1; with several channels interleaved frame by frame.</summary>
    public float[] Samples { get; }
    /// <summary>Samples per channel.</summary>
    public int Frames => Samples.Length / Channels;
    /// <summary>Duration in seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    public static AudioClip Create(string name, int sampleRate, float[] samples, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentException($"Clip '{name}': sample rate must be positive, not {sampleRate}");
        if (channels <= 0) throw new ArgumentException($"Clip '{name}': channel count must be positive, not {channels}");
        if (samples.Length % channels != 0) throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not divide into {channels} channels");
        return new AudioClip(name, sampleRate, channels, samples);
    }

    /// <summary>Reads a 16-bit PCM WAV file. Throws <see cref="InvalidDataException"/> saying what is wrong with it.</summary>
    public static AudioClip FromWav(byte[] bytes, string name = "wav")
    {
        var wav = WavDecoder.Decode(bytes, name);
        return new AudioClip(name, wav.sampleRate, wav.channels, wav.samples);
    }

    public override string ToString() => $"AudioClip '{Name}' {Length:0.###} s {SampleRate} Hz ×{Channels}";
}
