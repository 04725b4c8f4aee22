// One weighted random draw over a list: each candidate wins with a chance in proportion to its weight.
using Railhaul.Engine;

namespace Railhaul.Game.Track;

public static class WeightedDraw
{
    /// <summary>Index of the drawn candidate; -1 when there is none (or the weights are all left behind).</summary>
    public static int Pick<T>(IReadOnlyList<T> items, Func<T, bool> isCandidate, Func<T, float> weight)
    {
        var candidates = new List<int>();
        var sum = 0f;
        for (var i = 0; i < items.Count; i++)
        {
            if (!isCandidate(items[i])) continue;
            candidates.Add(i);
            sum += weight(items[i]);
        }
        var r = GameRandom.Range(0f, sum);
        var running = 0f;
        foreach (var i in candidates)
        {
            running += weight(items[i]);
            if (r <= running) return i;
        }
        return -1;
    }
}
