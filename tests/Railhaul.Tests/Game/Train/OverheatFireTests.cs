// The flames at the funnel follow the engine's heat: none while it is cool, growing through the
// damage band, full when the engine has failed.
using Railhaul.Game.Fx;
using Xunit;

namespace Railhaul.Tests.Game.Train;

public sealed class OverheatFireTests
{
    [Fact]
    public void FlamesGrowThroughTheHeatBandAndBurnOnAfterTheEngineFails()
    {
        using var rig = new TestTrackRig();
        var fire = rig.Train.GetComponentInChildren<OverheatFire>()!;
        var engine = rig.Train.engine;
        float RateAt(float belowMax)
        {
            engine.CurrentTemperature = engine.maxTemperature - belowMax;
            rig.Driver.Frames(1);
            return fire.Flames!.EmissionRate;
        }

        Assert.Equal(0, RateAt(30));
        var warm = RateAt(15);
        var hot = RateAt(2);
        Assert.True(warm > 0 && hot > warm, $"{warm} then {hot}");
        Assert.True(fire.Sparks!.EmissionRate > 0);

        engine.heals = 0;
        RateAt(60);
        Assert.True(engine.IsCrashed);
        Assert.Equal(fire.FlameRate, fire.Flames!.EmissionRate);
    }
}
