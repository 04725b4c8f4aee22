// Plays the engine's audio on the sound card. The engine owns every source's state; once a frame
// this brings Raylib's sounds in line: each source gets its own alias of its clip's sound (so sources
// sharing a clip play independently), looping restarts a finished voice, one-shots get a throwaway
// alias each. Without a device everything here is skipped and the game runs silent.
using Railhaul.Engine;
using Raylib_cs;

namespace Railhaul.Desktop;

public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    sealed class Voice
    {
        public required AudioClip Clip { get; set; }
        public required Sound Sound { get; set; }
        public int PlaybackVersion { get; set; } = -1;
        public bool Paused { get; set; }
    }

    readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    readonly List<Sound> _oneShots = new();

    public RaylibAudioBackend()
    {
        Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
        if (!Available) Debug.LogWarning("No audio device could be opened: the game runs silent");
    }

    public bool Available { get; }

    public void Sync(AudioSystem audio)
    {
        if (!Available) return;
        foreach (var source in audio.Sources) SyncSource(audio, source);
        foreach (var gone in _voices.Keys.Where(s => !audio.Sources.Contains(s)).ToList())
        {
            Release(_voices[gone]);
            _voices.Remove(gone);
        }

        _oneShots.RemoveAll(sound =>
        {
            if (Raylib.IsSoundPlaying(sound)) return false;
            Raylib.UnloadSoundAlias(sound);
            return true;
        });
        foreach (var shot in audio.OneShots)
        {
            var sound = Raylib.LoadSoundAlias(SoundFor(shot.Clip));
            Raylib.SetSoundVolume(sound, audio.VolumeOf(shot.Source, shot.VolumeScale));
            Raylib.SetSoundPitch(sound, Pitch(shot.Source));
            Raylib.PlaySound(sound);
            _oneShots.Add(sound);
        }
    }

    void SyncSource(AudioSystem audio, AudioSource source)
    {
        _voices.TryGetValue(source, out var voice);
        if (voice != null && voice.Clip != source.Clip)
        {
            Release(voice);
            _voices.Remove(source);
            voice = null;
        }

        if (!audio.IsSounding(source))
        {
            if (voice == null) return;
            if (source.IsPaused || (source.IsPlaying && audio.IsHeld(source)))
            {
                if (!voice.Paused) Raylib.PauseSound(voice.Sound);
                voice.Paused = true;
            }
            else
            {
                Raylib.StopSound(voice.Sound);
                voice.Paused = false;
            }
            return;
        }

        if (voice == null)
        {
            voice = new Voice { Clip = source.Clip!, Sound = Raylib.LoadSoundAlias(SoundFor(source.Clip!)) };
            _voices[source] = voice;
        }
        Raylib.SetSoundVolume(voice.Sound, audio.VolumeOf(source));
        Raylib.SetSoundPitch(voice.Sound, Pitch(source));
        // Raylib sounds cannot seek: a (re)start or seek begins the clip from its start.
        if (voice.PlaybackVersion != source.PlaybackVersion)
        {
            voice.PlaybackVersion = source.PlaybackVersion;
            voice.Paused = false;
            Raylib.StopSound(voice.Sound);
            Raylib.PlaySound(voice.Sound);
        }
        else if (voice.Paused)
        {
            voice.Paused = false;
            Raylib.ResumeSound(voice.Sound);
        }
        else if (source.Loop && !Raylib.IsSoundPlaying(voice.Sound))
            Raylib.PlaySound(voice.Sound);
    }

    static float Pitch(AudioSource source) => Math.Clamp(source.Pitch, 0.05f, 8f);

    Sound SoundFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        var wave = Raylib.LoadWaveFromMemory(".wav", Wav(clip));
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound)) Debug.LogWarning($"{clip} could not be loaded as a sound; it stays silent");
        _sounds[clip] = sound;
        return sound;
    }

    /// <summary>The clip as a 16-bit PCM WAV file in memory.</summary>
    static byte[] Wav(AudioClip clip)
    {
        var data = clip.Samples.Length * 2;
        using var stream = new MemoryStream(44 + data);
        using (var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)clip.Channels);
            w.Write(clip.SampleRate); w.Write(clip.SampleRate * clip.Channels * 2);
            w.Write((short)(clip.Channels * 2)); w.Write((short)16);
            w.Write("data"u8); w.Write(data);
            foreach (var s in clip.Samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
        }
        return stream.ToArray();
    }

    static void Release(Voice voice)
    {
        Raylib.StopSound(voice.Sound);
        Raylib.UnloadSoundAlias(voice.Sound);
    }

    public void Dispose()
    {
        if (!Available) return;
        foreach (var voice in _voices.Values) Release(voice);
        foreach (var sound in _oneShots) Raylib.UnloadSoundAlias(sound);
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _voices.Clear(); _oneShots.Clear(); _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
