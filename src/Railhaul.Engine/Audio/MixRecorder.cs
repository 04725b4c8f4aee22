// Audio: writes the mix to a 16-bit stereo WAV file through NAudio's writer, block by block as it
// is rendered, so a recording holds exactly what was (or would have been) played.
using NAudio.Wave;

namespace Railhaul.Engine;

public sealed class MixRecorder : IDisposable
{
    readonly WaveFileWriter _writer;

    public MixRecorder(string path) : this(new WaveFileWriter(path, new WaveFormat(AudioMixer.SampleRate, 16, 2))) { }

    /// <summary>Writes into <paramref name="stream"/>, which the recorder closes with itself.</summary>
    public MixRecorder(Stream stream) : this(new WaveFileWriter(stream, new WaveFormat(AudioMixer.SampleRate, 16, 2))) { }

    MixRecorder(WaveFileWriter writer) => _writer = writer;

    /// <summary>Stereo frames written so far.</summary>
    public long Frames { get; private set; }

    public void Write(ReadOnlySpan<float> interleaved)
    {
        Span<short> pcm = stackalloc short[Math.Min(interleaved.Length, 4096)];
        for (var at = 0; at < interleaved.Length; at += pcm.Length)
        {
            var n = Math.Min(pcm.Length, interleaved.Length - at);
            for (var i = 0; i < n; i++) pcm[i] = (short)Math.Round(Math.Clamp(interleaved[at + i], -1f, 1f) * short.MaxValue);
            _writer.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(pcm[..n]));
        }
        Frames += interleaved.Length / 2;
    }

    public void Dispose() => _writer.Dispose();
}
