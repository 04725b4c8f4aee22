// Driving quality from the speed limiter's record: both ends of the record trimmed (setting off and
// halting are not driving), then the share of samples at which the train kept below its limit.


namespace Railhaul.Game.Station;

public static class DrivingQuality
{
    /// <summary>
    /// Removes from the end of <paramref name="record"/> (ordered by distance) the points within
    /// <paramref name="cut"/> of its last x, and from its front the points below <paramref name="cut"/>;
    /// the first and the last point always stay.
    /// </summary>
    public static void Trim(List<Vector2> record, float cut)
    {
        if (record.Count == 0) return;
        var last = record[^1].X;
        var keepTo = record.Count - 1;
        while (keepTo > 1 && record[keepTo - 1].X > last - cut) keepTo--;
        if (keepTo < record.Count - 1) record.RemoveRange(keepTo, record.Count - 1 - keepTo);
        var front = 0;
        while (front < record.Count - 1 && record[front].X < cut) front++;
        record.RemoveRange(0, front);
    }

    /// <summary>The percentage of samples, index by index, at which the train went below the limit; 0 without samples.</summary>
    public static float Percent(IReadOnlyList<Vector2> train, IReadOnlyList<Vector2> limit)
    {
        var count = Math.Min(train.Count, limit.Count);
        if (count == 0) return 0;
        var below = 0;
        for (var i = 0; i < count; i++)
            if (train[i].Y < limit[i].Y) below++;
        return 100f * below / count;
    }
}
