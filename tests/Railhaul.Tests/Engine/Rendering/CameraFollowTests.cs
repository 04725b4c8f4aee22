/*
 * Checks how a CameraFollow moves its camera after a target. Rig builds a camera, its follower and
 * a target, and each test then moves the target, runs frames and reads the camera's transform. A
 * smooth time of 0 makes the camera arrive within one frame, which allows exact positions; a
 * positive one is tested by its path and its end point.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Rendering;

public class CameraFollowTests
{
    /// <summary>
    /// Needs a running host. The offset of (2, 1) is part of every expected position unless a test
    /// clears it.
    /// </summary>
    static (Camera camera, CameraFollow rig, Transform target) Rig(float smoothTime)
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.OrthographicSize = 3;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var rig = camera.GameObject.AddComponent<CameraFollow>();
        var target = new GameObject("loco").Transform;
        rig.Target = target;
        rig.Offset = new Vector2(2, 1);
        rig.SmoothTime = smoothTime;
        return (camera, rig, target);
    }

    [Fact]
    public void RigidRigSitsOnTheTargetPlusOffsetKeepingItsDepth()
    {
        using var host = new HeadlessHost();
        var (camera, rig, target) = Rig(0);
        target.Position = new Vector3(10, 4, 0);
        host.Frames(1);
        Assert.Equal(new Vector3(12, 5, -10), camera.Transform.Position);

        // With FollowY off the camera keeps the height of 5 it already had, where following would
        // give 40 + 1 = 41.
        rig.FollowY = false;
        target.Position = new Vector3(20, 40, 0);
        host.Frames(1);
        Assert.Equal(new Vector3(22, 5, -10), camera.Transform.Position);
    }

    [Fact]
    public void SmoothRigEasesInWithoutOvershootAndZoomsTowardsItsSize()
    {
        using var host = new HeadlessHost();
        var (camera, rig, target) = Rig(0.3f);
        rig.OrthographicSize = 6;
        target.Position = new Vector3(10, -1, 0);
        host.Frames(1);
        var x = camera.Transform.Position.X;
        // The goal is x = 10 + 2 = 12. After one frame the camera must have set off but not yet
        // arrived.
        Assert.InRange(x, 0.01f, 11.99f);
        var previous = x;
        for (var i = 0; i < 100; i++)
        {
            host.Frames(1);
            // Never moving back and never passing 12 together rule out an overshoot; the 1e-4 only
            // absorbs rounding.
            Assert.True(camera.Transform.Position.X >= previous - 1e-4f && camera.Transform.Position.X <= 12 + 1e-4f);
            previous = camera.Transform.Position.X;
        }
        Assert.Equal(12, camera.Transform.Position.X, 0.01f);
        Assert.Equal(0, camera.Transform.Position.Y, 0.01f);
        Assert.Equal(6, camera.OrthographicSize, 0.01f);
    }

    [Fact]
    public void BoundsKeepTheViewInsideAndLookAheadLeads()
    {
        using var host = new HeadlessHost(); // 1280×720: the view is 16/3 wide when 3 high
        var (camera, rig, target) = Rig(0);
        rig.Bounds = new RectF(0, -10, 100, 20);
        target.Position = new Vector3(-50, 0, 0);
        host.Frames(2);
        // The target asks for x = -48, but the left edge of the view may not pass x = 0, so the
        // centre stops half a view width inside: 3 × 16/9, about 5.33.
        Assert.Equal(camera.OrthographicSize * camera.Aspect, camera.Transform.Position.X, 0.01f);

        // The bounds go because they would still clamp a target near x = -50, and the offset goes
        // so that only the lead is measured: 0.5 seconds at 10 units a second is 5 units.
        rig.Bounds = null;
        rig.LookAhead = 0.5f;
        rig.Offset = Vector2.Zero;
        for (var i = 0; i < 10; i++) { target.Position += new Vector3(0.2f, 0, 0); host.Frames(1); } // 10 units a second
        Assert.Equal(target.Position.X + 5, camera.Transform.Position.X, 0.05f);
    }
}
