// Rail lines of the ground blocks, centred on the block's origin: flat, or a slope that leaves and
// enters horizontally through a curve at each end, so neighbouring blocks meet without a kink.
namespace Railhaul.Game.Track;

public static class RailProfile
{
    public static Vector2[] Flat(float width, float step) => Slope(width, 0, 0, step);

    /// <summary>
    /// A rail rising <paramref name="rise"/> over <paramref name="width"/> (falling when negative):
    /// level at both ends, constant grade in the middle, parabolic eases of <paramref name="ease"/> between.
    /// The eases are sampled every <paramref name="step"/>; a straight run needs only its two ends,
    /// which keeps the physics' collision index small on a long track.
    /// </summary>
    public static Vector2[] Slope(float width, float rise, float ease, float step)
    {
        ease = rise == 0 ? 0 : Math.Clamp(ease, 0, width / 2);
        step = Math.Max(step, 0.05f);
        var along = new List<float>();
        Sample(along, 0, ease, step);
        Sample(along, ease, width - ease, width);
        Sample(along, width - ease, width, step);
        if (along.Count == 0 || along[^1] < width) along.Add(width);
        var points = new Vector2[along.Count];
        for (var i = 0; i < points.Length; i++)
            points[i] = new Vector2(along[i] - width / 2, HeightAt(along[i], width, rise, ease) - rise / 2);
        return points;
    }

    /// <summary>Distances from <paramref name="from"/> up to, not including, <paramref name="to"/>, at most <paramref name="step"/> apart.</summary>
    static void Sample(List<float> along, float from, float to, float step)
    {
        if (along.Count == 0 || along[^1] < from) along.Add(from);
        var count = (int)MathF.Ceiling((to - from) / step);
        for (var i = 1; i < count; i++) along.Add(from + (to - from) * i / count);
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
