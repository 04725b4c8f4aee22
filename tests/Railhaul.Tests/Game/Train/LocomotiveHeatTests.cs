// The locomotive's heat and consumables, one step at a time, against figures worked out by hand from
// the formulas in content/README.md (heating, fuel burn, the water valve, the filter, direct feed).
using Railhaul.Engine;
using Xunit;
using State = Railhaul.Game.Train.TrainController.DriveState;

namespace Railhaul.Tests.Game.Train;

/// <summary>
/// The water valve, the filter and the direct feed share one shape: a temperature (for the filter,
/// its difference from the air) times a rate, divided by 200. A change to that divisor moves the
/// expected figures of all three theories.
/// </summary>
public sealed class LocomotiveHeatTests
{
    /// <summary>
    /// Both effects scale with throttle × seconds. Row two: 0.5 × 4 = 2, so 2 × 2 adds 4 degrees
    /// and 3 × 2 burns 6 units of fuel.
    /// </summary>
    [Theory]
    // throttle, heating/s, burn/s, seconds → temperature (from 40), fuel (from 1000)
    [InlineData(1f, 0.6f, 2f, 10f, 46f, 980f)]
    [InlineData(0.5f, 2f, 3f, 4f, 44f, 994f)]
    [InlineData(0f, 2f, 3f, 4f, 40f, 1000f)]
    public void ThrottleHeatsTheEngineAndBurnsFuelInProportion(float throttle, float heating, float burn, float seconds, float temperature, float fuel)
    {
        using var rig = new TrainRig(configure: t =>
        {
            t.engine.curentTempPerSec = heating;
            t.fuel.fuelPerSec = burn;
        });
        var engine = rig.Train.engine;
        engine.CurrentTemperature = 40;
        engine.TargetSpeed = throttle;

        engine.SetSpeed(rig.Train.fuel, seconds);

        Assert.Equal(temperature, engine.CurrentTemperature, 3);
        Assert.Equal(fuel, rig.Train.fuel.currentFuel, 3);
    }

    /// <summary>
    /// The drop is litres poured × k × temperature / 200. Row one pours 10 litres: 10 × 3.5 × 100 /
    /// 200 = 17.5, leaving 82.5. At 0 degrees nothing is cooled, yet the tank still loses its 10
    /// litres.
    /// </summary>
    [Theory]
    // temperature, litres/s, pressure, k, seconds → temperature, tank (from 500)
    [InlineData(100f, 10f, 1f, 3.5f, 1f, 82.5f, 490f)]
    [InlineData(160f, 4f, 0.5f, 2f, 0.5f, 158.4f, 499f)]
    [InlineData(40f, 20f, 0.25f, 1f, 2f, 38f, 490f)]
    [InlineData(0f, 10f, 1f, 3.5f, 1f, 0f, 490f)]
    public void TheWaterValveCoolsByTheLitresPouredAndTheHeat(float temperature, float litresPerSecond, float pressure, float k, float seconds, float cooled, float tank)
    {
        using var rig = new TrainRig(configure: t =>
        {
            t.water.waterPerSec = litresPerSecond;
            t.water.k_Temperature = k;
        });
        rig.Train.engine.CurrentTemperature = temperature;
        rig.Train.water.pressure = pressure;

        var poured = rig.Train.water.GetWater(seconds);

        Assert.Equal(litresPerSecond * pressure * seconds, poured, 3);
        Assert.Equal(cooled, rig.Train.engine.CurrentTemperature, 3);
        Assert.Equal(tank, rig.Train.water.currentWater, 3);
    }

    /// <summary>
    /// The change is (temperature − air) × rate × seconds / 200, and 3.5 times that in Neutral or
    /// Brake. Row one: 100 × 2 / 200 = 1; row two: 3.5. In the last row the air is warmer than the
    /// engine, so the filter heats it by 0.1.
    /// </summary>
    [Theory]
    // temperature, air, degrees/s, state, seconds → temperature
    [InlineData(120f, 20f, 2f, State.Drive, 1f, 119f)]
    [InlineData(120f, 20f, 2f, State.Neutral, 1f, 116.5f)]
    [InlineData(20f, -20f, 4f, State.Brake, 0.5f, 18.6f)]
    [InlineData(10f, 30f, 1f, State.Drive, 1f, 10.1f)]
    public void TheFilterCoolsTowardsTheAirHarderWhenNotPulling(float temperature, float air, float degreesPerSecond, State state, float seconds, float expected)
    {
        using var rig = new TrainRig(configure: t =>
        {
            t.filter.temperaturePerSec = degreesPerSecond;
            t.filter.TempWather = air;
        });
        rig.Train.State = state;
        rig.Train.engine.CurrentTemperature = temperature;

        rig.Train.filter.Cooling(rig.Train.engine, seconds);

        Assert.Equal(expected, rig.Train.engine.CurrentTemperature, 3);
    }

    /// <summary>
    /// A speed of 0.5 still counts as standing. At 3 the wear is 0.75 × 2 seconds = 1.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 100f)]
    [InlineData(3f, 98.5f)]
    public void TheFilterWearsOnlyWhileTheTrainRuns(float speed, float health)
    {
        using var rig = new TrainRig(configure: t => t.filter.damagePerSec = 0.75f);
        rig.Train.engine.CurrentSpeed = speed;

        rig.Train.filter.Cooling(rig.Train.engine, 2);

        Assert.Equal(health, rig.Train.filter.Heals, 3);
    }

    /// <summary>
    /// Cooling is temperature × k / 200, whatever the litres held; the water used is then a tenth
    /// of the new temperature. Row one: 100 − 2 = 98, and 15 − 9.8 = 5.2. In the last row 8 litres
    /// are too few, so neither figure moves.
    /// </summary>
    [Theory]
    // temperature, litres held, k → temperature, litres after one second
    [InlineData(100f, 15f, 4f, 98f, 5.2f)]
    [InlineData(160f, 20f, 10f, 152f, 4.8f)]
    [InlineData(100f, 8f, 4f, 100f, 8f)]
    public void ADirectFeedEngineIsCooledOnceASecondByTheWaterItHolds(float temperature, float held, float k, float cooled, float left)
    {
        using var rig = new TrainRig();
        var engine = rig.Train.engine;
        engine.CurrentTemperature = temperature;
        engine.currentWaterInEngine = held;
        var timer = engine.WaterTemperatureTimer(k);

        // The first MoveNext only reaches the wait and must change nothing; the cooling happens
        // when the second one resumes the timer.
        Assert.True(timer.MoveNext());
        Assert.IsType<WaitForSeconds>(timer.Current);
        Assert.Equal((temperature, held), (engine.CurrentTemperature, engine.currentWaterInEngine));
        timer.MoveNext();

        Assert.Equal(cooled, engine.CurrentTemperature, 3);
        Assert.Equal(left, engine.currentWaterInEngine, 3);
    }
}
