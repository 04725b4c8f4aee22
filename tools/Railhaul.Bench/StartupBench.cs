// Benchmark: start-up of a returning player, whole process: from starting the railhaul executable
// to the log line of the loading screen leaving the menu shown, through the splash and the splash
// loading screen, in a data folder that a start before this one left (its store has seen the
// first-start notice, and the runtime's record of what that start compiled is there). Needs a display.
using System.Diagnostics;
using Railhaul.Desktop;
using Railhaul.Engine;
using Railhaul.Game.Scenes;
using Railhaul.Game.Services;

namespace Railhaul.Bench;

public static class StartupBench
{
    const int Runs = 3;
    const double BudgetMs = 2000;
    static readonly TimeSpan GiveUp = TimeSpan.FromSeconds(30);
    /// <summary>The start before the timed one: long enough to reach the menu, then it quits as a player closes the game.</summary>
    const string PreviousStartSeconds = "5";
    static readonly string MenuShown = $"Loading screen: {MenuScene.Name} shown";

    public static IEnumerable<Figure> Run()
    {
        if (RaylibWindow.WhyNoWindow() is { } why)
        {
            Console.Error.WriteLine($"start-up: skipped, {why}");
            yield break;
        }
        var times = Enumerable.Range(0, Runs).Select(_ => Once()).Order().ToList();
        yield return new Figure("startup_to_menu_shown_ms", times[times.Count / 2], "ms", BudgetMs);
        yield return new Figure("startup_to_menu_shown_spread_ms", times[^1] - times[0], "ms");
    }

    static double Once()
    {
        var folder = Directory.CreateTempSubdirectory("railhaul-bench-").FullName;
        try
        {
            using (var log = LogBook.Capture())
            {
                var store = PreferenceStore.Open(Path.Combine(folder, "prefs.json"));
                store.SetInt(SplashScreen.NoticeSeenKey, 1);
                store.Save();
            }
            using (var before = Process.Start(Game(folder, "--quit-after", PreviousStartSeconds)) ?? throw new InvalidOperationException("railhaul did not start"))
            {
                Drain(before);
                if (!before.WaitForExit(GiveUp)) throw new InvalidOperationException("railhaul did not quit in time");
            }
            var start = Game(folder);
            var shown = new TaskCompletionSource<double>();
            var watch = Stopwatch.StartNew();
            using var game = Process.Start(start) ?? throw new InvalidOperationException("railhaul did not start");
            // The log is echoed on standard error.
            game.ErrorDataReceived += (_, line) =>
            {
                if (line.Data?.Contains(MenuShown, StringComparison.Ordinal) == true) shown.TrySetResult(watch.Elapsed.TotalMilliseconds);
            };
            Drain(game);
            try
            {
                if (!shown.Task.Wait(GiveUp)) throw new InvalidOperationException("railhaul did not draw the menu in time");
                return shown.Task.Result;
            }
            finally
            {
                if (!game.HasExited) game.Kill();
                game.WaitForExit();
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static ProcessStartInfo Game(string folder, params string[] more)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "railhaul"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "--data-dir", folder, "--log", Path.Combine(folder, "railhaul.log"), "--window", $"{WindowedRun.Width}x{WindowedRun.Height}" }.Concat(more))
            start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>Reads the game's output as it comes, so that a full pipe never stops it.</summary>
    static void Drain(Process game)
    {
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
    }
}
