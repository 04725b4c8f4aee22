// The locomotive's automatic moves on a flat test track, headless: driving its rear coupling onto a
// point ahead or behind at coupling distances, driving away, and a call once it has run a distance.
// (Stopping on a mark is in TrainPhysicsTests.)
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Game.Train;

public sealed class AutoMovesTests
{
    [Theory]
    [InlineData(3f)]
    [InlineData(8f)]
    [InlineData(-3f)]
    [InlineData(-15f)]
    public void GoToPositionBringsTheRearCouplingOntoThePointAndCallsBack(float offset)
    {
        using var rig = new TestTrackRig(TestTrackRig.Flat(2));
        var coupling = rig.Train.Connector_left!;
        var target = new GameObject("target").Transform;
        target.Position = coupling.Position + new Vector3(offset, 0, 0);
        float? calledAt = null;

        rig.Train.GoToPosition(target, () => calledAt = coupling.Position.X);
        rig.Driver.WaitUntil(() => calledAt != null, 60f);
        rig.Driver.Seconds(3);

        Assert.InRange(calledAt!.Value, target.Position.X - 0.05f, target.Position.X + 0.05f);
        Assert.InRange(coupling.Position.X, target.Position.X - 0.5f, target.Position.X + 0.5f);
        Assert.InRange(MathF.Abs(rig.Body.Velocity.X), 0, 0.1f);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(-10f)]
    public void GoToPositionByADistanceDrivesThatFarFromWhereTheTrainStands(float distance)
    {
        using var rig = new TestTrackRig(TestTrackRig.Flat(0));
        var coupling = rig.Train.Connector_left!;
        // Off the place it was built at, where its root node stays.
        rig.Train.SetTargetSpeed(0.5f);
        rig.Train.Accelerate();
        rig.Driver.Seconds(6);
        rig.Train.AutoBreak(1, true);
        rig.Driver.WaitUntil(() => MathF.Abs(rig.Body.Velocity.X) < 0.05f, 30f);
        var mark = coupling.Position.X + distance;
        float? calledAt = null;

        rig.Train.GoToPosition(distance, () => calledAt = coupling.Position.X);
        rig.Driver.WaitUntil(() => calledAt != null, 60f);

        Assert.InRange(calledAt!.Value, mark - 0.05f, mark + 0.05f);
    }

    [Fact]
    public void GoAwayDrivesForwardForFiveSecondsThenCallsBack()
    {
        using var rig = new TestTrackRig(TestTrackRig.Flat(2));
        var startX = rig.Body.Position.X;
        var called = false;

        rig.Train.GoAway(() => called = true);
        rig.Driver.Seconds(4.5f);
        Assert.False(called);
        var movingAway = rig.Body.Velocity.X;
        rig.Driver.Seconds(1);

        Assert.True(called);
        Assert.True(movingAway > 1, $"at {movingAway} m/s after 4.5 s");
        Assert.True(rig.Body.Position.X > startX + 5, $"went from {startX} to {rig.Body.Position.X}");
        Assert.Equal(0, rig.Train.engine.TargetSpeed);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(40f)]
    public void CallbackForDistCallsOnceTheTrainHasRunTheDistance(float distance)
    {
        using var rig = new TestTrackRig(TestTrackRig.Flat(2));
        var mark = rig.Body.Position.X + distance;
        float? calledAt = null;
        rig.Train.CallbackForDist(distance, () => calledAt = rig.Body.Position.X);
        rig.Train.SetTargetSpeed(0.3f);
        rig.Train.Accelerate();

        rig.Driver.WaitUntil(() => rig.Body.Position.X > mark - 0.5f, 60f);
        Assert.Null(calledAt);
        rig.Driver.WaitUntil(() => calledAt != null, 10f);

        // Checked every 0.1 s: at the train's speed it is at most a metre or so late.
        Assert.InRange(calledAt!.Value, mark, mark + 1.5f);
    }
}
