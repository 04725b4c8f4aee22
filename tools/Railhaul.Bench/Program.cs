using System.Diagnostics;

namespace Railhaul.Bench;

/// <summary>
/// Prints one "name: value unit (ratio to target)" line per figure. Run in Release, under a display
/// for the window cases (xvfb-run on a machine without one):
/// dotnet run -c Release --project tools/Railhaul.Bench [-- filter]
/// </summary>
public static class Program
{
    static readonly (string name, Func<IEnumerable<Figure>> run)[] Cases =
    {
        ("startup", StartupBench.Run),
        ("save", SaveBench.Run),
        ("build", TripBench.Build),
        ("trip", TripBench.Headless),
        ("physics", TripPhysicsBench.Run),
        ("cold", TripBench.Cold),
        ("window", TripBench.Window),
        ("train", TrainBench.Run),
        ("yard", YardBench.Run),
        ("flow", FlowBench.Run),
        ("showcase", ShowcaseBench.Run),
        ("layer", PhysicsBench.Run),
        ("mix", MixBench.Run),
        ("menu", MenuBench.Run),
        ("map", MapBench.Run),
    };

    public static int Main(string[] args)
    {
        if (args.FirstOrDefault() == FreshProcess.Option) return FreshProcess.RunHere(args);
        var filter = args.FirstOrDefault();
#if DEBUG
        Console.Error.WriteLine("warning: Debug build; figures are only meaningful with -c Release");
#endif
        foreach (var (name, run) in Cases)
        {
            if (filter != null && !name.Contains(filter, StringComparison.OrdinalIgnoreCase)) continue;
            foreach (var figure in run()) Console.WriteLine(figure);
        }
        return 0;
    }

    /// <summary>
    /// The median wall-clock milliseconds of one call over <paramref name="rounds"/> calls (given their
    /// index); a median shrugs off the collections and hiccups a busy machine throws into a few calls.
    /// </summary>
    public static double MedianMilliseconds(int rounds, Action<int> once)
    {
        var times = new double[rounds];
        var sw = new Stopwatch();
        for (var i = 0; i < rounds; i++)
        {
            sw.Restart();
            once(i);
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[rounds / 2];
    }

    /// <summary>Wall-clock seconds of <paramref name="action"/>.</summary>
    public static double Seconds(Action action)
    {
        var sw = Stopwatch.StartNew();
        action();
        return sw.Elapsed.TotalSeconds;
    }
}
