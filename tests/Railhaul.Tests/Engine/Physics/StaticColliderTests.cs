// Colliders without a body stand still in the solver until their transform moves: then they follow
// it before the next step, however the move reached them, and copies of live ones get their own.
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
}
