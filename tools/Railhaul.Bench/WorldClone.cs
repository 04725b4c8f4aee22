// A raw Aether world copied body by body from a running game's world: every body with its state,
// shapes, filters and mass, and every joint the game uses, so stepping it costs what the solver
// alone costs for the same scene. Controllers (the engine's gravity scale) are not copied.
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Railhaul.Bench;

/// <summary>
/// Builds the copy in two passes: every body first, noted in a map from source to copy, then the
/// joints, whose two ends are looked up in that map. The source world is only read, and the copy
/// gets its own shapes, so the two can be stepped in turn. The caller steps the copy itself and
/// passes the iterations from here.
/// </summary>
static class WorldClone
{
    /// <summary>The solver iterations the engine steps its world with.</summary>
    public static SolverIterations EngineIterations() => new()
    {
        VelocityIterations = 8,
        PositionIterations = 3,
        TOIVelocityIterations = 8,
        TOIPositionIterations = 20,
        AutoClearForces = true,
    };

    public static World Of(World source)
    {
        var world = new World(source.Gravity);
        var copies = new Dictionary<Body, Body>();
        foreach (var body in source.BodyList)
        {
            var copy = world.CreateBody(body.Position, body.Rotation, body.BodyType);
            foreach (var fixture in body.FixtureList)
            {
                var f = copy.CreateFixture(fixture.Shape.Clone());
                f.Friction = fixture.Friction;
                f.Restitution = fixture.Restitution;
                f.IsSensor = fixture.IsSensor;
                f.CollisionCategories = fixture.CollisionCategories;
                f.CollidesWith = fixture.CollidesWith;
                f.CollisionGroup = fixture.CollisionGroup;
            }
            // Comes before the mass and the velocities: changing it recomputes the mass data and
            // zeroes the spin, which would undo values copied earlier.
            copy.FixedRotation = body.FixedRotation;
            // Adding fixtures has already given the copy a mass worked out from shape densities,
            // so the source's own figures are set over it here. Static and kinematic bodies have
            // no mass to carry over.
            if (body.BodyType == BodyType.Dynamic)
            {
                copy.Mass = body.Mass;
                copy.Inertia = body.Inertia;
                copy.LocalCenter = body.LocalCenter;
            }
            copy.LinearVelocity = body.LinearVelocity;
            copy.AngularVelocity = body.AngularVelocity;
            copy.LinearDamping = body.LinearDamping;
            copy.AngularDamping = body.AngularDamping;
            copy.IgnoreGravity = body.IgnoreGravity;
            copy.IsBullet = body.IsBullet;
            copy.SleepingAllowed = body.SleepingAllowed;
            // Set after the velocities, because giving a body a velocity other than zero wakes it;
            // a sleeping body would otherwise start awake in the copy.
            copy.Awake = body.Awake;
            copy.Enabled = body.Enabled;
            copies[body] = copy;
        }
        foreach (var joint in source.JointList)
            if (Copy(joint, copies[joint.BodyA], copies[joint.BodyB]) is { } copy) world.Add(copy);
        return world;
    }

    /// <summary>
    /// Returns null for a joint that is not a wheel, weld or distance joint, and the caller then
    /// adds nothing.
    /// </summary>
    static Joint? Copy(Joint joint, Body a, Body b)
    {
        // The constructors work out the wheel's anchor on a, the weld's reference angle and the
        // distance joint's length from where the bodies are now, so the initializers put the
        // source's values back. Without that, a coupler of length 1 caught stretched to 1.2 would
        // rest at 1.2. The wheel's axis is passed in world space because the constructor turns it
        // into a's local space.
        Joint? copy = joint switch
        {
            WheelJoint w => new WheelJoint(a, b, w.LocalAnchorB, a.GetWorldVector(w.LocalXAxis))
            {
                LocalAnchorA = w.LocalAnchorA,
                MotorEnabled = w.MotorEnabled,
                MotorSpeed = w.MotorSpeed,
                MaxMotorTorque = w.MaxMotorTorque,
                Frequency = w.Frequency,
                DampingRatio = w.DampingRatio,
            },
            WeldJoint w => new WeldJoint(a, b, w.LocalAnchorA, w.LocalAnchorB)
            {
                ReferenceAngle = w.ReferenceAngle,
                FrequencyHz = w.FrequencyHz,
                DampingRatio = w.DampingRatio,
            },
            DistanceJoint d => new DistanceJoint(a, b, d.LocalAnchorA, d.LocalAnchorB)
            {
                Length = d.Length,
                Frequency = d.Frequency,
                DampingRatio = d.DampingRatio,
            },
            _ => null,
        };
        if (copy == null) Console.Error.WriteLine($"world clone: a {joint.GetType().Name} is not copied");
        else
        {
            copy.CollideConnected = joint.CollideConnected;
            copy.Breakpoint = joint.Breakpoint;
            copy.Enabled = joint.Enabled;
        }
        return copy;
    }
}
