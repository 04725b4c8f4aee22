// Physics: a joint motor and a wheel suspension, as values assigned whole to a joint.
namespace Railhaul.Engine;

public struct JointMotor2D
{
    /// <summary>Degrees per second. On a wheel joint, negative rolls the wheel towards +x.</summary>
    public float MotorSpeed { get; set; }
    /// <summary>N·m.</summary>
    public float MaxMotorTorque { get; set; }

    public JointMotor2D(float motorSpeed, float maxMotorTorque) { this.MotorSpeed = motorSpeed; this.MaxMotorTorque = maxMotorTorque; }
}

public struct JointSuspension2D
{
    public float DampingRatio { get; set; }
    /// <summary>Hz; 0 makes the axle rigid.</summary>
    public float Frequency { get; set; }
    /// <summary>World angle in degrees along which the wheel travels (90: straight up).</summary>
    public float Angle { get; set; }

    public JointSuspension2D(float dampingRatio, float frequency, float angle) { this.DampingRatio = dampingRatio; this.Frequency = frequency; this.Angle = angle; }

    public static JointSuspension2D Default => new(0.7f, 6f, 90f);
}
