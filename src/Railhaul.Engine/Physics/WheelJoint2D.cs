// Physics: a wheel on a sprung axle, optionally driven. Sits on the chassis; the connected body
// is the wheel.
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Railhaul.Engine;

public sealed class WheelJoint2D : Joint2D
{
    bool _useMotor;
    JointMotor2D _motor = new(0f, 10000f);
    JointSuspension2D _suspension = JointSuspension2D.Default;

    public bool UseMotor { get => _useMotor; set { _useMotor = value; Reconfigure(); } }

    /// <summary>Assign the whole value to change the drive.</summary>
    public JointMotor2D Motor { get => _motor; set { _motor = value; Reconfigure(); } }

    public JointSuspension2D Suspension
    {
        get => _suspension;
        set
        {
            var turned = value.Angle != _suspension.Angle;
            _suspension = value;
            // The solver takes the axis once, when the joint is made.
            if (turned) Remake();
            else Reconfigure();
        }
    }

    WheelJoint? Wheel => Joint as WheelJoint;

    /// <summary>Wheel turn rate relative to the chassis, degrees per second.</summary>
    public float JointSpeed => Wheel is { } j ? (j.BodyB.AngularVelocity - j.BodyA.AngularVelocity) * Angles.Rad2Deg : 0f;

    /// <summary>Suspension travel along the axis, metres.</summary>
    public float JointTranslation => Wheel?.JointTranslation ?? 0f;

    /// <summary>Torque the motor applies now, N·m.</summary>
    public float GetMotorTorque(float timeStep) => Wheel?.GetMotorTorque(1f / timeStep) ?? 0f;

    private protected override Joint Create(Body body, Body connected, AVector2 localAnchor, AVector2 connectedLocalAnchor)
    {
        var radians = _suspension.Angle * Angles.Deg2Rad;
        var axis = new AVector2(MathF.Cos(radians), MathF.Sin(radians));
        return new WheelJoint(body, connected, body.GetWorldPoint(localAnchor), axis, useWorldCoordinates: true)
        {
            LocalAnchorA = localAnchor,
            LocalAnchorB = connectedLocalAnchor,
        };
    }

    private protected override void Configure(Joint joint)
    {
        var wheel = (WheelJoint)joint;
        wheel.MotorEnabled = _useMotor;
        // Chassis is body A and the wheel B, so the solver's sign already matches ours.
        wheel.MotorSpeed = _motor.MotorSpeed * Angles.Deg2Rad;
        wheel.MaxMotorTorque = _motor.MaxMotorTorque;
        wheel.Frequency = _suspension.Frequency;
        wheel.DampingRatio = _suspension.DampingRatio;
        if (_useMotor) wheel.BodyB.Awake = true;
    }
}
