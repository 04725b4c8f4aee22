using System.Diagnostics;

namespace Railhaul.Bench;

/// <summary>
/// Times calls of several sides in short alternating blocks and pools each side's calls, so that
/// the machine's load and clock speed, which drift over seconds, weigh on every side alike; a
/// ratio of the medians then holds from run to run where back-to-back rounds of one side swing.
/// </summary>
public static class Interleaved
{
    /// <summary>The median milliseconds of one call of each side over <paramref name="blocks"/> blocks of <paramref name="blockCalls"/> calls each.</summary>
    public static double[] MedianMilliseconds(int blocks, int blockCalls, params Action[] sides)
    {
        var times = sides.Select(_ => new double[blocks * blockCalls]).ToArray();
        var sw = new Stopwatch();
        for (var block = 0; block < blocks; block++)
            for (var side = 0; side < sides.Length; side++)
                for (var call = 0; call < blockCalls; call++)
                {
                    sw.Restart();
                    sides[side]();
                    times[side][block * blockCalls + call] = sw.Elapsed.TotalMilliseconds;
                }
        return times.Select(t =>
        {
            Array.Sort(t);
            return t[t.Length / 2];
        }).ToArray();
    }
}
