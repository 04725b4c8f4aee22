/*
 * Builds small WAV files in memory and checks how AudioClip.FromWav turns them into named clips of
 * scaled float samples. Wav frames the chunks, while Format and Pcm make the bodies that go into
 * them, so a test can leave out, shorten or alter one part. Truncated data must give a shorter
 * clip and a log message, whereas unsupported or incomplete files must throw with the clip's name
 * and the reason. The last test leaves WAV files aside and checks the length, level, edges and
 * repeatability of sounds made by ClipSynth.
 */
using System.Text;
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Audio;

public class AudioClipTests
{
    /// <summary>A WAV file: RIFF header, then the given chunks (id, body) with even padding.</summary>
    static byte[] Wav(params (string id, byte[] body)[] chunks)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // Holds the place of the RIFF size, which is patched in at byte 4 once the total length is
        // known.
        w.Write(0);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        foreach (var (id, body) in chunks)
        {
            w.Write(Encoding.ASCII.GetBytes(id));
            // The size excludes the pad byte. The 3-byte LIST chunk says 3 but takes up 4, so a
            // reader that forgets the padding looks for the next chunk one byte early.
            w.Write(body.Length);
            w.Write(body);
            if (body.Length % 2 == 1) w.Write((byte)0);
        }
        w.Flush();
        var bytes = ms.ToArray();
        // The RIFF size leaves out the 8 bytes of the signature and of the size field itself.
        BitConverter.GetBytes(bytes.Length - 8).CopyTo(bytes, 4);
        return bytes;
    }

    /// <summary>
    /// Gives the 16-byte format body, deriving byte rate and frame size from the rest: 8000 Hz, 2
    /// channels and 16 bits give 32000 and 4.
    /// </summary>
    static byte[] Format(ushort format, ushort channels, int rate, ushort bits)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write(format); w.Write(channels); w.Write(rate);
        w.Write(rate * channels * bits / 8); w.Write((ushort)(channels * bits / 8)); w.Write(bits);
        return ms.ToArray();
    }

    static byte[] Pcm(params short[] samples) => samples.SelectMany(BitConverter.GetBytes).ToArray();

    [Fact]
    public void ReadsSixteenBitPcmSkippingOtherChunks()
    {
        var bytes = Wav(("fmt ", Format(1, 2, 8000, 16)), ("LIST", new byte[] { 1, 2, 3 }), ("data", Pcm(-32768, 16384, 0, 32767, 100, -100)));

        var clip = AudioClip.FromWav(bytes, "horn");

        // Six samples over two channels make 3 frames.
        Assert.Equal(("horn", 8000, 2, 3), (clip.Name, clip.SampleRate, clip.Channels, clip.Frames));
        // Samples stay interleaved and are divided by 32768, so -32768 maps to exactly -1 and
        // 32767 falls just short of 1.
        Assert.Equal(new[] { -1f, 0.5f, 0f, 32767 / 32768f, 100 / 32768f, -100 / 32768f }, clip.Samples);
        Assert.Equal(3f / 8000f, clip.Length, 6);
    }

    [Fact]
    public void TruncatedDataIsReadAsFarAsItGoes()
    {
        using var log = LogBook.Capture();
        var bytes = Wav(("fmt ", Format(1, 1, 22050, 16)), ("data", Pcm(1000, 2000, 3000)));
        // The data chunk still claims 6 bytes but 3 remain: one whole sample and half of the next,
        // which must be dropped.
        var cut = bytes[..^3];

        var clip = AudioClip.FromWav(cut);

        Assert.Equal(new[] { 1000 / 32768f }, clip.Samples);
        Assert.True(log.Contains("cut short"));
    }

    [Theory]
    [InlineData("garbage", "not a RIFF/WAVE file")]
    [InlineData("8bit", "8-bit samples")]
    [InlineData("float", "format 3 is not PCM")]
    [InlineData("nodata", "no data chunk")]
    [InlineData("nofmt", "no format chunk")]
    public void RejectsWhatItCannotReadWithAClearReason(string kind, string reason)
    {
        var bytes = kind switch
        {
            "garbage" => Encoding.ASCII.GetBytes("ID3 not a wave at all"),
            "8bit" => Wav(("fmt ", Format(1, 1, 8000, 8)), ("data", new byte[] { 1, 2 })),
            "float" => Wav(("fmt ", Format(3, 1, 8000, 32)), ("data", new byte[4])),
            "nodata" => Wav(("fmt ", Format(1, 1, 8000, 16))),
            _ => Wav(("data", Pcm(1, 2))),
        };

        var error = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav(bytes, "bell"));
        Assert.Contains("'bell'", error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void SynthesizedClipsHaveTheAskedLengthLevelAndSoftEdges()
    {
        var tone = ClipSynth.Tone(440f, 0.25f, 0.4f);
        Assert.Equal(0.25f, tone.Length, 3);
        // The peak may fall a little short of 0.4 because samples need not land on the crest of
        // the wave.
        Assert.InRange(tone.Samples.Max(), 0.39f, 0.4f);
        Assert.Equal(0f, tone.Samples[0]);
        Assert.InRange(Math.Abs(tone.Samples[^1]), 0f, 0.001f);

        // Equal compares the arrays element by element, so the same seed must reproduce the noise
        // exactly.
        Assert.Equal(ClipSynth.Noise(0.1f, seed: 5).Samples, ClipSynth.Noise(0.1f, seed: 5).Samples);
        Assert.NotEqual(ClipSynth.Noise(0.1f, seed: 5).Samples, ClipSynth.Noise(0.1f, seed: 6).Samples);

        var click = ClipSynth.Click();
        Assert.True(click.Length < 0.05f);
        Assert.True(click.Samples.TakeLast(100).Max(Math.Abs) < 0.01f, "a click must die away");

        // A sweep from 200 to 2000 Hz crosses zero more often in its second half.
        var chirp = ClipSynth.Chirp(200f, 2000f, 0.5f);
        // Counts neighbouring samples whose signs differ, with zero counted as positive: 0.5,
        // -0.5, 0 has two crossings.
        int Crossings(IEnumerable<float> s) => s.Zip(s.Skip(1)).Count(p => p.First < 0 != p.Second < 0);
        var half = chirp.Samples.Length / 2;
        // A linear sweep averages 650 Hz in the first quarter second and 1550 Hz in the second,
        // about 325 crossings against 775, which clears the factor of 2.
        Assert.True(Crossings(chirp.Samples.Skip(half)) > 2 * Crossings(chirp.Samples.Take(half)));
    }
}
