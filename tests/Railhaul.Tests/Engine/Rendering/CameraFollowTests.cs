using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Rendering;

public class CameraFollowTests
{
    static (Camera camera, CameraFollow rig, Transform target) Rig(float smoothTime)
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.orthographicSize = 3;
        camera.transform.position = new Vector3(0, 0, -10);
        var rig = camera.gameObject.AddComponent<CameraFollow>();
        var target = new GameObject("loco").transform;
        rig.target = target;
        rig.offset = new Vector2(2, 1);
        rig.smoothTime = smoothTime;
        return (camera, rig, target);
    }

    [Fact]
    public void RigidRigSitsOnTheTargetPlusOffsetKeepingItsDepth()
    {
        using var host = new HeadlessHost();
        var (camera, rig, target) = Rig(0);
        target.position = new Vector3(10, 4, 0);
        host.Frames(1);
        Assert.Equal(new Vector3(12, 5, -10), camera.transform.position);

        rig.followY = false;
        target.position = new Vector3(20, 40, 0);
        host.Frames(1);
        Assert.Equal(new Vector3(22, 5, -10), camera.transform.position);
    }

    [Fact]
    public void SmoothRigEasesInWithoutOvershootAndZoomsTowardsItsSize()
    {
        using var host = new HeadlessHost();
        var (camera, rig, target) = Rig(0.3f);
        rig.orthographicSize = 6;
        target.position = new Vector3(10, -1, 0);
        host.Frames(1);
        var x = camera.transform.position.X;
        Assert.InRange(x, 0.01f, 11.99f);
        var previous = x;
        for (var i = 0; i < 100; i++)
        {
            host.Frames(1);
            Assert.True(camera.transform.position.X >= previous - 1e-4f && camera.transform.position.X <= 12 + 1e-4f);
            previous = camera.transform.position.X;
        }
        Assert.Equal(12, camera.transform.position.X, 0.01f);
        Assert.Equal(0, camera.transform.position.Y, 0.01f);
        Assert.Equal(6, camera.orthographicSize, 0.01f);
    }

    [Fact]
    public void BoundsKeepTheViewInsideAndLookAheadLeads()
    {
        using var host = new HeadlessHost(); // 1280×720: the view is 16/3 wide when 3 high
        var (camera, rig, target) = Rig(0);
        rig.bounds = new RectF(0, -10, 100, 20);
        target.position = new Vector3(-50, 0, 0);
        host.Frames(2);
        Assert.Equal(camera.orthographicSize * camera.aspect, camera.transform.position.X, 0.01f);

        rig.bounds = null;
        rig.lookAhead = 0.5f;
        rig.offset = Vector2.Zero;
        for (var i = 0; i < 10; i++) { target.position += new Vector3(0.2f, 0, 0); host.Frames(1); } // 10 units a second
        Assert.Equal(target.position.X + 5, camera.transform.position.X, 0.05f);
    }
}
