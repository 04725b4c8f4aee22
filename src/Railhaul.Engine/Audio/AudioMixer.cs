// Audio: the one mix of everything that plays, built from NAudio's sample providers. Voices of
// sources in the world go through a reverb that follows the reverb zone around the listener;
// voices that bypass zones (music, interface) join dry; the sum is kept centred and a peak
// limiter keeps it from ever clipping. Sync takes the engine's audio state once a frame; Read
// renders any amount after it.
using NAudio.Effects;
using NAudio.Wave;
using NAudio.Wave.SampleProviders;

namespace Railhaul.Engine;

public sealed class AudioMixer : ISampleProvider
{
    public const int SampleRate = 44100;
    public static readonly WaveFormat Format = WaveFormat.CreateIeeeFloatWaveFormat(SampleRate, 2);

    readonly Dictionary<AudioSource, SourceVoice> _voices = new(ReferenceEqualityComparer.Instance);
    readonly MixingSampleProvider _world = new(Format) { ReadFully = true };
    readonly MixingSampleProvider _dry = new(Format) { ReadFully = true };
    readonly ReverbEffect _reverb = new() { Mix = 0, Bypass = true };
    readonly ISampleProvider _output;
    AudioReverbPreset _preset = AudioReverbPreset.Off, _heard = AudioReverbPreset.Off;

    public AudioMixer()
    {
        var master = new MixingSampleProvider(Format) { ReadFully = true };
        master.AddMixerInput(new EffectSampleProvider(_world, _reverb));
        master.AddMixerInput(_dry);
        // A synthesized low rumble can carry a little offset; true-peak detection oversamples four
        // times over, and sample peaks are enough for a game's mix.
        var centred = new EffectSampleProvider(master, new DcBlockerEffect());
        _output = new EffectSampleProvider(centred, new LimiterEffect { CeilingDb = -1f, TruePeak = false });
    }

    public WaveFormat WaveFormat => Format;

    /// <summary>Voices bound to sources, for tests and the frame budget.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Brings the voices in line with the engine's sources, starts the frame's one-shots and sets the reverb.</summary>
    public void Sync(AudioSystem audio)
    {
        foreach (var source in audio.Sources)
        {
            if (source.Clip == null) continue;
            if (!_voices.TryGetValue(source, out var voice))
            {
                voice = SourceVoice.For(source);
                _voices[source] = voice;
                Bus(source).AddMixerInput(voice);
            }
            voice.Follow(source, audio.IsSounding(source), audio.VolumeOf(source));
        }
        foreach (var (source, voice) in _voices.Where(v => !audio.Sources.Contains(v.Key) || v.Key.Clip == null).ToList())
            Remove(source, voice);

        foreach (var shot in audio.OneShots)
            Bus(shot.Source).AddMixerInput(SourceVoice.OneShot(shot.Clip, audio.VolumeOf(shot.Source, shot.VolumeScale), Math.Clamp(shot.Source.Pitch * shot.Pitch, 0.05f, 8f)));

        SetReverb(audio.Reverb());
    }

    MixingSampleProvider Bus(AudioSource source) => source.BypassReverbZones ? _dry : _world;

    void Remove(AudioSource source, SourceVoice voice)
    {
        _world.RemoveMixerInput(voice);
        _dry.RemoveMixerInput(voice);
        _voices.Remove(source);
    }

    void SetReverb((AudioReverbPreset preset, float strength) reverb)
    {
        var heard = reverb.strength > 0 ? reverb.preset : AudioReverbPreset.Off;
        if (heard != _heard) Debug.Log($"Audio: reverb {heard} around the listener");
        _heard = heard;
        var (room, damping, wet) = Character(reverb.preset);
        if (reverb.preset != _preset && reverb.preset != AudioReverbPreset.Off)
        {
            _preset = reverb.preset;
            _reverb.RoomSize = room;
            _reverb.Damping = damping;
        }
        _reverb.Mix = wet * reverb.strength;
        _reverb.Bypass = _reverb.Mix <= 0;
    }

    /// <summary>Room size, damping and wet share of each preset.</summary>
    static (float room, float damping, float wet) Character(AudioReverbPreset preset) => preset switch
    {
        AudioReverbPreset.Off => (0.5f, 0.5f, 0f),
        AudioReverbPreset.Room => (0.35f, 0.6f, 0.2f),
        AudioReverbPreset.Hall => (0.75f, 0.4f, 0.3f),
        AudioReverbPreset.Cave => (0.9f, 0.25f, 0.4f),
        AudioReverbPreset.Arena or AudioReverbPreset.Hangar => (0.8f, 0.45f, 0.3f),
        AudioReverbPreset.Quarry or AudioReverbPreset.Mountains => (0.85f, 0.5f, 0.25f),
        AudioReverbPreset.Forest or AudioReverbPreset.City => (0.5f, 0.7f, 0.12f),
        AudioReverbPreset.Plain => (0.3f, 0.8f, 0.06f),
        AudioReverbPreset.Underwater => (0.6f, 0.95f, 0.35f),
        _ => (0.5f, 0.5f, 0.2f),
    };

    public int Read(Span<float> buffer) => _output.Read(buffer);
}
