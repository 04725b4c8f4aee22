// Physics: the shape of an object for the simulation. A collider joins the nearest live Rigidbody2D
// at or above its object, placed by its transform relative to that body. Without one it stands
// alone on the static body of its object tree (see StaticGroup), which follows the tree's root.
// Moved against that root before the world stepped with it, it is made again where it went; moved
// so later, it gets a static body of its own that follows its transform from then on. Changing a
// shape value rebuilds the fixture.
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Railhaul.Engine;

public abstract class Collider2D : Component
{
    /// <summary>Friction and bounciness of a collider without a material.</summary>
    public const float DefaultFriction = 0.4f, DefaultBounciness = 0f;
    const float Density = 1f;
    /// <summary>How far a collider may drift in its group's frame (rounding as the parent moves) before it counts as moved.</summary>
    const float MoveTolerance = 1e-4f;

    static int _lastId;
    /// <summary>Names the collider in contact pairs; a copy gets its own (see <see cref="OnCloned"/>).</summary>
    internal int Id { get; private set; } = Interlocked.Increment(ref _lastId);

    // A copy sharing its template's id would share its template's contact pairs: the second copy to touch a trigger would never enter it.
    private protected override void OnCloned() => Id = Interlocked.Increment(ref _lastId);

    bool _isTrigger;
    PhysicsMaterial2D? _material;
    Vector2 _offset;
    // The solver's side belongs to this collider alone: a copy of a live one builds its own.
    [NotCloned] Rigidbody2D? _attached;

    [NotCloned] internal Fixture? Fixture;
    [NotCloned] internal Body? Body;
    /// <summary>True when <see cref="Body"/> is this collider's own static body.</summary>
    [NotCloned] internal bool OwnsBody;
    /// <summary>The shared static body it stands alone on, if it does.</summary>
    [NotCloned] internal StaticGroup? Group;
    /// <summary>Where it stood in its group's frame when its fixture was made.</summary>
    [NotCloned] Matrix4x4 _inGroup;
    /// <summary>The world's step count when its fixture was made.</summary>
    [NotCloned] int _madeAtStep;
    /// <summary>Set once it moved within its group after a step: it keeps a body of its own that can follow it.</summary>
    [NotCloned] bool _movesAlone;
    [NotCloned] internal int SyncedVersion;
    [NotCloned] internal bool MoveQueued;
    Action? _queueMove;
    /// <summary>Subscribed to the transform while standalone; one delegate per collider so it can be removed again.</summary>
    internal Action QueueMoveHandler => _queueMove ??= () => EngineRuntime.Current.Physics.QueueStandaloneMove(this);

    public bool IsTrigger { get => _isTrigger; set { if (_isTrigger == value) return; _isTrigger = value; Rebuild(); } }
    public Vector2 Offset { get => _offset; set { _offset = value; Rebuild(); } }

    public PhysicsMaterial2D? SharedMaterial
    {
        get => _material;
        set
        {
            if (_material == value) return;
            _material?.RemoveUser(this);
            _material = value;
            if (Fixture == null) return;
            value?.AddUser(this);
            ApplySurface();
        }
    }

    public float Friction => _material?.Friction ?? DefaultFriction;
    public float Bounciness => _material?.Bounciness ?? DefaultBounciness;
    public int Layer => GameObject.Layer;

    /// <summary>The body this collider is part of (null while it stands alone or is not live).</summary>
    public Rigidbody2D? AttachedRigidbody => _attached;

    /// <summary>
    /// The shape's extent where its body stands now. Computed from the shape: the fixture's own box
    /// keeps the place it was created at.
    /// </summary>
    public Bounds2D Bounds
    {
        get
        {
            if (Fixture == null) { var p = Transform.Position2; return new Bounds2D(p, p); }
            // From the shape where the body stands now: the fixture's own box is the broad phase's, not kept up to date.
            Fixture.Body.GetTransform(out var at);
            Fixture.Shape.ComputeAABB(out var box, ref at, 0);
            for (var i = 1; i < Fixture.Shape.ChildCount; i++)
            {
                Fixture.Shape.ComputeAABB(out var child, ref at, i);
                box.Combine(ref child);
            }
            return new Bounds2D(box.LowerBound.ToNumerics(), box.UpperBound.ToNumerics());
        }
    }

    /// <summary>True if the world point lies inside this collider's shape (edges contain nothing).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (Fixture == null) return false;
        var p = point.ToAether();
        return Fixture.TestPoint(ref p);
    }

    protected internal override void OnEnable() => EngineRuntime.Current.Physics.RunWhenUnlocked(Build);
    protected internal override void OnDisable() => EngineRuntime.Current.Physics.RunWhenUnlocked(Teardown);

    /// <summary>The shape in body space; null (with an error logged) when the values cannot make one.</summary>
    internal abstract Shape? CreateShape(in BodyFrame frame, float density);

    /// <summary>Re-creates the fixture from the current values.</summary>
    protected void Rebuild()
    {
        if (!IsActiveAndEnabled) return;
        EngineRuntime.Current.Physics.RunWhenUnlocked(() => { Teardown(); Build(); });
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Build()
    {
        if (!IsActiveAndEnabled || Fixture != null) return;
        var world = EngineRuntime.Current.Physics;
        var rb = FindRigidbody();
        var group = rb == null && !_movesAlone ? world.JoinGroup(StaticGroup.KeyOf(Transform)) : null;
        Body body;
        if (rb != null) body = rb.Body!;
        else if (group != null) body = group.Body;
        else
        {
            body = world.World.CreateBody(Transform.Position2.ToAether(), Transform.EulerZ * Angles.Deg2Rad, BodyType.Static);
            body.Tag = this;
        }
        // A static body has no mass, and a shape without density spares Aether summing the mass of
        // every fixture already on the body (a whole track's group) each time one is added.
        var shape = CreateShape(new BodyFrame(Transform, _offset, body), rb != null ? Density : 0f);
        if (shape == null)
        {
            if (group != null) world.LeaveGroup(group);
            else if (rb == null) world.Remove(body);
            return;
        }
        Body = body;
        OwnsBody = rb == null && group == null;
        Group = group;
        if (group != null) _inGroup = PlaceIn(group);
        _madeAtStep = world.Steps;
        _attached = rb;
        Fixture = body.CreateFixture(shape);
        Fixture.Tag = this;
        Fixture.IsSensor = _isTrigger;
        ApplyFilter(world);
        _material?.AddUser(this);
        ApplySurface();
        if (rb != null) rb.Attach(this);
        else world.AddStandalone(this);
    }

    internal void Teardown()
    {
        if (Fixture == null) return;
        var world = EngineRuntime.Current.Physics;
        _material?.RemoveUser(this);
        if (OwnsBody)
        {
            world.RemoveStandalone(this);
            world.Remove(Body!);
        }
        else if (Group != null)
        {
            world.RemoveStandalone(this);
            PhysicsWorld2D.Remove(Body!, Fixture);
            world.LeaveGroup(Group);
        }
        else
        {
            PhysicsWorld2D.Remove(Body!, Fixture);
            _attached!.Detach(this);
        }
        Forget();
    }

    /// <summary>Drops the references after the body took the fixture away with it.</summary>
    internal void Forget()
    {
        Fixture = null;
        Body = null;
        OwnsBody = false;
        Group = null;
        _attached = null;
    }

    Matrix4x4 PlaceIn(StaticGroup group) =>
        Matrix4x4.Invert(group.Key.LocalToWorldMatrix, out var toKey) ? Transform.LocalToWorldMatrix * toKey : Matrix4x4.Identity;

    /// <summary>True when it no longer stands where its fixture was made in its group's frame.</summary>
    internal bool MovedInGroup()
    {
        var now = PlaceIn(Group!);
        return MathF.Abs(now.M11 - _inGroup.M11) > MoveTolerance || MathF.Abs(now.M12 - _inGroup.M12) > MoveTolerance
            || MathF.Abs(now.M21 - _inGroup.M21) > MoveTolerance || MathF.Abs(now.M22 - _inGroup.M22) > MoveTolerance
            || MathF.Abs(now.M41 - _inGroup.M41) > MoveTolerance || MathF.Abs(now.M42 - _inGroup.M42) > MoveTolerance;
    }

    /// <summary>Moved within its group: made again there, or on a body of its own once the world has stepped with it.</summary>
    internal void FollowMove(PhysicsWorld2D world)
    {
        _movesAlone = _madeAtStep != world.Steps;
        Teardown();
        Build();
    }

    internal Rigidbody2D? FindRigidbody()
    {
        for (var t = Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.ComponentsUnsafe)
                if (c is Rigidbody2D { IsActiveAndEnabled: true, Body: not null } body) return body;
        return null;
    }

    internal void ApplyFilter(PhysicsWorld2D world)
    {
        if (Fixture == null) return;
        var layerIndex = Math.Clamp(GameObject.Layer, 0, LayerMask.MaxLayer);
        Fixture.CollisionCategories = (Category)(1 << layerIndex);
        Fixture.CollidesWith = (Category)world.LayerCollisionMask(layerIndex);
    }

    /// <summary>Pushes friction and bounciness to the fixture and to contacts it already has.</summary>
    internal void ApplySurface()
    {
        if (Fixture == null) return;
        Fixture.Friction = Friction;
        Fixture.Restitution = Bounciness;
        for (var edge = Fixture.Body.ContactList; edge != null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (contact.FixtureA != Fixture && contact.FixtureB != Fixture) continue;
            contact.ResetFriction();
            contact.ResetRestitution();
        }
    }
}

/// <summary>Maps a collider's local points (offset included) into the space of the body it joins.</summary>
internal readonly struct BodyFrame
{
    readonly Matrix4x4 _toWorld;
    readonly Body _body;
    readonly Vector2 _offset;

    public BodyFrame(Transform collider, Vector2 offset, Body body)
    {
        _toWorld = collider.LocalToWorldMatrix;
        _body = body;
        _offset = offset;
        var s = collider.LossyScale;
        Scale = Math.Max(Math.Abs(s.X), Math.Abs(s.Y));
    }

    /// <summary>The larger world scale factor, for radii.</summary>
    public float Scale { get; }

    public AVector2 Point(Vector2 local)
    {
        var world = Vector3.Transform(new Vector3(local + _offset, 0f), _toWorld);
        return _body.GetLocalPoint(new AVector2(world.X, world.Y));
    }

    /// <summary>A world point in body space (neighbour vertices are given in world space).</summary>
    public AVector2 WorldPoint(Vector2 world) => _body.GetLocalPoint(world.ToAether());
}
