/*
 * Exercises TrainController's own rules on a small TrainRig: who may command the motors, how hard
 * to brake for a mark, how repair is shared out, how condition is reckoned, where reversing ends
 * and how the camera index wraps. Most tests set fields on the train directly, call one method and
 * read the result at once from the wheel joints or the parts. The automatic stop and the end of
 * the track need the rig's host to run frames, and there isInit is set first.
 */
using Railhaul.Engine;
using Railhaul.Game.Train;
using Xunit;
using State = Railhaul.Game.Train.TrainController.DriveState;

namespace Railhaul.Tests.Game.Train;

public class TrainControllerTests
{
    [Fact]
    public void OnAutopilotDriverCommandsChangeNothingButAutoBreakBrakes()
    {
        using var rig = new TrainRig();
        var train = rig.Train;
        // Neutral gives the wheel motor a known setting, which the ignored commands below are
        // compared with.
        train.Neutral();
        var neutral = rig.Wheel(0).joint2D!.Motor;
        train.autoPilot = true;
        train.SetTargetSpeed(1);

        train.Accelerate();
        train.ReverseAccelerate();
        train.Break(1, false);
        Assert.Equal(neutral, rig.Wheel(0).joint2D!.Motor);
        Assert.Equal(0, train.lastBrakeForce);

        train.AutoBreak(0.5f, false);
        // Braking is a motor held at speed 0, with the given share of the engine's BreakForce as
        // its torque limit.
        Assert.Equal(new JointMotor2D(0, 0.5f * train.engine.BreakForce), rig.Wheel(0).joint2D!.Motor);
        Assert.Equal(0.5f, train.lastBrakeForce);
    }

    [Theory]
    [InlineData(0.05f, 0.1f)] // closer than 0.1: counted as 0.1
    [InlineData(2f, 2f)]
    public void StopForceBringsTheTrainToRestAtThePosition(float ahead, float distance)
    {
        using var rig = new TrainRig(x: 10);
        rig.Train.engine.CurrentSpeed = 5;
        var m = rig.Body.Mass;

        var force = rig.Train.GetStopForce(rig.Body.Position.X + ahead);

        // Stopping from speed v over distance d takes a deceleration of v²/(2d), here scaled by
        // the mass and 140. At speed 5 and 2 ahead that is 25 / 4 = 6.25 a unit of mass before the
        // 140; at 0.05 ahead the floor of 0.1 makes it 25 / 0.2 = 125, and keeps the force finite
        // at the mark itself.
        Assert.Equal(25 / (2 * distance) * m * 140, force, 1);
    }

    [Fact]
    public void AStopInPositionHaltsTheRunningTrainAndCallsBack()
    {
        using var rig = new TrainRig();
        var train = rig.Train;
        train.isInit = true;
        train.State = State.Drive;
        train.SetTargetSpeed(1);
        rig.Host.RunUntil(() => train.engine.CurrentSpeed > 5, 10);
        var stopped = false;

        train.StopInPosition(rig.Body.Position.X + 10, 0, 0, () => stopped = true, true);

        Assert.True(train.autoPilot);
        Assert.True(rig.Host.RunUntil(() => stopped, 10), $"still at {train.engine.CurrentSpeed} m/s");
        Assert.True(train.engine.CurrentSpeed <= 1);
        // The stop must leave no added velocity behind, or the train would be pushed on after its
        // callback.
        Assert.Equal(Vector3.Zero, train.addVelocity);
    }

    [Fact]
    public void RepairGoesWhollyToTheOnlyPartThatLacksAndFillsItToTheTopOnly()
    {
        using var rig = new TrainRig();
        var train = rig.Train;
        train.engine.heals = 99;
        // Ten per cent of all six capacities together: with tanks of 1000, 1000 and 500 that is
        // 0.1 × 2800 = 280, far more than the 1 the engine lacks.
        var amount = 0.1f * (100 + 100 + train.fuel.volume + train.sand.volume + train.water.volume + 100);
        Assert.True(amount > 1);

        train.RepairPercent(10);

        Assert.Equal(100, train.engine.heals, 2);
        Assert.Equal((100f, 1000f, 1000f, 500f), (train.filter.Heals, train.fuel.currentFuel, train.sand.currentSand, train.water.currentWater));

        train.filter.Heals = 50;
        train.fuel.currentFuel = 999;
        // Now two parts lack something, 50 and 1. Even an equal half of the 280 covers either, and
        // both must end at their top, not above it.
        train.RepairPercent(10);
        Assert.Equal((100f, 1000f), (train.filter.Heals, train.fuel.currentFuel));
    }

    [Fact]
    public void RepairOfAnEmptyLocomotiveIsSharedEqually()
    {
        using var rig = new TrainRig();
        var train = rig.Train;
        (train.engine.heals, train.filter.Heals, train.fuel.currentFuel, train.sand.currentSand, train.water.currentWater) = (0, 0, 0, 0, 0);
        foreach (var wheel in train.wheels.wheels) wheel.heals = 0;
        // 280 / 6 is about 46.7, under the smallest capacity of 100, so no part fills up and
        // passes on a surplus. The wheels are the sixth sharer, though the check below reads the
        // other five.
        var share = 0.1f * (100 + 100 + train.fuel.volume + train.sand.volume + train.water.volume + 100) / 6;

        train.RepairPercent(10);

        Assert.All(new[] { train.engine.heals, train.filter.Heals, train.fuel.currentFuel, train.sand.currentSand, train.water.currentWater },
            v => Assert.Equal(share, v, 2));
    }

    [Fact]
    public void ConditionIsTheMeanOfTheSixParts()
    {
        using var rig = new TrainRig();
        var train = rig.Train;
        Assert.Equal(1, train.GetHealth(), 4);

        train.fuel.currentFuel = train.fuel.volume / 2;
        train.engine.heals = 150; // counted as full
        train.filter.Heals = 40;
        // The mean is taken of fractions, not amounts, so a big tank weighs no more than the
        // filter: 4.9 / 6, about 0.82.
        Assert.Equal((1 + 1 + 0.5f + 1 + 0.4f + 1) / 6, train.GetHealth(), 4);
    }

    [Theory]
    [InlineData(-151, State.Reverse, true)]
    [InlineData(-149, State.Reverse, false)]
    [InlineData(-151, State.Drive, false)]
    public void ReversingPastTheTrackStartDropsToNeutral(float x, State state, bool stops)
    {
        using var rig = new TrainRig(x: x);
        var train = rig.Train;
        train.isInit = true;
        train.SetTargetSpeed(1);
        // This gives the motor a torque other than neutral's before State is overwritten. The
        // third row thus has wheels set to reverse but a State of Drive, and shows that State
        // decides.
        train.ReverseAccelerate();
        train.State = state;

        rig.Host.Frames(1);

        Assert.Equal(stops, rig.Log.Contains("Locomotive: the track ends behind; reversing stops here"));
        Assert.Equal(stops, rig.Wheel(0).joint2D!.Motor.MaxMotorTorque == train.engine.NeutralBreakForce);
    }

    /// <summary>
    /// The index starts at -1, the locomotive, and the two cars are 0 and 1. LLL goes -1, 0, 1 and
    /// wraps to -1; R steps down and wraps from the lowest index to 1. E is RightCam with toEnd,
    /// which jumps to the lowest index, so ER under a tow goes to -3 and then 1.
    /// </summary>
    [Theory]
    // single locomotive, no tow train: -1 is the lowest index
    [InlineData(false, false, "L", 0)]
    [InlineData(false, false, "LLL", -1)]
    [InlineData(false, false, "R", 1)]
    [InlineData(false, false, "E", -1)]
    // with a tow train the tow train is -2
    [InlineData(false, true, "R", -2)]
    [InlineData(false, true, "RR", 1)]
    // double locomotive: -2 is the second section, -3 the tow train
    [InlineData(true, false, "E", -2)]
    [InlineData(true, true, "E", -3)]
    [InlineData(true, true, "ER", 1)]
    public void CameraTargetIndexWrapsAroundTheTrain(bool doubleTrain, bool withTow, string moves, int expected)
    {
        using var rig = new TrainRig(configure: t => t.isDubleTrain = doubleTrain);
        var train = rig.Train;
        train.targetCam = new GameObject("cam target").AddComponent<TargetCam>();
        var second = new GameObject("second section").AddComponent<Rigidbody2D>();
        train.Train_rb2 = second;
        for (var i = 0; i < 2; i++) train.TrainCars.Add(new GameObject($"car{i}").AddComponent<TrainCarController>());
        var tow = withTow ? new GameObject("tow").Transform : null;

        foreach (var move in moves)
        {
            if (move == 'L') train.LeftCam(tow);
            else train.RightCam(tow, toEnd: move == 'E');
        }

        Assert.Equal(expected, train.CameraIndex);
        // The meaning of -2 depends on the train: the second section of a double locomotive,
        // otherwise the tow.
        var target = expected switch
        {
            >= 0 => train.TrainCars[expected].Transform,
            -1 => rig.Body.Transform,
            -2 => doubleTrain ? second.Transform : tow,
            _ => tow,
        };
        Assert.Same(target, train.targetCam.Target);
    }
}
