/*
 * Checks wheel, spring and fixed joints by what the joined bodies do over time. The tests build a
 * cart or a single box, set up the joint, step the host and then measure position, speed or
 * distance. Connection is checked apart from motion, because a joint comes and goes with its
 * bodies and can break under load.
 */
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
            joint.UseMotor = true;
            joint.Motor = new JointMotor2D(motorSpeed, 50f);
        }
        host.Seconds(3f);

        // Multiplying by the direction makes the right way positive in both cases, so one
        // comparison serves the two motor signs.
        Assert.True(cart.Chassis.Position.X * direction > 2f, $"cart ended at x = {cart.Chassis.Position.X}");
        // Rolling without slip: ground speed = turn rate × radius.
        var rollingSpeed = MathF.Abs(motorSpeed) * Angles.Deg2Rad * 0.3f;
        // For 360 degrees per second and radius 0.3 this is 2π × 0.3 ≈ 1.88 m/s, with a tenth
        // allowed either way.
        Assert.InRange(cart.Chassis.Velocity.X * direction, rollingSpeed * 0.9f, rollingSpeed * 1.1f);
        Assert.InRange(cart.Joints[0].JointSpeed, motorSpeed - 10f, motorSpeed + 10f);
        // The sprung axle carries the chassis: under its weight the wheel rides a little up the axis.
        Assert.InRange(cart.Joints[0].JointTranslation, 0.001f, 0.1f);
    }

    [Fact]
    public void WheelJointWaitsForItsWheelAndIsMadeAgainWhenTheWheelReturns()
    {
        using var host = new HeadlessHost();
        PhysicsFixture.Ground();
        var cart = PhysicsFixture.BuildCart(0f);
        var wheel = cart.Wheels[1];
        // Disabled before the first frame, so this joint has no second body to connect to at the
        // start.
        wheel.Enabled = false;
        host.Frames(1);
        Assert.True(cart.Joints[0].IsConnected);
        Assert.False(cart.Joints[1].IsConnected);

        wheel.Enabled = true;
        host.Frames(1);
        Assert.True(cart.Joints[1].IsConnected);
        // Losing a body that is already jointed: the joint goes with it and returns with it.
        wheel.Enabled = false;
        // No frame has run since the wheel was disabled, so the joint must let go at once.
        Assert.False(cart.Joints[1].IsConnected);
        wheel.Enabled = true;
        host.Seconds(1f);
        Assert.True(cart.Joints[1].IsConnected);
        // Being connected does not prove the wheel is in the right place, so its distance from the
        // axle point on the chassis is measured in world space.
        var gap = Vector2.Distance(cart.Chassis.GetRelativePoint(new Vector2(0.7f, -0.6f)), wheel.Position);
        Assert.True(gap < 0.1f, $"wheel {gap} m away from its axle");
    }

    /// <summary>
    /// Frequency 0 has to hold the length closely, to 1 cm; at 5 the spring gives a little, so 5 cm
    /// is allowed.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.01f)]
    [InlineData(5f, 0.05f)]
    public void SpringJointHoldsItsDistance(float frequency, float tolerance)
    {
        using var host = new HeadlessHost();
        var weight = PhysicsFixture.Box(new Vector2(0, 3), new Vector2(0.5f, 0.5f), "weight");
        var spring = weight.GameObject.AddComponent<SpringJoint2D>();
        spring.Frequency = frequency;
        spring.DampingRatio = 1f;
        spring.ConnectedAnchor = new Vector2(0, 5);
        spring.AutoConfigureConnectedAnchor = false;
        host.Frames(1);
        // The distance was not set by the test: the joint took it from the starting positions, 5 -
        // 3 = 2.
        Assert.Equal(2f, spring.Distance, 3);

        // A sideways push sets the weight swinging, so the length is tested under load and not
        // just at rest.
        weight.Velocity = new Vector2(3, 0);
        host.Seconds(3f);
        var length = Vector2.Distance(weight.Position, new Vector2(0, 5));
        Assert.InRange(length, 2f - tolerance, 2f + tolerance);
        // Hanging straight down puts the weight at y = 3; the bound of 2.9 leaves room for
        // stretch, and staying below 5 rules out having swung over the anchor.
        Assert.True(weight.Position.Y < 5f && weight.Position.Y > 2.9f - tolerance, $"hangs below its anchor, at y = {weight.Position.Y}");
    }

    [Fact]
    public void FixedJointHoldsUntilDisabledOrBroken()
    {
        using var host = new HeadlessHost();
        var held = PhysicsFixture.Box(new Vector2(0, 10), new Vector2(1, 1), "held");
        // No other body is named, so the weld holds the box where it is in the world.
        var weld = held.GameObject.AddComponent<FixedJoint2D>();
        var fragile = PhysicsFixture.Box(new Vector2(5, 10), new Vector2(1, 1), "fragile");
        var weak = fragile.GameObject.AddComponent<FixedJoint2D>();
        // Half the box's own weight: merely holding it up already asks for twice the limit.
        weak.BreakForce = 0.5f * fragile.Mass * 9.81f;
        host.Seconds(1f);

        Assert.Equal(10f, held.Position.Y, 2);
        Assert.False(weak.Enabled, "a joint breaks when it has to hold more than its break force");
        // In free fall a body drops about 4.9 m in a second, so a box that broke loose early is
        // well below 8.
        Assert.True(fragile.Position.Y < 8f);

        weld.Enabled = false;
        host.Seconds(1f);
        Assert.True(held.Position.Y < 7f, $"let go, fell to {held.Position.Y}");
    }
}
