// The player's loading machine: a body hanging from a carriage on the gantry, steered in the plane
// by the stick, keys or a gamepad, with one action button. It shows the tool that fits the cargo:
// the claw grabs the pieces under it and drops them again, the spout pours liquid and the chute
// pours bulk. Liquid and fine bulk run only while the tool is over one of the car's load zones;
// leaving the zone stops the flow, and with the button still on it starts again over the next one.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Train;

namespace Railhaul.Game.Yard;

public sealed class Crane : Component
{
    public GameObject? Claw { get; set; }
    public GameObject? Spout { get; set; }
    public GameObject? Chute { get; set; }
    public float ClawSpeed { get; set; } = 1;
    public float SpoutSpeed { get; set; } = 4;
    public float ChuteSpeed { get; set; } = 4;
    /// <summary>The carriage on the gantry's rail; it follows the crane's x.</summary>
    public Transform? Carriage { get; set; }
    public Transform[] Wheels { get; set; } = [];
    public float WheelRadius { get; set; } = 0.15f;
    public PourStream? LiquidStream { get; set; }
    public PourStream? FineBulkStream { get; set; }
    public CarLoadingLine? Line { get; set; }
    /// <summary>Real seconds a press must follow the last accepted one.</summary>
    public float PressGap { get; set; } = 0.25f;
    public Vector2 MinPosition { get; set; } = new(-10, 0);
    public Vector2 MaxPosition { get; set; } = new(10, 10);
    /// <summary>The claw's five pick-up rays: start below the crane, spread between the outer ones, length.</summary>
    public float RayDrop { get; set; } = 0.45f;
    public float RaySpan { get; set; } = 1.6f;
    public float RayLength { get; set; } = 0.6f;
    public float ReturnSeconds { get; set; } = 1;
    public float PlaceDistance { get; set; } = 1;

    public CargoHandling Tool { get; private set; } = CargoHandling.Manipulator;
    public int CargoId { get; private set; } = -1;
    /// <summary>Holding (claw) or pouring (spout, chute).</summary>
    public bool Active { get; private set; }
    /// <summary>What the action button shows; over a new load zone pouring follows it.</summary>
    public bool ButtonOn { get; private set; }
    public bool IsLock { get; set; }
    public bool IsValidPlace { get; private set; }
    public float Speed { get; private set; } = 1;
    public Vector2 Command { get; private set; }
    public List<Rigidbody2D> Held { get; } = new();
    public Rigidbody2D Body => _body ??= GetComponent<Rigidbody2D>()!;

    public bool ShowsClaw => Tool is CargoHandling.Manipulator or CargoHandling.ManipulatorDoor;

    /// <summary>Raised with the button's new face after every press.</summary>
    public event Action<bool>? ButtonShown;
    /// <summary>Raised with the new tool: true for the claw, false for a pouring one.</summary>
    public event Action<bool>? ToolShown;

    public static int CargoLayer => LayerMask.NameToLayer("Cargo");

    Rigidbody2D? _body;
    float _lastPress = float.NegativeInfinity;
    float _lastX;
    readonly HashSet<Collider2D> _zones = new();

    protected override void Awake()
    {
        LiquidStream?.SetActive(false);
        FineBulkStream?.SetActive(false);
        SetType(Tool, CargoId);
        _lastX = Transform.Position.X;
    }

    public void SetType(CargoHandling type, int cargoId)
    {
        Tool = type;
        CargoId = cargoId;
        foreach (var tool in new[] { Claw, Spout, Chute }) Show(tool, false);
        switch (type)
        {
            case CargoHandling.Liquid:
                Show(Spout, true);
                Speed = SpoutSpeed;
                break;
            case CargoHandling.Bulk or CargoHandling.BulkSmall:
                Show(Chute, true);
                Speed = ChuteSpeed;
                break;
            default:
                Show(Claw, true);
                Speed = ClawSpeed;
                break;
        }
        ToolShown?.Invoke(ShowsClaw);
    }

    static void Show(GameObject? tool, bool shown)
    {
        if (tool == null) return;
        tool.SetActive(shown);
        foreach (var collider in tool.GetComponentsInChildren<Collider2D>(true)) collider.Enabled = shown;
    }

    /// <summary>The stick's output, −1 … 1 on each axis; (0, 0) stops the crane.</summary>
    public void Move(Vector2 delta) => Command = delta * Speed;

    /// <summary>The action button: the new state is the opposite of what it shows.</summary>
    public void PressButton() => PickUpDown(!ButtonOn);

    public void PickUpDown(bool up)
    {
        var now = Time.UnscaledTime;
        var accepted = now - _lastPress >= PressGap;
        if (accepted)
        {
            _lastPress = now;
            if (up) PickUp();
            else PickDown();
        }
        if (Tool == CargoHandling.Liquid)
        {
            if (!IsValidPlace) Active = false;
            if (accepted) LiquidStream?.SetActive(Active);
        }
        else if (Tool == CargoHandling.BulkSmall)
        {
            if (!IsValidPlace) Active = false;
            if (accepted) FineBulkStream?.SetActive(Active);
        }
        ButtonOn = Active;
        ButtonShown?.Invoke(ButtonOn);
    }

    public void PickUp()
    {
        Active = true;
        if (!ShowsClaw) return;
        var found = new List<Rigidbody2D>();
        var at = Body.Position;
        var mask = 1 << CargoLayer;
        for (var k = 0; k < 5; k++)
        {
            var origin = new Vector2(at.X - RaySpan / 2 + RaySpan / 4 * k, at.Y - RayDrop);
            foreach (var hit in Physics2D.RaycastAll(origin, -Vector2.UnitY, RayLength, mask))
                if (hit.Collider != null && hit.Collider.CompareTag(CarCargoArea.CargoTag) && hit.Collider.AttachedRigidbody is { } piece && !found.Contains(piece)) found.Add(piece);
        }
        Held.Clear();
        foreach (var piece in found) Hold(piece, found);
    }

    void Hold(Rigidbody2D piece, List<Rigidbody2D> bundle)
    {
        var joint = piece.GetComponent<FixedJoint2D>() ?? piece.GameObject.AddComponent<FixedJoint2D>();
        joint.ConnectedBody = Body;
        joint.Enabled = true;
        piece.GravityScale = 0;
        var returner = piece.GetComponent<CargoReturner>() ?? piece.GameObject.AddComponent<CargoReturner>();
        returner.ReturnSeconds = ReturnSeconds;
        returner.PlaceDistance = PlaceDistance;
        returner.SaveHome();
        returner.Bundle = new List<Rigidbody2D>(bundle);
        returner.Line = Line;
        returner.Active = false;
        Held.Add(piece);
    }

    public void PickDown()
    {
        Active = false;
        foreach (var piece in Held)
        {
            // A piece destroyed meanwhile (placed with its bundle) is skipped.
            if (!piece.Exists()) continue;
            if (piece.GetComponent<FixedJoint2D>() is { } joint) joint.Enabled = false;
            piece.GravityScale = 1;
            if (piece.GetComponent<CargoReturner>() is not { } returner) continue;
            returner.Active = true;
            returner.LockTimer();
        }
        Held.Clear();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(TrainCarController.FluidPlaceTag) || !_zones.Add(other)) return;
        Debug.Log("Crane over a load zone");
        IsValidPlace = true;
        Active = ButtonOn;
        if (Tool == CargoHandling.Liquid) LiquidStream?.SetActive(Active);
        else if (Tool == CargoHandling.BulkSmall) FineBulkStream?.SetActive(Active);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.CompareTag(TrainCarController.FluidPlaceTag) || !_zones.Remove(other)) return;
        if (_zones.Count > 0) return;
        IsValidPlace = false;
        if (Tool is CargoHandling.Liquid or CargoHandling.BulkSmall) Active = false;
        LiquidStream?.SetActive(false);
        FineBulkStream?.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        var velocity = IsLock ? Vector2.Zero : Bounded(Command);
        Body.Velocity = velocity;
        foreach (var piece in Held)
            if (piece.Exists() && piece.GetComponent<FixedJoint2D>() is { Enabled: true }) piece.Velocity = velocity;
    }

    /// <summary>The command with the parts that would take the crane beyond its bounds taken out.</summary>
    Vector2 Bounded(Vector2 v)
    {
        var p = Body.Position;
        if ((p.X <= MinPosition.X && v.X < 0) || (p.X >= MaxPosition.X && v.X > 0)) v.X = 0;
        if ((p.Y <= MinPosition.Y && v.Y < 0) || (p.Y >= MaxPosition.Y && v.Y > 0)) v.Y = 0;
        return v;
    }

    protected override void Update()
    {
        var x = Transform.Position.X;
        if (Carriage != null) Carriage.Position = new Vector3(x, Carriage.Position.Y, Carriage.Position.Z);
        // The carriage's wheels roll along the rail.
        var turn = -(x - _lastX) / WheelRadius * Angles.Rad2Deg;
        foreach (var wheel in Wheels) wheel.LocalEulerZ += turn;
        _lastX = x;
    }
}
