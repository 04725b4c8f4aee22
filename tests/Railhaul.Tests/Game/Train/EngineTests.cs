using Railhaul.Game;
using Xunit;
using State = Railhaul.Game.Train_controller.state_type;

namespace Railhaul.Tests.Game.Train;

public class EngineTests
{
    [Fact]
    public void TopTurningSpeedComesFromTopSpeedAndWheelRadius()
    {
        using var rig = new TrainRig(wheelRadius: 0.5f, configure: t => t.engine.MaxSpeedKMH = 72);
        Assert.Equal(7200 / MathF.PI, rig.train.engine.MaxSpeed, 1);
    }

    [Theory]
    [InlineData(39, State.Drive)]
    [InlineData(40, State.Neutral)]
    [InlineData(41, State.Neutral)]
    public void CruiseControlPullsBelowTheThrottleShareOfTopSpeed(float kmh, State expected)
    {
        using var rig = new TrainRig();
        var engine = rig.train.engine;
        engine.MaxSpeedKMH = 80;
        engine.TargetSpeed = 0.5f;
        engine.CurrentSpeedKMH = kmh;
        rig.train.State = State.Neutral;

        engine.update(0.02f);

        Assert.Equal(expected, rig.train.State);
        var motor = rig.wheel(0).joint2D!.motor;
        if (expected == State.Drive) Assert.Equal(-0.5f * engine.MaxSpeed, motor.motorSpeed, 2);
        else Assert.Equal((0f, engine.NeutralBreakForce), (motor.motorSpeed, motor.maxMotorTorque));
    }

    [Theory]
    [InlineData(95, 3)]
    [InlineData(85, 1)]
    [InlineData(79, 0)]
    public void HeatDamagesTheEngineInTwoBandsBelowTheLimit(float temperature, float lossPerSecond)
    {
        using var rig = new TrainRig();
        var engine = rig.train.engine;
        engine.CurrentTemperature = temperature;

        engine.update(0.5f);

        Assert.Equal(100 - lossPerSecond * 0.5f, engine.heals, 3);
    }

    [Fact]
    public void AntiOverheatFiresOnceAndIsArmedAgainOnlyBelowThirtyUnderTheLimit()
    {
        var perk = new PerkItem { Type = Perk_Type.AntiOverheat };
        var perks = new FixedPerkTable(perk);
        using var rig = new TrainRig(configure: t => t.perkTable = perks);
        var engine = rig.train.engine;

        engine.CurrentTemperature = 81;
        engine.update(0.02f);
        Assert.Single(perks.fired);
        Assert.Equal(80, engine.CurrentTemperature);

        perk.isActive = false;
        engine.CurrentTemperature = 75;
        engine.update(0.02f);
        engine.CurrentTemperature = 85;
        engine.update(0.02f);
        Assert.Single(perks.fired);
        Assert.Equal(85, engine.CurrentTemperature);

        engine.CurrentTemperature = 69;
        engine.update(0.02f);
        engine.CurrentTemperature = 81;
        engine.update(0.02f);
        Assert.Equal(2, perks.fired.Count);
    }

    [Theory]
    [InlineData(20, 1, 1)]
    [InlineData(20, 0.5f, 0.5f)]
    [InlineData(30, 1, 0)]
    public void WaterPouredIntoAColdEngineDamagesIt(float temperature, float pressure, float lossPerSecond)
    {
        using var rig = new TrainRig();
        var engine = rig.train.engine;
        engine.CurrentTemperature = temperature;
        rig.train.water.pressure = pressure;

        engine.update(1);

        Assert.Equal(100 - lossPerSecond, engine.heals, 3);
    }

    [Fact]
    public void AnEngineOutOfHealthFailsOnceAndGoesToNeutral()
    {
        using var rig = new TrainRig();
        var bangs = 0;
        rig.train.EngineBangEvent += () => bangs++;
        rig.train.engine.heals = 0;

        rig.train.engine.update(0.02f);
        rig.train.engine.update(0.02f);

        Assert.Equal(1, bangs);
        Assert.Single(rig.log.Messages, m => m == "Взрыв");
        Assert.True(rig.train.engine.isCrashed);
        rig.train.engine.repair();
        rig.train.engine.update(0.02f);
        Assert.False(rig.train.engine.isCrashed);
    }

    [Fact]
    public void AnEmptyTankDropsTheThrottleAndReportsNoPower()
    {
        using var rig = new TrainRig();
        var train = rig.train;
        train.setTargetSpeed(1);
        train.Accelerate();
        var before = rig.wheel(0).joint2D!.motor;
        var powers = new List<float>();
        train.PowerEvent += powers.Add;

        train.fuel.currentFuel = 0;
        train.Accelerate();
        Assert.Equal(before, rig.wheel(0).joint2D!.motor);
        Assert.Equal(0, train.engine.TargetSpeed);

        train.setTargetSpeed(1);
        Assert.Equal(0, train.engine.TargetSpeed);
        Assert.Equal(-1, powers.Last());
    }
}
