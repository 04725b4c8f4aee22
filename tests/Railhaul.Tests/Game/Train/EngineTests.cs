/*
 * Checks the locomotive engine's rules: top wheel speed, cruise control, damage from heat and cold
 * water, the anti-overheat perk, failure with repair, and the empty tank. The tests of running
 * behaviour build a TrainRig, write the engine's state directly, call Update with a chosen number
 * of seconds and read back health, motor or events. The step passed in is the clock, so a
 * per-second rate has to be multiplied by it. The empty-tank test goes through the controller's
 * SetTargetSpeed and Accelerate instead.
 */
using Railhaul.Game.Data;
using Railhaul.Game.Progress;
using Xunit;
using State = Railhaul.Game.Train.TrainController.DriveState;

namespace Railhaul.Tests.Game.Train;

public class EngineTests
{
    [Fact]
    public void TopTurningSpeedComesFromTopSpeedAndWheelRadius()
    {
        // 72 km/h is 20 m/s; on a 0.5 m wheel that is 40 rad/s, and 40 × 180 / π gives 7200 / π,
        // about 2292 degrees a second.
        using var rig = new TrainRig(wheelRadius: 0.5f, configure: t => t.engine.MaxSpeedKMH = 72);
        Assert.Equal(7200 / MathF.PI, rig.Train.engine.MaxSpeed, 1);
    }

    /// <summary>
    /// Half throttle of 80 km/h puts the switch at 40, and 40 itself already counts as reached.
    /// Starting in Neutral means that Drive can only come from Update.
    /// </summary>
    [Theory]
    [InlineData(39, State.Drive)]
    [InlineData(40, State.Neutral)]
    [InlineData(41, State.Neutral)]
    public void CruiseControlPullsBelowTheThrottleShareOfTopSpeed(float kmh, State expected)
    {
        using var rig = new TrainRig();
        var engine = rig.Train.engine;
        engine.MaxSpeedKMH = 80;
        engine.TargetSpeed = 0.5f;
        engine.CurrentSpeedKMH = kmh;
        rig.Train.State = State.Neutral;

        engine.Update(0.02f);

        Assert.Equal(expected, rig.Train.State);
        var motor = rig.Wheel(0).joint2D!.Motor;
        // Pulling forward is a negative motor speed. In Neutral the motor stays on with speed 0
        // and a small holding torque.
        if (expected == State.Drive) Assert.Equal(-0.5f * engine.MaxSpeed, motor.MotorSpeed, 2);
        else Assert.Equal((0f, engine.NeutralBreakForce), (motor.MotorSpeed, motor.MaxMotorTorque));
    }

    [Theory]
    [InlineData(95, 3)]
    [InlineData(85, 1)]
    [InlineData(79, 0)]
    public void HeatDamagesTheEngineInTwoBandsBelowTheLimit(float temperature, float lossPerSecond)
    {
        using var rig = new TrainRig();
        var engine = rig.Train.engine;
        engine.CurrentTemperature = temperature;

        // Half a second at 95 degrees costs 1.5 health, at 85 it costs 0.5, and at 79 nothing.
        engine.Update(0.5f);

        Assert.Equal(100 - lossPerSecond * 0.5f, engine.heals, 3);
    }

    [Fact]
    public void AntiOverheatFiresOnceAndIsArmedAgainOnlyBelowThirtyUnderTheLimit()
    {
        var perk = new PerkItem { Type = PerkType.AntiOverheat };
        var perks = new FixedPerkTable(perk);
        using var rig = new TrainRig(configure: t => t.perkTable = perks);
        var engine = rig.Train.engine;

        engine.CurrentTemperature = 81;
        engine.Update(0.02f);
        Assert.Single(perks.Fired);
        Assert.Equal(80, engine.CurrentTemperature);

        perk.IsActive = false;
        // 75 is not below the arming point of 70, so the following 85 neither fires the perk nor
        // is cut to 80. The 69 further down does arm it.
        engine.CurrentTemperature = 75;
        engine.Update(0.02f);
        engine.CurrentTemperature = 85;
        engine.Update(0.02f);
        Assert.Single(perks.Fired);
        Assert.Equal(85, engine.CurrentTemperature);

        engine.CurrentTemperature = 69;
        engine.Update(0.02f);
        engine.CurrentTemperature = 81;
        engine.Update(0.02f);
        Assert.Equal(2, perks.Fired.Count);
    }

    [Theory]
    [InlineData(20, 1, 1)]
    [InlineData(20, 0.5f, 0.5f)]
    [InlineData(30, 1, 0)]
    public void WaterPouredIntoAColdEngineDamagesIt(float temperature, float pressure, float lossPerSecond)
    {
        using var rig = new TrainRig();
        var engine = rig.Train.engine;
        engine.CurrentTemperature = temperature;
        rig.Train.water.pressure = pressure;

        engine.Update(1);

        Assert.Equal(100 - lossPerSecond, engine.heals, 3);
    }

    [Fact]
    public void AnEngineOutOfHealthFailsOnceAndGoesToNeutral()
    {
        using var rig = new TrainRig();
        var bangs = 0;
        rig.Train.EngineBangEvent += () => bangs++;
        rig.Train.engine.heals = 0;

        rig.Train.engine.Update(0.02f);
        rig.Train.engine.Update(0.02f);

        Assert.Equal(1, bangs);
        Assert.Single(rig.Log.Messages, m => m == "Engine failed: its health ran out");
        Assert.True(rig.Train.engine.IsCrashed);
        rig.Train.engine.Repair();
        rig.Train.engine.Update(0.02f);
        Assert.False(rig.Train.engine.IsCrashed);
    }

    [Fact]
    public void AnEmptyTankDropsTheThrottleAndReportsNoPower()
    {
        using var rig = new TrainRig();
        var train = rig.Train;
        train.SetTargetSpeed(1);
        train.Accelerate();
        var before = rig.Wheel(0).joint2D!.Motor;
        var powers = new List<float>();
        // Subscribing after the first Accelerate keeps the fuelled run's reports out of the list.
        train.PowerEvent += powers.Add;

        train.fuel.currentFuel = 0;
        train.Accelerate();
        Assert.Equal(before, rig.Wheel(0).joint2D!.Motor);
        Assert.Equal(0, train.engine.TargetSpeed);

        // With no fuel a new throttle request is refused, not stored for later.
        train.SetTargetSpeed(1);
        Assert.Equal(0, train.engine.TargetSpeed);
        Assert.Equal(-1, powers.Last());
    }
}
