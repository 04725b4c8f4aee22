// Whole trains on the test track, headless: what a driver feels — cruise at the throttle's speed,
// slip on a steep climb and grip with sand, a station stop on the mark — and a long train that
// stays in one piece through minutes of driving.
using Railhaul.Engine;
using Railhaul.Game;
using Xunit;

namespace Railhaul.Tests.Game.Train;

public sealed class TrainPhysicsTests
{
    [Theory]
    [InlineData(0.4f)]
    [InlineData(0.8f)]
    public void ATenCarTrainOnTheFlatSettlesAtItsThrottlesSpeed(float throttle)
    {
        using var rig = new TestTrackRig(TestTrackRig.Flat(10));
        Assert.Equal(10, rig.train.TrainCars.Count);
        rig.train.setTargetSpeed(throttle);
        rig.train.Accelerate();
        rig.driver.Seconds(50);

        var cruise = rig.train.engine.MaxSpeedKMH * throttle;
        var speeds = new List<float>();
        for (var i = 0; i < 100; i++)
        {
            rig.driver.Frames(5);
            speeds.Add(rig.kmh);
        }
        Assert.InRange(speeds.Average(), cruise * 0.9f, cruise * 1.05f);
        Assert.InRange(speeds.Max() - speeds.Min(), 0, cruise * 0.15f);
    }

    [Fact]
    public void AHeavyTrainSlipsOnTheSteepClimbAndClimbsItWithSand()
    {
        float Highest(bool sand, out float slipSeconds)
        {
            using var rig = new TestTrackRig();
            new Railhaul.Game.Bots.DriverControls(rig.driver).PutInForward(rig.panel, rig.body);
            rig.driver.HoldKey(Key.W);
            var highest = float.MinValue;
            slipSeconds = 0;
            var sanding = false;
            for (var t = 0f; t < 90f && rig.body.position.X < rig.profile.descentStart; t += TestDriver.FrameSeconds)
            {
                var x = rig.body.position.X;
                if (sand && !sanding && x >= rig.profile.climbStart)
                {
                    rig.driver.PressKey(Key.E);
                    sanding = true;
                }
                if (x > rig.profile.climbStart && x < rig.profile.climbEnd && WheelSlip.Of(rig.train) > rig.tuning.botSlipSpeed)
                    slipSeconds += TestDriver.FrameSeconds;
                highest = Math.Max(highest, x);
                rig.driver.Frames(1);
            }
            return highest;
        }

        var dry = Highest(sand: false, out var drySlip);
        var sanded = Highest(sand: true, out var sandedSlip);
        var profile = new TestTrackProfile(TestTrackTuning.Load());

        Assert.True(dry > profile.climbStart && dry < profile.climbEnd, $"without sand it got to x={dry}");
        Assert.True(drySlip > 10, $"slid {drySlip} s on the climb");
        Assert.True(sanded > profile.climbEnd + 10, $"with sand it got to x={sanded}");
        Assert.True(sandedSlip < drySlip, $"sand slid {sandedSlip} s, dry {drySlip} s");
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(80f)]
    public void StopInPositionHaltsTheTrainOnTheMark(float ahead)
    {
        using var rig = new TestTrackRig(TestTrackRig.Flat(10));
        rig.train.setTargetSpeed(0.6f);
        rig.train.Accelerate();
        rig.driver.Seconds(20);
        Assert.True(rig.kmh > 15, $"running at {rig.kmh} km/h");

        var mark = rig.body.position.X + ahead;
        var stopped = false;
        rig.train.StopInPosition(mark, 0, 0, () => stopped = true, true);
        rig.driver.WaitUntil(() => stopped, 60f);
        rig.driver.Seconds(5);

        Assert.InRange(rig.body.position.X, mark - 1, mark + 1);
        Assert.InRange(MathF.Abs(rig.body.velocity.X), 0, 0.1f);
    }

    [Fact]
    public void ATwentyCarTrainStaysWholeThroughFiveMinutesOfMixedDriving()
    {
        var tuning = TestTrackTuning.Load();
        tuning.cars = 20;
        tuning.runOut = 140;
        using var rig = new TestTrackRig(tuning);
        Assert.Equal(20, rig.train.TrainCars.Count);
        var bodies = EngineObject.FindObjectsOfType<Rigidbody2D>();
        var couplers = rig.train.TrainCars.Select(c => c.Connector).ToList();
        float Stretch(SpringJoint2D c) => (c.transform.TransformPoint(new Vector3(c.anchor, 0)) - c.connectedBody!.transform.TransformPoint(new Vector3(c.connectedAnchor, 0))).Length();

        // Pull, brake, back up, brake with the cars, coast: over and over.
        Action<Train_controller>[] moves =
        [
            t => { t.setTargetSpeed(0.5f); t.Accelerate(); },
            t => t.Break(1, false),
            t => { t.setTargetSpeed(1); t.ReverseAccelerate(); },
            t => t.Break(1, true),
            t => t.Neutral(),
        ];
        var longest = 0f;
        for (var t = 0; t < 300; t++)
        {
            if (t % 12 == 0) moves[t / 12 % moves.Length](rig.train);
            rig.driver.Seconds(1);
            Assert.All(bodies, b => Assert.True(float.IsFinite(b.position.X) && float.IsFinite(b.position.Y) && float.IsFinite(b.velocity.X), $"{b.name} at {b.position}"));
            longest = Math.Max(longest, couplers.Max(Stretch));
        }
        Assert.InRange(longest, 0, 0.5f);
    }
}
