// Physics: a simulated body. Its object's transform follows the body after every step; moving the
// transform from code (or assigning position/rotation) moves the body. Values set before the body
// exists are kept and applied when it is created.
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Railhaul.Engine;

/// <summary>
/// Keeps each setting in a field and forwards it to the solver's Body when there is one, so setters
/// work with or without it. OnEnable and OnDisable queue CreateBody and RemoveBody for when the
/// world is unlocked; the first copies the fields into a new Body, the second saves the velocities
/// back. Both rebuild the colliders affected, and Attach and Detach recompute the mass through
/// ApplyMass. WriteTransform and ReadTransform carry the pose between Body and transform, recording
/// the transform's version in SyncedVersion.
/// </summary>
public sealed class Rigidbody2D : Component
{
    RigidbodyType2D _bodyType;
    float? _massOverride;
    /// <summary>
    /// Mass from the last ResetMassData, before any override; Mass returns it while no mass is set.
    /// </summary>
    float _densityMass;
    Vector2? _centerOfMass;
    float _gravityScale = 1f;
    float _drag, _angularDrag = 0.05f;
    bool _simulated = true, _freezeRotation;
    Vector2 _velocity;
    float _angularVelocity;

    internal Body? Body;
    internal readonly List<Collider2D> Colliders = new();
    /// <summary>
    /// Transform.Version at the last copy in either direction; a different version means the
    /// transform has changed since.
    /// </summary>
    internal int SyncedVersion;
    /// <summary>Number of transforms above this one: parents are written back before their children.</summary>
    internal int Depth;
    internal Vector2? PendingMove;
    internal AVector2 VelocityBeforeMove;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            // The solver does not allow a type change during a step. ApplyBodyType reads the field
            // when it runs, so the last assignment wins.
            if (Body != null) EngineRuntime.Current.Physics.RunWhenUnlocked(ApplyBodyType);
        }
    }

    public bool IsKinematic { get => BodyType == RigidbodyType2D.Kinematic; set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic; }

    /// <summary>Mass in kg: from the colliders' areas unless set.</summary>
    public float Mass
    {
        get => _massOverride ?? _densityMass;
        set
        {
            // Written as a negation so that NaN is rejected too; value <= 0f would let it through.
            if (!(value > 0f)) { Debug.LogError($"{this}: mass must be positive, got {value}"); return; }
            _massOverride = value;
            ApplyMass();
        }
    }

    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (Body == null) return;
            // The solver's own gravity is all or nothing per body, so a scale such as 0.5 switches
            // it off and has the body tracked for scaled gravity instead.
            Body.IgnoreGravity = value != 1f;
            EngineRuntime.Current.Physics.GravityScale.Track(this, value != 1f);
        }
    }

    public float Drag { get => _drag; set { _drag = Math.Max(0f, value); if (Body != null) Body.LinearDamping = _drag; } }
    public float AngularDrag { get => _angularDrag; set { _angularDrag = Math.Max(0f, value); if (Body != null) Body.AngularDamping = _angularDrag; } }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body == null) return;
            Body.FixedRotation = value;
            // Changing FixedRotation makes the solver recompute mass from the shapes, which would
            // lose a set mass or centre; ApplyMass restores them.
            ApplyMass();
        }
    }

    /// <summary>Centre of mass in the body's local space.</summary>
    public Vector2 CenterOfMass
    {
        get => Body?.LocalCenter.ToNumerics() ?? _centerOfMass ?? Vector2.Zero;
        set { _centerOfMass = value; ApplyMass(); }
    }

    public Vector2 WorldCenterOfMass => Body?.WorldCenter.ToNumerics() ?? Transform.Position2;

    /// <summary>Off: the body takes no part in the simulation, keeping its state.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            _simulated = value;
            // May run later, so it checks Body again and reads the latest _simulated rather than
            // the value assigned here.
            if (Body != null) EngineRuntime.Current.Physics.RunWhenUnlocked(() => { if (Body != null) Body.Enabled = _simulated; });
        }
    }

    public Vector2 Velocity
    {
        get => Body?.LinearVelocity.ToNumerics() ?? _velocity;
        // While a body exists the field can lag behind the simulation; the getter prefers the
        // body, and RemoveBody refreshes the field.
        set { _velocity = value; if (Body != null) Body.LinearVelocity = value.ToAether(); }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity * Angles.Rad2Deg : _angularVelocity;
        set { _angularVelocity = value; if (Body != null) Body.AngularVelocity = value * Angles.Deg2Rad; }
    }

    public Vector2 Position
    {
        get => Body?.Position.ToNumerics() ?? Transform.Position2;
        set
        {
            if (Body == null) { Transform.Position2 = value; return; }
            Body.SetTransform(value.ToAether(), Body.Rotation);
            // Written back at once so that code reading the transform before the next step sees
            // the new position, and SyncedVersion matches it.
            WriteTransform();
        }
    }

    /// <summary>Degrees, counter-clockwise positive.</summary>
    public float Rotation
    {
        // The body's angle is not wrapped: two full turns from zero read as 720.
        get => Body != null ? Body.Rotation * Angles.Rad2Deg : Transform.EulerZ;
        set
        {
            if (Body == null) { Transform.EulerZ = value; return; }
            Body.SetTransform(Body.Position, value * Angles.Deg2Rad);
            WriteTransform();
        }
    }

    public Collider2D[] AttachedColliders => Colliders.ToArray();

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        // Without a body the force is dropped, not kept for later.
        if (Body == null) return;
        if (mode == ForceMode2D.Force) Body.ApplyForce(force.ToAether());
        else Body.ApplyLinearImpulse(force.ToAether());
    }

    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body == null) return;
        if (mode == ForceMode2D.Force) Body.ApplyForce(force.ToAether(), position.ToAether());
        else Body.ApplyLinearImpulse(force.ToAether(), position.ToAether());
    }

    /// <summary>Torque in N·m (counter-clockwise positive), or an angular impulse.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body == null) return;
        if (mode == ForceMode2D.Force) Body.ApplyTorque(torque);
        else Body.ApplyAngularImpulse(torque);
    }

    /// <summary>Moves the body to a point during the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector2 target)
    {
        if (Body == null) { Transform.Position2 = target; return; }
        // Only recorded here; a second call before the move is carried out replaces the target.
        PendingMove = target;
        EngineRuntime.Current.Physics.QueueMove(this);
    }

    public Vector2 GetPoint(Vector2 worldPoint) => Body?.GetLocalPoint(worldPoint.ToAether()).ToNumerics() ?? worldPoint - Transform.Position2;
    public Vector2 GetRelativePoint(Vector2 localPoint) => Body?.GetWorldPoint(localPoint.ToAether()).ToNumerics() ?? localPoint + Transform.Position2;
    public Vector2 GetPointVelocity(Vector2 worldPoint) => Body?.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics() ?? Vector2.Zero;

    /// <summary>
    /// False without a body, as is IsAwake, so neither is simply the opposite of the other.
    /// </summary>
    public bool IsSleeping() => Body != null && !Body.Awake;
    public bool IsAwake() => Body != null && Body.Awake;
    public void WakeUp() { if (Body != null) Body.Awake = true; }
    public void Sleep() { if (Body != null) Body.Awake = false; }

    protected internal override void OnEnable() => EngineRuntime.Current.Physics.RunWhenUnlocked(CreateBody);
    protected internal override void OnDisable() => EngineRuntime.Current.Physics.RunWhenUnlocked(RemoveBody);

    void CreateBody()
    {
        // The call may have waited in the queue, so the component can be disabled again or already
        // have its body by now.
        if (!IsActiveAndEnabled || Body != null) return;
        var world = EngineRuntime.Current.Physics;
        Body = world.World.CreateBody(Transform.Position2.ToAether(), Transform.EulerZ * Angles.Deg2Rad, ToAether(_bodyType));
        Body.Tag = this;
        Body.LinearDamping = _drag;
        Body.AngularDamping = _angularDrag;
        Body.FixedRotation = _freezeRotation;
        Body.IgnoreGravity = _gravityScale != 1f;
        Body.LinearVelocity = _velocity.ToAether();
        Body.AngularVelocity = _angularVelocity * Angles.Deg2Rad;
        Body.Enabled = _simulated;
        // Counted by walking up the parents: a root object gets 0, its grandchild 2.
        Depth = 0;
        for (var t = Transform.Parent; t != null; t = t.Parent) Depth++;
        SyncedVersion = Transform.Version;
        world.AddBody(this);
        // Colliders that stood alone (or joined a body further up) move onto this body.
        foreach (var c in GetComponentsInChildren<Collider2D>())
        {
            // Skips colliders that are inactive, already on this body, or claimed by another
            // rigidbody. The rest are torn down before building, so they leave their old body
            // first.
            if (!c.IsActiveAndEnabled || c.AttachedRigidbody == this || c.FindRigidbody() != this) continue;
            c.Teardown();
            c.Build();
        }
        ApplyMass();
    }

    void RemoveBody()
    {
        if (Body == null) return;
        var world = EngineRuntime.Current.Physics;
        // Saved before the body goes, so enabling the component again resumes with the same
        // motion.
        _velocity = Body.LinearVelocity.ToNumerics();
        _angularVelocity = Body.AngularVelocity * Angles.Rad2Deg;
        // A copy, because Detach edits Colliders, and the same colliders are needed again for the
        // rebuild below.
        var orphans = Colliders.ToArray();
        foreach (var c in orphans) c.Teardown();
        world.RemoveBody(this);
        world.Remove(Body);
        Body = null;
        // Colliders still live stand alone or join a body further up.
        foreach (var c in orphans) c.Build();
    }

    internal void Attach(Collider2D c) { Colliders.Add(c); ApplyMass(); }
    internal void Detach(Collider2D c) { Colliders.Remove(c); ApplyMass(); }

    void ApplyBodyType()
    {
        if (Body == null) return;
        // The solver recomputes mass on a type change, so the set mass and centre must be applied
        // again afterwards.
        Body.BodyType = ToAether(_bodyType);
        ApplyMass();
    }

    /// <summary>Density-derived mass, then the set mass (scaling rotational inertia with it) and centre.</summary>
    void ApplyMass()
    {
        if (Body == null || Body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        // Starts from the shapes' own mass each time; otherwise a mass set earlier would be read
        // back below as the density mass.
        Body.ResetMassData();
        _densityMass = Body.Mass;
        if (_massOverride is { } m && Body.Mass > 0f)
        {
            // Taken before Body.Mass changes, or the ratio would be 1. With density mass 2,
            // inertia 3 and set mass 6, inertia becomes 3 * (6 / 2) = 9.
            var inertia = Body.Inertia * (m / Body.Mass);
            Body.Mass = m;
            if (!_freezeRotation && inertia > 0f) Body.Inertia = inertia;
        }
        // Comes after the reset, which puts the centre back to the one derived from the shapes.
        if (_centerOfMass is { } center) Body.LocalCenter = center.ToAether();
        // A resting body that changes its mass changes what its contacts and joints carry.
        Body.Awake = true;
    }

    /// <summary>Body → transform (world x, y and z angle; z position kept).</summary>
    internal void WriteTransform()
    {
        var t = Transform;
        var p = Body!.Position;
        var angle = Angles.ZToQuaternion(Body.Rotation * Angles.Rad2Deg);
        // Without a parent local and world pose are the same, so the local one is set directly.
        if (t.Parent == null) t.SetLocalPositionAndRotation(new Vector3(p.X, p.Y, t.LocalPosition.Z), angle);
        else t.SetPositionAndRotation(new Vector3(p.X, p.Y, t.Position.Z), angle);
        // Records the version this write produced, so it is not mistaken for a move made by other
        // code.
        SyncedVersion = t.Version;
    }

    /// <summary>Transform → body, keeping the body's whole turns so joints holding angles do not unwind.</summary>
    internal void ReadTransform()
    {
        var t = Transform;
        var current = Body!.Rotation * Angles.Rad2Deg;
        // Adds the shortest turn to the current angle: a body at 725 with its transform at 10 goes
        // to 730, not back to 10.
        var target = current + Angles.DeltaAngle(current, t.EulerZ);
        Body.SetTransform(t.Position2.ToAether(), target * Angles.Deg2Rad);
        // A sleeping body would otherwise stay at rest in its new place, even with nothing under
        // it.
        if (Body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static) Body.Awake = true;
        SyncedVersion = t.Version;
    }

    /// <summary>
    /// Values outside the enum fall to the last arm and become dynamic.
    /// </summary>
    static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
