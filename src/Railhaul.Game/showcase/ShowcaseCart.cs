// Drives the showcase cart: Right/D forwards, Left/A backwards, otherwise it cruises at the speed
// the slider sets, so a headless run drives itself.
using Railhaul.Engine;

namespace Railhaul.Game.Showcase;

public sealed class ShowcaseCart : Component
{
    public WheelJoint2D[] DrivenWheels { get; set; } = Array.Empty<WheelJoint2D>();
    public float WheelRadius { get; set; } = 0.36f;
    public float MotorTorque { get; set; } = 260;
    public float MaxSpeed { get; set; } = 9;
    public float CruiseSpeed { get; set; } = 4;
    public bool MotorOn { get; set; } = true;

    Rigidbody2D? _body;

    /// <summary>Ground speed along x, m/s.</summary>
    public float Speed => _body?.Velocity.X ?? 0f;

    /// <summary>How hard the motors pull, 0…1, for smoke and sound.</summary>
    public float Throttle { get; private set; }

    protected override void Awake() => _body = GetComponent<Rigidbody2D>();

    protected override void FixedUpdate()
    {
        var target = TargetSpeed();
        Throttle = MotorOn ? Math.Clamp(MathF.Abs(target - Speed) / 2f + MathF.Abs(target) / MaxSpeed * 0.5f, 0f, 1f) : 0f;
        // Negative motor speed rolls a wheel towards +x.
        var motor = new JointMotor2D { MotorSpeed = -target / WheelRadius * Angles.Rad2Deg, MaxMotorTorque = MotorOn ? MotorTorque : 0f };
        foreach (var wheel in DrivenWheels)
        {
            wheel.UseMotor = MotorOn;
            wheel.Motor = motor;
        }
    }

    float TargetSpeed()
    {
        var forward = Input.GetKey(Key.Right) || Input.GetKey(Key.D);
        var back = Input.GetKey(Key.Left) || Input.GetKey(Key.A);
        if (forward && !back) return MaxSpeed;
        if (back && !forward) return -MaxSpeed * 0.5f;
        return CruiseSpeed;
    }
}
