// Builds the loading crane from the yard's tuning: the carriage on the gantry's rail with its wheels,
// the rope (and, for the spout, a hose) down to the crane's body, and its three heads: the claw, the
// spout with its liquid stream, the chute with its bulk outlet and fine-bulk stream. The spout's and
// the chute's outlets carry the small triggers that find the car's load zones.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Yard;

namespace Railhaul.Game.Templates;

/// <summary>
/// Assembles the crane from separate object trees: the carriage with its wheels and rope anchor,
/// the crane's body with its three heads, and the ropes strung between them. Build makes the
/// carriage first, because both ropes hang from its anchor, then the body, then the heads, and
/// hands the finished pieces to the Crane component. Picture builds on Node, and Rope, Stream and
/// Sensor add their one component to what those two return. Nothing is kept between calls, so each
/// Build makes a whole new crane.
/// </summary>
public static class CraneTemplate
{
    const int RopeOrder = 28, CarriageOrder = 32, HeadOrder = 30, StreamOrder = 26;
    const float WheelRadius = 0.14f, CraneMass = 40f;

    public static Crane Build(YardTuning t, Color liquid, Color fineBulk)
    {
        var carriage = Picture(null, "Crane carriage", new Vector2(t.craneStartX, t.gantryHeight), YardArt.Carriage(), CarriageOrder);
        // Each wheel's centre is raised by its own radius, so its lowest point sits on the
        // carriage's origin, which is at gantryHeight.
        var wheels = new[] { -0.42f, 0.42f }.Select((x, i) => Picture(carriage, $"Carriage wheel {i}", new Vector2(x, WheelRadius), YardArt.CarriageWheel(WheelRadius), CarriageOrder + 1).Transform).ToArray();
        var hook = Node(carriage, "Rope anchor", new Vector2(0, -0.7f));

        var go = new GameObject("Crane");
        go.Transform.Position = new Vector3(t.craneStartX, t.craneStartY, 0);
        var body = go.AddComponent<Rigidbody2D>();
        // With no gravity and no rotation the body neither falls nor tips when it touches cargo or
        // a car.
        body.GravityScale = 0;
        body.FreezeRotation = true;
        body.Mass = CraneMass;
        var crane = go.AddComponent<Crane>();
        crane.ClawSpeed = t.clawSpeed;
        crane.SpoutSpeed = t.spoutSpeed;
        crane.ChuteSpeed = t.chuteSpeed;
        crane.PressGap = t.pressGap;
        crane.MinPosition = new Vector2(t.craneMinX, t.craneMinY);
        crane.MaxPosition = new Vector2(t.craneMaxX, t.craneMaxY);
        crane.RayDrop = t.rayDrop;
        crane.RaySpan = t.raySpan;
        crane.RayLength = t.rayLength;
        crane.ReturnSeconds = t.returnSeconds;
        crane.PlaceDistance = t.placeDistance;
        crane.Carriage = carriage.Transform;
        crane.Wheels = wheels;
        crane.WheelRadius = WheelRadius;

        var top = Node(go, "Rope end", new Vector2(0, 0.3f));
        Rope("Crane rope", YardArt.Cable(), hook.Transform, top.Transform);

        // The same raySpan sets the crane's rays and the drawn claw, so tuning it changes both
        // together.
        crane.Claw = Picture(go, "Claw", Vector2.Zero, YardArt.Claw(t.raySpan), HeadOrder);

        var spout = Picture(go, "Spout", Vector2.Zero, YardArt.Spout(), HeadOrder);
        // The hose joins the same two ends as the rope but belongs to the spout, so it is shown or
        // hidden with that head. Passing true keeps its world pose while it changes parent.
        Rope("Spout hose", YardArt.Hose(), hook.Transform, top.Transform).Transform.SetParent(spout.Transform, true);
        crane.LiquidStream = Stream(spout, "Liquid stream", new Vector2(0, -0.62f), liquid, 0.11f);
        // The sensor is 0.5 tall, so at -0.9 it covers -1.15 to -0.65, starting just under the
        // stream's outlet at -0.62.
        Sensor(spout, new Vector2(0, -0.9f));
        crane.Spout = spout;

        var chute = Picture(go, "Chute", Vector2.Zero, YardArt.Chute(), HeadOrder);
        Node(chute, "Bulk outlet", new Vector2(0, -0.95f));
        crane.FineBulkStream = Stream(chute, "Fine bulk stream", new Vector2(0, -0.75f), fineBulk, 0.08f);
        Sensor(chute, new Vector2(0, -1.0f));
        crane.Chute = chute;
        return crane;
    }

    /// <summary>
    /// Made without a parent: only the two transforms given to HangingRope tie it to the carriage
    /// and the crane.
    /// </summary>
    static GameObject Rope(string name, Sprite sprite, Transform from, Transform to)
    {
        var rope = Picture(null, name, Vector2.Zero, sprite, RopeOrder);
        var hanging = rope.AddComponent<HangingRope>();
        hanging.Top = from;
        hanging.Bottom = to;
        return rope;
    }

    /// <summary>A small trigger below the outlet: it is over a load zone when the stream would land in it.</summary>
    static void Sensor(GameObject head, Vector2 at)
    {
        var node = Node(head, head.Name + " sensor", at);
        var box = node.AddComponent<BoxCollider2D>();
        // As a trigger the box reports overlaps without being a solid obstacle to the car.
        box.IsTrigger = true;
        box.Size = new Vector2(0.3f, 0.5f);
    }

    static PourStream Stream(GameObject head, string name, Vector2 at, Color color, float size)
    {
        var node = Node(head, name, at);
        var particles = node.AddComponent<ParticleSystem>();
        particles.EmissionRate = 160;
        // Lifetime limits how far the stream falls: about 1.0 for the slowest, shortest-lived drop
        // and 1.8 for the fastest, longest-lived one. At 160 a second and at most 0.45 s, some 72
        // particles live at once, well under the cap of 200.
        particles.StartLifetime = new FloatRange(0.35f, 0.45f);
        particles.StartSpeed = new FloatRange(1.2f, 1.8f);
        particles.StartSize = new FloatRange(size, size * 1.8f);
        particles.StartColor = color;
        particles.EndColor = color.WithAlpha(0.6f);
        particles.Direction = -Vector2.UnitY;
        particles.SpreadDegrees = 6;
        particles.Gravity = new Vector2(0, -9.81f);
        particles.SortingOrder = StreamOrder;
        particles.MaxParticles = 200;
        var stream = node.AddComponent<PourStream>();
        stream.Emitters = [particles];
        return stream;
    }

    /// <summary>
    /// The offset is relative to the parent; without one it is a world position, as for the
    /// carriage.
    /// </summary>
    static GameObject Node(GameObject? parent, string name, Vector2 at)
    {
        var node = new GameObject(name);
        if (parent != null) node.Transform.SetParent(parent.Transform, false);
        node.Transform.LocalPosition = new Vector3(at, 0);
        return node;
    }

    static GameObject Picture(GameObject? parent, string name, Vector2 at, Sprite sprite, int order)
    {
        var node = Node(parent, name, at);
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return node;
    }
}
