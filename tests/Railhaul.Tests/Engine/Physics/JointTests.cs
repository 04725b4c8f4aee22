using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Physics;

public class JointTests
{
    [Theory]
    [InlineData(-360f, 1)]
    [InlineData(360f, -1)]
    public void WheelMotorDrivesACartNegativeSpeedTowardsPlusX(float motorSpeed, int direction)
    {
        using var host = new HeadlessHost();
        PhysicsFixture.Ground();
        var cart = PhysicsFixture.BuildCart(0f, wheelRadius: 0.3f);
        foreach (var joint in cart.Joints)
        {
            joint.useMotor = true;
            joint.motor = new JointMotor2D(motorSpeed, 50f);
        }
        host.Seconds(3f);

        Assert.True(cart.Chassis.position.X * direction > 2f, $"cart ended at x = {cart.Chassis.position.X}");
        // Rolling without slip: ground speed = turn rate × radius.
        var rollingSpeed = MathF.Abs(motorSpeed) * Angles.Deg2Rad * 0.3f;
        Assert.InRange(cart.Chassis.velocity.X * direction, rollingSpeed * 0.9f, rollingSpeed * 1.1f);
        Assert.InRange(cart.Joints[0].jointSpeed, motorSpeed - 10f, motorSpeed + 10f);
        // The sprung axle carries the chassis: under its weight the wheel rides a little up the axis.
        Assert.InRange(cart.Joints[0].jointTranslation, 0.001f, 0.1f);
    }

    [Fact]
    public void WheelJointWaitsForItsWheelAndIsMadeAgainWhenTheWheelReturns()
    {
        using var host = new HeadlessHost();
        PhysicsFixture.Ground();
        var cart = PhysicsFixture.BuildCart(0f);
        var wheel = cart.Wheels[1];
        wheel.enabled = false;
        host.Frames(1);
        Assert.True(cart.Joints[0].isConnected);
        Assert.False(cart.Joints[1].isConnected);

        wheel.enabled = true;
        host.Frames(1);
        Assert.True(cart.Joints[1].isConnected);
        // Losing a body that is already jointed: the joint goes with it and returns with it.
        wheel.enabled = false;
        Assert.False(cart.Joints[1].isConnected);
        wheel.enabled = true;
        host.Seconds(1f);
        Assert.True(cart.Joints[1].isConnected);
        var gap = Vector2.Distance(cart.Chassis.GetRelativePoint(new Vector2(0.7f, -0.6f)), wheel.position);
        Assert.True(gap < 0.1f, $"wheel {gap} m away from its axle");
    }

    [Theory]
    [InlineData(0f, 0.01f)]
    [InlineData(5f, 0.05f)]
    public void SpringJointHoldsItsDistance(float frequency, float tolerance)
    {
        using var host = new HeadlessHost();
        var weight = PhysicsFixture.Box(new Vector2(0, 3), new Vector2(0.5f, 0.5f), "weight");
        var spring = weight.gameObject.AddComponent<SpringJoint2D>();
        spring.frequency = frequency;
        spring.dampingRatio = 1f;
        spring.connectedAnchor = new Vector2(0, 5);
        spring.autoConfigureConnectedAnchor = false;
        host.Frames(1);
        Assert.Equal(2f, spring.distance, 3);

        weight.velocity = new Vector2(3, 0);
        host.Seconds(3f);
        var length = Vector2.Distance(weight.position, new Vector2(0, 5));
        Assert.InRange(length, 2f - tolerance, 2f + tolerance);
        Assert.True(weight.position.Y < 5f && weight.position.Y > 2.9f - tolerance, $"hangs below its anchor, at y = {weight.position.Y}");
    }

    [Fact]
    public void FixedJointHoldsUntilDisabledOrBroken()
    {
        using var host = new HeadlessHost();
        var held = PhysicsFixture.Box(new Vector2(0, 10), new Vector2(1, 1), "held");
        var weld = held.gameObject.AddComponent<FixedJoint2D>();
        var fragile = PhysicsFixture.Box(new Vector2(5, 10), new Vector2(1, 1), "fragile");
        var weak = fragile.gameObject.AddComponent<FixedJoint2D>();
        weak.breakForce = 0.5f * fragile.mass * 9.81f;
        host.Seconds(1f);

        Assert.Equal(10f, held.position.Y, 2);
        Assert.False(weak.enabled, "a joint breaks when it has to hold more than its break force");
        Assert.True(fragile.position.Y < 8f);

        weld.enabled = false;
        host.Seconds(1f);
        Assert.True(held.position.Y < 7f, $"let go, fell to {held.position.Y}");
    }
}
