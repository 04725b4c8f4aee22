// A bench case's first-of-a-process figure: the bench runs itself again with --fresh CASE, so the
// runtime has compiled nothing and built no JSON contract yet, as when a player starts the game.
using System.Diagnostics;
using System.Globalization;

namespace Railhaul.Bench;

public static class FreshProcess
{
    public const string Option = "--fresh";

    /// <summary>Cases that can run first thing in a fresh bench process; each returns its figure in milliseconds.</summary>
    static readonly Dictionary<string, Func<string[], double>> Cases = new()
    {
        ["build"] = _ => TripBench.ColdBuildMilliseconds(),
        ["build-code"] = _ => TripBench.BuildCodeMilliseconds(),
        ["save"] = args => SaveBench.FirstSaveMilliseconds(args[0], int.Parse(args[1], CultureInfo.InvariantCulture)),
        ["save-warm-up"] = _ => SaveBench.WarmUpMilliseconds(),
        ["cold-trip"] = _ => TripBench.ColdTripFrames().slowest,
        ["cold-trip-over-median"] = _ => TripBench.ColdTripFrames() is var (slowest, median) ? slowest / median : double.NaN,
    };

    /// <summary>Runs a case in this process (the child's side) and prints its figure.</summary>
    public static int RunHere(string[] args)
    {
        if (args.Length < 2 || !Cases.TryGetValue(args[1], out var run))
        {
            Console.Error.WriteLine($"{Option} needs one of: {string.Join(", ", Cases.Keys)}");
            return 2;
        }
        Console.WriteLine(run(args[2..]).ToString("R", CultureInfo.InvariantCulture));
        return 0;
    }

    /// <summary>The median of <paramref name="runs"/> fresh processes' figures for <paramref name="name"/>, and their spread.</summary>
    public static (double median, double min, double max) Measure(string name, int runs, params string[] args)
    {
        var values = Enumerable.Range(0, runs).Select(_ => Once(name, args)).Order().ToList();
        return (values[values.Count / 2], values[0], values[^1]);
    }

    static double Once(string name, string[] args)
    {
        var start = SelfStart();
        start.ArgumentList.Add(Option);
        start.ArgumentList.Add(name);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the bench could not start itself");
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
        if (process.ExitCode != 0 || !double.TryParse(last, CultureInfo.InvariantCulture, out var value))
            throw new InvalidOperationException($"fresh bench case {name} failed (exit {process.ExitCode}): {output}");
        return value;
    }

    /// <summary>This bench again: its own executable, or the runtime with its assembly.</summary>
    static ProcessStartInfo SelfStart()
    {
        var path = Environment.ProcessPath ?? throw new InvalidOperationException("the bench's executable is unknown");
        var start = new ProcessStartInfo(path) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(path) == "dotnet") start.ArgumentList.Add(typeof(FreshProcess).Assembly.Location);
        return start;
    }
}
