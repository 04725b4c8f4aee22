namespace Railhaul.Engine;

/// <summary>No device: plays nothing; the sources keep their state for tests to read.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public bool available => false;
    public void Sync(AudioSystem audio) { }
}
