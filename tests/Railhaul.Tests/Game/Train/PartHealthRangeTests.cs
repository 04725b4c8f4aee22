// A part's health stays within nothing … full on every way it changes: wear, heat, a copy from the
// hand-over. (Repairs and the save have their own tests.)
using Railhaul.Game.Train;
using Xunit;

namespace Railhaul.Tests.Game.Train;

/// <summary>
/// Wear is driven through the parts' own step methods and copies through SetParams, since each path
/// has to apply the limits itself.
/// </summary>
public class PartHealthRangeTests
{
    [Fact]
    public void WearAndHeatStopAtNoHealth()
    {
        using var rig = new TrainRig(configure: t => t.filter.damagePerSec = 1);
        var train = rig.Train;
        // One second of wear takes 1 from 0.021, which would end at −0.979; the second call starts
        // from zero and has to stay there. The speed of 3 is needed because the filter doesn't
        // wear at a standstill.
        train.filter.Heals = 0.021f;
        train.engine.CurrentSpeed = 3;
        train.filter.Cooling(train.engine, 1);
        train.filter.Cooling(train.engine, 1);
        Assert.Equal(0, train.filter.Heals);

        var bangs = 0;
        train.EngineBangEvent += () => bangs++;
        train.engine.heals = 0.2f;
        train.engine.CurrentTemperature = train.engine.maxTemperature - 5;
        // The first step uses up the 0.2 left; the second must not report the failure again.
        train.engine.Update(0.5f);
        train.engine.Update(0.5f);
        Assert.Equal(0, train.engine.heals);
        Assert.Equal(1, bangs);
    }

    /// <summary>
    /// The filter's ceiling in this copy is 103, not 100: 250 becomes 103.
    /// </summary>
    [Theory]
    [InlineData(-0.021f, 0f)]
    [InlineData(50f, 50f)]
    [InlineData(250f, 103f)]
    public void FilterHealthCopiedFromTheHandOverIsKeptInRange(float given, float kept)
    {
        var filter = new Filter();
        filter.SetParams(new Filter { Heals = given }, true);
        Assert.Equal(kept, filter.Heals, 3);
    }

    /// <summary>
    /// The engine's ceiling is 100, so 140 is cut to that.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(140f, 100f)]
    public void EngineHealthCopiedFromTheHandOverIsKeptInRange(float given, float kept)
    {
        var engine = new LocomotiveEngine();
        engine.SetParams(new LocomotiveEngine { heals = given });
        Assert.Equal(kept, engine.heals);
    }
}
