// What a bot says held a standing train up, read from its locomotive, the gravest failure first.
using Railhaul.Game.Bots;
using Railhaul.Game.Train;
using Xunit;

namespace Railhaul.Tests.Game.Train;

/// <summary>
/// The rows rank the failures by setting two at once: the reason expected is the graver one.
/// </summary>
public sealed class StuckReasonTests
{
    /// <summary>
    /// Each row holds the expected reason, whether the caller says the train is on a climb, and a
    /// change to a fresh train. Either that flag or the train's own uphill status gives the climb.
    /// Brakes, gap and worn wheels are each set against the climb, empty fuel against worn wheels,
    /// and the engine against empty fuel. The 0.5 l left in the tank still counts as dry.
    /// </summary>
    public static TheoryData<string, bool, Action<TrainController>> Cases => new()
    {
        { "no headway", false, _ => { } },
        { "stalled on a climb", true, _ => { } },
        { "stalled on a climb", false, train => train.SetUphillStatus(true) },
        { "brakes on", true, train => train.State = TrainController.DriveState.Brake },
        { "a gap in the track", true, train => train.Train_rb!.Position = new Vector2(0, -20) },
        { "wheels worn out", true, train => train.wheels.wheels.ForEach(w => w.heals = 0) },
        {
            "out of fuel: the 700 l tank, burnt at up to 1.1 l/s at full power, ran dry and nothing on the way refills it", true,
            train => { train.fuel.volume = 700; train.fuel.fuelPerSec = 1.1f; train.fuel.currentFuel = 0.5f; train.wheels.wheels.ForEach(w => w.heals = 0); }
        },
        { "engine failed", true, train => { train.engine.heals = 0; train.fuel.currentFuel = 0; } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheGravestFailureOfTheLocomotiveIsTheReason(string reason, bool onClimb, Action<TrainController> state)
    {
        using var rig = new TrainRig();
        state(rig.Train);

        Assert.Equal(reason, StuckReason.Of(rig.Train, onClimb));
    }
}
