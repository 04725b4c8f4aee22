// Builds the freight car templates from the car table and content/train/cars.json: a body on
// motored, sprung wheels, the coupler, coupling points, colliders, the cargo node with one slot piece
// per piece of a full load, the cargo area, and per kind its doors or hatches and target zones.
// Templates never run; copies are made with Instantiate.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.Train;

namespace Railhaul.Game.Templates;

public sealed class CarTemplates
{
    const int InteriorOrder = 9, CargoOrder = 10, BodyOrder = 12, DoorOrder = 13, WheelOrder = 14, ZoneOrder = 15;
    /// <summary>The sliding door's rail is scaled so that the leaf's slide along its local x spans the door opening.</summary>
    const float DoorRailScale = 0.4f;
    const float DoorWidth = 1.1f, HatchWidth = 0.5f;

    readonly CarTuning _tuning;
    readonly List<CargoLook> _looks;
    readonly BalanceTableRecord _table;

    public CarTemplates(CarTuning tuning, List<CargoLook> looks, BalanceTableRecord table)
    {
        _tuning = tuning;
        _looks = looks;
        _table = table;
    }

    /// <summary>From the delivered content and the balance table of the data manager (or its defaults).</summary>
    public static CarTemplates FromContent() => new(CarTuning.Load(), CargoLook.Load(), DataManager.Instance?.Table ?? new BalanceTableRecord());

    /// <summary>
    /// Height of every vehicle's coupling points above the rail, at the middle of the cars' frame:
    /// the locomotives' stand as high, so a coupler pulls and pushes level and pitches no body.
    /// </summary>
    public static float CouplerHeight(CarTuning t) => t.axleDrop + t.wheelRadius - t.frameThickness / 2;

    /// <summary>Pieces of <paramref name="cargo"/> in a full car.</summary>
    public int PiecesPerCar(CargoRecord cargo)
    {
        if (!(cargo.weight > 0f))
        {
            Debug.LogError($"Cargo {cargo.id}: weight {cargo.weight} is not positive; one piece per car");
            return 1;
        }
        return Math.Max(1, (int)Math.Round(_table.MaxWeightCargoInOneCar / cargo.weight, MidpointRounding.ToEven));
    }

    /// <summary>
    /// A car of kind <paramref name="car"/>; with <paramref name="cargo"/> it holds a full load of it as
    /// slot pieces (shown), without it the car is empty and takes its pieces from a saved record.
    /// </summary>
    public TrainCarController Build(TrainCarRecord car, CargoRecord? cargo = null)
    {
        var kind = _tuning.KindOf(car.id);
        var t = _tuning;
        var half = kind.length / 2;

        var root = GameObject.CreateTemplate($"TrainCar {car.id} {car.name}");
        root.Tag = TrainCarController.Tag;
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = _table.WeightOneCar;
        var controller = root.AddComponent<TrainCarController>();
        controller.Body = body;
        controller.Type = car.type;
        controller.IdData = car.id;
        controller.NeutralBreakForce = t.neutralBreakForce;
        controller.BreakForce = t.breakForce;
        controller.CountIterationSpark = t.countIterationSpark;

        if (car.type != CargoHandling.Manipulator)
            Picture(root, "Interior", Vector2.Zero, CarArt.Interior(car.type, kind.length, kind.wallHeight), InteriorOrder);
        Picture(root, "Body", Vector2.Zero, CarArt.Body(car.type, kind.length, kind.wallHeight, kind.axles, t.axleDrop, t.frameThickness), BodyOrder);
        BuildColliders(root, car.type, kind);

        var couplerY = CouplerHeight(t) - t.axleDrop - t.wheelRadius;
        controller.ConnectorLeft = Node(root, "ConnectorLeft", new Vector2(-half - t.couplerReach, couplerY)).Transform;
        controller.ConnectorRight = Node(root, "Connector_right", new Vector2(half + t.couplerReach, couplerY)).Transform;
        var coupler = root.AddComponent<SpringJoint2D>();
        coupler.AutoConfigureConnectedAnchor = false;
        coupler.Distance = t.couplerDistance;
        coupler.Frequency = t.couplerFrequency;
        coupler.DampingRatio = t.couplerDamping;
        coupler.Anchor = new Vector2(controller.ConnectorRight.LocalPosition.X, controller.ConnectorRight.LocalPosition.Y);
        coupler.Enabled = false;
        controller.Connector = coupler;

        var cargoNode = Node(root, "Cargo", Vector2.Zero);
        controller.CargoTr = cargoNode.Transform;
        var slots = cargo == null ? new List<GameObject>() : BuildSlots(cargoNode, car.type, kind, cargo);
        var area = Node(root, "Cargo area", new Vector2(0, (kind.wallHeight + 0.4f) / 2));
        var areaBox = area.AddComponent<BoxCollider2D>();
        areaBox.IsTrigger = true;
        areaBox.Size = new Vector2(kind.length - 0.25f, kind.wallHeight + 0.4f);
        var trigger = area.AddComponent<CarCargoArea>();
        trigger.Cargo = slots;
        controller.CargoSaveTrigger = trigger;
        if (cargo != null) controller.CargoIdData = cargo.id;

        BuildDoors(root, controller, car.type, kind);
        BuildZones(root, controller, car.type, kind);

        // Parents before children: coupling moves the bodies in this order.
        var wheels = kind.axles.Select((x, i) => BuildWheel(root, body, i, new Vector2(x, -t.axleDrop))).ToArray();
        controller.Wheels = wheels;
        controller.AllBody = new[] { body }.Concat(wheels.Select(w => w.ConnectedBody!)).ToArray();
        return controller;
    }

    void BuildColliders(GameObject root, CargoHandling type, CarTuning.Kind kind)
    {
        var t = _tuning;
        var half = kind.length / 2;
        Box(root, "Frame", new Vector2(0, -t.frameThickness * 0.25f), new Vector2(kind.length, t.frameThickness));
        switch (type)
        {
            case CargoHandling.Bulk or CargoHandling.ManipulatorDoor:
                Box(root, "Rear wall", new Vector2(-half + 0.05f, kind.wallHeight / 2), new Vector2(0.1f, kind.wallHeight));
                Box(root, "Front wall", new Vector2(half - 0.05f, kind.wallHeight / 2), new Vector2(0.1f, kind.wallHeight));
                break;
            case CargoHandling.Liquid or CargoHandling.BulkSmall:
                Box(root, "Shell", new Vector2(0, kind.wallHeight / 2), new Vector2(kind.length - 0.3f, kind.wallHeight));
                break;
        }
    }

    /// <summary>Slot pieces in loading order: bottom row first, each row from the rear.</summary>
    List<GameObject> BuildSlots(GameObject cargoNode, CargoHandling type, CarTuning.Kind kind, CargoRecord cargo)
    {
        var count = PiecesPerCar(cargo);
        var width = kind.length - 0.3f;
        var height = kind.wallHeight;
        var (columns, rows) = type switch
        {
            CargoHandling.Liquid or CargoHandling.BulkSmall => (1, count),
            CargoHandling.Bulk => ((count + 2) / 3, 3),
            CargoHandling.Manipulator => (Math.Min(count, 2), (count + 1) / 2),
            _ => ((count + 1) / 2, Math.Min(count, 2)),
        };
        var cellW = width / columns;
        var cellH = type == CargoHandling.Manipulator ? Math.Min(height / rows, cellW * 0.6f) : height / rows;
        var look = CargoLook.For(_looks, cargo.id);
        var (drawW, drawH) = type switch
        {
            CargoHandling.Bulk => (cellW * 1.3f, cellH * 1.3f),
            CargoHandling.Liquid or CargoHandling.BulkSmall => (cellW, cellH * 1.05f),
            _ => (cellW * 0.92f, cellH * 0.92f),
        };
        var sprite = CarArt.CargoPiece(look.shape, look.Color, look.Accent, drawW, drawH);
        var slots = new List<GameObject>();
        for (var i = 0; i < count; i++)
        {
            var row = i / columns;
            var inRow = Math.Min(columns, count - row * columns);
            var column = i % columns;
            var x = (column - (inRow - 1) / 2f) * cellW;
            var piece = Picture(cargoNode, $"Cargo {i}", new Vector2(x, (row + 0.5f) * cellH + 0.02f), sprite, CargoOrder);
            piece.Tag = CarCargoArea.CargoTag;
            piece.AddComponent<CargoPiece>().IdData = cargo.id;
            slots.Add(piece);
        }
        return slots;
    }

    void BuildDoors(GameObject root, TrainCarController controller, CargoHandling type, CarTuning.Kind kind)
    {
        var leaves = new List<Transform>();
        if (type == CargoHandling.ManipulatorDoor)
        {
            var rail = Node(root, "Door rail", new Vector2(0, 0.05f));
            rail.Transform.LocalScale = new Vector3(DoorRailScale, 1, 1);
            for (var i = 0; i < kind.doorLeaves; i++)
            {
                var leaf = Picture(rail, $"Door {i}", new Vector2(i * DoorWidth / DoorRailScale, 0), CarArt.DoorLeaf(DoorWidth / DoorRailScale, kind.wallHeight - 0.15f), DoorOrder);
                leaves.Add(leaf.Transform);
            }
        }
        else if (type is CargoHandling.Liquid or CargoHandling.BulkSmall)
        {
            // The first half swing open to the rear, hinged at their rear ends; the rest to the front.
            var hatch = CarArt.Hatch(HatchWidth);
            foreach (var x in Spread(kind.doorLeaves, kind.length))
            {
                var rearHalf = leaves.Count < kind.doorLeaves / 2;
                var leaf = Picture(root, $"Hatch {leaves.Count}", new Vector2(rearHalf ? x - HatchWidth / 2 : x + HatchWidth / 2, kind.wallHeight), hatch, DoorOrder);
                leaf.GetComponent<SpriteRenderer>()!.FlipX = !rearHalf;
                leaves.Add(leaf.Transform);
            }
        }
        controller.Door = leaves.ToArray();
    }

    void BuildZones(GameObject root, TrainCarController controller, CargoHandling type, CarTuning.Kind kind)
    {
        if (type == CargoHandling.Bulk)
        {
            // Behind the pieces poured onto it, so the heap shows as it grows.
            var zone = Picture(root, "Cargo zone", new Vector2(0, kind.wallHeight * 0.6f), CarArt.Zone(kind.length - 0.4f, kind.wallHeight * 0.8f), CargoOrder);
            zone.SetActive(false);
            controller.CargoZone = zone;
            return;
        }
        if (type is not (CargoHandling.Liquid or CargoHandling.BulkSmall)) return;
        var size = new Vector2(0.6f, 0.4f);
        var sprite = CarArt.Zone(size.X, size.Y);
        controller.LoadZone = Spread(kind.loadZones, kind.length).Select((x, i) =>
        {
            var zone = Picture(root, $"Load zone {i}", new Vector2(x, kind.wallHeight + size.Y), sprite, ZoneOrder);
            zone.Tag = TrainCarController.FluidPlaceTag;
            var box = zone.AddComponent<BoxCollider2D>();
            box.IsTrigger = true;
            box.Size = size;
            zone.SetActive(false);
            return zone;
        }).ToArray();
    }

    WheelJoint2D BuildWheel(GameObject root, Rigidbody2D body, int index, Vector2 at)
    {
        var t = _tuning;
        var wheel = Picture(root, $"Wheel {index}", at, CarArt.Wheel(t.wheelRadius), WheelOrder);
        wheel.Tag = TrainCarController.Tag;
        var wheelBody = wheel.AddComponent<Rigidbody2D>();
        wheelBody.Mass = t.wheelMass;
        var circle = wheel.AddComponent<CircleCollider2D>();
        circle.Radius = t.wheelRadius;
        circle.SharedMaterial = new PhysicsMaterial2D(t.wheelFriction) { Name = "car wheel" };
        var spark = wheel.AddComponent<SparkOnSlide>();
        spark.DeltaActiovation = t.sparkActivation;
        spark.Sparks = BuildSparks(wheel, t.wheelRadius);

        var joint = root.AddComponent<WheelJoint2D>();
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedBody = wheelBody;
        joint.Anchor = at;
        joint.ConnectedAnchor = Vector2.Zero;
        joint.Suspension = new JointSuspension2D(t.suspensionDamping, t.suspensionFrequency, 90f);
        // Released: held at speed 0 by a small torque.
        joint.UseMotor = true;
        joint.Motor = new JointMotor2D(0f, t.neutralBreakForce);
        return joint;
    }

    /// <summary>Brake sparks at the rail; the wheel's spark reader sets how hard they fly.</summary>
    ParticleSystem BuildSparks(GameObject wheel, float radius)
    {
        var node = Node(wheel, "Sparks", new Vector2(0, -radius));
        var sparks = node.AddComponent<ParticleSystem>();
        sparks.EmissionRate = _tuning.sparkRate;
        sparks.StartLifetime = new FloatRange(0.15f, 0.35f);
        sparks.StartSpeed = new FloatRange(1.5f, 3f);
        sparks.StartSize = new FloatRange(0.03f, 0.06f);
        sparks.StartColor = Color.Hex("#ffd15a");
        sparks.EndColor = Color.Hex("#ff5a1f").WithAlpha(0f);
        sparks.Direction = new Vector2(-0.7f, 0.7f);
        sparks.SpreadDegrees = 30f;
        sparks.Gravity = new Vector2(0, -6f);
        sparks.SortingOrder = ZoneOrder;
        return sparks;
    }

    /// <summary><paramref name="count"/> positions spread evenly along a car of <paramref name="length"/>.</summary>
    static IEnumerable<float> Spread(int count, float length)
    {
        var step = (length - 0.6f) / Math.Max(1, count);
        for (var i = 0; i < count; i++) yield return -length / 2 + 0.3f + step * (i + 0.5f);
    }

    static GameObject Node(GameObject parent, string name, Vector2 at)
    {
        var node = GameObject.CreateTemplate(name);
        node.Transform.SetParent(parent.Transform, false);
        node.Transform.LocalPosition = new Vector3(at, 0);
        return node;
    }

    static GameObject Picture(GameObject parent, string name, Vector2 at, Sprite sprite, int order)
    {
        var node = Node(parent, name, at);
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return node;
    }

    static void Box(GameObject root, string name, Vector2 at, Vector2 size)
    {
        var node = Node(root, name, at);
        node.Tag = TrainCarController.Tag;
        node.AddComponent<BoxCollider2D>().Size = size;
    }
}
