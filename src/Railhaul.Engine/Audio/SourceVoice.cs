// Audio: one playing clip in the mix. Reads its clip through NAudio's WDL resampler, whose rate
// follows the pitch (so pitch bends the clip's speed as a tape would), and ramps its gain across
// each block so volume changes and stops never click. A voice bound to a source follows it from
// Sync to Sync; a one-shot plays its clip once and then leaves the mixer.
using NAudio.Dsp;
using NAudio.Wave;

namespace Railhaul.Engine;

sealed class SourceVoice : ISampleProvider
{
    readonly WdlResampler _resampler = new();
    readonly bool _oneShot;
    AudioClip _clip;
    int _frame;
    float _gain, _targetGain;
    float _pitch = 1f;
    bool _playing, _loop, _ended;

    SourceVoice(AudioClip clip, bool oneShot)
    {
        _clip = clip;
        _oneShot = oneShot;
        // Linear interpolation: a game's pitch bends need no studio-grade filter, and 30 voices stay cheap.
        _resampler.SetMode(true, 0, false);
        _resampler.SetFeedMode(false);
        _resampler.Reset();
    }

    public WaveFormat WaveFormat => AudioMixer.Format;

    /// <summary>The playback version of the source this voice last followed.</summary>
    public int PlaybackVersion { get; private set; } = -1;

    public static SourceVoice For(AudioSource source) => new(source.Clip!, oneShot: false);

    public static SourceVoice OneShot(AudioClip clip, float gain, float pitch)
    {
        var voice = new SourceVoice(clip, oneShot: true) { _gain = gain, _targetGain = gain, _pitch = pitch, _playing = true };
        return voice;
    }

    public AudioClip Clip => _clip;

    /// <summary>Takes the source's state: a new playback version seeks to its time, otherwise the voice plays on.</summary>
    public void Follow(AudioSource source, bool sounding, float gain)
    {
        if (source.Clip != null && source.Clip != _clip) { _clip = source.Clip; PlaybackVersion = -1; }
        if (PlaybackVersion != source.PlaybackVersion)
        {
            PlaybackVersion = source.PlaybackVersion;
            _frame = (int)(source.Time * _clip.SampleRate);
            _ended = false;
            _resampler.Reset();
            // A restart begins at its own loudness rather than sliding up from the last one.
            if (!_playing || _gain == 0) _gain = gain;
        }
        _playing = sounding;
        _loop = source.Loop;
        _pitch = Math.Clamp(source.Pitch, 0.05f, 8f);
        _targetGain = sounding ? gain : 0f;
    }

    public int Read(Span<float> buffer)
    {
        var frames = buffer.Length / 2;
        if ((_gain == 0 && _targetGain == 0) || _ended)
        {
            buffer.Clear();
            _gain = _targetGain;
            return _oneShot && _ended ? 0 : buffer.Length;
        }

        var channels = _clip.Channels == 1 ? 1 : 2;
        _resampler.SetRates(_clip.SampleRate * _pitch, AudioMixer.SampleRate);
        var wanted = _resampler.ResamplePrepare(frames, channels, out var input);
        var fed = Feed(input, wanted, channels);
        Span<float> output = stackalloc float[frames * channels];
        var made = _resampler.ResampleOut(output, fed, frames, channels);

        var step = (_targetGain - _gain) / Math.Max(1, frames);
        for (var i = 0; i < frames; i++)
        {
            var g = _gain + step * i;
            float left = 0, right = 0;
            if (i < made)
            {
                left = output[i * channels] * g;
                right = channels == 1 ? left : output[i * channels + 1] * g;
            }
            buffer[2 * i] = left;
            buffer[2 * i + 1] = right;
        }
        _gain = _targetGain;
        if (_oneShot && _ended && made == 0) return 0;
        return buffer.Length;
    }

    /// <summary>Copies up to <paramref name="wanted"/> frames of the clip into the resampler's input, wrapping when looping.</summary>
    int Feed(Span<float> input, int wanted, int channels)
    {
        var samples = _clip.Samples;
        var clipChannels = _clip.Channels;
        var total = _clip.Frames;
        var fed = 0;
        while (fed < wanted && !_ended)
        {
            if (_frame >= total)
            {
                if (_loop && !_oneShot && total > 0) _frame = 0;
                else { _ended = true; break; }
            }
            var at = _frame * clipChannels;
            input[fed * channels] = samples[at];
            if (channels == 2) input[fed * channels + 1] = samples[at + 1];
            _frame++;
            fed++;
        }
        return fed;
    }
}
