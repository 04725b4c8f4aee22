// The executable end to end: help, version, refused command lines, headless runs and a windowed
// run with a screenshot (under a display; under CI=true a missing display is a failure).
using Railhaul.Engine;
using Railhaul.Game;
using Xunit;

namespace Railhaul.Tests.Desktop;

public sealed class ExecutableTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    readonly string _dir = Directory.CreateTempSubdirectory("railhaul-exe-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void HelpAndVersionPrintAndSucceed()
    {
        var help = GameProcess.Run(Timeout, "--help");
        Assert.Equal(0, help.exitCode);
        Assert.StartsWith("usage: railhaul", help.stdout);
        Assert.Contains("--quit-after SECONDS", help.stdout);

        var version = GameProcess.Run(Timeout, "--version");
        Assert.Equal(0, version.exitCode);
        Assert.Equal($"railhaul {Application.version}", version.stdout.Trim());
    }

    [Theory]
    [InlineData("railhaul: unknown option '--turbo'", "--turbo")]
    [InlineData("railhaul: --at needs --screenshot PATH", "--at", "2")]
    [InlineData("railhaul: unknown scene 'NoSuchPlace'; registered scenes: ", "--headless", "--scene", "NoSuchPlace")]
    public void RefusedCommandLinesExitWithCodeTwoAndAHint(string firstLine, params string[] args)
    {
        var run = GameProcess.Run(Timeout, args.Append("--data-dir").Append(_dir).Append("--log").Append(Path.Combine(_dir, "r.log")).ToArray());
        Assert.Equal(2, run.exitCode);
        var lines = run.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Contains(lines, l => l.StartsWith(firstLine, StringComparison.Ordinal));
        Assert.Equal("try 'railhaul --help'", lines[^1]);
        Assert.Empty(run.stdout);
    }

    [SkippableFact]
    public void HeadlessRunStopsAfterTheSimulatedTimeAndMakesItsFolders()
    {
        Skip.IfNot(GameProcess.HasScene(GameBoot.DefaultScene), $"the game has no '{GameBoot.DefaultScene}' scene yet");
        var data = Path.Combine(_dir, "data", "nested");
        var log = Path.Combine(_dir, "logs", "railhaul.log");

        var run = GameProcess.Run(Timeout, "--headless", "--scene", GameBoot.DefaultScene, "--quit-after", "10", "--seed", "3", "--data-dir", data, "--log", log);

        Assert.True(run.exitCode == 0, run.stderr);
        Assert.True(Directory.Exists(data));
        Assert.Contains($"scene {GameBoot.DefaultScene}", File.ReadAllText(log));
    }

    [SkippableFact]
    public void WindowedRunWritesAScreenshotOfTheWindow()
    {
        Skip.If(Environment.GetEnvironmentVariable("DISPLAY") is null or "" && Environment.GetEnvironmentVariable("CI") != "true",
            "no display (DISPLAY is unset); run under xvfb-run or .ci/run");
        Skip.IfNot(GameProcess.HasScene(GameBoot.DefaultScene), $"the game has no '{GameBoot.DefaultScene}' scene yet");
        var shot = Path.Combine(_dir, "screens", "window.png");

        var run = GameProcess.Run(Timeout, "--scene", GameBoot.DefaultScene, "--window", "960x540", "--screenshot", shot, "--at", "1", "--quit-after", "2",
            "--data-dir", _dir, "--log", Path.Combine(_dir, "r.log"));

        Assert.True(run.exitCode == 0, run.stderr);
        Assert.Contains($"screenshot: {shot}", run.stdout);
        var png = PngFile.Read(shot);
        Assert.Equal((960, 540), (png.width, png.height));
        Assert.True(png.DistinctColours() > 1, "the screenshot is one flat colour");
    }
}
