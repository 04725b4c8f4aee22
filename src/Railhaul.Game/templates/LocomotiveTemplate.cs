// Builds a catalogue locomotive from content: one or two section bodies on motored, sprung wheels,
// their colliders, the tank bodies of fuel, water and sand welded on, coupling points, corners, lamps,
// smoke, puff, sand and spark emitters, rods and (for a double locomotive) the joint and bellows
// between the sections, all wired into a TrainController. Looks come from art/trains.json,
// physical numbers from train/locomotives.json, part values from the catalogue record at its levels.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Railhaul.Game.Fx;
using Railhaul.Game.Train;

namespace Railhaul.Game.Templates;

public static class LocomotiveTemplate
{
    public const string BodyTag = "Train_body";
    public const string PartTag = "Train";

    const int BellowsOrder = 9, PaintOrder = 10, FittingsOrder = 11, WheelOrder = 12, RodOrder = 13, SparkOrder = 14, PuffOrder = 15, LampOrder = 16, SmokeOrder = 8;
    const float StartLift = 0.01f;
    const string TankLayer = "tank";
    static readonly Vector2 TankSize = new(0.5f, 0.2f);

    /// <summary>
    /// Catalogue locomotive <paramref name="idData"/> with every part at <paramref name="level"/> (clamped
    /// to each part's levels), its rails' midpoint at <paramref name="position"/>; none when the catalogue has no such locomotive.
    /// </summary>
    public static TrainController? Build(int idData, int level, Vector3 position)
    {
        var record = CatalogueEntry(idData);
        if (record == null)
        {
            Debug.LogError($"Locomotive {idData} is not in the catalogue; none built");
            return null;
        }
        record.wheelsLevel = Math.Clamp(level, 0, Math.Max(0, record.wheels.Length - 1));
        record.engineLevel = Math.Clamp(level, 0, Math.Max(0, record.engine.Length - 1));
        record.filterLevel = Math.Clamp(level, 0, Math.Max(0, record.filter.Length - 1));
        record.waterLevel = Math.Clamp(level, 0, Math.Max(0, record.water.Length - 1));
        record.sandLevel = Math.Clamp(level, 0, Math.Max(0, record.sand.Length - 1));
        record.fuelLevel = Math.Clamp(level, 0, Math.Max(0, record.fuel.Length - 1));
        return Build(record, position);
    }

    /// <summary>The locomotive of <paramref name="record"/> with its parts at the record's levels, its weight limits and its paint.</summary>
    public static TrainController Build(LocomotiveRecord record, Vector3 position)
    {
        var train = Create(record.id_data, position);
        record.GetWheels().SwitchData(train.wheels);
        record.GetEngine().SwitchData(train.engine);
        record.GetFilter().SwitchData(train.filter);
        record.GetFuel().SwitchData(train.fuel);
        record.GetSand().SwitchData(train.sand);
        record.GetWater().SwitchData(train.water);
        FillTanks(train);
        var weight = record.GetWeight();
        train.normal_weight = weight.normal_weight;
        train.max_weight = weight.max_weight;
        train.SetColorBody(record.ColorBody);
        train.SetColorSmoke(record.ColorSmoke);
        // Until the driver takes over, the wheels are held as in neutral.
        foreach (var joint in Joints(train)) joint.Motor = new JointMotor2D(0, train.engine.NeutralBreakForce);
        train.GameObject.Name = record.name;
        return train;
    }

    /// <summary>
    /// The template of locomotive <paramref name="idData"/> with no part levels applied: bodies,
    /// wheels, emitters and art, its rails' midpoint at <paramref name="position"/>.
    /// </summary>
    public static TrainController Create(int idData, Vector3 position)
    {
        var tuning = LocomotiveTuning.Load();
        var looks = LocomotiveLooks.Of(LocomotiveLooks.LoadAll(), idData);
        var shape = new LocomotiveShape(looks, tuning);
        var mass = tuning.EntryOf(idData).sectionMass;
        var isDouble = looks.model.sections >= 2;

        var root = new GameObject($"Locomotive {idData}");
        root.Transform.Position = position;
        var train = root.AddComponent<TrainController>();
        train.id_data = idData;
        train.isDubleTrain = isDouble;
        train.min_k_all_friction = tuning.minKAllFriction;
        train.kSpeedAnim = tuning.kSpeedAnim;

        var materials = (normal: new PhysicsMaterial2D(tuning.wheelFriction) { Name = "wheel" },
            broken: new PhysicsMaterial2D(tuning.brokenWheelFriction) { Name = "broken wheel" });
        var art = new SectionArt(shape);
        var half = shape.Length / 2 + tuning.sectionGap / 2;
        var rear = BuildSection(root, "Section", isDouble ? -half : 0, isDouble, shape, tuning, mass, materials, art);
        var front = isDouble ? BuildSection(root, "Section 2", half, false, shape, tuning, mass, materials, art) : rear;
        rear.Body.GameObject.Tag = BodyTag;

        train.Train_rb = rear.Body;
        train.ColorBody = rear.Paint;
        if (isDouble)
        {
            train.Train_rb2 = front.Body;
            train.ColorBody2 = front.Paint;
            JoinSections(root, rear, front, shape, tuning);
        }
        // Fuel and water ride on the rear section, the sand box on the front one, by its sanders.
        train.fuel.tank_rb = Tank(root, rear, "Fuel tank", 0, shape);
        train.water.tank_rb = Tank(root, rear, "Water tank", 1, shape);
        train.sand.tank_rb = Tank(root, front, "Sand box", isDouble ? 0 : 2, shape);
        FillTanks(train);
        train.wheels.wheels_suspension = isDouble ? [rear.Body.Transform, front.Body.Transform] : [rear.Body.Transform];
        train.wheels.normal_physics_material = materials.normal;
        train.wheels.Broken_physics_material = materials.broken;
        train.wheels.BrokenWheelColor = tuning.brokenWheelColor;
        train.wheels.TimeColored = tuning.timeColored;
        train.wheels.CountIterationSpark = tuning.countIterationSpark;
        train.wheels.minDeltaVelocitySpark = tuning.minDeltaVelocitySpark;

        // As high above the rail as the cars' coupling points.
        var couplerY = shape.Bottom + CarTemplates.CouplerHeight(CarTuning.Load());
        train.Connector_left = Node(rear.Body.Transform, "ConnectorLeft", new Vector2(shape.Rear - tuning.couplerReach, couplerY));
        train.Connector_right = Node(front.Body.Transform, "Connector_right", new Vector2(shape.Front + tuning.couplerReach, couplerY));
        var left = rear.Body.Transform.LocalPosition.X + shape.Rear;
        var right = front.Body.Transform.LocalPosition.X + shape.Front;
        train.leftDown = new Vector2(left, shape.Bottom);
        train.leftUp = new Vector2(left, shape.CabRoofY);
        train.RightDown = new Vector2(right, shape.Bottom);
        train.rightUp = new Vector2(right, shape.CabRoofY);
        train.SpawnPoint = Node(root.Transform, "SpawnPoint", Vector2.Zero);

        train.smokeController = Smoke(train, rear, shape, tuning);
        if (isDouble) train.smokeController2 = Smoke(train, front, shape, tuning);
        train.smokeChooh = Puff(front, "Puff left", shape, tuning, 0);
        train.smokeChooh2 = Puff(front, "Puff right", shape, tuning, 0.06f);
        var beat = root.AddComponent<CylinderBeat>();
        beat.Train = train;
        beat.Wheel = front.Wheels[shape.MainAxle];
        beat.PuffsPerTurn = tuning.puffsPerTurn;
        train.sand.particles = [Sand(front, shape, tuning)];
        train.Light = isDouble ? [Lamp(front, shape), Lamp(rear, shape)] : [Lamp(front, shape)];

        var cam = new GameObject("Camera target");
        cam.Transform.SetParent(root.Transform, false);
        cam.Transform.Position = rear.Body.Transform.Position;
        train.targetCam = cam.AddComponent<TargetCam>();
        train.targetCam.Target = rear.Body.Transform;
        train.targetCam.Speed = tuning.cameraSpeed;
        return train;
    }

    /// <summary>
    /// A tank body welded to <paramref name="section"/> over the middle of its wheelbase, low on the frame
    /// where the section's own weight is centred, so a full or empty tank leaves the springs level. Its
    /// box only gives the body a turning inertia (a body without a shape could not turn, and welded on it
    /// would hold the section rigid); on its own layer it never touches anything. Tanks on one section
    /// are stacked a little apart, as bodies at the very same point can stall the solver.
    /// </summary>
    static Rigidbody2D Tank(GameObject root, Section section, string name, int slot, LocomotiveShape s)
    {
        var local = new Vector2(s.AxleX.Average() * section.Facing, s.FrameHeight + TankSize.Y * (slot + 0.5f));
        var go = new GameObject(name) { Layer = TankLayerIndex() };
        go.Transform.SetParent(root.Transform, false);
        go.Transform.Position = section.Body.Transform.TransformPoint(new Vector3(local, 0));
        var body = go.AddComponent<Rigidbody2D>();
        go.AddComponent<BoxCollider2D>().Size = TankSize;
        var weld = section.Body.GameObject.AddComponent<FixedJoint2D>();
        weld.ConnectedBody = body;
        weld.Anchor = local;
        return body;
    }

    /// <summary>The tanks' layer, kept out of every collision in the running world.</summary>
    static int TankLayerIndex()
    {
        var layer = LayerMask.NameToLayer(TankLayer);
        // With every layer taken (logged by the lookup) the tanks fall back to the default one.
        if (layer < 0) return 0;
        for (var other = 0; other <= LayerMask.MaxLayer; other++)
            if (!Physics2D.GetIgnoreLayerCollision(layer, other)) Physics2D.IgnoreLayerCollision(layer, other);
        return layer;
    }

    /// <summary>Full tanks, as the parts start a run: each body weighs its volume × massaPerUnit.</summary>
    static void FillTanks(TrainController train)
    {
        TankMass.Apply(train.fuel.tank_rb, train.fuel.volume, train.fuel.volume, train.fuel.massaPerUnit);
        TankMass.Apply(train.water.tank_rb, train.water.volume, train.water.volume, train.water.massaPerUnit);
        TankMass.Apply(train.sand.tank_rb, train.sand.volume, train.sand.volume, train.sand.massaPerUnit);
    }

    static IEnumerable<WheelJoint2D> Joints(TrainController train) =>
        train.wheels.wheels_suspension.SelectMany(node => node.GameObject.GetComponents<WheelJoint2D>());

    /// <summary>
    /// A copy of the catalogue entry: the data manager's when one runs (its paint and progress), else the
    /// delivered table's. Levels set on it for one build must not leak into the shared catalogue.
    /// </summary>
    static LocomotiveRecord? CatalogueEntry(int id)
    {
        if (DataManager.Instance is { } data)
            return data.Trains.Find(t => t.id_data == id) is { } entry ? entry.ShallowCopy() : null;
        var path = Path.Combine(ContentFiles.DataFolder, "trains.json");
        if (!File.Exists(path))
        {
            Debug.LogError($"Locomotive catalogue {path} is missing");
            return null;
        }
        try
        {
            return RecordJson.FromJson<List<LocomotiveRecord>>(File.ReadAllText(path)).FirstOrDefault(t => t.id_data == id);
        }
        catch (RecordJsonException e)
        {
            Debug.LogError($"Locomotive catalogue {path} is unreadable ({e.Message})");
            return null;
        }
    }

    /// <summary>The sprites every section of one locomotive shares, drawn once.</summary>
    sealed class SectionArt(LocomotiveShape shape)
    {
        public Sprite Paint { get; } = LocomotiveArt.BodyPaint(shape);
        public Sprite Fittings { get; } = LocomotiveArt.BodyFittings(shape);
        public Sprite Wheel { get; } = LocomotiveArt.Wheel(shape.WheelRadius, shape.CrankRadius);
        public Sprite SideRod { get; } = LocomotiveArt.Rod("side rod", shape.AxleX[^1] - shape.AxleX[0], 0.045f);
        public Sprite MainRod { get; } = LocomotiveArt.Rod("main rod", MainRodLength(shape), 0.05f);
        public Sprite Puff { get; } = LocomotiveArt.Puff();
        public Sprite Spark { get; } = LocomotiveArt.Spark();
    }

    static float MainRodLength(LocomotiveShape s) => s.CylinderX - 0.25f - s.AxleX[s.MainAxle];

    /// <summary>One built section: its body, painted sprite and wheels (rear to front along the train).</summary>
    sealed record Section(Rigidbody2D Body, SpriteRenderer Paint, Transform[] Wheels, float Facing);

    /// <summary>
    /// A section body centred <paramref name="x"/> along the root with its wheels on joints. A section
    /// that faces back (the rear one of a double locomotive) is the same section seen mirrored.
    /// </summary>
    static Section BuildSection(GameObject root, string name, float x, bool facesBack, LocomotiveShape s, LocomotiveTuning tuning, float mass,
        (PhysicsMaterial2D normal, PhysicsMaterial2D broken) materials, SectionArt art)
    {
        var facing = facesBack ? -1f : 1f;
        var go = new GameObject(name) { Tag = PartTag };
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = new Vector3(x, -s.Bottom + StartLift, 0);
        var body = go.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        // Weight centred over the wheelbase and low on the frame, so the springs settle level.
        body.CenterOfMass = new Vector2(s.AxleX.Average() * facing, s.FrameHeight);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(s.Length, s.BodyHeight);
        box.Offset = new Vector2(0, s.BodyHeight / 2);

        var paint = Drawing(go.Transform, "Paint", art.Paint, PaintOrder, facesBack);
        Drawing(go.Transform, "Fittings", art.Fittings, FittingsOrder, facesBack);

        var wheels = new Transform[s.AxleX.Length];
        for (var i = 0; i < s.AxleX.Length; i++)
        {
            var axle = new Vector2(s.AxleX[i] * facing, s.WheelY);
            wheels[i] = Wheel(root, go, $"{name} wheel {i}", axle, mass * tuning.wheelMassShare, s, tuning, materials.normal, art);
        }
        // Rear to front along the train whichever way the section faces.
        if (facesBack) Array.Reverse(wheels);
        var mainAxle = facesBack ? wheels.Length - 1 - s.MainAxle : s.MainAxle;

        var rods = go.AddComponent<LocomotiveRods>();
        rods.Wheels = wheels;
        rods.MainAxle = mainAxle;
        rods.CrankRadius = s.CrankRadius;
        rods.MainRodLength = MainRodLength(s);
        rods.Facing = facing;
        rods.SideRod = Drawing(root.Transform, $"{name} side rod", art.SideRod, RodOrder, false).Transform;
        rods.MainRod = Drawing(root.Transform, $"{name} main rod", art.MainRod, RodOrder, false).Transform;
        return new Section(body, paint, wheels, facing);
    }

    static Transform Wheel(GameObject root, GameObject body, string name, Vector2 axle, float mass, LocomotiveShape s, LocomotiveTuning tuning, PhysicsMaterial2D material, SectionArt art)
    {
        var go = new GameObject(name) { Tag = PartTag };
        go.Transform.SetParent(root.Transform, false);
        go.Transform.Position = body.Transform.TransformPoint(new Vector3(axle, 0));
        var rb = go.AddComponent<Rigidbody2D>();
        rb.Mass = mass;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = s.WheelRadius;
        circle.SharedMaterial = material;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = art.Wheel;
        renderer.SortingOrder = WheelOrder;

        // The sparks hang on the body at the rail, so they stay put while the wheel turns.
        var sparks = Emitter(body.Transform, $"{name} sparks", new Vector2(axle.X, axle.Y - s.WheelRadius), art.Spark, SparkOrder);
        sparks.StartLifetime = new FloatRange(0.2f, 0.45f);
        sparks.StartSpeed = new FloatRange(1.5f, 3.5f);
        sparks.StartSize = new FloatRange(0.04f, 0.08f);
        sparks.Direction = new Vector2(-1, 0.6f);
        sparks.SpreadDegrees = 35;
        sparks.Gravity = new Vector2(0, -6);
        sparks.EmissionRate = tuning.sparkRate;
        sparks.Emitting = false;
        var spark = go.AddComponent<SparkOnSlide>();
        spark.Sparks = sparks;

        var joint = body.AddComponent<WheelJoint2D>();
        joint.ConnectedBody = rb;
        joint.Anchor = axle;
        joint.ConnectedAnchor = Vector2.Zero;
        joint.Suspension = new JointSuspension2D(tuning.suspensionDamping, tuning.suspensionFrequency, 90f);
        joint.UseMotor = true;
        joint.Motor = new JointMotor2D(0, 0);
        return go.Transform;
    }

    /// <summary>The joint and bellows between the inner ends (the cabs) of a double locomotive's sections.</summary>
    static void JoinSections(GameObject root, Section rear, Section front, LocomotiveShape s, LocomotiveTuning tuning)
    {
        var coupling = rear.Body.GameObject.AddComponent<SpringJoint2D>();
        coupling.ConnectedBody = front.Body;
        coupling.AutoConfigureConnectedAnchor = false;
        coupling.Anchor = new Vector2(s.Front, s.FrameHeight / 2);
        coupling.ConnectedAnchor = new Vector2(s.Rear, s.FrameHeight / 2);
        coupling.Distance = tuning.sectionGap;
        coupling.Frequency = tuning.sectionCouplingFrequency;
        coupling.DampingRatio = tuning.sectionCouplingDamping;

        var bellows = new GameObject("Bellows");
        bellows.Transform.SetParent(root.Transform, false);
        var gofra = bellows.AddComponent<SectionBellows>();
        gofra.LeftPart = Node(rear.Body.Transform, "Bellows left", new Vector2(s.Front, s.BoilerY));
        gofra.RightPart = Node(front.Body.Transform, "Bellows right", new Vector2(s.Rear, s.BoilerY));
        gofra.MaxHeight = tuning.bellowsSag;
        gofra.MaxDistance = tuning.sectionGap;
        var pleat = LocomotiveArt.BellowsPleat(2 * s.BoilerRadius + 0.1f);
        gofra.Parts = Enumerable.Range(0, Math.Max(1, tuning.bellowsPleats))
            .Select(i => Drawing(bellows.Transform, $"Pleat {i}", pleat, BellowsOrder, false).Transform).ToArray();
    }

    static ParticleSystem Smoke(TrainController train, Section section, LocomotiveShape s, LocomotiveTuning tuning)
    {
        var exit = s.SmokeExit;
        var smoke = Emitter(section.Body.Transform, "Chimney smoke", new Vector2(exit.X * section.Facing, exit.Y), LocomotiveArt.Puff(), SmokeOrder);
        smoke.StartLifetime = new FloatRange(2.2f, 3.4f);
        smoke.StartSpeed = new FloatRange(0.8f, 1.4f);
        smoke.SizeOverLifetime = 4f;
        smoke.SpreadDegrees = 14;
        smoke.Gravity = new Vector2(-0.6f, 0.3f);
        smoke.EndColor = new Color(1, 1, 1, 0);
        smoke.Emitting = false;
        var follow = section.Body.GameObject.AddComponent<ChimneySmoke>();
        follow.Train = train;
        follow.Smoke = smoke;
        follow.ColdRate = tuning.smokeColdRate;
        follow.HotRate = tuning.smokeHotRate;
        follow.ColdSize = tuning.smokeColdSize;
        follow.HotSize = tuning.smokeHotSize;
        follow.HotColor = LocomotiveArt.HotSmoke;
        return smoke;
    }

    static ParticleSystem Puff(Section section, string name, LocomotiveShape s, LocomotiveTuning tuning, float shift)
    {
        var at = s.CylinderExhaust;
        var puff = Emitter(section.Body.Transform, name, new Vector2((at.X + shift) * section.Facing, at.Y), LocomotiveArt.Puff(), PuffOrder);
        puff.StartLifetime = new FloatRange(0.5f, 0.9f);
        puff.StartSpeed = new FloatRange(0.6f, 1.4f);
        puff.StartSize = new FloatRange(0.18f, 0.3f);
        puff.SizeOverLifetime = 3f;
        puff.Direction = new Vector2(section.Facing, 0.2f);
        puff.SpreadDegrees = 40;
        puff.StartColor = new Color(0.96f, 0.96f, 0.98f, 0.8f);
        puff.EndColor = new Color(1, 1, 1, 0);
        puff.EmissionRate = tuning.puffRate;
        puff.Emitting = false;
        return puff;
    }

    static ParticleSystem Sand(Section section, LocomotiveShape s, LocomotiveTuning tuning)
    {
        var at = s.SandPoint;
        var sand = Emitter(section.Body.Transform, "Sand", new Vector2(at.X * section.Facing, at.Y), LocomotiveArt.SandGrain(), SparkOrder);
        sand.StartLifetime = new FloatRange(0.2f, 0.4f);
        sand.StartSpeed = new FloatRange(0.3f, 0.8f);
        sand.StartSize = new FloatRange(0.025f, 0.045f);
        sand.Direction = new Vector2(0, -1);
        sand.SpreadDegrees = 25;
        sand.Gravity = new Vector2(0, -5);
        sand.EmissionRate = tuning.sandRate;
        return sand;
    }

    static GameObject Lamp(Section section, LocomotiveShape s)
    {
        var at = s.LampPosition;
        var glow = Drawing(section.Body.Transform, "Head light", LocomotiveArt.LampGlow(), LampOrder, section.Facing < 0);
        glow.Transform.LocalPosition = new Vector3(at.X * section.Facing, at.Y, 0);
        glow.GameObject.SetActive(false);
        return glow.GameObject;
    }

    static ParticleSystem Emitter(Transform parent, string name, Vector2 local, Sprite sprite, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(local, 0);
        var particles = go.AddComponent<ParticleSystem>();
        particles.Sprite = sprite;
        particles.SortingOrder = order;
        return particles;
    }

    static SpriteRenderer Drawing(Transform parent, string name, Sprite sprite, int order, bool mirrored)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        renderer.FlipX = mirrored;
        return renderer;
    }

    static Transform Node(Transform parent, string name, Vector2 local)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(local, 0);
        return go.Transform;
    }
}
