// The camera on the test track follows the locomotive's camera node; C and V move it along the train.
using Railhaul.Engine;
using Railhaul.Game;
using Xunit;

namespace Railhaul.Tests.Game.Train;

public sealed class TestTrackCameraTests
{
    [Fact]
    public void CAndVMoveTheCameraAlongTheCarsAndBack()
    {
        using var rig = new TestTrackRig();
        var follow = EngineObject.FindObjectOfType<CameraFollow>()!;
        var node = rig.train.targetCam!;
        Assert.Same(node.transform, follow.target);
        Assert.Same(rig.body.transform, node.target);

        rig.driver.PressKey(Key.C);
        Assert.Same(rig.train.TrainCars[0].transform, node.target);
        rig.driver.PressKey(Key.C);
        Assert.Same(rig.train.TrainCars[1].transform, node.target);
        rig.driver.PressKey(Key.V);
        rig.driver.PressKey(Key.V);
        Assert.Same(rig.body.transform, node.target);

        // The camera gets there.
        rig.driver.PressKey(Key.C);
        rig.driver.Seconds(4);
        Assert.InRange(Vector2.Distance(node.transform.position2, rig.train.TrainCars[0].transform.position2), 0, 0.5f);
    }

    [Fact]
    public void AMissingWeatherControllerIsReportedOnceNotEveryFrame()
    {
        using var rig = new TestTrackRig();
        rig.driver.Seconds(2);
        Assert.Single(rig.log.Entries, e => e.Message == "Погодный контроллер не найден");
    }
}
