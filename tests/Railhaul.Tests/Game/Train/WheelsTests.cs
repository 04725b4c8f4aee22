using Railhaul.Engine;
using Railhaul.Game;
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
        var wheels = rig.train.wheels;
        var slide = slideOfTopRimSpeed * wheels.maxVelocityWheel;

        for (var step = 0; step < wheels.CountIterationSpark; step++) wheels.slide(rig.wheel(0), slide);

        Assert.Equal(100 - 4 * healthLostPerSecond, rig.wheel(0).heals, 3);
        Assert.Equal(100, rig.wheel(1).heals);
    }

    [Fact]
    public void PooledWearPassesFromWheelToWheelAndThenBreaksOneEveryStep()
    {
        using var rig = new TrainRig(wheelCount: 4, configure: t =>
        {
            t.wheels.DamagAllWheel = true;
            t.wheels.DemagePerSec = 1000; // one full-slide step empties the pool
        });
        var wheels = rig.train.wheels;
        var full = wheels.maxVelocityWheel;
        Wheel sound() => wheels.wheels.First(w => w.heals > 0);

        for (var emptied = 1; emptied <= 3; emptied++)
        {
            wheels.slide(sound(), full);
            Assert.Equal((100f, 3 - emptied), (wheels.AllHeals, wheels.AllHealsCount));
        }
        wheels.slide(sound(), full);
        Assert.Equal((0f, 0), (wheels.AllHeals, wheels.AllHealsCount));

        // without sliding at all, every further step breaks a drawn wheel
        for (var step = 0; step < 300 && wheels.wheels.Any(w => w.heals > 0); step++) wheels.slide(sound(), 0);
        Assert.All(wheels.wheels, w => Assert.Equal(0, w.heals));
    }

    [Fact]
    public void PooledHealthCountsTheSpareWheels()
    {
        using var rig = new TrainRig(wheelCount: 6, configure: t => t.wheels.DamagAllWheel = true);
        rig.train.wheels.AllHeals = 50;
        rig.train.wheels.AllHealsCount = 2;
        Assert.Equal(250f / 600 * 100, rig.train.wheels.getHeals(), 3);
    }

    [Fact]
    public void ABrokenWheelIsLockedAndTakesNoMoreDriveCommands()
    {
        using var rig = new TrainRig();
        var broken = rig.wheel(0);
        broken.heals = 0;
        rig.train.wheels.slide(broken, 5);
        Assert.Equal(new JointMotor2D(0, rig.train.engine.BreakForce), broken.joint2D!.motor);

        rig.train.setTargetSpeed(1);
        rig.train.Accelerate();
        Assert.Equal(new JointMotor2D(0, rig.train.engine.BreakForce), broken.joint2D.motor);
        Assert.Equal(-rig.train.engine.MaxSpeed, rig.wheel(1).joint2D!.motor.motorSpeed, 2);

        rig.train.wheels.repairOne();
        Assert.Equal(100, broken.heals);
    }

    [Fact]
    public void BrakingWithTheCarsGripsWithFactorFive()
    {
        using var rig = new TrainRig();
        rig.train.Break(1, true);
        // zero throttle maps onto the second friction value (1 in the rig), plus 5 × full pressure
        Assert.Equal(6, rig.train.wheels.currentFriction, 3);
        Assert.Equal(new JointMotor2D(0, rig.train.engine.BreakForce), rig.wheel(0).joint2D!.motor);
    }

    [Fact]
    public void SandRequestedFromAnEmptyBoxIsAnnouncedButChangesNothing()
    {
        using var rig = new TrainRig();
        var sand = rig.train.sand;
        var events = new List<(float, bool)>();
        rig.train.SandEvent += (p, s) => events.Add((p, s));
        sand.currentSand = 0;
        var friction = rig.train.wheels.currentFriction;

        sand.setPressure(1, false);

        Assert.Equal([(1f, true)], events);
        Assert.Equal(0, sand.pressure);
        Assert.Equal(friction, rig.train.wheels.currentFriction);
    }

    [Fact]
    public void SandRunningOutClosesTheValveOnce()
    {
        var perk = new PerkItem { Type = Perk_Type.WaterSandFulling };
        var perks = new FixedPerkTable(perk);
        using var rig = new TrainRig(configure: t => t.perkTable = perks);
        var sand = rig.train.sand;
        sand.setPressure(1, true);
        Assert.Equal(1, sand.pressure);
        sand.currentSand = 0.5f;

        sand.pour(1);
        sand.pour(1);
        sand.pour(1);

        Assert.Equal((0f, 0f), (sand.currentSand, sand.pressure));
        Assert.Equal([Perk_Type.WaterSandFulling], perks.fired);
    }
}
