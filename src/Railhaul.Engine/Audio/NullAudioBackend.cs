namespace Railhaul.Engine;

/// <summary>No device: plays nothing, but records what a device would have been asked to play, for tests.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public bool available => false;

    public int syncCount { get; private set; }
    public int oneShotsPlayed { get; private set; }
    public IReadOnlyList<OneShot> lastOneShots { get; private set; } = [];
    /// <summary>Sources that were sounding at the last Sync.</summary>
    public IReadOnlyList<AudioSource> lastSounding { get; private set; } = [];

    public void Sync(AudioSystem audio)
    {
        syncCount++;
        oneShotsPlayed += audio.oneShots.Count;
        lastOneShots = audio.oneShots.ToArray();
        lastSounding = audio.sources.Where(audio.IsSounding).ToArray();
    }
}
