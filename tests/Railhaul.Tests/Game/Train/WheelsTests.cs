/*
 * Checks wheel wear, pooled wear, repair, locking of broken wheels, braking friction and the sand
 * valve on a real controller. Each test builds its own rig, sets up the state it needs and calls
 * the controller or its parts directly. No test runs a frame, so repeated Slide or Pour calls
 * stand in for passing time.
 */
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Progress;
using Railhaul.Game.Train;
using Xunit;

namespace Railhaul.Tests.Game.Train;

public class WheelsTests
{
    [Theory]
    [InlineData(2f, 1f)]     // spinning at twice the top rim speed: full wear rate
    [InlineData(0.5f, 0.5f)] // half of it: half the rate
    [InlineData(-2f, 0f)]    // skidding: no wear
    public void OnlyWheelSpinWearsAWheel(float slideOfTopRimSpeed, float healthLostPerSecond)
    {
        using var rig = new TrainRig(configure: t => t.wheels.DemagePerSec = 4);
        var wheels = rig.Train.wheels;
        var slide = slideOfTopRimSpeed * wheels.MaxVelocityWheel;

        for (var step = 0; step < wheels.CountIterationSpark; step++) wheels.Slide(rig.Wheel(0), slide);

        // CountIterationSpark calls add up to one second of wear. At 4 per second the three cases
        // leave 96, 98 and 100.
        Assert.Equal(100 - 4 * healthLostPerSecond, rig.Wheel(0).heals, 3);
        Assert.Equal(100, rig.Wheel(1).heals);
    }

    [Fact]
    public void PooledWearPassesFromWheelToWheelAndThenBreaksOneEveryStep()
    {
        using var rig = new TrainRig(wheelCount: 4, configure: t =>
        {
            t.wheels.DamagAllWheel = true;
            t.wheels.DemagePerSec = 1000; // one full-slide step empties the pool
        });
        var wheels = rig.Train.wheels;
        var full = wheels.MaxVelocityWheel;
        // Searches again on every call, because the wheel used last may have broken since. First
        // throws when no wheel has health, so the last loop checks Any before calling it.
        Wheel SoundWheel() => wheels.wheels.First(w => w.heals > 0);

        // Four wheels start with three spares. Each full step uses one up and refills the pool:
        // 100 with 2 left, then 1, then 0. The fourth step finds no spare and leaves 0 and 0.
        for (var emptied = 1; emptied <= 3; emptied++)
        {
            wheels.Slide(SoundWheel(), full);
            Assert.Equal((100f, 3 - emptied), (wheels.AllHeals, wheels.AllHealsCount));
        }
        wheels.Slide(SoundWheel(), full);
        Assert.Equal((0f, 0), (wheels.AllHeals, wheels.AllHealsCount));

        // without sliding at all, every further step breaks a drawn wheel
        for (var step = 0; step < 300 && wheels.wheels.Any(w => w.heals > 0); step++) wheels.Slide(SoundWheel(), 0);
        // Reaching 300 steps ends the loop quietly; this assertion reports a wheel that is still
        // sound.
        Assert.All(wheels.wheels, w => Assert.Equal(0, w.heals));
    }

    [Fact]
    public void APercentageRepairWithoutPooledWearHealsEachWheelAndEnds()
    {
        using var rig = new TrainRig(wheelCount: 4);
        var wheels = rig.Train.wheels;
        // A saved record may hold fewer spares than wheels − 1 with pooled wear off.
        wheels.AllHealsCount = 1;
        float[] before = [0, 40, 100, 90];
        for (var i = 0; i < 4; i++) wheels.wheels[i].heals = before[i];

        wheels.Repair(30);

        // Adds 30 points to each wheel, capped at 100: 0 becomes 30, 40 becomes 70, and 90 stops
        // at 100.
        Assert.Equal([30f, 70f, 100f, 100f], wheels.wheels.Select(w => w.heals));
    }

    [Fact]
    public void PooledHealthCountsTheSpareWheels()
    {
        using var rig = new TrainRig(wheelCount: 6, configure: t => t.wheels.DamagAllWheel = true);
        rig.Train.wheels.AllHeals = 50;
        rig.Train.wheels.AllHealsCount = 2;
        // Two spares of 100 plus the 50 in the pool make 250, out of six wheels at 100 each: about
        // 41.7 percent.
        Assert.Equal(250f / 600 * 100, rig.Train.wheels.GetHealth(), 3);
    }

    [Fact]
    public void ABrokenWheelIsLockedAndTakesNoMoreDriveCommands()
    {
        using var rig = new TrainRig();
        var broken = rig.Wheel(0);
        broken.heals = 0;
        rig.Train.wheels.Slide(broken, 5);
        Assert.Equal(new JointMotor2D(0, rig.Train.engine.BreakForce), broken.joint2D!.Motor);

        rig.Train.SetTargetSpeed(1);
        rig.Train.Accelerate();
        Assert.Equal(new JointMotor2D(0, rig.Train.engine.BreakForce), broken.joint2D.Motor);
        // The sound wheel proves that the drive command did go out; a positive target gives a
        // negative motor speed.
        Assert.Equal(-rig.Train.engine.MaxSpeed, rig.Wheel(1).joint2D!.Motor.MotorSpeed, 2);

        rig.Train.wheels.RepairOne();
        Assert.Equal(100, broken.heals);
    }

    [Fact]
    public void BrakingWithTheCarsGripsWithFactorFive()
    {
        using var rig = new TrainRig();
        rig.Train.Break(1, true);
        // zero throttle maps onto the second friction value (1 in the rig), plus 5 × full pressure
        Assert.Equal(6, rig.Train.wheels.CurrentFriction, 3);
        Assert.Equal(new JointMotor2D(0, rig.Train.engine.BreakForce), rig.Wheel(0).joint2D!.Motor);
    }

    [Fact]
    public void SandRequestedFromAnEmptyBoxIsAnnouncedButChangesNothing()
    {
        using var rig = new TrainRig();
        var sand = rig.Train.sand;
        var events = new List<(float, bool)>();
        rig.Train.SandEvent += (p, s) => events.Add((p, s));
        sand.currentSand = 0;
        var friction = rig.Train.wheels.CurrentFriction;

        sand.SetPressure(1, false);

        // The event reports the requested pressure of 1 although the valve stays at 0.
        Assert.Equal([(1f, true)], events);
        Assert.Equal(0, sand.pressure);
        Assert.Equal(friction, rig.Train.wheels.CurrentFriction);
    }

    [Fact]
    public void SandRunningOutClosesTheValveOnce()
    {
        var perk = new PerkItem { Type = PerkType.WaterSandFulling };
        var perks = new FixedPerkTable(perk);
        using var rig = new TrainRig(configure: t => t.perkTable = perks);
        var sand = rig.Train.sand;
        sand.SetPressure(1, true);
        Assert.Equal(1, sand.pressure);
        sand.currentSand = 0.5f;

        // Three pours outlast the half unit left. Sand must stop at 0, not below, and the perk
        // must fire once rather than on every pour.
        sand.Pour(1);
        sand.Pour(1);
        sand.Pour(1);

        Assert.Equal((0f, 0f), (sand.currentSand, sand.pressure));
        Assert.Equal([PerkType.WaterSandFulling], perks.Fired);
    }
}
