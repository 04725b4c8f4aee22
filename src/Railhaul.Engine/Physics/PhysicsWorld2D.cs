// Physics: one runtime's simulation. Each step: create joints whose bodies now exist, move bodies
// whose transforms code moved, step the solver, write awake bodies back to their transforms (parents
// first), then deliver trigger and collision messages with the world unlocked.
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Railhaul.Engine;

public sealed class PhysicsWorld2D
{
    /// <summary>
    /// The solver keeps scratch shapes in static fields (chain collisions, time of impact), so worlds
    /// on different threads (tests, tools) must not step or query at the same time.
    /// </summary>
    internal static readonly object SolverGate = new();

    static readonly Comparison<Rigidbody2D> ParentsFirst = static (a, b) => a.Depth.CompareTo(b.Depth);

    readonly List<Rigidbody2D> _bodies = new();
    // A set: a whole track of standalone colliders leaves it one by one when the trip ends.
    readonly HashSet<Collider2D> _standalone = new();
    readonly List<Collider2D> _movedStandalone = new();
    readonly List<Collider2D> _movedInGroup = new();
    readonly Dictionary<Transform, StaticGroup> _groups = new(ReferenceEqualityComparer.Instance);
    readonly List<Rigidbody2D> _moving = new();
    readonly List<Joint2D> _pendingJoints = new();
    readonly List<Joint2D> _liveJoints = new();
    readonly List<Joint2D> _brokenJoints = new();
    readonly List<Action> _deferred = new();
    readonly int[] _layerCollidesWith = new int[LayerMask.MaxLayer + 1];
    readonly ContactEvents _events;
    bool _bodiesUnsorted;
    Body? _worldAnchor;
    SolverIterations _iterations = new()
    {
        VelocityIterations = 8,
        PositionIterations = 3,
        TOIVelocityIterations = 8,
        TOIPositionIterations = 20,
        // Without this, forces pile up across steps.
        AutoClearForces = true,
    };

    public PhysicsWorld2D()
    {
        World = new World(new AVector2(0f, -9.81f));
        GravityScale = new GravityScaleController();
        World.Add(GravityScale);
        _events = new ContactEvents(World);
        Queries = new PhysicsQueries(World);
        Array.Fill(_layerCollidesWith, ~0);
    }

    internal World World { get; }
    internal GravityScaleController GravityScale { get; }
    internal PhysicsQueries Queries { get; }

    /// <summary>When on, the host steps the world once per fixed step; off, the game calls <see cref="Simulate"/>.</summary>
    public bool AutoSimulation { get; set; } = true;

    public Vector2 Gravity { get => World.Gravity.ToNumerics(); set => World.Gravity = value.ToAether(); }

    public int BodyCount => _bodies.Count;

    /// <summary>Steps taken so far.</summary>
    internal int Steps { get; private set; }

    /// <summary>The static body of the standalone colliders keyed by <paramref name="key"/>, made where it stands if none is yet.</summary>
    internal StaticGroup JoinGroup(Transform key)
    {
        if (!_groups.TryGetValue(key, out var group))
        {
            group = new StaticGroup(key, World.CreateBody(key.Position2.ToAether(), key.EulerZ * Angles.Deg2Rad, BodyType.Static));
            _groups.Add(key, group);
        }
        group.Users++;
        return group;
    }

    internal void LeaveGroup(StaticGroup group)
    {
        if (--group.Users > 0) return;
        _groups.Remove(group.Key);
        Remove(group.Body);
    }

    public IReadOnlyList<Rigidbody2D> Bodies => _bodies;

    internal void Step(float dt)
    {
        if (AutoSimulation) Simulate(dt);
    }

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds; false if it could not (bad step, or called from inside a step).</summary>
    public bool Simulate(float dt)
    {
        if (!(dt > 0f) || World.IsLocked) return false;
        CreatePendingJoints();
        ReadMovedTransforms(dt);
        TakeOutNonFiniteBodies();
        lock (SolverGate) World.Step(dt, ref _iterations);
        Steps++;
        RunDeferred();
        FinishMoves();
        WriteTransforms();
        foreach (var joint in _brokenJoints) joint.Enabled = false;
        _brokenJoints.Clear();
        _events.Deliver();
        return true;
    }

    /// <summary>Runs a change now, or after the step if the solver is stepping (it rejects changes then).</summary>
    internal void RunWhenUnlocked(Action change)
    {
        if (World.IsLocked) _deferred.Add(change);
        else change();
    }

    void RunDeferred()
    {
        for (var i = 0; i < _deferred.Count; i++) _deferred[i]();
        _deferred.Clear();
    }

    internal void AddBody(Rigidbody2D body)
    {
        _bodies.Add(body);
        _bodiesUnsorted = true;
        GravityScale.Track(body, body.GravityScale != 1f);
    }

    /// <summary>Called before the solver body goes: joints on it wait to be made again.</summary>
    internal void RemoveBody(Rigidbody2D body)
    {
        _bodies.Remove(body);
        _moving.Remove(body);
        GravityScale.Track(body, false);
        for (var i = _liveJoints.Count - 1; i >= 0; i--)
        {
            var joint = _liveJoints[i];
            if (!joint.Uses(body.Body!)) continue;
            joint.Release(World);
            _liveJoints.RemoveAt(i);
            _pendingJoints.Add(joint);
        }
    }

    /// <summary>
    /// Takes a solver body out of the world and cuts its tags, the way back to our components. The
    /// solver keeps removed bodies, fixtures and joints in its scratch buffers and pools until they
    /// are reused; tagged, they would keep a whole unloaded scene alive behind the next one.
    /// </summary>
    internal void Remove(Body body)
    {
        // Tags stay until the removal's end-of-contact reports have named their colliders.
        World.Remove(body);
        body.Tag = null;
        foreach (var fixture in body.FixtureList) fixture.Tag = null;
    }

    /// <summary>Takes one fixture off a body that stays, cutting its tag as <see cref="Remove(Body)"/> does.</summary>
    internal static void Remove(Body body, Fixture fixture)
    {
        body.Remove(fixture);
        fixture.Tag = null;
    }

    internal void AddStandalone(Collider2D c)
    {
        c.SyncedVersion = c.Transform.Version;
        _standalone.Add(c);
        c.Transform.Moved += c.QueueMoveHandler;
    }

    internal void RemoveStandalone(Collider2D c)
    {
        _standalone.Remove(c);
        c.Transform.Moved -= c.QueueMoveHandler;
    }

    /// <summary>A standalone collider's transform changed: its body follows before the next step.</summary>
    internal void QueueStandaloneMove(Collider2D c)
    {
        if (c.MoveQueued) return;
        c.MoveQueued = true;
        _movedStandalone.Add(c);
    }

    internal void QueueMove(Rigidbody2D body)
    {
        if (!_moving.Contains(body)) _moving.Add(body);
    }

    internal void AddJoint(Joint2D joint)
    {
        if (!_pendingJoints.Contains(joint) && !_liveJoints.Contains(joint)) _pendingJoints.Add(joint);
    }

    internal void RemoveJoint(Joint2D joint)
    {
        _pendingJoints.Remove(joint);
        if (_liveJoints.Remove(joint)) joint.Release(World);
    }

    internal void JointBroke(Joint2D joint) => _brokenJoints.Add(joint);

    /// <summary>The static body joints attach to when they have no connected body.</summary>
    internal Body WorldAnchor => _worldAnchor ??= World.CreateBody(AVector2.Zero, 0f, BodyType.Static);

    internal int LayerCollisionMask(int layer) => _layerCollidesWith[layer];

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA < 0 || layerA > LayerMask.MaxLayer || layerB < 0 || layerB > LayerMask.MaxLayer)
        {
            Debug.LogError($"IgnoreLayerCollision: layers must be 0…{LayerMask.MaxLayer}, got {layerA} and {layerB}");
            return;
        }
        SetBit(layerA, layerB, !ignore);
        SetBit(layerB, layerA, !ignore);
        foreach (var body in _bodies)
            foreach (var c in body.Colliders) c.ApplyFilter(this);
        foreach (var c in _standalone) c.ApplyFilter(this);
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        layerA is >= 0 and <= LayerMask.MaxLayer && layerB is >= 0 and <= LayerMask.MaxLayer && (_layerCollidesWith[layerA] & (1 << layerB)) == 0;

    void SetBit(int layer, int other, bool collide)
    {
        if (collide) _layerCollidesWith[layer] |= 1 << other;
        else _layerCollidesWith[layer] &= ~(1 << other);
    }

    void CreatePendingJoints()
    {
        for (var i = _pendingJoints.Count - 1; i >= 0; i--)
        {
            var joint = _pendingJoints[i];
            if (!joint.TryCreate(this)) continue;
            _pendingJoints.RemoveAt(i);
            _liveJoints.Add(joint);
        }
    }

    void ReadMovedTransforms(float dt)
    {
        foreach (var rb in _bodies)
            if (rb.Transform.Version != rb.SyncedVersion) rb.ReadTransform();
        // Only the standalone colliders whose transforms were touched: a long track of them stands still.
        foreach (var c in _movedStandalone)
        {
            c.MoveQueued = false;
            var t = c.Transform;
            if (t.Version == c.SyncedVersion) continue;
            if (c.Group is { } group)
            {
                var key = group.Key;
                if (key.Version != group.SyncedVersion)
                {
                    group.Body.SetTransform(key.Position2.ToAether(), key.EulerZ * Angles.Deg2Rad);
                    group.SyncedVersion = key.Version;
                }
                if (c.MovedInGroup()) _movedInGroup.Add(c);
                else c.SyncedVersion = t.Version;
                continue;
            }
            if (!c.OwnsBody) continue;
            c.Body!.SetTransform(t.Position2.ToAether(), t.EulerZ * Angles.Deg2Rad);
            c.SyncedVersion = t.Version;
        }
        _movedStandalone.Clear();
        foreach (var c in _movedInGroup) c.FollowMove(this);
        _movedInGroup.Clear();
        foreach (var rb in _moving)
        {
            var body = rb.Body!;
            rb.VelocityBeforeMove = body.LinearVelocity;
            body.LinearVelocity = ((rb.PendingMove!.Value - body.Position.ToNumerics()) / dt).ToAether();
            body.Awake = true;
        }
    }

    /// <summary>
    /// A body whose state is no longer a number leaves the simulation, with one error line: stepped,
    /// it spreads to everything its bounds now overlap and each step crawls through the whole track.
    /// </summary>
    void TakeOutNonFiniteBodies()
    {
        foreach (var rb in _bodies)
        {
            var body = rb.Body!;
            if (!body.Enabled || IsFinite(body)) continue;
            Debug.LogError($"Physics: {rb} has a non-finite state (position {body.Position.ToNumerics()}, velocity {body.LinearVelocity.ToNumerics()}, " +
                $"angle {body.Rotation}, angular velocity {body.AngularVelocity}); it is taken out of the simulation");
            rb.Simulated = false;
        }
    }

    static bool IsFinite(Body body) =>
        float.IsFinite(body.Position.X) && float.IsFinite(body.Position.Y) && float.IsFinite(body.Rotation)
        && float.IsFinite(body.LinearVelocity.X) && float.IsFinite(body.LinearVelocity.Y) && float.IsFinite(body.AngularVelocity);

    void FinishMoves()
    {
        foreach (var body in _moving)
        {
            body.Body!.LinearVelocity = body.VelocityBeforeMove;
            body.PendingMove = null;
        }
        _moving.Clear();
    }

    void WriteTransforms()
    {
        if (_bodiesUnsorted)
        {
            _bodies.Sort(ParentsFirst);
            _bodiesUnsorted = false;
        }
        foreach (var rb in _bodies)
        {
            var body = rb.Body!;
            // A parent written back just now moves its children's transforms: put them back too.
            var moves = body.Awake && body.Enabled && body.BodyType != BodyType.Static;
            if (moves || rb.Transform.Version != rb.SyncedVersion) rb.WriteTransform();
        }
    }
}
