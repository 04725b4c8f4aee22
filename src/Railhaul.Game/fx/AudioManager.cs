// The game's one music player, kept across scenes: each scene hands it its music list and volume,
// and a piece that the new list still holds plays on without a restart; when a piece ends the next
// is drawn from the list. It also plays interface sounds, dry and unpaused.
using Railhaul.Engine;
using Railhaul.Game.Art;

namespace Railhaul.Game.Fx;

public sealed class AudioManager : Component
{
    // One per running game (see Singleton<T>).
    public static AudioManager? Instance => Singleton<AudioManager>.Instance;

    AudioSource? _music, _shots;
    AudioClip? _tick, _unavailable;
    float _volume = 1;

    public MusicTuning Tuning { get; set; } = new();
    public IReadOnlyList<AudioClip> Musics { get; private set; } = [];
    /// <summary>The current scene's own music volume, before the player's.</summary>
    public float SceneVolume { get; set; } = 1;
    public bool IsPlaying { get; private set; }
    public bool IsMute { get; set; }
    public AudioSource? Music => _music;

    protected override void Awake()
    {
        // A scene opened after the first brings a manager of its own: the first one stays.
        if (Instance != null && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Singleton<AudioManager>.Instance = this;
        DontDestroyOnLoad(GameObject);
        _shots = Source("Interface sounds", loop: false);
        _tick = InterfaceSoundArt.Tick();
        _unavailable = InterfaceSoundArt.Unavailable();
    }

    protected override void OnDestroy() => Singleton<AudioManager>.Release(this);

    public float Volume => _volume;

    public void SetVolume(float volume)
    {
        _volume = float.IsFinite(volume) ? Math.Clamp(volume, 0, 1) : 0;
        if (_music != null) _music.Volume = _volume;
    }

    public void SetMusics(IReadOnlyList<AudioClip> musics) => Musics = musics;

    /// <summary>Puts a track drawn from the list into the player; none when the list is empty.</summary>
    public void NextMusic()
    {
        if (_music == null) return;
        _music.Clip = Musics.Count > 0 ? Musics[GameRandom.Range(0, Musics.Count)] : null;
    }

    public void StopMusic()
    {
        _music?.Pause();
        IsPlaying = false;
    }

    public void PlayMusic()
    {
        if (IsMute) return;
        if (_music == null)
        {
            // Not looping: at its end the next piece is drawn, so a long session hears the whole list.
            _music = Source("MusicAudioSource", loop: false);
            _music.Volume = _volume;
            NextMusic();
        }
        else if (_music.Clip == null || !Musics.Contains(_music.Clip))
        {
            StopMusic();
            _music.Stop();
            NextMusic();
        }
        if (_music.Clip != null)
        {
            if (_music.IsPaused) _music.UnPause();
            else if (!_music.IsPlaying) _music.Play();
        }
        IsPlaying = true;
    }

    protected override void Update()
    {
        if (!IsPlaying || _music == null || _music.IsPlaying || _music.IsPaused) return;
        NextMusic();
        if (_music.Clip != null) _music.Play();
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/>.</summary>
    public void PlaySound(AudioClip clip, float volume) => _shots?.PlayOneShot(clip, volume);

    /// <summary>A button's click at the interface's volume × <paramref name="soundVolume"/>: a tick, or a knock for a button that cannot be pressed.</summary>
    public void PlayClick(bool available, float soundVolume)
    {
        if ((available ? _tick : _unavailable) is { } clip) PlaySound(clip, Tuning.clickVolume * soundVolume);
    }

    AudioSource Source(string name, bool loop)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(Transform, false);
        var source = node.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = loop;
        source.BypassReverbZones = true;
        source.IgnoreListenerPause = true;
        return source;
    }
}
