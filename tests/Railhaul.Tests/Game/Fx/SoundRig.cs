// A test locomotive with its sound controller, in a game whose mix is recorded in memory. The
// tuning keeps the loops quiet unless a test turns them up, so a recording holds what it measures.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Fx;
using Railhaul.Tests.Engine.Audio;
using Railhaul.Tests.Game.Train;

namespace Railhaul.Tests.Game.Fx;

sealed class SoundRig : IDisposable
{
    readonly MemoryStream _wav = new();
    readonly MixedAudioBackend _audio;

    public SoundRig(float soundVolume = 1, Action<LocomotiveSoundTuning>? tune = null)
    {
        _audio = new MixedAudioBackend(new MixRecorder(_wav));
        Train = new TrainRig(backends: new HostBackends(new NullRenderBackend(), _audio, new NullInputBackend()));
        Data = new GameObject("DataManager").AddComponent<DataManager>();
        Data.Player.SoundVolume = soundVolume;
        Train.Train.isInit = true;
        var tuning = new LocomotiveSoundTuning { engineVolume = Vector2.Zero, rollingVolume = Vector2.Zero, chuffVolume = Vector2.Zero, creakVolume = Vector2.Zero };
        tune?.Invoke(tuning);
        Sound = new GameObject("Train sound").AddComponent<TrainSoundController>();
        Sound.Tuning = tuning;
        Host.Frames(10);
    }

    public TrainRig Train { get; }
    public DataManager Data { get; }
    public TrainSoundController Sound { get; }
    public HeadlessHost Host => Train.Host;

    /// <summary>Holds the locomotive at <paramref name="speed"/> units a second along the flat.</summary>
    public void Roll(float speed, float seconds)
    {
        Train.Body.BodyType = RigidbodyType2D.Kinematic;
        Train.Body.Velocity = new Vector2(speed, 0);
        Host.Seconds(seconds);
    }

    /// <summary>Ends the game and reads its mix back (left channel).</summary>
    public float[] Recording()
    {
        Train.Dispose();
        _audio.Dispose();
        var clip = AudioClip.FromWav(_wav.ToArray());
        return Enumerable.Range(0, clip.Frames).Select(i => clip.Samples[2 * i]).ToArray();
    }

    /// <summary>Times (s) where the level leaps up from the 5 ms before: the starts of struck sounds, at least 50 ms apart.</summary>
    public static List<float> Onsets(float[] samples, float threshold)
    {
        var onsets = new List<float>();
        var window = AudioMixer.SampleRate / 200;
        var before = 0f;
        for (var at = 0; at + window <= samples.Length; at += window)
        {
            var t = (float)at / AudioMixer.SampleRate;
            var level = MixRig.Rms(samples.AsSpan(at, window));
            if (level > threshold && level > 3 * before && (onsets.Count == 0 || t - onsets[^1] >= 0.05f)) onsets.Add(t);
            before = level;
        }
        return onsets;
    }

    public void Dispose()
    {
        Train.Dispose();
        _audio.Dispose();
    }
}
