/*
 * Checks that world positions read through a transform hierarchy stay right after moves, turns,
 * scaling and reparenting. Tests read a world value first to fill the cache, make one change and
 * read again. They also cover what a component sees while a new parent wakes it, and that setting
 * position and rotation together matches setting them one by one.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Core;

// World values are cached per transform: each change here or above must show at once.
public class TransformWorldTests
{
    /// <summary>Notes where its object stands when it wakes.</summary>
    sealed class WakingPositionProbe : Component
    {
        public Vector3 Seen;
        protected internal override void OnEnable() => Seen = Transform.Position;
    }

    public static TheoryData<string> Changes => new() { "parent moved", "parent rotated", "parent scaled", "grandparent moved", "reparented" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChildsWorldValuesFollowEveryChangeAboveIt(string change)
    {
        using var host = new HeadlessHost();
        var grandparent = new GameObject("grandparent").Transform;
        var parent = new GameObject("parent").Transform;
        var other = new GameObject("other").Transform;
        other.Position = new Vector3(-7, 1, 0);
        parent.SetParent(grandparent, false);
        var child = new GameObject("child").Transform;
        // Passing false keeps the local values, so the child takes its place relative to the new
        // parent.
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(1, 0, 0);
        // This read matters beyond its check: it caches the world position, so a missed
        // invalidation would show up below as the old value.
        Assert.Equal(new Vector3(1, 0, 0), child.Position);

        switch (change)
        {
            case "parent moved": parent.LocalPosition = new Vector3(0, 5, 0); break;
            case "parent rotated": parent.LocalEulerZ = 90; break;
            case "parent scaled": parent.LocalScale = new Vector3(3, 3, 1); break;
            case "grandparent moved": grandparent.Position = new Vector3(10, 0, 0); break;
            case "reparented": child.SetParent(other, false); break;
        }

        // The child's local (1, 0, 0) goes through the changed parent: a quarter turn makes it (0,
        // 1, 0), a scale of 3 makes it (3, 0, 0), and under the other parent it becomes -7 + 1 =
        // -6 at height 1.
        var expected = change switch
        {
            "parent moved" => new Vector3(1, 5, 0),
            "parent rotated" => new Vector3(0, 1, 0),
            "parent scaled" => new Vector3(3, 0, 0),
            "grandparent moved" => new Vector3(11, 0, 0),
            _ => new Vector3(-6, 1, 0),
        };
        AssertNear(expected, child.Position);
        // Reaches the same point by way of the point conversion, which must not work from stale
        // values either.
        AssertNear(expected, child.TransformPoint(Vector3.Zero));
    }

    [Fact]
    public void APartWokenByItsObjectsNewParentSeesItsNewWorldPosition()
    {
        using var host = new HeadlessHost();
        var holder = new GameObject("inactive holder");
        // Under an inactive holder the probe's OnEnable does not run yet, so Seen is filled by the
        // later move to an active parent.
        holder.SetActive(false);
        var woken = new GameObject("woken");
        woken.Transform.SetParent(holder.Transform, false);
        woken.Transform.LocalPosition = new Vector3(2, 0, 0);
        var part = new GameObject("part");
        part.Transform.SetParent(woken.Transform, false);
        part.Transform.LocalPosition = new Vector3(1, 0, 0);
        var probe = part.AddComponent<WakingPositionProbe>();
        // 2 + 1 = 3 along x, cached here under the old parent.
        Assert.Equal(new Vector3(3, 0, 0), part.Transform.Position);

        var active = new GameObject("active parent");
        active.Transform.Position = new Vector3(0, 4, 0);
        woken.Transform.SetParent(active.Transform, false);

        // OnEnable runs as part of the reparenting, so the new parent's height of 4 must already
        // count by then.
        AssertNear(new Vector3(3, 4, 0), probe.Seen);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void PositionAndRotationSetAtOnceLandWhereTheyDoOneAfterTheOtherAndBumpTheVersionsOnce()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(3, -2, 0);
        parent.LocalEulerZ = 37;
        // Uneven scale on top of a turn and an offset makes the world-to-local conversion undo all
        // three.
        parent.LocalScale = new Vector3(2, 0.5f, 1);
        Transform Child(string name)
        {
            var t = new GameObject(name).Transform;
            t.SetParent(parent, false);
            return t;
        }
        var (oneByOne, atOnce) = (Child("one by one"), Child("at once"));
        var grandchild = new GameObject("grandchild").Transform;
        grandchild.SetParent(atOnce, false);
        grandchild.LocalPosition = Vector3.UnitX;
        var position = new Vector3(-4, 9, 0.5f);
        var rotation = Angles.ZToQuaternion(-121);

        oneByOne.Position = position;
        oneByOne.Rotation = rotation;
        // Taken right before the combined call, so the setup's own version bumps do not count.
        var (version, below) = (atOnce.Version, grandchild.Version);
        atOnce.SetPositionAndRotation(position, rotation);

        Assert.Equal(oneByOne.LocalPosition, atOnce.LocalPosition);
        Assert.Equal(oneByOne.LocalRotation, atOnce.LocalRotation);
        // Two bumps would mean position and rotation were applied as separate changes; the
        // grandchild's version must rise by one as well.
        Assert.Equal((version + 1, below + 1), (atOnce.Version, grandchild.Version));
        Assert.Equal(atOnce.TransformPoint(Vector3.UnitX), grandchild.Position);
    }
}
