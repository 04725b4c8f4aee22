// The swell of an attention pulse: a button grows and shrinks back once per pulse (half a sine each).
namespace Railhaul.Game.UI;

public static class PulseSwell
{
    /// <summary>The scale factor with <paramref name="left"/> seconds left of <paramref name="pulses"/> pulses of <paramref name="pulseSeconds"/> each.</summary>
    public static float Factor(float left, float pulseSeconds, int pulses, float swell)
    {
        var phase = (1 - left / (pulseSeconds * pulses)) * pulses * MathF.PI;
        return 1 + swell * MathF.Abs(MathF.Sin(phase));
    }
}
