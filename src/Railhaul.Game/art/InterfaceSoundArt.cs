// The interface's sounds: a bright brass tick for a button and a dull wooden knock for one that
// cannot be pressed now.
using Railhaul.Engine;
using static Railhaul.Game.Art.SoundShaping;

namespace Railhaul.Game.Art;

public static class InterfaceSoundArt
{
    public static AudioClip Tick()
    {
        var n = Frames(0.08f);
        var tick = Strike(BandPass(Noise(n, 400), 3500, 2), 0.0004f, 0.003f);
        Ring(tick, 2100, 0.35f, 0.012f);
        Ring(tick, 5300, 0.12f, 0.006f);
        return Clip("button tick", Peak(tick, 0.6f));
    }

    public static AudioClip Unavailable()
    {
        var n = Frames(0.12f);
        var knock = Strike(LowPass(Noise(n, 410), 700), 0.001f, 0.01f);
        Ring(knock, 240, 0.5f, 0.02f);
        return Clip("button unavailable", Peak(knock, 0.5f));
    }
}
