// Stand-in for the locomotive templates until their branch lands: a body on motored, sprung wheels
// with the controller, its camera node, coupling points and funnel smoke, carrying the part values
// of a catalogue locomotive at its levels.
using Railhaul.Engine;
using Railhaul.Game.Art;

namespace Railhaul.Game;

/// <summary>
/// Puts together a simple locomotive around one root object, which carries the body, its box, the
/// controller and every wheel joint. Build creates the root and controller, has Wheel add one wheel
/// per axle, places the helper nodes, and last passes the record's part values to the controller.
/// Wheels and the camera node are not children of the root: the joints hold the wheels, and the
/// camera follows its target.
/// </summary>
public static class LocomotiveStandIn
{
    const int BodyOrder = 12, WheelOrder = 14;
    /// <summary>The showcase cart's picture is this long; the body picture is scaled to the locomotive.</summary>
    const float PictureLength = 2.3f;

    /// <summary>
    /// The position is the body's centre, not the rail. With the default numbers the wheels reach
    /// 0.55 + 0.45 = 1.0 below it, so a caller must place the body that much above the rail.
    /// </summary>
    public static Train_controller Build(Train_data_sm record, Vector2 position, LocomotiveStandInTuning t)
    {
        var root = new GameObject($"Locomotive {record.id_data}");
        // Set before the wheels are made, since each wheel's world position is worked out from it.
        root.transform.position2 = position;
        var rb = root.AddComponent<Rigidbody2D>();
        rb.mass = t.mass;
        root.AddComponent<BoxCollider2D>().size = new Vector2(t.length, t.height);
        var picture = new GameObject("Body");
        picture.transform.SetParent(root.transform, false);
        // One factor for both axes keeps the picture's proportions: 5 / 2.3 is about 2.17. The
        // scale sits on a child, so the collider keeps its own size.
        picture.transform.localScale = new Vector3(t.length / PictureLength, t.length / PictureLength, 1);
        var body = picture.AddComponent<SpriteRenderer>();
        body.sprite = CartArt.Body();
        body.flipX = true;
        body.sortingOrder = BodyOrder;

        var train = root.AddComponent<Train_controller>();
        train.Train_rb = rb;
        train.id_data = record.id_data;
        train.ColorBody = body;
        foreach (var x in t.axles) Wheel(root, new Vector2(x, -t.axleDrop), t);
        // This must list the object that carries the WheelJoint2D components, which here is the
        // root alone.
        train.wheels.wheels_suspension = [root.transform];

        // By default 5 / 2 + 0.1 = 2.6, so the coupling points lie just outside the box at either
        // end.
        var half = t.length / 2 + t.couplerReach;
        train.Connector_left = Node(root, "Connector_left", new Vector2(-half, -t.height / 4)).transform;
        train.Connector_right = Node(root, "Connector_right", new Vector2(half, -t.height / 4)).transform;
        var cam = Node(root, "TargetCam", Vector2.Zero);
        // The node starts on the root and is then detached with its world position kept, so it
        // does not turn or jolt with the body.
        cam.transform.SetParent(null, true);
        train.targetCam = cam.AddComponent<TargetCam>();
        train.targetCam.target = root.transform;
        train.targetCam.smoothTime = 0.3f;
        train.smokeController = Smoke(root, new Vector2(t.length * 0.37f, t.height * 0.75f));

        // Parts are read at the record's present levels, so set those before calling Build.
        record.GetEngine().SwitchData(train.engine);
        record.GetWheels().SwitchData(train.wheels);
        record.GetFilter().SwitchData(train.filter);
        record.GetWater().SwitchData(train.water);
        record.GetSand().SwitchData(train.sand);
        record.GetFuel().SwitchData(train.fuel);
        var weight = record.GetWeight();
        train.normal_weight = weight.normal_weight;
        train.max_weight = weight.max_weight;
        train.min_k_all_friction = weight.min_k_all_friction;
        return train;
    }

    static void Wheel(GameObject root, Vector2 at, LocomotiveStandInTuning t)
    {
        var wheel = new GameObject("Wheel");
        // Adding the offset directly holds only while the root is unrotated and unscaled, as it is
        // when just created.
        wheel.transform.position2 = root.transform.position2 + at;
        var rb = wheel.AddComponent<Rigidbody2D>();
        rb.mass = t.wheelMass;
        var circle = wheel.AddComponent<CircleCollider2D>();
        circle.radius = t.wheelRadius;
        // Every wheel gets its own material, so changing one wheel's friction leaves the others
        // alone.
        circle.sharedMaterial = new PhysicsMaterial2D(t.wheelFriction) { name = "locomotive wheel" };
        var renderer = wheel.AddComponent<SpriteRenderer>();
        renderer.sprite = CarArt.Wheel(t.wheelRadius);
        renderer.sortingOrder = WheelOrder;
        wheel.AddComponent<SparkOnSlide>();

        var joint = root.AddComponent<WheelJoint2D>();
        // The connected anchor is set by hand to the wheel's centre; left automatic, the engine
        // would work it out itself.
        joint.autoConfigureConnectedAnchor = false;
        joint.connectedBody = rb;
        joint.anchor = at;
        joint.connectedAnchor = Vector2.Zero;
        // The 90 degree angle makes the springs travel straight up and down in the body's frame.
        joint.suspension = new JointSuspension2D(t.suspensionDamping, t.suspensionFrequency, 90f);
        joint.useMotor = true;
    }

    static ParticleSystem Smoke(GameObject root, Vector2 at)
    {
        var node = Node(root, "Smoke", at);
        var smoke = node.AddComponent<ParticleSystem>();
        smoke.sortingOrder = BodyOrder - 1;
        smoke.startLifetime = new FloatRange(1.6f, 2.6f);
        smoke.startSpeed = new FloatRange(0.5f, 1.1f);
        smoke.startSize = new FloatRange(0.4f, 0.7f);
        smoke.sizeOverLifetime = 3.2f;
        smoke.startColor = new Color(0.5f, 0.5f, 0.53f, 0.6f);
        smoke.endColor = new Color(0.93f, 0.93f, 0.96f, 0f);
        // Upward gravity makes the smoke rise and the negative x drifts it backwards, while the
        // end colour's zero alpha fades it out.
        smoke.gravity = new Vector2(-0.25f, 0.35f);
        smoke.spreadDegrees = 18f;
        smoke.emissionRate = 16;
        return smoke;
    }

    static GameObject Node(GameObject parent, string name, Vector2 at)
    {
        var node = new GameObject(name);
        node.transform.SetParent(parent.transform, false);
        node.transform.localPosition = new Vector3(at, 0);
        return node;
    }
}
