// Audio: the state a backend reads once a frame: live sources, the one-shots to start now, the
// listener's volume, pause and place (the main camera), and the reverb zones around it. The host
// advances it (Update) just before the backend's Sync.
namespace Railhaul.Engine;

/// <summary>A clip started once over a source, at the source's volume × <paramref name="VolumeScale"/> and its pitch × <see cref="Pitch"/>.</summary>
public readonly record struct OneShot(AudioSource Source, AudioClip Clip, float VolumeScale)
{
    public float Pitch { get; init; } = 1f;
}

public sealed class AudioSystem
{
    readonly List<AudioSource> _sources = new();
    readonly List<AudioReverbZone> _zones = new();
    List<OneShot> _pending = new();
    List<OneShot> _due = new();
    float _listenerVolume = 1f;

    /// <summary>Sources live in a loaded scene.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>One-shots asked for since the previous frame's Sync: the backend starts these.</summary>
    public IReadOnlyList<OneShot> OneShots => _due;

    /// <summary>Real seconds of the frame just advanced: a mix without a device of its own renders this much.</summary>
    public float FrameSeconds { get; private set; }

    /// <summary>Where the listener is: the main camera's position, or the origin without one.</summary>
    public Vector2 ListenerPosition { get; set; }

    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Holds every source (and drops new one-shots) except those that ignore the listener's pause.</summary>
    public bool ListenerPaused { get; set; }

    public bool IsHeld(AudioSource source) => ListenerPaused && !source.IgnoreListenerPause;

    /// <summary>Whether the device should be making this source's sound now.</summary>
    public bool IsSounding(AudioSource source) => source.IsPlaying && source.Clip != null && !IsHeld(source);

    /// <summary>The loudness a backend plays a source (or one of its one-shots) at.</summary>
    public float VolumeOf(AudioSource source, float volumeScale = 1f) =>
        source.Mute ? 0f : Math.Clamp(source.Volume * volumeScale, 0f, 1f) * _listenerVolume;

    /// <summary>The strongest reverb zone at the listener and how much of it is heard (0 outside every zone).</summary>
    public (AudioReverbPreset preset, float strength) Reverb()
    {
        var best = (AudioReverbPreset.Off, 0f);
        foreach (var zone in _zones)
        {
            if (zone.ReverbPreset == AudioReverbPreset.Off) continue;
            var strength = zone.Strength(ListenerPosition);
            if (strength > best.Item2) best = (zone.ReverbPreset, strength);
        }
        return best;
    }

    internal void Register(AudioSource source) { if (!_sources.Contains(source)) _sources.Add(source); }
    internal void Unregister(AudioSource source) => _sources.Remove(source);
    internal void Register(AudioReverbZone zone) { if (!_zones.Contains(zone)) _zones.Add(zone); }
    internal void Unregister(AudioReverbZone zone) => _zones.Remove(zone);

    internal void AddOneShot(OneShot shot)
    {
        if (!IsHeld(shot.Source)) _pending.Add(shot);
    }

    /// <summary>Advances every playing source by a frame of real time and hands the new one-shots to the coming Sync.</summary>
    internal void Update(float unscaledDeltaTime)
    {
        FrameSeconds = unscaledDeltaTime;
        if (Camera.Main is { } camera) ListenerPosition = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        (_due, _pending) = (_pending, _due);
        _pending.Clear();
        foreach (var source in _sources)
            if (!IsHeld(source)) source.Advance(unscaledDeltaTime);
    }
}
