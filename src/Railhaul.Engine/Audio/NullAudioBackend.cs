namespace Railhaul.Engine;

/// <summary>No device: plays nothing, but records what a device would have been asked to play, for tests.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public bool Available => false;

    public int SyncCount { get; private set; }
    public int OneShotsPlayed { get; private set; }
    public IReadOnlyList<OneShot> LastOneShots { get; private set; } = [];
    /// <summary>Sources that were sounding at the last Sync.</summary>
    public IReadOnlyList<AudioSource> LastSounding { get; private set; } = [];

    public void Sync(AudioSystem audio)
    {
        SyncCount++;
        OneShotsPlayed += audio.OneShots.Count;
        LastOneShots = audio.OneShots.ToArray();
        LastSounding = audio.Sources.Where(audio.IsSounding).ToArray();
    }
}
