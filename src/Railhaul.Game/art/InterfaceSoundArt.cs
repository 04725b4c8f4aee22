// The interface's sounds: a bright brass tick for a button, a dull wooden knock for one that
// cannot be pressed now, and the two-note bell of a crew perk.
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

    public static AudioClip PerkChime()
    {
        var n = Frames(0.7f);
        var chime = new float[n];
        Ring(chime, 988, 0.5f, 0.12f);
        Ring(chime, 1976, 0.15f, 0.06f);
        Ring(chime, 1319, 0.5f, 0.18f, start: 0.11f);
        Ring(chime, 2638, 0.12f, 0.08f, start: 0.11f);
        return Clip("perk chime", Peak(chime, 0.55f));
    }
}
