// Rail lines of the ground blocks, centred on the block's origin: flat, or a slope that leaves and
// enters horizontally through a curve at each end, so neighbouring blocks meet without a kink.
using Railhaul.Engine;

namespace Railhaul.Game;

public static class RailProfile
{
    public static Vector2[] Flat(float width, float step) => Slope(width, 0, 0, step);

    /// <summary>
    /// A rail rising <paramref name="rise"/> over <paramref name="width"/> (falling when negative):
    /// level at both ends, constant grade in the middle, parabolic eases of <paramref name="ease"/> between.
    /// </summary>
    public static Vector2[] Slope(float width, float rise, float ease, float step)
    {
        ease = Math.Clamp(ease, 0, width / 2);
        var count = Math.Max(2, (int)MathF.Ceiling(width / Math.Max(step, 0.05f)) + 1);
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var s = width * i / (count - 1);
            points[i] = new Vector2(s - width / 2, HeightAt(s, width, rise, ease) - rise / 2);
        }
        return points;
    }

    /// <summary>Height above the start at distance <paramref name="s"/> from it.</summary>
    public static float HeightAt(float s, float width, float rise, float ease)
    {
        if (rise == 0) return 0;
        var grade = rise / (width - ease);
        if (ease <= 0) return grade * s;
        if (s < ease) return grade * s * s / (2 * ease);
        if (s > width - ease) return rise - grade * (width - s) * (width - s) / (2 * ease);
        return grade * (s - ease / 2);
    }
}
