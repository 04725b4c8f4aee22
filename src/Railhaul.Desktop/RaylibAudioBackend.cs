// Plays the engine's mix on the sound card through one Raylib audio stream. The engine mixes every
// source (AudioMixer); this only keeps the stream fed, at each frame's Sync and between frames
// (Pump), and may copy what it feeds to a recorder. Without a device the mix is still rendered by
// the frame's real time when there is a recorder, and skipped otherwise: the game runs silent.
// It counts the stream's underruns and, at the end, says how many there were, or why the count
// means nothing: no stream ran, or the device took sound faster than it could play it (a null one).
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
    readonly System.Diagnostics.Stopwatch _sinceFirstFeed = new(), _sinceRefill = new();
    AudioStream _stream;
    bool _fedOnce;
    long _framesFed;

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

    /// <summary>
    /// Times both buffers were found empty sooner than a buffer takes to play: a device playing in
    /// real time cannot do that, one that takes sound faster (a null device) does it all the time.
    /// </summary>
    public int FastDrains { get; private set; }

    /// <summary>
    /// Whether <see cref="Underruns"/> tells of gaps a listener would hear: only when a stream ran on
    /// a device that plays in real time (a few fast drains are the device filling its own buffer at start).
    /// </summary>
    public bool UnderrunsMeaningful => Available && _fedOnce && FastDrains * 10 <= Underruns + FastDrains
        && FedSeconds <= _sinceFirstFeed.Elapsed.TotalSeconds * 1.2 + 0.5;

    /// <summary>Seconds of sound fed after the first refill: no more than the time since for a device that plays in real time.</summary>
    double FedSeconds => (double)_framesFed / AudioMixer.SampleRate;

    static readonly TimeSpan BufferPlayTime = TimeSpan.FromSeconds((double)BufferFrames / AudioMixer.SampleRate);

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
        // Both buffers free at once means the device asked for sound and none was ready: a gap. The
        // last refill left at least one buffer full, which a device playing in real time needs its
        // whole length to empty.
        if (filled >= 2 && _fedOnce)
        {
            if (_sinceRefill.Elapsed < BufferPlayTime) FastDrains++;
            else Underruns++;
        }
        if (filled == 0) return;
        _sinceRefill.Restart();
        if (!_fedOnce) _sinceFirstFeed.Start();
        else _framesFed += filled * BufferFrames;
        _fedOnce = true;
    }

    /// <summary>The session's underruns in a sentence, or why they were not measured.</summary>
    public string UnderrunReport()
    {
        if (!Available) return "Audio: no device, so no stream ran: underruns not measured";
        if (!_fedOnce) return "Audio: the stream was never fed: underruns not measured";
        var seconds = _sinceFirstFeed.Elapsed.TotalSeconds;
        var figures = $"{FedSeconds:0.#} s of sound taken in {seconds:0.#} s, emptied faster than it plays {FastDrains} times";
        if (!UnderrunsMeaningful)
            return $"Audio: the device takes sound faster than it plays it (a null device?): underruns not measured ({figures}, ran dry {Underruns} times besides)";
        return Underruns > 0
            ? $"Audio: the stream ran dry {Underruns} times in {seconds:0} s ({figures})"
            : $"Audio: the stream never ran dry in {seconds:0} s ({figures})";
    }

    public void Dispose()
    {
        if (Available && UnderrunsMeaningful && Underruns > 0) Debug.LogWarning(UnderrunReport());
        else Debug.Log(UnderrunReport());
        if (Available)
        {
            Raylib.UnloadAudioStream(_stream);
            Raylib.CloseAudioDevice();
        }
        _recorder?.Dispose();
    }
}
