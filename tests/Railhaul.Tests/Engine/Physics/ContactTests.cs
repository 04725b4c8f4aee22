/*
 * Checks the trigger and collision messages that components get from physics, and that friction
 * changes reach contacts already made. A Recorder on either side of a contact writes down its
 * messages in order while the host steps; the tests then compare those lists. The cases include
 * copies made from a template, a collider switched off inside its own callback, and a collider
 * disabled while it is touching.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Physics;

public class ContactTests
{
    sealed class Recorder : Component
    {
        /// <summary>
        /// Entries are a verb, a space and the other collider's name; Kinds relies on that space to
        /// cut out the verb.
        /// </summary>
        public readonly List<string> Events = new();
        public Action<Collider2D>? OnEnter;
        public Collision2D? Landed;
        /// <summary>
        /// The event is noted before OnEnter runs, so whatever the hook sets off is listed after
        /// the enter.
        /// </summary>
        protected internal override void OnTriggerEnter2D(Collider2D other) { Events.Add("enter " + other.Name); OnEnter?.Invoke(other); }
        protected internal override void OnTriggerStay2D(Collider2D other) => Events.Add("stay " + other.Name);
        protected internal override void OnTriggerExit2D(Collider2D other) => Events.Add("exit " + other.Name);
        protected internal override void OnCollisionEnter2D(Collision2D c) { Events.Add("hit " + c.Collider.Name); Landed = c; }
        protected internal override void OnCollisionExit2D(Collision2D c) => Events.Add("part " + c.Collider.Name);
    }

    /// <summary>
    /// The zone is 4 wide and 2 high around the origin, so it spans x from -2 to 2 and y from -1 to
    /// 1.
    /// </summary>
    static BoxCollider2D TriggerZone()
    {
        var zone = new GameObject("zone");
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(4, 2);
        box.IsTrigger = true;
        return box;
    }

    /// <summary>
    /// Repeats are dropped and first appearances keep their order, so comparing the result checks
    /// the sequence as well as the kinds.
    /// </summary>
    static string[] Kinds(Recorder r) => r.Events.Select(e => e.Split(' ')[0]).Distinct().ToArray();

    [Fact]
    public void FallingBodyEntersStaysAndLeavesATriggerOnceEach()
    {
        using var host = new HeadlessHost();
        var zone = TriggerZone();
        var zoneLog = zone.GameObject.AddComponent<Recorder>();
        // The ball starts clear of the zone, its lowest point at 2.75 against a top of 1, and two
        // seconds of falling take it right through.
        var ball = PhysicsFixture.Ball(new Vector2(0, 3), 0.25f);
        var ballLog = ball.GameObject.AddComponent<Recorder>();
        host.Seconds(2f);

        foreach (var (log, other) in new[] { (zoneLog, "ball"), (ballLog, "zone") })
        {
            Assert.Equal(new[] { "enter", "stay", "exit" }, Kinds(log));
            Assert.Equal("enter " + other, log.Events[0]);
            Assert.Equal("exit " + other, log.Events[^1]);
            Assert.Equal(1, log.Events.Count(e => e.StartsWith("enter", StringComparison.Ordinal)));
            Assert.Equal(1, log.Events.Count(e => e.StartsWith("exit", StringComparison.Ordinal)));
            // With one enter and one exit, more than three entries means at least two stays.
            Assert.True(log.Events.Count > 3, "stays every step while inside");
        }
    }

    [Fact]
    public void CopiesOfOneTemplateEachEnterATriggerTheOthersAreIn()
    {
        using var host = new HeadlessHost();
        var zoneLog = TriggerZone().GameObject.AddComponent<Recorder>();
        var template = GameObject.CreateTemplate("copy");
        template.AddComponent<Rigidbody2D>().GravityScale = 0;
        template.AddComponent<CircleCollider2D>().Radius = 0.25f;
        for (var i = 0; i < 3; i++)
        {
            // The copies land at x = -1, 0 and 1: inside the zone, and too far apart to touch one
            // another at radius 0.25.
            EngineObject.Instantiate(template, new Vector3(i - 1, 0, 0), Quaternion.Identity);
            // Steps the world between copies, so later ones arrive while earlier ones are already
            // inside.
            host.Frames(2);
        }
        Assert.Equal(3, zoneLog.Events.Count(e => e.StartsWith("enter", StringComparison.Ordinal)));
    }

    [Fact]
    public void DisablingAColliderInsideACallbackEndsTheContactCleanly()
    {
        using var host = new HeadlessHost();
        using var log = LogBook.Capture();
        var zone = TriggerZone();
        var zoneLog = zone.GameObject.AddComponent<Recorder>();
        // Switches off the ball's collider in the middle of the physics callback, when the contact
        // has only just begun.
        zoneLog.OnEnter = other => other.Enabled = false;
        var ball = PhysicsFixture.Ball(new Vector2(0, 3), 0.25f);
        host.Seconds(2f);

        // No stay may appear, but the exit still must, so that enters and exits remain paired.
        Assert.Equal(new[] { "enter ball", "exit ball" }, zoneLog.Events);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        Assert.True(ball.Position.Y < -5f, "the ball keeps falling without its collider");
    }

    [Fact]
    public void CollisionMessagesCarryTheOtherColliderNormalAndImpactSpeed()
    {
        using var host = new HeadlessHost();
        var ground = PhysicsFixture.Ground();
        var groundLog = ground.GameObject.AddComponent<Recorder>();
        var box = PhysicsFixture.Box(new Vector2(0, 2), new Vector2(1, 1));
        var boxLog = box.GameObject.AddComponent<Recorder>();
        host.Seconds(1.5f);

        // A single entry shows that the box neither repeats the hit while resting nor bounces and
        // lands again.
        Assert.Equal(new[] { "hit ground" }, boxLog.Events);
        Assert.Equal(new[] { "hit box" }, groundLog.Events);
        var landing = boxLog.Landed!;
        // OtherCollider is the receiver's own collider, while Collider is the one it met.
        Assert.Same(box.GetComponent<Collider2D>(), landing.OtherCollider);
        Assert.Null(landing.Rigidbody);
        Assert.NotEmpty(landing.Contacts);
        Assert.All(landing.Contacts, c => Assert.True(c.Normal.Y > 0.99f, $"normal {c.Normal} points up at the box"));
        // The velocity is the other side's relative to the receiver: the ground rests and the box
        // falls 1.5 m, so it comes to about +5.4 m/s upwards.
        Assert.True(landing.RelativeVelocity.Y > 3f, $"ground approached the box at {landing.RelativeVelocity}");
        Assert.True(groundLog.Landed!.Contacts[0].Normal.Y < -0.99f);

        // Disabling a collider at rest must end the contact for both sides, though nothing moved
        // apart.
        ground.Enabled = false;
        host.Frames(1);
        Assert.Equal("part ground", boxLog.Events[^1]);
        Assert.Equal("part box", groundLog.Events[^1]);
    }

    [Fact]
    public void ChangingASharedMaterialsFrictionReachesContactsThatAlreadyTouch()
    {
        using var host = new HeadlessHost();
        var ground = PhysicsFixture.Ground(-200f, 200f);
        ground.SharedMaterial = new PhysicsMaterial2D(friction: 1f);
        var changing = new PhysicsMaterial2D(friction: 0f);
        // Equal to the other material but a separate object, so the control box shows that a
        // change to one does not spill over.
        var slippery = new PhysicsMaterial2D(friction: 0f);
        var braked = PhysicsFixture.Box(new Vector2(0, 0.5f), new Vector2(1, 1), "braked");
        braked.GetComponent<Collider2D>()!.SharedMaterial = changing;
        // Placed 50 m behind, so the two sliding boxes stay out of each other's way.
        var control = PhysicsFixture.Box(new Vector2(-50, 0.5f), new Vector2(1, 1), "control");
        control.GetComponent<Collider2D>()!.SharedMaterial = slippery;
        // Lets the boxes settle, so their contacts exist before the friction is changed.
        host.Frames(5);
        braked.Velocity = control.Velocity = new Vector2(5, 0);
        host.Seconds(0.5f);
        Assert.InRange(braked.Velocity.X, 4.9f, 5.1f);

        changing.Friction = 1f;
        host.Seconds(1f);
        // At friction 1 a box slows by about 9.81 m/s², so 5 m/s is gone after roughly half a
        // second, well within the one given.
        Assert.True(braked.Velocity.X < 0.1f, $"still sliding at {braked.Velocity.X} m/s");
        Assert.InRange(control.Velocity.X, 4.9f, 5.1f);
    }
}
