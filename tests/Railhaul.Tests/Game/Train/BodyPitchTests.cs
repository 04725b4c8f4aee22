// A train's bodies ride level as a train's do: under full power and under full brakes on the flat,
// neither the locomotive nor a car pitches more than a couple of degrees, so no car rears up over
// the cab and the locomotive does not dip its nose. The couplers of locomotive and cars stand at one
// height above the rail, so a coupler pulls and pushes level.
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Game.Train;

public sealed class BodyPitchTests
{
    // The locomotive's springs give a little under the drive's and the brakes' torque; before the
    // couplers were levelled and the springs stiffened it reached 4.4° pulling and 5° braking.
    const float MostPitch = 2.5f;

    [Fact]
    public void BodiesRideLevelUnderFullPowerAndFullBrakes()
    {
        using var rig = new TestTrackRig(TestTrackRig.Flat(cars: 10));
        var train = rig.Train;
        var cars = train.TrainCars;
        rig.Driver.Seconds(3);
        Assert.All(cars.Prepend(null).Zip(cars), pair =>
        {
            var ahead = pair.First?.ConnectorLeft ?? train.Connector_left!;
            Assert.InRange(pair.Second.ConnectorRight.Position.Y - ahead.Position.Y, -0.06f, 0.06f);
        });

        (string body, float degrees) worst = ("", 0);
        void Watch(float seconds)
        {
            for (var t = 0f; t < seconds; t += TestDriver.FrameSeconds)
            {
                rig.Driver.Frames(1);
                foreach (var (name, body) in cars.Select((c, i) => ($"car {i}", c.Body)).Prepend(("locomotive", train.Train_rb!)))
                    if (MathF.Abs(body.Rotation) > MathF.Abs(worst.degrees)) worst = (name, body.Rotation);
            }
        }
        train.SetTargetSpeed(1);
        train.Accelerate();
        Watch(30);
        Assert.True(rig.Kmh > 30, $"the train reached only {rig.Kmh:0} km/h");
        var pulling = worst;
        worst = ("", 0);
        train.Break(1, true);
        Watch(10);
        Assert.InRange(rig.Kmh, -1, 1);
        Assert.True(MathF.Abs(pulling.degrees) < MostPitch, $"under full power the {pulling.body} pitches {pulling.degrees:0.0}°");
        Assert.True(MathF.Abs(worst.degrees) < MostPitch, $"under full brakes the {worst.body} pitches {worst.degrees:0.0}°");
    }
}
