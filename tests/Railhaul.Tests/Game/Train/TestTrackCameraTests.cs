// The camera on the test track follows the locomotive's camera node; C and V move it along the train.
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Game.Train;

public sealed class TestTrackCameraTests
{
    [Fact]
    public void CAndVMoveTheCameraAlongTheCarsAndBack()
    {
        using var rig = new TestTrackRig();
        var follow = EngineObject.FindObjectOfType<CameraFollow>()!;
        var node = rig.Train.targetCam!;
        // Two links make the chain: the camera follows the node, and the node follows a part of
        // the train. The keys change the second link alone.
        Assert.Same(node.Transform, follow.Target);
        Assert.Same(rig.Body.Transform, node.Target);

        rig.Driver.PressKey(Key.C);
        Assert.Same(rig.Train.TrainCars[0].Transform, node.Target);
        rig.Driver.PressKey(Key.C);
        Assert.Same(rig.Train.TrainCars[1].Transform, node.Target);
        rig.Driver.PressKey(Key.V);
        rig.Driver.PressKey(Key.V);
        Assert.Same(rig.Body.Transform, node.Target);

        // The camera gets there.
        rig.Driver.PressKey(Key.C);
        // The node's target changes at the key press but its position catches up over time, hence
        // the seconds before the distance is measured.
        rig.Driver.Seconds(4);
        Assert.InRange(Vector2.Distance(node.Transform.Position2, rig.Train.TrainCars[0].Transform.Position2), 0, 0.5f);
    }

    [Fact]
    public void AMissingWeatherControllerIsReportedOnceNotEveryFrame()
    {
        using var rig = new TestTrackRig();
        rig.Driver.Seconds(2);
        // Single fails on no entry as well as on a second one, so two seconds of frames must yield
        // exactly one report.
        Assert.Single(rig.Log.Entries, e => e.Message == "Locomotive: no weather controller to take the speed");
    }
}
