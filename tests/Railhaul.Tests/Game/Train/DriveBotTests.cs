// The drive bot run as a player would run it: the executable, headless, on the test track.
using System.Globalization;
using System.Text.RegularExpressions;
using Railhaul.Engine;
using Railhaul.Game.Bots;
using Railhaul.Game.Track;
using Railhaul.Game.Train;
using Railhaul.Tests.Desktop;
using Xunit;

namespace Railhaul.Tests.Game.Train;

public sealed class DriveBotTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);
    readonly GameFolder _game = new("railhaul-drive-");

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheBotDrivesTheTestTrackFromStartToFinish()
    {
        var run = _game.Run(Timeout, "--headless", "--scene", "TestTrack", "--bot", "drive", "--seed", "7");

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

    /// <summary>The failure the bot must name, the climb's grade (null: as shipped) and what goes wrong before the start.</summary>
    public static TheoryData<string, float?, Action<TrainController>> Breakdowns => new()
    {
        { @"stuck at x=\d+: out of fuel: the \d+ l tank, burnt at up to [\d.]+ l/s at full power, ran dry and nothing on the way refills it", null, train => train.fuel.currentFuel = 0 },
        { @"stuck at x=\d+: wheels worn out", null, train => train.wheels.wheels.ForEach(w => w.heals = 0) },
        // A failed engine is told at once, without waiting to see the train stand.
        { @"engine failed at x=\d+", null, train => train.engine.heals = 0 },
        { @"stuck at x=\d+: a gap in the track", null, _ => RemoveGround(80, 120) },
        // Too steep for the wheels even with sand: the train rolls back, and the bot says where it got stuck.
        { @"stuck at x=1\d\d: stalled on a climb", 0.3f, _ => { } },
    };

    [Theory]
    [MemberData(nameof(Breakdowns))]
    public void ATrainThatCannotMakeTheJourneyFailsWithTheReasonItsLocomotiveReports(string failure, float? climbGrade, Action<TrainController> breakDown)
    {
        var tuning = TestTrackTuning.Load();
        tuning.climbGrade = climbGrade ?? tuning.climbGrade;
        using var rig = new TestTrackRig(tuning);
        breakDown(rig.Train);

        var verdict = DriveBot.Drive(rig.Driver, rig.Train, rig.Panel, rig.Tuning, rig.Profile);

        Assert.Matches($@"^bot drive: failed \({failure}\) distance=", verdict);
    }

    /// <summary>Takes away the ground pieces starting from <paramref name="fromX"/> up to <paramref name="toX"/>.</summary>
    static void RemoveGround(float fromX, float toX)
    {
        foreach (var edge in EngineObject.FindObjectsOfType<EdgeCollider2D>())
            if (edge.Transform.Position.X >= fromX && edge.Transform.Position.X < toX) EngineObject.Destroy(edge.GameObject);
    }
}
