// Whole trains on the test track, headless: what a driver feels — cruise at the throttle's speed,
// slip on a steep climb and grip with sand, upgrades felt on the same run, a station stop on the mark — and a long train that
// stays in one piece through minutes of driving.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Garage;
using Railhaul.Game.Track;
using Railhaul.Game.Train;
using Xunit;

namespace Railhaul.Tests.Game.Train;

/// <summary>
/// Each run builds a fresh TestTrackRig, which seeds the random draws alike, so two runs that are
/// compared differ in the upgrade or the sand alone. Bounds are shares or ranges, not exact values,
/// since the results come out of simulated physics.
/// </summary>
public sealed class TrainPhysicsTests
{
    [Theory]
    [InlineData(0.4f)]
    [InlineData(0.8f)]
    public void ATenCarTrainOnTheFlatSettlesAtItsThrottlesSpeed(float throttle)
    {
        using var rig = new TestTrackRig(TestTrackRig.Flat(10));
        Assert.Equal(10, rig.Train.TrainCars.Count);
        rig.Train.SetTargetSpeed(throttle);
        rig.Train.Accelerate();
        rig.Driver.Seconds(50);

        // The throttle is a share of top speed, so the expected cruise is too. The samples start
        // after 50 seconds, when the pull-away is over; the mean shows the right speed and the
        // spread shows that it does not surge.
        var cruise = rig.Train.engine.MaxSpeedKMH * throttle;
        var speeds = new List<float>();
        for (var i = 0; i < 100; i++)
        {
            rig.Driver.Frames(5);
            speeds.Add(rig.Kmh);
        }
        Assert.InRange(speeds.Average(), cruise * 0.9f, cruise * 1.05f);
        Assert.InRange(speeds.Max() - speeds.Min(), 0, cruise * 0.15f);
    }

    [Fact]
    public void AnEngineUpgradeIsFeltOnTheSameRun()
    {
        (float kmh, float metres) Run(int engineLevel)
        {
            // The purchases happen in the rig's callback, before the scene is loaded, so the train
            // is made up with the new level. Buying is asserted because a refused purchase would
            // leave two equal runs to compare.
            using var rig = new TestTrackRig(TestTrackRig.Flat(3), data =>
            {
                var train = data.Trains.OrderBy(t => t.sorting_id).First();
                for (var level = 0; level < engineLevel; level++)
                    Assert.True(UpgradePurchase.Buy(data.Player, train, PartType.Engine, data.Table, free: true));
            });
            var start = rig.Body.Position.X;
            rig.Train.SetTargetSpeed(1);
            rig.Train.Accelerate();
            rig.Driver.Seconds(40);
            return (rig.Kmh, rig.Body.Position.X - start);
        }

        var before = Run(0);
        var after = Run(2);

        Assert.True(after.kmh > before.kmh * 1.2f, $"{before.kmh:0.0} km/h before the upgrade, {after.kmh:0.0} after");
        Assert.True(after.metres > before.metres * 1.1f, $"{before.metres:0} m in 40 s before the upgrade, {after.metres:0} after");
    }

    /// <summary>Drives the heavy train at full throttle into the steep climb; the furthest it got, and how long it slid there.</summary>
    static float Climb(TestTrackRig rig, bool sand, out float slipSeconds)
    {
        // The train is driven through the panel and the keys, as a player would, not by calls on
        // TrainController.
        new Railhaul.Game.Bots.DriverControls(rig.Driver).PutInForward(rig.Panel, rig.Body);
        rig.Driver.HoldKey(Key.W);
        var highest = float.MinValue;
        slipSeconds = 0;
        var sanding = false;
        // Ends after 90 simulated seconds, or sooner if the train reaches the descent; a train
        // stuck on the climb uses the full time.
        for (var t = 0f; t < 90f && rig.Body.Position.X < rig.Profile.DescentStart; t += TestDriver.FrameSeconds)
        {
            var x = rig.Body.Position.X;
            // Sand is switched on at the foot of the climb, and the flag keeps the key from being
            // pressed again on later frames.
            if (sand && !sanding && x >= rig.Profile.ClimbStart)
            {
                rig.Driver.PressKey(Key.E);
                sanding = true;
            }
            // A frame counts as sliding when the slip is above the bots' own threshold and the
            // locomotive is on the climb proper, so wheelspin at the start of the run is left out.
            if (x > rig.Profile.ClimbStart && x < rig.Profile.ClimbEnd && WheelSlip.Of(rig.Train) > rig.Tuning.botSlipSpeed)
                slipSeconds += TestDriver.FrameSeconds;
            // The maximum is kept because a train that loses its grip may roll back from its
            // furthest point.
            highest = Math.Max(highest, x);
            rig.Driver.Frames(1);
        }
        return highest;
    }

    [Fact]
    public void AWheelsUpgradeIsFeltOnTheSameSlippingClimb()
    {
        (float wear, float slip) Run(int wheelsLevel)
        {
            using var rig = new TestTrackRig(progress: data =>
            {
                var train = data.Trains.OrderBy(t => t.sorting_id).First();
                for (var level = 0; level < wheelsLevel; level++)
                    Assert.True(UpgradePurchase.Buy(data.Player, train, PartType.Wheels, data.Table, free: true));
            });
            var before = rig.Train.wheels.GetHealth();
            Climb(rig, sand: false, out var slip);
            // Wear is the health lost over this one run, so it does not depend on the health the
            // wheels start with.
            return (before - rig.Train.wheels.GetHealth(), slip);
        }

        // Three checks belong together: both trains slide for a comparable time, the stock wheels
        // lose enough to measure, and then the upgraded ones lose under 70 % of that. Without the
        // first, less wear could simply come from less sliding.
        var stock = Run(0);
        var upgraded = Run(2);

        // The same climb slips as long; the better wheels wear far less for it.
        Assert.True(stock.slip > 10 && upgraded.slip > stock.slip * 0.7f, $"slid {stock.slip:0.0} s before the upgrade, {upgraded.slip:0.0} s after");
        Assert.True(stock.wear > 1, $"the stock wheels lost only {stock.wear:0.00} % on the climb");
        Assert.True(upgraded.wear < stock.wear * 0.7f, $"{stock.wear:0.00} % worn before the upgrade, {upgraded.wear:0.00} % after");
    }

    [Fact]
    public void AHeavyTrainSlipsOnTheSteepClimbAndClimbsItWithSand()
    {
        static float Highest(bool sand, out float slipSeconds)
        {
            using var rig = new TestTrackRig();
            return Climb(rig, sand, out slipSeconds);
        }

        var dry = Highest(sand: false, out var drySlip);
        var sanded = Highest(sand: true, out var sandedSlip);
        // The rigs above were given no tuning and so loaded the shipped one; this profile is built
        // from the same, and its marks match their track.
        var profile = new TestTrackProfile(TestTrackTuning.Load());

        Assert.True(dry > profile.ClimbStart && dry < profile.ClimbEnd, $"without sand it got to x={dry}");
        Assert.True(drySlip > 10, $"slid {drySlip} s on the climb");
        Assert.True(sanded > profile.ClimbEnd + 10, $"with sand it got to x={sanded}");
        Assert.True(sandedSlip < drySlip, $"sand slid {sandedSlip} s, dry {drySlip} s");
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(80f)]
    public void StopInPositionHaltsTheTrainOnTheMark(float ahead)
    {
        using var rig = new TestTrackRig(TestTrackRig.Flat(10));
        rig.Train.SetTargetSpeed(0.6f);
        rig.Train.Accelerate();
        rig.Driver.Seconds(20);
        // Guards the test itself: a train that had barely moved would make the halt prove little.
        Assert.True(rig.Kmh > 15, $"running at {rig.Kmh} km/h");

        var mark = rig.Body.Position.X + ahead;
        var stopped = false;
        rig.Train.StopInPosition(mark, 0, 0, () => stopped = true, true);
        rig.Driver.WaitUntil(() => stopped, 60f);
        // The callback marks the stop, and these seconds show that the train also stays there, its
        // ten cars neither pushing nor pulling it off the mark.
        rig.Driver.Seconds(5);

        Assert.InRange(rig.Body.Position.X, mark - 1, mark + 1);
        Assert.InRange(MathF.Abs(rig.Body.Velocity.X), 0, 0.1f);
    }

    [Theory]
    [InlineData(0, 1f, 10f)]
    [InlineData(0, 0.6f, 40f)]
    [InlineData(6, 1f, 15f)]
    public void AnAutomaticStopEndsLevelAndCalm(int cars, float throttle, float ahead)
    {
        using var rig = new TestTrackRig(TestTrackRig.Flat(cars));
        rig.Train.SetTargetSpeed(throttle);
        rig.Train.Accelerate();
        rig.Driver.Seconds(25);
        var stopped = false;
        float steepest = 0, steepestAtRest = 0;
        // Hooked up only after the 25 seconds of running, so the tilt of pulling away is not
        // counted. Tilt is read on every drawn frame, since a short nod would be missed by a look
        // at the end; the second maximum starts with the callback.
        rig.Host.FrameDrawn += () =>
        {
            steepest = Math.Max(steepest, MathF.Abs(rig.Body.Rotation));
            if (stopped) steepestAtRest = Math.Max(steepestAtRest, MathF.Abs(rig.Body.Rotation));
        };

        rig.Train.StopInPosition(rig.Body.Position.X + ahead, 0, 0, () => stopped = true, true);
        rig.Driver.WaitUntil(() => stopped, 60f);
        rig.Driver.Seconds(2);

        // The springs of the wheels let the body nod a degree or two, no more.
        Assert.InRange(steepest, 0, 5);
        Assert.InRange(steepestAtRest, 0, 3);
        // The full length of the velocity is checked, so bouncing on the springs counts as well as
        // rolling.
        Assert.InRange(rig.Body.Velocity.Length(), 0, 0.1f);
    }

    [Fact]
    public void ATwentyCarTrainStaysWholeThroughFiveMinutesOfMixedDriving()
    {
        var tuning = TestTrackTuning.Load();
        tuning.cars = 20;
        // At the 6 a car that TestTrackRig.Flat reckons with, twenty cars need 120, which 140
        // covers.
        tuning.runOut = 140;
        using var rig = new TestTrackRig(tuning);
        Assert.Equal(20, rig.Train.TrainCars.Count);
        var bodies = EngineObject.FindObjectsOfType<Rigidbody2D>();
        var couplers = rig.Train.TrainCars.Select(c => c.Connector).ToList();
        // The gap between a coupler's two anchor points, both taken into world space so that the
        // turn and position of either car are accounted for.
        float Stretch(SpringJoint2D c) => (c.Transform.TransformPoint(new Vector3(c.Anchor, 0)) - c.ConnectedBody!.Transform.TransformPoint(new Vector3(c.ConnectedAnchor, 0))).Length();

        // Pull, brake, back up, brake with the cars, coast: over and over.
        Action<TrainController>[] moves =
        [
            t => { t.SetTargetSpeed(0.5f); t.Accelerate(); },
            t => t.Break(1, false),
            t => { t.SetTargetSpeed(1); t.ReverseAccelerate(); },
            t => t.Break(1, true),
            t => t.Neutral(),
        ];
        var longest = 0f;
        for (var t = 0; t < 300; t++)
        {
            // A new move every 12 seconds: pull at 0, brake at 12, back up at 24, brake with the
            // cars at 36, coast at 48, and pull again at 60. The 300 seconds make five full
            // rounds.
            if (t % 12 == 0) moves[t / 12 % moves.Length](rig.Train);
            rig.Driver.Seconds(1);
            // A solver that blows up shows as NaN or infinity. Checking each second, on all bodies
            // in the scene, names the body close to the moment it happens.
            Assert.All(bodies, b => Assert.True(float.IsFinite(b.Position.X) && float.IsFinite(b.Position.Y) && float.IsFinite(b.Velocity.X), $"{b.Name} at {b.Position}"));
            longest = Math.Max(longest, couplers.Max(Stretch));
        }
        // The bound is on the worst stretch of any coupler at any of the 300 readings, so one that
        // parts and closes again between moves still counts if a reading catches it.
        Assert.InRange(longest, 0, 0.5f);
    }
}
