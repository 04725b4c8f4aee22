/*
 * Checks what Instantiate copies, shares or resets, and how transforms combine. Templates come
 * from CreateTemplate and do not run callbacks, so a callback's trace on a template would betray a
 * leak. Wagon covers references, lists and arrays within one copy; Coupler covers references
 * across separate hierarchies and fields marked NotCloned. The last test leaves copying aside and
 * works on parenting alone.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Core;

public class InstantiateTests
{
    sealed class Wagon : Component
    {
        public Transform? Wheel;
        public GameObject? Outside;
        public List<Transform> Parts = new();
        public int[] Numbers = { 1, 2 };
        public float Load = 3;
        /// <summary>
        /// The copy gets null here, not a new object: a NotCloned field ends at its type's default,
        /// and the initialiser's value does not survive.
        /// </summary>
        [NotCloned] public object? Handle = new();
        public Vector3 PositionAtAwake;
        /// <summary>
        /// Recording the position in Awake proves that the copy is placed before its callbacks run.
        /// </summary>
        protected internal override void Awake() => PositionAtAwake = Transform.Position;
    }

    [Fact]
    public void CopyIsIndependentAndPointsIntoItsOwnHierarchy()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("depot");
        var template = GameObject.CreateTemplate("wagon");
        var wheelGo = GameObject.CreateTemplate("wheel");
        wheelGo.Transform.SetParent(template.Transform, false);
        wheelGo.Transform.LocalPosition = new Vector3(1, 0, 0);
        var w = template.AddComponent<Wagon>();
        w.Wheel = wheelGo.Transform;
        w.Outside = outside;
        w.Parts.Add(wheelGo.Transform);

        var copy = EngineObject.Instantiate(template, new Vector3(10, 5, 0), Quaternion.Identity);
        var cw = copy.GetComponent<Wagon>()!;

        Assert.Equal("wagon(Clone)", copy.Name);
        Assert.NotSame(w, cw);
        // A reference to something inside the template is redirected to its counterpart in the
        // copy; one to the outside, like the depot, is kept.
        Assert.Same(copy.Transform.Find("wheel"), cw.Wheel);
        Assert.Same(outside, cw.Outside);
        // Redirection reaches into list elements too, and the list itself is a new one.
        Assert.Same(cw.Wheel, cw.Parts.Single());
        Assert.NotSame(w.Parts, cw.Parts);
        Assert.NotSame(w.Numbers, cw.Numbers);
        Assert.Null(cw.Handle);
        Assert.Equal(new Vector3(10, 5, 0), cw.PositionAtAwake);
        // The wheel keeps its local offset of 1 under the new root: 10 + 1 = 11.
        Assert.Equal(new Vector3(11, 5, 0), cw.Wheel!.Position);

        cw.Load = 9;
        cw.Numbers[0] = 7;
        Assert.Equal(3, w.Load);
        Assert.Equal(1, w.Numbers[0]);
        // The template itself never runs.
        Assert.Equal(Vector3.Zero, w.PositionAtAwake);
    }

    sealed class Coupler : Component
    {
        public GameObject? Partner;
        /// <summary>
        /// Non-zero starting values, so that a reset to 0 and false can be told from a copied value
        /// or a rerun initialiser.
        /// </summary>
        [NotCloned] public int SyncedVersion = 5;
        [NotCloned] public bool Queued = true;
    }

    [Fact]
    public void EachCopyRedirectsOnlyIntoItsOwnHierarchyAndStartsItsCachesAfresh()
    {
        using var host = new HeadlessHost();
        var engine = GameObject.CreateTemplate("engine");
        var tender = GameObject.CreateTemplate("tender");
        tender.AddComponent<Coupler>().Partner = engine;
        engine.AddComponent<Coupler>().Partner = engine;

        // The engine is copied before and after the tender, so a mapping left over from an earlier
        // copy would be caught.
        var engineCopy = EngineObject.Instantiate(engine);
        var tenderCopy = EngineObject.Instantiate(tender);
        var again = EngineObject.Instantiate(engine);

        // The engine is outside the tender's hierarchy: the tender's copy keeps the template, not the engine's copy.
        Assert.Same(engine, tenderCopy.GetComponent<Coupler>()!.Partner);
        Assert.Same(engineCopy, engineCopy.GetComponent<Coupler>()!.Partner);
        Assert.Same(again, again.GetComponent<Coupler>()!.Partner);
        engineCopy.GetComponent<Coupler>()!.SyncedVersion = 9;
        Assert.All(new[] { engineCopy, tenderCopy, again }, go => Assert.False(go.GetComponent<Coupler>()!.Queued));
        // Only the first copy was set to 9; the others show 0, not the template's 5.
        Assert.Equal(new[] { 9, 0, 0 }, new[] { engineCopy, tenderCopy, again }.Select(go => go.GetComponent<Coupler>()!.SyncedVersion));
    }

    [Fact]
    public void TransformsComposeAndKeepWorldPoseWhenReparented()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(2, 0, 0);
        a.Transform.EulerZ = 90;
        var b = new GameObject("b");
        // With worldPositionStays false the child takes its pose from the parent: the quarter turn
        // carries local (1, 0, 0) to (0, 1, 0), and adding (2, 0, 0) gives (2, 1, 0).
        b.Transform.SetParent(a.Transform, worldPositionStays: false);
        b.Transform.LocalPosition = new Vector3(1, 0, 0);
        AssertClose(new Vector3(2, 1, 0), b.Transform.Position);
        Assert.Equal(90, b.Transform.EulerZ, 3);

        // By default the world pose is kept, so detaching rewrites the local values instead of
        // moving the object.
        b.Transform.SetParent(null);
        AssertClose(new Vector3(2, 1, 0), b.Transform.Position);
        Assert.Equal(90, b.Transform.EulerZ, 3);

        b.Transform.SetParent(a.Transform);
        // b already hangs under a, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    /// <summary>
    /// Rotation leaves small rounding errors, so positions are compared by distance and not for
    /// equality.
    /// </summary>
    static void AssertClose(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} vs {actual}");
}
