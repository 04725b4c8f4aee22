// Builders for physics tests: ground, boxes, balls and a two-wheeled cart.
using Railhaul.Engine;

namespace Railhaul.Tests.Engine.Physics;

/// <summary>
/// Each builder creates its objects straight in the running engine, so the tests start a
/// HeadlessHost before calling any of them.
/// </summary>
internal static class PhysicsFixture
{
    public static EdgeCollider2D Ground(float fromX = -100f, float toX = 100f, float y = 0f)
    {
        var go = new GameObject("ground");
        var edge = go.AddComponent<EdgeCollider2D>();
        edge.Points = new[] { new Vector2(fromX, y), new Vector2(toX, y) };
        return edge;
    }

    /// <summary>
    /// The position is set before the body and the collider are added, so both start out at the
    /// requested place and not at the origin.
    /// </summary>
    public static Rigidbody2D Box(Vector2 at, Vector2 size, string name = "box")
    {
        var go = new GameObject(name);
        go.Transform.Position2 = at;
        var body = go.AddComponent<Rigidbody2D>();
        go.AddComponent<BoxCollider2D>().Size = size;
        return body;
    }

    public static Rigidbody2D Ball(Vector2 at, float radius, string name = "ball")
    {
        var go = new GameObject(name);
        go.Transform.Position2 = at;
        var body = go.AddComponent<Rigidbody2D>();
        go.AddComponent<CircleCollider2D>().Radius = radius;
        return body;
    }

    public sealed record Cart(Rigidbody2D Chassis, Rigidbody2D[] Wheels, WheelJoint2D[] Joints);

    /// <summary>A 2 m chassis on two wheels of the given radius standing on y = 0 at x.</summary>
    public static Cart BuildCart(float x, float wheelRadius = 0.3f)
    {
        // The chassis is 0.4 high, so its underside is at wheelRadius + 0.4 and the wheel tops at
        // twice the radius: with 0.3 that is 0.7 over 0.6, a gap of 0.1. A radius of 0.4 or more
        // closes the gap.
        var chassis = Box(new Vector2(x, wheelRadius + 0.6f), new Vector2(2f, 0.4f), "chassis");
        var wheels = new Rigidbody2D[2];
        var joints = new WheelJoint2D[2];
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? -0.7f : 0.7f;
            wheels[i] = Ball(new Vector2(x + side, wheelRadius), wheelRadius, $"wheel{i}");
            var joint = chassis.GameObject.AddComponent<WheelJoint2D>();
            joint.ConnectedBody = wheels[i];
            // The anchor is relative to the chassis centre: wheelRadius + 0.6 - 0.6 is the wheel's
            // own centre height, so the joint starts without stretch.
            joint.Anchor = new Vector2(side, -0.6f);
            joints[i] = joint;
        }
        return new Cart(chassis, wheels, joints);
    }
}
