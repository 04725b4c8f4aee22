/*
 * Checks rigid bodies against numbers worked out by hand: free fall, mass across changes of body
 * type, transforms and bounds that follow the body, and a child's collider joining its parent's
 * body. A test builds bodies on a headless host, steps it by frames or seconds, then compares the
 * body, its transform and the physics queries, which must agree.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Physics;

public class BodyTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void GravityScaleSetsHowFarABodyFallsInOneSecond(float scale)
    {
        using var host = new HeadlessHost();
        var ball = PhysicsFixture.Ball(new Vector2(0, 100), 0.5f);
        ball.GravityScale = scale;
        host.Seconds(1f);

        // Semi-implicit Euler over 50 steps of 0.02 s: the n-th step adds g·dt²·n.
        const float dt = 0.02f;
        // At scale 1 this is 9.81 × 0.0004 × 1275 ≈ 5.003 m. The textbook ½·g·t² gives 4.905,
        // which lies outside the tolerance, so the step size and the order of integration are
        // tested too.
        var expected = 9.81f * scale * dt * dt * (50 * 51 / 2);
        var fallen = 100f - ball.Position.Y;
        Assert.InRange(fallen, expected - 0.02f, expected + 0.02f);
        Assert.Equal(ball.Position.Y, ball.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(3f, 3f)]
    public void SwitchingBodyTypeAtRunTimeKeepsMass(float setMass, float expectedMass)
    {
        using var host = new HeadlessHost();
        var box = PhysicsFixture.Box(new Vector2(0, 10), new Vector2(2, 1));
        // Zero stands for leaving the mass alone: the 2 × 1 box then gets 2 from its area.
        if (setMass > 0) box.Mass = setMass;
        Assert.Equal(expectedMass, box.Mass, 3);
        host.Frames(5);

        box.BodyType = RigidbodyType2D.Static;
        host.Frames(5);
        // Read while static, so it is the height at which the kinematic body must stay as well.
        var heldAt = box.Position.Y;
        box.BodyType = RigidbodyType2D.Kinematic;
        host.Frames(5);
        Assert.Equal(heldAt, box.Position.Y, 4);

        box.BodyType = RigidbodyType2D.Dynamic;
        // Checked before a frame runs, so the mass must be right as soon as the type is switched.
        Assert.Equal(expectedMass, box.Mass, 3);
        host.Frames(5);
        Assert.True(box.Position.Y < heldAt - 0.05f, "falls again once dynamic");
        // An impulse of m·1 N·s makes 1 m/s only if the solver's mass is the one we report.
        var before = box.Velocity.X;
        box.AddForce(new Vector2(expectedMass, 0), ForceMode2D.Impulse);
        Assert.Equal(before + 1f, box.Velocity.X, 3);
    }

    [Fact]
    public void TransformAndBoundsFollowTheBodyAndCodeMovesKinematicBodies()
    {
        using var host = new HeadlessHost();
        var platform = PhysicsFixture.Box(new Vector2(0, 0), new Vector2(4, 0.5f), "platform");
        var collider = platform.GetComponent<Collider2D>()!;
        platform.BodyType = RigidbodyType2D.Kinematic;
        platform.Velocity = new Vector2(1, 0);
        host.Seconds(1f);
        Assert.Equal(1f, platform.Transform.Position.X, 2);
        Assert.Equal(1f, collider.Bounds.Center.X, 2);

        // Stopped first, or the next step would carry the platform past the exact spot compared
        // below.
        platform.Velocity = Vector2.Zero;
        platform.Transform.Position = new Vector3(10, 3, 0);
        host.Frames(1);
        Assert.Equal(new Vector2(10, 3), platform.Position);
        // A ray straight down at x = 10 can hit the platform only if its collider moved along with
        // the transform.
        var hit = Physics2D.Raycast(new Vector2(10, 10), -Vector2.UnitY, 20f);
        Assert.Same(platform.GetComponent<Collider2D>(), hit.Collider);

        platform.Rotation = 90f;
        host.Frames(1);
        Assert.Equal(90f, platform.Transform.EulerZ, 2);
        // Stood on end: as tall as it was long (the shape's skin adds a little).
        Assert.Equal(10f, collider.Bounds.Center.X, 2);
        Assert.Equal(3f, collider.Bounds.Center.Y, 2);
        Assert.Equal(4f, collider.Bounds.Size.Y, 1);
        Assert.Equal(0.5f, collider.Bounds.Size.X, 1);
    }

    [Fact]
    public void ChildColliderJoinsParentBodyAtItsLocalOffset()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        root.Transform.Position2 = new Vector2(0, 5);
        // The collider exists before the body: it must move from its own static body onto the new one.
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(2, 0, 0);
        var circle = child.AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;
        var body = root.AddComponent<Rigidbody2D>();
        // Without gravity the body stays put, so the circle's centre remains at (0 + 2, 5) for the
        // queries below.
        body.GravityScale = 0f;

        Assert.Same(body, circle.AttachedRigidbody);
        // The area of the circle, π × 0.5² ≈ 0.785, at a density of 1.
        Assert.Equal(MathF.PI * 0.25f, body.Mass, 3);
        // A count of 2 would mean the collider's own static body was left behind.
        Assert.Equal(1, host.Runtime.Physics.BodyCount);
        host.Frames(1);
        var hit = Physics2D.Raycast(new Vector2(2, 10), -Vector2.UnitY, 20f);
        Assert.Same(circle, hit.Collider);
        // The top of the circle: centre height 5 plus radius 0.5.
        Assert.Equal(5.5f, hit.Point.Y, 3);

        body.Enabled = false;
        // With its body disabled the collider detaches at once, without a frame in between.
        Assert.Null(circle.AttachedRigidbody);
        Assert.True(Physics2D.OverlapPoint(new Vector2(2, 5)) == circle, "the collider stands alone where it was");
    }
}
