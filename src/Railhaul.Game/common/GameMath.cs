// The game's shared arithmetic: mapping a value from one range onto another, the rounding rule of
// rewards, payments and shown percentages (halves to the even neighbour), truncation, and the
// price ceiling.
using System.Globalization;

namespace Railhaul.Game.Common;

public static class GameMath
{
    /// <summary>
    /// Maps <paramref name="value"/> from aLow…aHigh onto bLow…bHigh, the input clamped to its range;
    /// an empty input range or a value that is not a number maps onto bLow.
    /// </summary>
    public static float Remap(float aLow, float aHigh, float bLow, float bHigh, float value)
    {
        var t = aLow == aHigh ? 0f : (value - aLow) / (aHigh - aLow);
        t = float.IsNaN(t) ? 0f : Math.Clamp(t, 0f, 1f);
        return bLow + (bHigh - bLow) * t;
    }

    /// <summary>Nearest whole number, an exact half going to the even neighbour (2.5 → 2, 3.5 → 4).</summary>
    public static float Rounded(float value) => (float)Math.Round((double)value, MidpointRounding.ToEven);

    /// <summary>Nearest value with <paramref name="decimals"/> decimals, halves to even.</summary>
    public static float Rounded(float value, int decimals) => (float)Math.Round((double)value, decimals, MidpointRounding.ToEven);

    /// <summary>The whole part, towards zero.</summary>
    public static int Truncated(float value) => (int)Math.Truncate(value);

    /// <summary>
    /// Rounds a price up to a whole number. Float products such as 100 × 1.1 land a hair above a whole
    /// number; that noise must not cost the player one more coin.
    /// </summary>
    public static int PriceCeiling(float value) => (int)Math.Ceiling(Math.Round((double)value, 4));

    /// <summary>Clamps into min…max as the game always has; unlike Math.Clamp it does not throw when bad data gives max below min.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <summary>A number as the game's logs and term keys write it, whatever the machine's culture.</summary>
    public static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
