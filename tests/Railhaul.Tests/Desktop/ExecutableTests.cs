// The executable end to end: help, version, refused command lines, headless runs and a windowed
// run with a screenshot (under a display; under CI=true a missing display is a failure).
using Railhaul.Engine;
using Railhaul.Game;
using Railhaul.Game.Bots;
using Railhaul.Game.Scenes;
using Xunit;

namespace Railhaul.Tests.Desktop;

/// <summary>
/// Starts the built game as a separate process and judges it from outside, by exit code, output,
/// log and files. Code 0 is a good run, 2 a refusal to start over the command line, log or data
/// folder, and 1 a failure to open the window or write the screenshot. Most tests go through
/// GameFolder.Run, which adds the test's own data folder and log; those that need other paths, or
/// none, call GameProcess directly. Runs that open a scene carry --quit-after so that they end by
/// themselves.
/// </summary>
public sealed class ExecutableTests : IDisposable
{
    /// <summary>
    /// Wall-clock limit for one process, well above the ten seconds that the longest run here asks
    /// to simulate.
    /// </summary>
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    readonly GameFolder _game = new("railhaul-exe-");

    public void Dispose() => _game.Dispose();

    [Fact]
    public void HelpAndVersionPrintAndSucceed()
    {
        var help = GameProcess.Run(Timeout, "--help");
        Assert.Equal(0, help.ExitCode);
        Assert.StartsWith("usage: railhaul", help.Stdout);
        Assert.Contains("--quit-after SECONDS", help.Stdout);
        // The scenes are registered again in this process, so a scene added to the game but not to
        // the help text fails here. Help must list scenes in ordinal order, but bots in the order
        // of Bots.Names.
        var scenes = new SceneManager();
        GameBoot.RegisterScenes(scenes);
        Assert.Equal(scenes.RegisteredNames.Order(StringComparer.Ordinal), NamesListedUnder("--scene NAME", help.Stdout));
        Assert.Equal(Bots.Names, NamesListedUnder("--bot NAME", help.Stdout));
        Assert.Contains("--trips N", help.Stdout);

        var version = GameProcess.Run(Timeout, "--version");
        Assert.Equal(0, version.ExitCode);
        Assert.Equal($"railhaul {Application.Version}", version.Stdout.Trim());
    }

    [Fact]
    public void WithoutADisplayTheWindowedGameSaysWhyAndFails()
    {
        using var game = GameProcess.Launch("", "--scene", ShowcaseScene.Name, "--quit-after", "1", "--data-dir", _game.Dir, "--log", _game.LogPath);
        // Wait gives null when the time runs out; throwing here keeps a hang apart from a wrong
        // exit code.
        var run = game.Wait(Timeout) ?? throw new TimeoutException("the game kept running without a display");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Cannot open a window: no display: DISPLAY is not set; use --headless", run.Stdout + run.Stderr);
    }

    /// <summary>The comma-separated names on the lines after <paramref name="option"/>'s own, up to the next option.</summary>
    static List<string> NamesListedUnder(string option, string help)
    {
        // Skip(1) drops the option's own line, so names written on it would not be read. An option
        // missing from the help gives an empty list.
        var lines = help.Split('\n').SkipWhile(l => !l.TrimStart().StartsWith(option, StringComparison.Ordinal)).Skip(1)
            .TakeWhile(l => !l.TrimStart().StartsWith("--", StringComparison.Ordinal));
        // A list may wrap over several lines. "Map, Depot," followed by "Yard" joins to "Map,
        // Depot,,Yard", and dropping empty entries leaves three names.
        return string.Join(",", lines).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
    }

    /// <summary>
    /// Beyond the parser's own refusals, these rows cover what needs the game's data or the disk:
    /// an absent content folder, an unregistered scene and a cargo number outside the table.
    /// </summary>
    [Theory]
    [InlineData("railhaul: unknown option '--turbo'", "--turbo")]
    [InlineData("railhaul: --at needs --screenshot PATH", "--at", "2")]
    [InlineData("railhaul: content folder /nonexistent/railhaul-mod does not exist", "--content", "/nonexistent/railhaul-mod", "--check-content")]
    [InlineData("railhaul: unknown scene 'NoSuchPlace'; registered scenes: ", "--headless", "--scene", "NoSuchPlace")]
    [InlineData("railhaul: --data-dir needs a value, not an empty one", "--headless", "--data-dir", "")]
    [InlineData("railhaul: --log needs a value, not an empty one", "--headless", "--log", "")]
    [InlineData("railhaul: --at 3 must come before --quit-after 2", "--screenshot", "s.png", "--at", "3", "--quit-after", "2")]
    [InlineData("railhaul: there is no cargo 99; cargos are 0 to 15", "--headless", "--route", "st_solyonoe,st_mayak", "--cargo", "99")]
    public void RefusedCommandLinesExitWithCodeTwoAndAHint(string firstLine, params string[] args)
    {
        // Run appends a valid --data-dir and --log after these arguments, so the rows with an
        // empty value also show that a later good value does not rescue an earlier bad one.
        var run = _game.Run(Timeout, args);
        Assert.Equal(2, run.ExitCode);
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Matched by its start, because some messages go on, for example with the list of scenes.
        // It may stand on any line of stderr, but the hint must be the last.
        Assert.Contains(lines, l => l.StartsWith(firstLine, StringComparison.Ordinal));
        Assert.Equal("try 'railhaul --help'", lines[^1]);
        Assert.Empty(run.Stdout);
    }

    [Fact]
    public void HeadlessRunStopsAfterTheSimulatedTimeAndMakesItsFolders()
    {
        // Neither this folder, two levels deep, nor the log's folder exists yet, so the run has to
        // create both.
        var data = Path.Combine(_game.Dir, "data", "nested");
        var log = Path.Combine(_game.Dir, "logs", "railhaul.log");

        var run = GameProcess.Run(Timeout, "--headless", "--scene", GameBoot.DefaultScene, "--quit-after", "10", "--seed", "3", "--data-dir", data, "--log", log);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.True(Directory.Exists(data));
        Assert.Contains($"scene {GameBoot.DefaultScene}", File.ReadAllText(log));
    }

    [Fact]
    public void ALogThatCannotBeOpenedStopsTheRunWithCodeTwo()
    {
        // On Linux /proc accepts no new folders, even from root, so this path fails for any user.
        var run = GameProcess.Run(Timeout, "--headless", "--quit-after", "1", "--data-dir", _game.Dir, "--log", "/proc/nope/x.log");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("railhaul: log file /proc/nope/x.log cannot be opened", run.Stderr);
    }

    [Fact]
    public void ADataFolderInUseIsRefusedWithCodeTwo()
    {
        // The test process itself holds the lock until the method ends. Without the null check, a
        // lock that was never taken would show up only as a puzzling exit code.
        using var held = FolderLock.TryTake(_game.Dir, out _);
        Assert.NotNull(held);

        var run = _game.Run(Timeout, "--headless", "--quit-after", "1");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"railhaul: data folder {_game.Dir} is in use", run.Stderr);
        // The log lies in the locked folder and is still written: the lock stops the run, not the
        // logging.
        Assert.Contains($"Data folder {_game.Dir} is in use", _game.Log);
    }

    [SkippableFact]
    [Trait(Display.Category, Display.Window)]
    public void AScreenshotThatCannotBeWrittenFailsTheRun()
    {
        Display.Require();
        // The command line is valid, so the game starts and the failure comes only at 0.2 seconds,
        // when the picture is written. That is why the code is 1 and not 2.
        var run = _game.Run(Timeout, "--scene", ShowcaseScene.Name, "--window", "320x180", "--screenshot", "/proc/nope/s.png", "--at", "0.2", "--quit-after", "0.6");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Screenshot /proc/nope/s.png not written", run.Stderr);
    }

    [SkippableFact]
    [Trait(Display.Category, Display.Window)]
    public void AWindowLargerThanTheMonitorOpensAtTheMonitorsSize()
    {
        Display.Require();

        // The size is checked against two limits, a fixed 16384 a side and the monitor, and each
        // must leave its message in the log. An oversized request is no error, so the run still
        // succeeds.
        var run = _game.Run(Timeout, "--scene", ShowcaseScene.Name, "--window", "99999x99999", "--quit-after", "0.5");

        Assert.True(run.ExitCode == 0, run.Stderr);
        var text = _game.Log;
        Assert.Contains("Window 99999x99999 is larger than the largest window allowed (16384x16384)", text);
        Assert.Contains("is larger than the monitor", text);
    }

    [SkippableFact]
    [Trait(Display.Category, Display.Window)]
    public void WindowedShowcaseScreenshotShowsSkyGroundAndTheCart()
    {
        Display.Require();
        var shot = Path.Combine(_game.Dir, "screens", "window.png");

        // Quitting half a second after the picture leaves time for it to be taken; --at has to be
        // the smaller of the two.
        var run = _game.Run(Timeout, "--scene", ShowcaseScene.Name, "--window", "960x540", "--screenshot", shot, "--at", "3", "--quit-after", "3.5");

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains($"screenshot: {shot}", run.Stdout);
        // Copied before the colour checks, so a failing picture can still be looked at after
        // Dispose deletes the folder.
        ReviewCopies.Keep(shot, "showcase.png");
        var png = PngFile.Read(shot);
        Assert.Equal((960, 540), (png.Width, png.Height));

        // Sky over the upper right, soil and grass across a band low down, the red cart left of centre.
        var sky = png.Fraction(0.6, 1.0, 0.0, 0.25, p => p.b >= p.r && p.b >= p.g);
        // Blue must trail the stronger of red and green by more than 20, which keeps greys out:
        // (90, 120, 95) counts, (90, 120, 101) does not.
        var ground = png.Fraction(0.0, 1.0, 0.8, 0.9, p => p.b + 20 < Math.Max(p.r, p.g));
        // A count rather than a share, since the cart covers little of the area searched: at
        // 960×540 that is 384×270, or 103,680 pixels, and 300 of them is about 0.3%.
        var cartRed = png.Count(0.2, 0.6, 0.35, 0.85, p => p.r > 150 && p.g < 90 && p.b < 80);
        Assert.True(sky > 0.6, $"only {sky:P0} of the upper right looks like sky");
        Assert.True(ground > 0.7, $"only {ground:P0} of the low band looks like ground");
        Assert.True(cartRed > 300, $"only {cartRed} cart-red pixels where the cart should be");
    }
}
