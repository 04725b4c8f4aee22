/*
 * Mixes sound in memory through MixRig and judges the recorded left channel by its loudness (RMS),
 * its peak and its zero crossings. A test places sources and zones, lets the host run for some
 * seconds, then calls Recording, which closes the host and the recording. So anything to be heard
 * must be played before that call. Sample windows are written as fractions of Rate, which makes
 * Rate / 2 the point half a second in.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Audio;

public class AudioMixerTests
{
    const int Rate = AudioMixer.SampleRate;

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.25f, 2f)]
    [InlineData(1f, 0.5f)]
    public void ALoopSoundsAtItsVolumeAndPitch(float volume, float pitch)
    {
        using var rig = new MixRig();
        var tone = ClipSynth.Tone(200f, 0.5f, 0.5f);
        rig.Source(tone, volume: volume).Pitch = pitch;

        rig.Host.Seconds(2f);
        var samples = rig.Recording();

        Assert.InRange(samples.Length, 2 * Rate - 50, 2 * Rate + 50);
        // Half a second is skipped so that the start does not colour the figures; the window
        // covers 0.5 s to 1.5 s.
        var settled = samples.AsSpan(Rate / 2, Rate);
        // A sine of amplitude a has an RMS of a/√2; the loop's seams dip it by a few per cent.
        Assert.Equal(0.5f * volume / MathF.Sqrt(2), MixRig.Rms(settled), 0.02f);
        // The window lasts one second, so crossings equal the frequency: pitch 2 on 200 Hz expects
        // 400, give or take 12.
        Assert.Equal(200 * pitch, MixRig.UpwardCrossings(settled), 200 * pitch * 0.03);
    }

    [Fact]
    public void AOneShotPlaysOnceAndLeavesTheMix()
    {
        using var rig = new MixRig();
        // The source's own clip is muted and stopped, so only the one-shot can be heard. The
        // volume goes back to 1 first because it scales one-shots too.
        var speaker = rig.Source(ClipSynth.Tone(440f, 0.1f), loop: false, volume: 0f);
        speaker.Stop();
        speaker.Volume = 1f;
        speaker.PlayOneShot(ClipSynth.Tone(440f, 0.3f, 0.5f));

        rig.Host.Seconds(1f);
        var samples = rig.Recording();

        // From 0.05 s to 0.25 s, inside the 0.3 s shot, whose RMS is near 0.35.
        Assert.True(MixRig.Rms(samples.AsSpan(Rate / 20, Rate / 5)) > 0.2f);
        Assert.Equal(0f, MixRig.Rms(samples.AsSpan(Rate / 2, Rate / 4)), 3);
    }

    [Fact]
    public void ManyLoudSourcesAreLimitedBelowClipping()
    {
        using var rig = new MixRig();
        // Thirty tones from 100 to 1173 Hz, whose amplitudes add up to 27, far above full scale.
        for (var i = 0; i < 30; i++) rig.Source(ClipSynth.Tone(100f + 37f * i, 0.5f, 0.9f), name: $"loud {i}");

        rig.Host.Seconds(1f);
        var samples = rig.Recording();

        // Without this lower bound, a silent mix would pass the peak check.
        Assert.True(MixRig.Rms(samples) > 0.1f);
        Assert.True(samples.Max(MathF.Abs) < 0.95f);
    }

    [Fact]
    public void AStoppedLoopFadesOutWithoutAStep()
    {
        using var rig = new MixRig();
        var hum = rig.Source(ClipSynth.Tone(300f, 0.5f, 0.5f));
        rig.Host.Seconds(0.5f);
        hum.Stop();
        rig.Host.Seconds(0.5f);
        var samples = rig.Recording();

        var steps = samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        // The steepest step of a 300 Hz sine of 0.5 is 2π·300·0.5/44100 ≈ 0.021 per sample.
        Assert.True(steps < 0.03f, $"a step of {steps}");
        Assert.Equal(0f, MixRig.Rms(samples.AsSpan(Rate * 3 / 4)), 3);
    }

    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(-5f, 5f)]
    [InlineData(5f, -1f)]
    [InlineData(float.NaN, 5f)]
    public void ACaveLeavesATailAfterAToneAndABadReachIsClamped(float min, float max)
    {
        // The rows give a zero, a negative and a NaN minimum, and a maximum below the minimum.
        using var rig = new MixRig();
        var zone = new GameObject("cave").AddComponent<AudioReverbZone>();
        zone.ReverbPreset = AudioReverbPreset.Cave;
        zone.MinDistance = min;
        zone.MaxDistance = max;
        rig.Source(ClipSynth.Tone(440f, 0.1f, 0.5f), loop: false);

        rig.Host.Seconds(1f);
        var samples = rig.Recording();

        // A NaN reach that got into the gain would show up here as non-finite samples.
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        Assert.True(samples.Max(MathF.Abs) < 0.95f);
        // The tone is a tenth of a second long: anything heard after it is the cave's.
        Assert.True(MixRig.Rms(samples.AsSpan(Rate / 5, Rate / 5)) > 1e-3f);
    }

    [Fact]
    public void OutsideEveryZoneAToneEndsDry()
    {
        using var rig = new MixRig();
        var zone = new GameObject("cave").AddComponent<AudioReverbZone>();
        zone.ReverbPreset = AudioReverbPreset.Cave;
        // The source stays where it was created, far from this zone, so 0.2 s to 0.4 s must be
        // silent.
        zone.Transform.Position = new Vector3(100, 0, 0);
        rig.Source(ClipSynth.Tone(440f, 0.1f, 0.5f), loop: false);

        rig.Host.Seconds(1f);
        var samples = rig.Recording();

        Assert.True(MixRig.Rms(samples.AsSpan(Rate / 5, Rate / 5)) < 1e-5f);
    }
}
