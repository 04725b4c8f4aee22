// Audio: a backend without a device that still mixes: every frame it renders the frame's real time
// of the mix and hands it to a recorder. The headless game records its sound with it.
namespace Railhaul.Engine;

public sealed class MixedAudioBackend(MixRecorder recorder) : IAudioBackend, IDisposable
{
    readonly MixClock _clock = new();
    float[] _block = [];

    public AudioMixer Mixer { get; } = new();

    public bool Available => false;

    public void Sync(AudioSystem audio)
    {
        Mixer.Sync(audio);
        var samples = _clock.FramesFor(audio.FrameSeconds) * 2;
        if (_block.Length < samples) _block = new float[samples];
        var block = _block.AsSpan(0, samples);
        Mixer.Read(block);
        recorder.Write(block);
    }

    public void Dispose() => recorder.Dispose();
}
