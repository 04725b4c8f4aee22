// Audio: turns frames of real time into whole stereo sample frames of the mix, carrying the
// fraction over, so a minute of frames renders exactly a minute of sound.
namespace Railhaul.Engine;

public sealed class MixClock
{
    double _owed;

    /// <summary>Sample frames due for <paramref name="seconds"/> of real time (a negative or broken time renders none).</summary>
    public int FramesFor(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0) return 0;
        _owed += seconds * AudioMixer.SampleRate;
        var whole = (int)Math.Floor(_owed);
        _owed -= whole;
        return whole;
    }
}
