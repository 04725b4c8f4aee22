// Benchmark: a train of N motored cars coupled by springs on long flat ground, stepped at 0.02 s,
// once through the engine's physics layer and once through the solver directly with the same bodies.
// The ratio is the layer's overhead per step (goal: at most 1.15). The trip's own train against
// a raw copy of its world is TripPhysicsBench.
using System.Diagnostics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Railhaul.Engine;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Railhaul.Bench;

/// <summary>
/// Each builder returns its train as an action that makes one step, so the same warm-up and timing
/// code drives both. The two builders must be changed together: a shape, anchor or motor altered in
/// one alone would show up as layer overhead.
/// </summary>
public static class PhysicsBench
{
    const float Step = 0.02f;
    const int MeasuredSteps = 1000, Rounds = 3;
    // Long enough for the JIT to finish optimising the stepping code.
    static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(0.5);
    /// <summary>
    /// A chassis centre stands at 0.3 + 0.6 = 0.9, so its underside at 0.7 clears the wheel tops at
    /// 0.6. Cars 2 long at a pitch of 2.6 leave gaps of 0.6.
    /// </summary>
    const float CarPitch = 2.6f, WheelRadius = 0.3f, WheelOffset = 0.7f, AxleDrop = 0.6f;
    const float MotorSpeedDegrees = -360f, MotorTorque = 50f, CouplerFrequency = 5f, CouplerDamping = 0.7f;

    public static IEnumerable<Figure> Run()
    {
        foreach (var cars in new[] { 1, 10, 20 })
        {
            var wrapperStep = WrapperTrain(cars, out var dispose);
            var rawStep = RawTrain(cars);
            // Both trains are warmed before either is measured, so neither side's rounds include
            // the other's compilation.
            WarmUpFor(wrapperStep);
            WarmUpFor(rawStep);
            // Alternating rounds, best of each, so a busy moment on the machine hits both alike.
            double wrapper = 0, raw = 0;
            for (var r = 0; r < Rounds; r++)
            {
                wrapper = Math.Max(wrapper, StepsPerSecond(wrapperStep));
                raw = Math.Max(raw, StepsPerSecond(rawStep));
            }
            // The host has to outlive the last wrapper round, and goes before the next train
            // length builds its own.
            dispose();
            yield return new Figure($"physics_steps_per_s_wrapper_{cars}", wrapper, "steps/s");
            yield return new Figure($"physics_steps_per_s_raw_{cars}", raw, "steps/s");
            // Speeds are inverted into cost per step: 23,000 raw against 20,000 wrapped steps/s
            // gives 1.15, just within the bound.
            yield return new Figure($"physics_wrapper_overhead_{cars}", raw / wrapper, "x", 1.15);
        }
    }

    static void Repeat(Action step, int times)
    {
        for (var i = 0; i < times; i++) step();
    }

    static void WarmUpFor(Action step)
    {
        // The clock is read only between batches of 50 steps, so the warm-up overruns by up to one
        // batch.
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < WarmUp) Repeat(step, 50);
    }

    static double StepsPerSecond(Action step)
    {
        // Each round goes on from where the train's last step left it; 1000 steps are 20 s of
        // simulated time.
        var watch = Stopwatch.StartNew();
        Repeat(step, MeasuredSteps);
        return MeasuredSteps / watch.Elapsed.TotalSeconds;
    }

    static Action WrapperTrain(int cars, out Action dispose)
    {
        var host = new HeadlessHost();
        dispose = host.Dispose;
        var ground = new GameObject("ground").AddComponent<EdgeCollider2D>();
        // The last wheel of 20 cars starts at x = -19 × 2.6 - 0.7 = -50.1, inside the ground's end
        // at -100.
        ground.Points = new[] { new Vector2(-100f, 0f), new Vector2(20_000f, 0f) };
        Rigidbody2D? ahead = null;
        for (var c = 0; c < cars; c++)
        {
            var x = -c * CarPitch;
            var chassis = Body("car", new Vector2(x, WheelRadius + AxleDrop));
            chassis.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 0.4f);
            foreach (var side in new[] { -WheelOffset, WheelOffset })
            {
                var wheel = Body("wheel", new Vector2(x + side, WheelRadius));
                wheel.GameObject.AddComponent<CircleCollider2D>().Radius = WheelRadius;
                var joint = chassis.GameObject.AddComponent<WheelJoint2D>();
                // In the chassis's own coordinates: 0.9 - 0.6 = 0.3 puts the anchor on the wheel's
                // centre.
                joint.Anchor = new Vector2(side, -AxleDrop);
                joint.ConnectedBody = wheel;
                joint.UseMotor = true;
                joint.Motor = new JointMotor2D(MotorSpeedDegrees, MotorTorque);
            }
            // The first car has nothing ahead of it, so N cars get N - 1 couplers, each held by
            // the car in front.
            if (ahead != null)
            {
                var coupler = ahead.GameObject.AddComponent<SpringJoint2D>();
                coupler.Anchor = new Vector2(-1f, 0f);
                // Turned off so that the anchor given below is the one used, matching the raw
                // train's.
                coupler.AutoConfigureConnectedAnchor = false;
                coupler.ConnectedAnchor = new Vector2(1f, 0f);
                coupler.ConnectedBody = chassis;
                coupler.Frequency = CouplerFrequency;
                coupler.DampingRatio = CouplerDamping;
            }
            ahead = chassis;
        }
        return () => Physics2D.Simulate(Step);
    }

    static Rigidbody2D Body(string name, Vector2 at)
    {
        var go = new GameObject(name);
        // Placed before the rigid body is added, so the body is created on an object already in
        // position.
        go.Transform.Position2 = at;
        return go.AddComponent<Rigidbody2D>();
    }

    static Action RawTrain(int cars)
    {
        // The raw world takes nothing from the engine, so gravity is given here.
        var world = new World(new AVector2(0f, -9.81f));
        var ground = world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        ground.CreateChainShape(new Vertices { new AVector2(-100f, 0f), new AVector2(20_000f, 0f) });
        Body? ahead = null;
        for (var c = 0; c < cars; c++)
        {
            var x = -c * CarPitch;
            var chassis = world.CreateBody(new AVector2(x, WheelRadius + AxleDrop), 0f, BodyType.Dynamic);
            // At density 1 a chassis weighs 2 × 0.4 = 0.8 and a wheel about 0.28.
            chassis.CreateRectangle(2f, 0.4f, 1f, AVector2.Zero);
            foreach (var side in new[] { -WheelOffset, WheelOffset })
            {
                var wheel = world.CreateBody(new AVector2(x + side, WheelRadius), 0f, BodyType.Dynamic);
                wheel.CreateCircle(WheelRadius, 1f);
                // The anchor is a world point here, the wheel's centre, and the axis is vertical.
                // The wrapper train sets no suspension, so the two compare fairly only while the
                // frequency and damping below equal what WheelJoint2D starts with.
                var joint = new WheelJoint(chassis, wheel, wheel.Position, new AVector2(0f, 1f), useWorldCoordinates: true)
                {
                    MotorEnabled = true,
                    MotorSpeed = MotorSpeedDegrees * Angles.Deg2Rad,
                    MaxMotorTorque = MotorTorque,
                    Frequency = 6f,
                    DampingRatio = 0.7f,
                };
                world.Add(joint);
            }
            if (ahead != null)
            {
                // These anchors are local to each chassis, rear end to front end, and start 0.6
                // apart.
                var coupler = new DistanceJoint(ahead, chassis, new AVector2(-1f, 0f), new AVector2(1f, 0f), useWorldCoordinates: false)
                {
                    Frequency = CouplerFrequency,
                    DampingRatio = CouplerDamping,
                };
                world.Add(coupler);
            }
            ahead = chassis;
        }
        // Taken from WorldClone instead of the solver's defaults, and kept in a captured local
        // because Step wants it by reference.
        var iterations = WorldClone.EngineIterations();
        return () => world.Step(Step, ref iterations);
    }
}
