// Colliders without a body stand still in the solver until their transform moves: then they follow
// it before the next step, however the move reached them, and copies of live ones get their own.
// Those of one object tree are fixtures of one static body at its root, each still itself to whatever touches it.
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Physics;

public class StaticColliderTests
{
    public enum Move { Itself, ThroughParent, ThroughGrandparent }

    [Theory]
    [InlineData(Move.Itself)]
    [InlineData(Move.ThroughParent)]
    [InlineData(Move.ThroughGrandparent)]
    public void AMovedStaticColliderIsFoundWhereItsTransformWent(Move move)
    {
        using var host = new HeadlessHost();
        var top = new GameObject("top");
        var middle = new GameObject("middle");
        middle.Transform.SetParent(top.Transform, false);
        var box = new GameObject("box");
        box.Transform.SetParent(middle.Transform, false);
        box.AddComponent<BoxCollider2D>().Size = Vector2.One;
        // Many still ones around it, which the move must not disturb.
        var still = new List<BoxCollider2D>();
        for (var i = 0; i < 20; i++)
        {
            var other = new GameObject($"still{i}");
            other.Transform.Position2 = new Vector2(-50 - 2 * i, 0);
            still.Add(other.AddComponent<BoxCollider2D>());
        }
        host.Frames(2);
        Assert.NotNull(Physics2D.OverlapPoint(Vector2.Zero));

        var moved = move switch { Move.Itself => box, Move.ThroughParent => middle, _ => top };
        moved.Transform.Position2 = new Vector2(30, 4);
        host.Frames(1);

        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Equal("box", Physics2D.OverlapPoint(new Vector2(30, 4))?.Name);
        for (var i = 0; i < still.Count; i++) Assert.Same(still[i], Physics2D.OverlapPoint(new Vector2(-50 - 2 * i, 0)));

        // Moving it again, after the last step took the first move, still reaches the solver.
        moved.Transform.Position2 = new Vector2(-10, 0);
        host.Frames(1);
        Assert.Equal("box", Physics2D.OverlapPoint(new Vector2(-10, 0))?.Name);
    }

    [Fact]
    public void ACopyOfALiveStaticColliderHasItsOwnShapeAndTheOriginalKeepsIts()
    {
        using var host = new HeadlessHost();
        var original = new GameObject("original");
        original.AddComponent<BoxCollider2D>().Size = Vector2.One;
        host.Frames(1);

        var copy = EngineObject.Instantiate(original, new Vector3(10, 0, 0), Quaternion.Identity);
        host.Frames(1);
        Assert.Same(copy, Physics2D.OverlapPoint(new Vector2(10, 0))?.GameObject);
        Assert.Same(original, Physics2D.OverlapPoint(Vector2.Zero)?.GameObject);

        EngineObject.Destroy(copy);
        host.Frames(2);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10, 0)));
        Assert.Same(original, Physics2D.OverlapPoint(Vector2.Zero)?.GameObject);
    }

    sealed class Visits : Component
    {
        public readonly List<string> Seen = new();
        protected internal override void OnTriggerEnter2D(Collider2D other) => Seen.Add("enter " + other.Name);
        protected internal override void OnTriggerExit2D(Collider2D other) => Seen.Add("exit " + other.Name);
        protected internal override void OnCollisionEnter2D(Collision2D c) => Seen.Add("hit " + c.Collider.Name + " " + c.Collider.Friction);
    }

    [Fact]
    public void TheCollidersOfATreeShareOneBodyThatFollowsItsRootAndEachStillMeetsWhatTouchesIt()
    {
        using var host = new HeadlessHost();
        var block = new GameObject("block");
        var rails = new GameObject("rails");
        rails.Transform.SetParent(block.Transform, false);
        for (var i = 0; i < 40; i++)
        {
            var piece = new GameObject($"piece{i}");
            piece.Transform.SetParent(rails.Transform, false);
            piece.Transform.Position2 = new Vector2(i * 2, 0);
            var edge = piece.AddComponent<EdgeCollider2D>();
            edge.Points = [new Vector2(-1, 0), new Vector2(1, 0)];
            edge.SharedMaterial = new PhysicsMaterial2D(i % 2 == 0 ? 0.2f : 0.8f);
        }
        var zone = new GameObject("zone");
        zone.Transform.SetParent(block.Transform, false);
        zone.Transform.Position2 = new Vector2(20, 1);
        var area = zone.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(2, 2);
        area.IsTrigger = true;
        var visits = zone.AddComponent<Visits>();
        var ball = PhysicsFixture.Ball(new Vector2(20, 3), 0.3f);
        var landing = ball.GameObject.AddComponent<Visits>();

        host.Seconds(1.5f);
        Assert.Equal(["enter ball"], visits.Seen);
        Assert.Equal(["hit piece10 0.2"], landing.Seen.Where(s => s.StartsWith("hit", StringComparison.Ordinal)));
        // The ball and one body for the forty pieces and the zone.
        Assert.Equal(2, host.Runtime.Physics.World.BodyList.Count);

        block.Transform.Position2 = new Vector2(0, 10);
        // At rest the ball sleeps, and the solver looks again only at contacts of awake bodies.
        ball.WakeUp();
        host.Frames(2);
        Assert.Equal(["enter ball", "exit ball"], visits.Seen);
        Assert.Same(area, Physics2D.OverlapPoint(new Vector2(20, 11)));
        Assert.Equal("piece30", Physics2D.Raycast(new Vector2(60, 12), -Vector2.UnitY, 5).Collider?.Name);
        Assert.Equal(2, host.Runtime.Physics.World.BodyList.Count);
    }
}
