using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Core;

public class InstantiateTests
{
    sealed class Wagon : Component
    {
        public Transform? wheel;
        public GameObject? outside;
        public List<Transform> parts = new();
        public int[] numbers = { 1, 2 };
        public float load = 3;
        [NotCloned] public object? handle = new();
        public Vector3 positionAtAwake;
        protected internal override void Awake() => positionAtAwake = Transform.Position;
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
        w.wheel = wheelGo.Transform;
        w.outside = outside;
        w.parts.Add(wheelGo.Transform);

        var copy = EngineObject.Instantiate(template, new Vector3(10, 5, 0), Quaternion.Identity);
        var cw = copy.GetComponent<Wagon>()!;

        Assert.Equal("wagon(Clone)", copy.Name);
        Assert.NotSame(w, cw);
        Assert.Same(copy.Transform.Find("wheel"), cw.wheel);
        Assert.Same(outside, cw.outside);
        Assert.Same(cw.wheel, cw.parts.Single());
        Assert.NotSame(w.parts, cw.parts);
        Assert.NotSame(w.numbers, cw.numbers);
        Assert.Null(cw.handle);
        Assert.Equal(new Vector3(10, 5, 0), cw.positionAtAwake);
        Assert.Equal(new Vector3(11, 5, 0), cw.wheel!.Position);

        cw.load = 9;
        cw.numbers[0] = 7;
        Assert.Equal(3, w.load);
        Assert.Equal(1, w.numbers[0]);
        // The template itself never runs.
        Assert.Equal(Vector3.Zero, w.positionAtAwake);
    }

    sealed class Coupler : Component
    {
        public GameObject? partner;
        [NotCloned] public int syncedVersion = 5;
        [NotCloned] public bool queued = true;
    }

    [Fact]
    public void EachCopyRedirectsOnlyIntoItsOwnHierarchyAndStartsItsCachesAfresh()
    {
        using var host = new HeadlessHost();
        var engine = GameObject.CreateTemplate("engine");
        var tender = GameObject.CreateTemplate("tender");
        tender.AddComponent<Coupler>().partner = engine;
        engine.AddComponent<Coupler>().partner = engine;

        var engineCopy = EngineObject.Instantiate(engine);
        var tenderCopy = EngineObject.Instantiate(tender);
        var again = EngineObject.Instantiate(engine);

        // The engine is outside the tender's hierarchy: the tender's copy keeps the template, not the engine's copy.
        Assert.Same(engine, tenderCopy.GetComponent<Coupler>()!.partner);
        Assert.Same(engineCopy, engineCopy.GetComponent<Coupler>()!.partner);
        Assert.Same(again, again.GetComponent<Coupler>()!.partner);
        engineCopy.GetComponent<Coupler>()!.syncedVersion = 9;
        Assert.All(new[] { engineCopy, tenderCopy, again }, go => Assert.False(go.GetComponent<Coupler>()!.queued));
        Assert.Equal(new[] { 9, 0, 0 }, new[] { engineCopy, tenderCopy, again }.Select(go => go.GetComponent<Coupler>()!.syncedVersion));
    }

    [Fact]
    public void TransformsComposeAndKeepWorldPoseWhenReparented()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(2, 0, 0);
        a.Transform.EulerZ = 90;
        var b = new GameObject("b");
        b.Transform.SetParent(a.Transform, worldPositionStays: false);
        b.Transform.LocalPosition = new Vector3(1, 0, 0);
        AssertClose(new Vector3(2, 1, 0), b.Transform.Position);
        Assert.Equal(90, b.Transform.EulerZ, 3);

        b.Transform.SetParent(null);
        AssertClose(new Vector3(2, 1, 0), b.Transform.Position);
        Assert.Equal(90, b.Transform.EulerZ, 3);

        b.Transform.SetParent(a.Transform);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    static void AssertClose(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} vs {actual}");
}
