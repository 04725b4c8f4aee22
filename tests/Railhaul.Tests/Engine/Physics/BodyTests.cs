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
        ball.gravityScale = scale;
        host.Seconds(1f);

        // Semi-implicit Euler over 50 steps of 0.02 s: the n-th step adds g·dt²·n.
        const float dt = 0.02f;
        var expected = 9.81f * scale * dt * dt * (50 * 51 / 2);
        var fallen = 100f - ball.position.Y;
        Assert.InRange(fallen, expected - 0.02f, expected + 0.02f);
        Assert.Equal(ball.position.Y, ball.transform.position.Y, 4);
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(3f, 3f)]
    public void SwitchingBodyTypeAtRunTimeKeepsMass(float setMass, float expectedMass)
    {
        using var host = new HeadlessHost();
        var box = PhysicsFixture.Box(new Vector2(0, 10), new Vector2(2, 1));
        if (setMass > 0) box.mass = setMass;
        Assert.Equal(expectedMass, box.mass, 3);
        host.Frames(5);

        box.bodyType = RigidbodyType2D.Static;
        host.Frames(5);
        var heldAt = box.position.Y;
        box.bodyType = RigidbodyType2D.Kinematic;
        host.Frames(5);
        Assert.Equal(heldAt, box.position.Y, 4);

        box.bodyType = RigidbodyType2D.Dynamic;
        Assert.Equal(expectedMass, box.mass, 3);
        host.Frames(5);
        Assert.True(box.position.Y < heldAt - 0.05f, "falls again once dynamic");
        // An impulse of m·1 N·s makes 1 m/s only if the solver's mass is the one we report.
        var before = box.velocity.X;
        box.AddForce(new Vector2(expectedMass, 0), ForceMode2D.Impulse);
        Assert.Equal(before + 1f, box.velocity.X, 3);
    }

    [Fact]
    public void TransformFollowsTheBodyAndCodeMovesKinematicBodies()
    {
        using var host = new HeadlessHost();
        var platform = PhysicsFixture.Box(new Vector2(0, 0), new Vector2(4, 0.5f), "platform");
        platform.bodyType = RigidbodyType2D.Kinematic;
        platform.velocity = new Vector2(1, 0);
        host.Seconds(1f);
        Assert.Equal(1f, platform.transform.position.X, 2);

        platform.velocity = Vector2.Zero;
        platform.transform.position = new Vector3(10, 3, 0);
        host.Frames(1);
        Assert.Equal(new Vector2(10, 3), platform.position);
        var hit = Physics2D.Raycast(new Vector2(10, 10), -Vector2.UnitY, 20f);
        Assert.Same(platform.GetComponent<Collider2D>(), hit.collider);

        platform.rotation = 90f;
        host.Frames(1);
        Assert.Equal(90f, platform.transform.eulerZ, 2);
    }

    [Fact]
    public void ChildColliderJoinsParentBodyAtItsLocalOffset()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        root.transform.position2 = new Vector2(0, 5);
        // The collider exists before the body: it must move from its own static body onto the new one.
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        child.transform.localPosition = new Vector3(2, 0, 0);
        var circle = child.AddComponent<CircleCollider2D>();
        circle.radius = 0.5f;
        var rb = root.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;

        Assert.Same(rb, circle.attachedRigidbody);
        Assert.Equal(MathF.PI * 0.25f, rb.mass, 3);
        Assert.Equal(1, host.Runtime.Physics.bodyCount);
        host.Frames(1);
        var hit = Physics2D.Raycast(new Vector2(2, 10), -Vector2.UnitY, 20f);
        Assert.Same(circle, hit.collider);
        Assert.Equal(5.5f, hit.point.Y, 3);

        rb.enabled = false;
        Assert.Null(circle.attachedRigidbody);
        Assert.True(Physics2D.OverlapPoint(new Vector2(2, 5)) == circle, "the collider stands alone where it was");
    }
}
