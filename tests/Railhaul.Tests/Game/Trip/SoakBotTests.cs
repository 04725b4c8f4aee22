// The soak bot: a few short random trips back to back through the executable, and the faults it
// must catch on the way — an error line in the log, a body whose motion is no longer a number and a
// scene kept in memory after it was unloaded.
using System.Globalization;
using System.Text.RegularExpressions;
using Railhaul.Engine;
using Railhaul.Game.Bots;
using Railhaul.Tests.Desktop;
using Xunit;

namespace Railhaul.Tests.Game.Trip;

public sealed class SoakBotTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    readonly GameFolder _game = new("railhaul-soak-");

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheBotDrivesTripsBackToBackAndSavesAfterEach()
    {
        var run = _game.Run(Timeout, "--headless", "--bot", "soak", "--trips", "3", "--seed", "1");

        Assert.True(run.ExitCode == 0, run.Stdout + run.Stderr);
        var verdict = Regex.Match(run.Stdout, @"bot soak: ok trips=3 errors=0 nan=0 rss_start=(\d+) rss_end=(\d+) rss_warm=\d+ managed_warm_kb=\d+ managed_end_kb=\d+ kept_objects=0$", RegexOptions.Multiline);
        Assert.True(verdict.Success, run.Stdout);
        Assert.True(int.Parse(verdict.Groups[1].Value, CultureInfo.InvariantCulture) > 0, verdict.Value);
        var log = _game.Log;
        // Each trip's verdict is followed at once by the soak's own save (stations save on the way too).
        Assert.Equal(3, Regex.Matches(log, @"Soak trip \d \([a-z_,]+\): bot drive: ok[^\n]*\n[^\n]*Saving progress").Count);
    }

    [Fact]
    public void AnErrorLineDuringATripFailsTheSoakAndSaysSo()
    {
        using var trip = new TripFixture();
        var logged = false;
        trip.Host.FrameDrawn += () =>
        {
            if (logged || !TripDriveBot.Ready()) return;
            logged = true;
            Debug.LogError("a part fell off");
        };

        Assert.Matches(@"^bot soak: failed \(1 error lines in the log by the end of trip 1\) trips=0 errors=1 nan=0 ", SoakBot.Soak(trip.Host, 2));
    }

    [Fact]
    public void ABodyWhoseMotionIsNoLongerANumberIsCountedOnce()
    {
        using var host = new HeadlessHost();
        // Not stepped: the solver is not meant to take a body that has gone bad.
        host.Runtime.Physics.AutoSimulation = false;
        var sound = new GameObject("sound").AddComponent<Rigidbody2D>();
        var bad = new GameObject("bad").AddComponent<Rigidbody2D>();
        using var watch = new NonFiniteBodies(host);
        host.Frame(TestDriver.FrameSeconds);
        Assert.Equal(0, watch.Count);

        bad.Velocity = new Vector2(0, float.PositiveInfinity);
        host.Frame(TestDriver.FrameSeconds);
        host.Frame(TestDriver.FrameSeconds);

        Assert.Equal(1, watch.Count);
        Assert.True(float.IsFinite(sound.Velocity.Y));
    }

    [Fact]
    public void RootsOfAnUnloadedSceneStillReachableAreCountedUntilLetGo()
    {
        using var host = new HeadlessHost();
        var scenes = host.Runtime.Scenes;
        GameObject? held = null;
        scenes.Register("first", _ =>
        {
            new GameObject("let go");
            held = new GameObject("held");
        });
        scenes.Register("second", _ => new GameObject("next"));
        scenes.LoadScene("first");
        host.Frames(2);
        var unloaded = new UnloadedScenes();
        unloaded.Watch(scenes.ActiveScene);
        Assert.Equal(0, MemoryFigures.Measure(unloaded).KeptObjects);

        scenes.LoadScene("second");
        host.Frames(2);
        Assert.Equal(1, MemoryFigures.Measure(unloaded).KeptObjects);
        Assert.True(held!.IsDestroyed);

        held = null;
        Assert.Equal(0, MemoryFigures.Measure(unloaded).KeptObjects);
    }
}
