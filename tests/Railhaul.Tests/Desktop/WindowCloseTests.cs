// Closing the window the way a window manager does ends the game at once with success, on the
// first request, whatever the screen is busy with: here after Escape, which opens the menu's quit
// question and does nothing on the test track.
using Railhaul.Game.Data;
using Railhaul.Game.Scenes;
using Xunit;

namespace Railhaul.Tests.Desktop;

[Trait(Display.Category, Display.Window)]
public sealed class WindowCloseTests : IDisposable
{
    const int Attempts = 3;
    static readonly TimeSpan Prompt = TimeSpan.FromSeconds(5);
    readonly string _dir = Directory.CreateTempSubdirectory("railhaul-close-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableTheory]
    [InlineData(SceneNames.StationMenu)]
    [InlineData(SceneNames.SceneMap)]
    [InlineData(TestTrackScene.Name)]
    public void OneCloseRequestEndsTheGame(string scene)
    {
        Display.Require();
        using var display = new PrivateDisplay();
        using var x = new X11Client(display.Name);
        for (var attempt = 1; attempt <= Attempts; attempt++)
        {
            using var game = GameProcess.Launch(display.Name, "--scene", scene, "--window", "640x360", "--quit-after", "60",
                "--data-dir", _dir, "--log", Path.Combine(_dir, "r.log"));
            var window = WaitForWindow(x, game);
            // Well into the frame loop, where the waits between frames poll the window's events.
            Thread.Sleep(TimeSpan.FromSeconds(1.5));
            x.TapKey(window, X11Client.EscapeKeysym);
            Thread.Sleep(TimeSpan.FromSeconds(0.3));
            x.RequestClose(window);

            var run = game.Wait(Prompt);
            Assert.True(run != null, $"{scene}, attempt {attempt}: still running {Prompt.TotalSeconds} s after one close request");
            Assert.True(run.ExitCode == 0, $"{scene}, attempt {attempt}: exit code {run.ExitCode}\n{run.Stderr}");
        }
    }

    static IntPtr WaitForWindow(X11Client x, RunningGame game)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (DateTime.UtcNow < deadline)
        {
            if (x.FindWindow("Railhaul") is { } window) return window;
            Assert.False(game.HasExited, "the game ended before its window opened");
            Thread.Sleep(50);
        }
        throw new TimeoutException("the game's window did not appear");
    }
}
