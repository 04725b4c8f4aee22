/*
 * Checks what rays, points and circles find among colliders at known places. The ray and overlap
 * tests share one row of objects along the x axis, built by Row after the host is up, and expect
 * distances worked out from the box faces. The returned array is in order of x, so an index into
 * it also gives the position: box i is centred at 2 + 2i and starts at 1.5 + 2i. The last test
 * builds its own scene and checks a collider's bounds against its moving body.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Physics;

public class QueryTests
{
    /// <summary>A trigger at x = 1 and unit boxes centred at x = 2 (Default), 4 ("QueryNear"), 6 ("QueryFar").</summary>
    static Collider2D[] Row()
    {
        // The trigger lies on the axis in front of the boxes, so a ray from the origin that
        // counted triggers would report it first.
        var trigger = new GameObject("trigger").AddComponent<CircleCollider2D>();
        trigger.Transform.Position2 = new Vector2(1, 0);
        trigger.IsTrigger = true;
        var layers = new[] { 0, LayerMask.NameToLayer("QueryNear"), LayerMask.NameToLayer("QueryFar") };
        var boxes = new Collider2D[3];
        for (var i = 0; i < 3; i++)
        {
            var go = new GameObject($"box{i}") { Layer = layers[i] };
            go.Transform.Position2 = new Vector2(2 + 2 * i, 0);
            boxes[i] = go.AddComponent<BoxCollider2D>();
        }
        return boxes;
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData("QueryNear,QueryFar", 1)]
    [InlineData("QueryFar", 2)]
    [InlineData("Nothing", -1)]
    public void RaycastReturnsTheClosestNonTriggerHitInTheMask(string? layers, int expected)
    {
        using var host = new HeadlessHost();
        var boxes = Row();
        // A null list means every layer. With "Nothing" no box may be hit, which the expected
        // value -1 stands for.
        var mask = layers == null ? Physics2D.AllLayers : LayerMask.GetMask(layers.Split(','));
        // The direction is deliberately not of unit length: the distances expected below are in
        // world units, so its length of 3 must not scale them.
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(3, 0), 10f, mask);
        if (expected < 0)
        {
            Assert.False(hit);
            return;
        }
        Assert.True(hit);
        Assert.Same(boxes[expected], hit.Collider);
        // The left face of the expected box: for index 1 the centre is 4, so the face is at 3.5,
        // the distance is 3.5 and the fraction of the 10 unit ray is 0.35.
        var face = 1.5f + 2 * expected;
        Assert.Equal(face, hit.Point.X, 3);
        Assert.Equal(face, hit.Distance, 3);
        Assert.Equal(face / 10f, hit.Fraction, 3);
        Assert.Equal(new Vector2(-1, 0), hit.Normal);
    }

    [Fact]
    public void RaycastStopsAtItsDistanceAndRaycastAllSortsByDistance()
    {
        using var host = new HeadlessHost();
        var boxes = Row();
        // The first box face is at 1.5, just out of reach, while the trigger at x = 1 is within
        // reach and must not count.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 1.4f));
        // Coming from x = 10 the ray meets the right faces at 6.5, 4.5 and 2.5, hence the reversed
        // order and the distances 3.5, 5.5 and 7.5.
        var all = Physics2D.RaycastAll(new Vector2(10, 0), -Vector2.UnitX, 20f);
        Assert.Equal(boxes.Reverse(), all.Select(h => h.Collider));
        Assert.Equal(new[] { 3.5f, 5.5f, 7.5f }, all.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void OverlapQueriesAndIgnoredLayerPairs()
    {
        using var host = new HeadlessHost();
        var boxes = Row();
        Assert.Same(boxes[1], Physics2D.OverlapPoint(new Vector2(4.2f, 0.3f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3f, 0f)));
        // The top of the box is at 0.5 and the circle's centre at 1.2, a gap of 0.7: a radius of
        // 0.8 bridges it and 0.6 does not.
        Assert.Same(boxes[2], Physics2D.OverlapCircle(new Vector2(6, 1.2f), 0.8f));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(6, 1.2f), 0.6f));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(6, 1.2f), 0.8f, LayerMask.GetMask("QueryNear")));

        // A ball on the far layer falls through far boxes once that pair of layers is ignored.
        var far = LayerMask.NameToLayer("QueryFar");
        Physics2D.IgnoreLayerCollision(far, far);
        var ball = PhysicsFixture.Ball(new Vector2(6, 2), 0.25f);
        ball.GameObject.Layer = far;
        // The collider was added before the layer changed, so it is switched off and on to enter
        // the simulation afresh on the far layer.
        ball.GetComponent<Collider2D>()!.Enabled = false;
        ball.GetComponent<Collider2D>()!.Enabled = true;
        host.Seconds(1.5f);
        // Had the box at x = 6 stopped it, the ball would rest at 0.75, its radius above the top
        // face.
        Assert.True(ball.Position.Y < -2f, $"ball stopped at {ball.Position.Y}");
        Assert.True(Physics2D.GetIgnoreLayerCollision(far, far));
    }

    [Fact]
    public void AColliderReportsItsExtentWhereItsBodyIsNowAfterAFallAndAMove()
    {
        using var host = new HeadlessHost();
        PhysicsFixture.Ground();
        var body = PhysicsFixture.Box(new Vector2(0, 3), new Vector2(1, 0.5f));
        var box = body.GetComponent<BoxCollider2D>()!;
        host.Frames(100);
        Assert.Equal(0.5f, box.Bounds.Max.Y, 1);
        Assert.Equal(0f, box.Bounds.Center.X, 2);

        // No frame runs between this move and the checks, so the bounds have to come from the
        // body's present pose. The quarter turn swaps the box's 1 by 0.5 extent.
        body.Position = new Vector2(-4, 2);
        body.Rotation = 90;
        Assert.Equal(new Vector2(-4, 2), box.Bounds.Center);
        Assert.Equal(0.5f, box.Bounds.Size.X, 1);
        Assert.Equal(1f, box.Bounds.Size.Y, 1);
    }
}
