// Physics: base of joints between the body on this object and a connected body (or the world when
// none). The solver joint is made at the first step where both bodies exist, and made again when
// a body comes back or an anchor changes. Anchors are in each body's local space.
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Railhaul.Engine;

public abstract class Joint2D : Component
{
    Rigidbody2D? _connectedBody;
    Vector2 _anchor, _connectedAnchor;
    bool _autoConfigure = true;
    float _breakForce = float.PositiveInfinity;

    internal Joint? Joint { get; private set; }

    public Rigidbody2D? ConnectedBody { get => _connectedBody; set { _connectedBody = value; Remake(); } }

    /// <summary>Anchor on this object's body, in its local space.</summary>
    public Vector2 Anchor { get => _anchor; set { _anchor = value; Remake(); } }

    /// <summary>Anchor on the connected body (world space when there is none).</summary>
    public Vector2 ConnectedAnchor { get => _connectedAnchor; set { _connectedAnchor = value; Remake(); } }

    /// <summary>On: the connected anchor is taken where <see cref="Anchor"/> lies when the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor { get => _autoConfigure; set { _autoConfigure = value; Remake(); } }

    /// <summary>Reaction force (N) above which the joint breaks and disables itself.</summary>
    public float BreakForce
    {
        get => _breakForce;
        set { _breakForce = value; if (Joint != null) Joint.Breakpoint = SolverBreakpoint; }
    }

    public Rigidbody2D? AttachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>True while the solver joint exists.</summary>
    public bool IsConnected => Joint != null;

    public Vector2 ReactionForce => Joint?.GetReactionForce(1f / Time.FixedDeltaTime).ToNumerics() ?? Vector2.Zero;

    float SolverBreakpoint => float.IsFinite(_breakForce) ? _breakForce : float.MaxValue;

    protected internal override void OnEnable() => EngineRuntime.Current.Physics.AddJoint(this);
    protected internal override void OnDisable() => EngineRuntime.Current.Physics.RemoveJoint(this);

    /// <summary>Makes the solver joint for the given bodies and local anchors.</summary>
    private protected abstract Joint Create(Body body, Body connected, AVector2 localAnchor, AVector2 connectedLocalAnchor);

    /// <summary>Values that can change on a live joint without making it again.</summary>
    private protected abstract void Configure(Joint joint);

    /// <summary>Applies a changed value now if the joint exists.</summary>
    private protected void Reconfigure()
    {
        if (Joint != null) Configure(Joint);
    }

    private protected void Remake()
    {
        if (!IsActiveAndEnabled) return;
        var world = EngineRuntime.Current.Physics;
        world.RemoveJoint(this);
        world.AddJoint(this);
    }

    internal bool TryCreate(PhysicsWorld2D world)
    {
        var own = GetComponent<Rigidbody2D>()?.Body;
        if (own == null) return false;
        Body other;
        if (_connectedBody == null) other = world.WorldAnchor;
        else if (_connectedBody.Body is { } body) other = body;
        else return false;
        if (_autoConfigure) _connectedAnchor = other.GetLocalPoint(own.GetWorldPoint(_anchor.ToAether())).ToNumerics();
        var joint = Create(own, other, _anchor.ToAether(), _connectedAnchor.ToAether());
        joint.Tag = this;
        joint.Breakpoint = SolverBreakpoint;
        joint.Broke += OnBroke;
        Configure(joint);
        world.World.Add(joint);
        Joint = joint;
        return true;
    }

    internal bool Uses(Body body) => Joint != null && (Joint.BodyA == body || Joint.BodyB == body);

    internal void Release(World world)
    {
        if (Joint == null) return;
        Joint.Broke -= OnBroke;
        // The solver drops a body's joints together with the body.
        if (Joint.World != null) world.Remove(Joint);
        // The solver's buffers keep the joint a while: it must not keep us.
        Joint.Tag = null;
        Joint = null;
    }

    // Raised inside the step, where components must not change: the world disables us after it.
    static void OnBroke(Joint joint, float force) => EngineRuntime.Current.Physics.JointBroke((Joint2D)joint.Tag);
}
