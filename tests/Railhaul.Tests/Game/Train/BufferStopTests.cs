// The test track ends in a buffer stop at each end: a train driven at them under full power halts
// against the stop, every body still on the rail, instead of running off the end of the world.
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Game.Train;

public sealed class BufferStopTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATrainDrivenIntoAnEndHaltsAgainstItsBufferStop(bool forward)
    {
        var tuning = TestTrackRig.Flat(cars: 4);
        tuning.finishLength = 150;
        using var rig = new TestTrackRig(tuning);
        var bodies = EngineObject.FindObjectsOfType<Rigidbody2D>().Where(b => b.BodyType == RigidbodyType2D.Dynamic).ToList();
        rig.Train.SetTargetSpeed(1);
        if (forward) rig.Train.Accelerate();
        else rig.Train.ReverseAccelerate();

        var lowest = float.MaxValue;
        for (var t = 0f; t < 120; t += 1)
        {
            rig.Driver.Seconds(1);
            lowest = Math.Min(lowest, bodies.Min(b => b.Position.Y - rig.Profile.HeightAt(b.Position.X)));
        }

        var end = forward ? rig.Profile.End : rig.Profile.Start;
        var nearest = forward ? bodies.Max(b => b.Position.X) : bodies.Min(b => b.Position.X);
        Assert.True(forward ? nearest < end : nearest > end, $"a body stands at x {nearest:0.0}, past the stop at {end:0.0}");
        Assert.True(MathF.Abs(nearest - end) < 8, $"the train halted {MathF.Abs(nearest - end):0.0} m from the stop");
        Assert.True(lowest > -1, $"a body fell {-lowest:0.0} m below the rail");
        Assert.InRange(rig.Body.Velocity.Length(), 0, 0.5f);
    }
}
