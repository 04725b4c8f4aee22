// The drive bot run as a player would run it: the executable, headless, on the test track.
using System.Globalization;
using System.Text.RegularExpressions;
using Railhaul.Game.Bots;
using Railhaul.Game.Track;
using Railhaul.Tests.Desktop;
using Xunit;

namespace Railhaul.Tests.Game.Train;

public sealed class DriveBotTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);
    readonly string _dir = Directory.CreateTempSubdirectory("railhaul-drive-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void TheBotDrivesTheTestTrackFromStartToFinish()
    {
        var run = GameProcess.Run(Timeout, "--headless", "--scene", "TestTrack", "--bot", "drive", "--seed", "7",
            "--data-dir", _dir, "--log", Path.Combine(_dir, "r.log"));

        Assert.True(run.ExitCode == 0, run.Stdout + run.Stderr);
        var verdict = Regex.Match(run.Stdout, @"bot drive: ok distance=(\d+) seconds=(\d+) max_kmh=(\d+) slip_seconds=([\d.]+)");
        Assert.True(verdict.Success, run.Stdout);
        var tuning = TestTrackTuning.Load();
        Assert.True(int.Parse(verdict.Groups[1].Value, CultureInfo.InvariantCulture) >= tuning.finishX - tuning.startX, verdict.Value);
        Assert.InRange(int.Parse(verdict.Groups[3].Value, CultureInfo.InvariantCulture), 20, 80);
        // Full throttle spins the wheels on the climb; the bot counts it.
        Assert.True(float.Parse(verdict.Groups[4].Value, System.Globalization.CultureInfo.InvariantCulture) > 0, verdict.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSlippingClimbWearsTheDrivenWheelsOfATrainSetUpWhileItsSceneWasBuilt(bool pooledWear)
    {
        // The test track sets its locomotive up before the scene is active, unlike the trip.
        using var rig = new TestTrackRig();
        rig.Train.wheels.DamagAllWheel = pooledWear;
        var slides = 0;
        rig.Train.WheelsSlideEvent += (_, _) => slides++;

        var verdict = DriveBot.Drive(rig.Driver, rig.Train, rig.Panel, rig.Tuning, rig.Profile);

        var wheels = Regex.Match(verdict, @"^bot drive: ok .* wheels=(\d+)%$");
        Assert.True(wheels.Success, verdict);
        Assert.InRange(int.Parse(wheels.Groups[1].Value, CultureInfo.InvariantCulture), 1, 99);
        // Only the pooled wear reports the sliding to the gauges and sounds.
        Assert.Equal(pooledWear, slides > 0);
    }
}
