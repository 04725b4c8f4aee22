// Audio: a component that plays a clip. The engine owns the playback state and advances the
// position every frame in real time, so isPlaying and time are right with or without a device;
// the backend follows this state.
namespace Railhaul.Engine;

public sealed class AudioSource : Component
{
    enum State { Stopped, Playing, Paused }

    State _state;
    float _time;
    float _volume = 1f;

    public AudioClip? Clip { get; set; }
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    /// <summary>Starts the clip whenever the source becomes live (on activation, or on creation when a clip is already set).</summary>
    public bool PlayOnAwake { get; set; } = true;
    public bool Mute { get; set; }
    /// <summary>Keeps playing while <see cref="AudioListener.Pause"/> holds every other source.</summary>
    public bool IgnoreListenerPause { get; set; }
    /// <summary>Plays dry wherever the listener is (music, interface sounds).</summary>
    public bool BypassReverbZones { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>True from Play until Stop, Pause or the end of a non-looping clip.</summary>
    public bool IsPlaying => _state == State.Playing;
    public bool IsPaused => _state == State.Paused;

    /// <summary>Playback position in seconds; setting it seeks.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = Clip == null || !float.IsFinite(value) ? 0f : Math.Clamp(value, 0f, Clip.Length);
            PlaybackVersion++;
        }
    }

    /// <summary>Bumped when playback (re)starts or seeks: a backend restarts its voice at <see cref="Time"/>.</summary>
    public int PlaybackVersion { get; private set; }

    public void Play()
    {
        if (Clip == null) { Debug.LogWarning($"{this}: Play without a clip"); return; }
        if (!IsActiveAndEnabled) { Debug.LogWarning($"{this}: cannot play while disabled or inactive"); return; }
        _state = State.Playing;
        _time = 0f;
        PlaybackVersion++;
    }

    public void Pause() { if (_state == State.Playing) _state = State.Paused; }
    public void UnPause() { if (_state == State.Paused) _state = State.Playing; }

    public void Stop()
    {
        _state = State.Stopped;
        _time = 0f;
    }

    /// <summary>Plays <paramref name="shot"/> once over whatever this source plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f) => PlayOneShot(shot, volumeScale, 1f);

    /// <summary>Plays <paramref name="shot"/> once, its pitch × <paramref name="pitchScale"/> (knocks and puffs vary theirs).</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale, float pitchScale)
    {
        if (shot == null) { Debug.LogWarning($"{this}: PlayOneShot without a clip"); return; }
        if (!IsActiveAndEnabled) { Debug.LogWarning($"{this}: cannot play while disabled or inactive"); return; }
        var pitch = float.IsFinite(pitchScale) ? Math.Clamp(pitchScale, 0.05f, 8f) : 1f;
        EngineRuntime.Current.Audio.AddOneShot(new OneShot(this, shot, volumeScale) { Pitch = pitch });
    }

    protected internal override void OnEnable()
    {
        EngineRuntime.Current.Audio.Register(this);
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        EngineRuntime.Current.Audio.Unregister(this);
    }

    /// <summary>Moves the position on by <paramref name="seconds"/> of real time; ends or wraps at the clip's end.</summary>
    internal void Advance(float seconds)
    {
        if (_state != State.Playing) return;
        if (Clip == null || Clip.Length <= 0f) { Stop(); return; }
        _time += seconds * Math.Max(0f, Pitch);
        if (_time < Clip.Length) return;
        if (Loop) _time %= Clip.Length;
        else Stop();
    }
}
