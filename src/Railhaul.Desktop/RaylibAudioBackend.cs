// Plays the engine's mix on the sound card through one Raylib audio stream. The engine mixes every
// source (AudioMixer); this only keeps the stream fed, at each frame's Sync and between frames
// (Pump), and may copy what it feeds to a recorder. Without a device the mix is still rendered by
// the frame's real time when there is a recorder, and skipped otherwise: the game runs silent.
using Railhaul.Engine;
using Raylib_cs;

namespace Railhaul.Desktop;

public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Two sub-buffers of this many frames (23 ms each) are fed every couple of milliseconds between
    // frames, so even a menu drawn at 20 frames a second never starves the device.
    const int BufferFrames = 1024;

    readonly MixRecorder? _recorder;
    readonly MixClock _clock = new();
    readonly float[] _block = new float[BufferFrames * 2];
    float[] _silentBlock = [];
    AudioStream _stream;
    bool _fedOnce;

    public RaylibAudioBackend(MixRecorder? recorder = null)
    {
        _recorder = recorder;
        Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
        if (!Available)
        {
            Debug.LogWarning("No audio device could be opened: the game runs silent");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 2);
        Raylib.PlayAudioStream(_stream);
    }

    public bool Available { get; }
    public AudioMixer Mixer { get; } = new();

    /// <summary>Times the device found both buffers empty and may have played a gap.</summary>
    public int Underruns { get; private set; }

    const int StreamBuffers = 2;

    public void Sync(AudioSystem audio)
    {
        if (Available)
        {
            Mixer.Sync(audio);
            Pump();
        }
        else if (_recorder != null)
        {
            Mixer.Sync(audio);
            var samples = _clock.FramesFor(audio.FrameSeconds) * 2;
            if (_silentBlock.Length < samples) _silentBlock = new float[samples];
            Mixer.Read(_silentBlock.AsSpan(0, samples));
            _recorder.Write(_silentBlock.AsSpan(0, samples));
        }
    }

    /// <summary>Refills whatever the device has played since, from the state of the last Sync.</summary>
    public unsafe void Pump()
    {
        if (!Available) return;
        var filled = 0;
        // The stream has two buffers: refilling more in one go would only feed a device that drains
        // faster than real time (a null device does), spinning the frame away.
        while (filled < StreamBuffers && Raylib.IsAudioStreamProcessed(_stream))
        {
            Mixer.Read(_block);
            _recorder?.Write(_block);
            fixed (float* data = _block) Raylib.UpdateAudioStream(_stream, data, BufferFrames);
            filled++;
        }
        // Both buffers free at once means the device ran dry before this refill.
        if (filled >= 2 && _fedOnce) Underruns++;
        if (filled > 0) _fedOnce = true;
    }

    public void Dispose()
    {
        if (Available)
        {
            if (Underruns > 0) Debug.LogWarning($"Audio: the stream ran dry {Underruns} times");
            else Debug.Log("Audio: the stream never ran dry");
            Raylib.UnloadAudioStream(_stream);
            Raylib.CloseAudioDevice();
        }
        _recorder?.Dispose();
    }
}
