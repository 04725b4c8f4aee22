/*
 * Checks when component callbacks run as objects are created, switched on and off, destroyed or
 * closed with their game. Recorder lists its callbacks in order, and most tests compare that list
 * after an action or after some frames. Waker switches on a second hierarchy from inside OnEnable
 * to exercise nested activation, and Throwing fails in Update to show that errors stay contained.
 * An object is active only if it and its ancestors are switched on, which is what the parent and
 * child tests rest on.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Core;

public class LifecycleTests
{
    sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void FixedUpdate() => Calls.Add("FixedUpdate");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void AClosedGamesObjectsNoLongerExist()
    {
        // Declared outside the using block so that the references outlive the host.
        GameObject kept, persistent;
        Recorder component;
        using (new HeadlessHost())
        {
            kept = new GameObject("in the scene");
            component = kept.AddComponent<Recorder>();
            persistent = new GameObject("kept across scenes");
            // This protects an object from scene changes, but not from the end of the game itself.
            EngineObject.DontDestroyOnLoad(persistent);
            Assert.True(kept.Exists() && component.Exists() && persistent.Exists());
        }
        Assert.False(kept.Exists());
        Assert.False(component.Exists());
        Assert.False(persistent.Exists());
    }

    [Fact]
    public void CallbacksRunInTheOrderOfAFrameAndStopWhenDisabledOrDestroyed()
    {
        using var host = new HeadlessHost();
        var rec = new GameObject("r").AddComponent<Recorder>();
        // Awake and OnEnable run inside AddComponent, before any frame; Start waits for the first
        // frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, rec.Calls);

        host.Frames(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, rec.Calls);

        rec.Calls.Clear();
        rec.GameObject.SetActive(false);
        host.Frames(2);
        // Two frames pass while inactive and add nothing after OnDisable.
        Assert.Equal(new[] { "OnDisable" }, rec.Calls);

        rec.Calls.Clear();
        rec.GameObject.SetActive(true);
        // Destroy only queues the object, so it still lives through the coming frame.
        EngineObject.Destroy(rec.GameObject);
        Assert.False(rec.IsDestroyed);
        host.Frames(1);
        // Destruction happens after LateUpdate of the frame it was asked in; Start never runs twice.
        Assert.Equal(new[] { "OnEnable", "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, rec.Calls);
        Assert.True(rec.IsDestroyed);
        Assert.Null(GameObject.Find("r"));
    }

    [Fact]
    public void InactiveParentKeepsChildrenAsleepUntilActivated()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        // Added under an inactive parent, the component gets not even Awake until the hierarchy
        // wakes.
        var rec = child.AddComponent<Recorder>();
        host.Frames(1);
        Assert.Empty(rec.Calls);
        // The search skips inactive objects unless told to include them.
        Assert.Null(parent.GetComponentInChildren<Recorder>());
        Assert.Same(rec, parent.GetComponentInChildren<Recorder>(includeInactive: true));

        parent.SetActive(true);
        host.Frames(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, rec.Calls);
    }

    [Fact]
    public void AnInactiveChildSleepsThroughItsParentsChangesAndWakesWhenItselfActivated()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        child.SetActive(false);
        var grandchild = new GameObject("grandchild");
        grandchild.Transform.SetParent(child.Transform);
        var rec = grandchild.AddComponent<Recorder>();

        // The child's own switch is off, so toggling the parent must not reach the grandchild.
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Empty(rec.Calls);

        parent.SetActive(false);
        // The child is now switched on, but its parent is off, so nothing wakes yet.
        child.SetActive(true);
        Assert.Empty(rec.Calls);

        parent.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, rec.Calls);
        child.SetActive(false);
        // Awake is not repeated; going to sleep adds only OnDisable.
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable" }, rec.Calls);
    }

    // Wakes another hierarchy from its own OnEnable, as a block that switches on its scenery does.
    sealed class Waker : Component
    {
        public GameObject? Other;
        public List<string>? Order;
        protected internal override void OnEnable()
        {
            Order!.Add(Name);
            // This starts a second activation walk while the runtime is still inside the first
            // one.
            Other?.SetActive(true);
        }
    }

    [Fact]
    public void ActivationsInsideCallbacksLeaveTheOuterWalkIntact()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        // Builds a named node under an optional parent, with a Waker that may switch on another
        // hierarchy.
        GameObject Node(string name, Transform? parent, GameObject? wakes = null)
        {
            var go = new GameObject(name);
            if (parent != null) go.Transform.SetParent(parent);
            var waker = go.AddComponent<Waker>();
            waker.Order = order;
            waker.Other = wakes;
            return go;
        }

        var other = Node("other", null);
        other.SetActive(false);
        Node("other/a", other.Transform);
        Node("other/b", other.Transform);
        var root = Node("root", null);
        root.SetActive(false);
        // Only entries made by the activation below should count.
        order.Clear();
        Node("first", root.Transform, wakes: other);
        Node("second", root.Transform);
        // Its own switch is off, so root's activation passes over it and it is missing from the
        // expected order.
        Node("third", root.Transform).SetActive(false);
        Node("fourth", root.Transform);

        root.SetActive(true);
        // The walk goes parent first, then children in the order they were added. First wakes
        // other, whose whole hierarchy is finished before the outer walk carries on with second.
        Assert.Equal(new[] { "root", "first", "other", "other/a", "other/b", "second", "fourth" }, order);
        Assert.All(new[] { root, other }, go => Assert.True(go.GetComponentsInChildren<Waker>().All(w => w.IsActiveAndEnabled)));
    }

    [Fact]
    public void DelayedDestroyWaitsForGameTime()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("temp");
        // The delay counts game time: 0.4 s is too short, the second at time scale 0 adds nothing,
        // and 0.2 s more makes 0.6 s, past the 0.5 s asked for.
        EngineObject.Destroy(go, 0.5f);
        host.Seconds(0.4f);
        Assert.False(go.IsDestroyed);
        Time.TimeScale = 0;
        host.Seconds(1f);
        Assert.False(go.IsDestroyed);
        Time.TimeScale = 1;
        host.Seconds(0.2f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void AnExceptionInOneComponentIsLoggedAndOthersGoOn()
    {
        // Opened before the host and therefore disposed after it, so the capture spans the host's
        // whole life.
        using var log = LogBook.Capture();
        using var host = new HeadlessHost();
        new GameObject("bad").AddComponent<Throwing>();
        var rec = new GameObject("good").AddComponent<Recorder>();
        host.Frames(3);
        Assert.Equal(3, rec.Calls.Count(c => c == "Update"));
        // One error per frame: a component that throws is not switched off but called again in the
        // next frame.
        Assert.Equal(3, log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("boom")));
    }

    sealed class Throwing : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
