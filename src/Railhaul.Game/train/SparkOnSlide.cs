// Sparks of one wheel: compares the rim speed with the speed over the ground, shows sparks while
// they differ by more than a threshold and reports the difference (positive: the wheel spins,
// negative: it skids).
using Railhaul.Engine;
using static Railhaul.Game.GameMath;

namespace Railhaul.Game;

public sealed class SparkOnSlide : Component
{
    public float deltaActiovation;
    public float radius;
    public float LengthRay = 0.5f;
    public ParticleSystem? sparks;
    Rigidbody2D? curRigidbody;
    int layer;
    float DTime;
    CircleCollider2D? WheelCollider;
    SequenceHandle? autoIterationCorutine;
    float speed;
    float deltaVelocity;
    float Velocity;
    float SandertEmisionCount;
    RaycastHit2D raycast;
    Quaternion NormalRot, ReveseRot;
    float DPS;
    float VelocityBody;

    public void Init(float delta)
    {
        deltaActiovation = delta;
        curRigidbody = GetComponent<Rigidbody2D>();
        WheelCollider = GetComponent<CircleCollider2D>();
        if (WheelCollider != null) radius = WheelCollider.radius * transform.lossyScale.X;
        layer = LayerMask.GetMask("ground");
        if (sparks != null)
        {
            SandertEmisionCount = sparks.emissionRate;
            sparks.emissionRate = 0;
            sparks.emitting = true;
            NormalRot = sparks.transform.localRotation;
        }
        ReveseRot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 10313.24f * Angles.Deg2Rad);
    }

    /// <summary>One measurement; returns the sliding difference, 0 below the threshold or off the ground.</summary>
    public float Iteration()
    {
        var origin = transform.position2 - new Vector2(0, radius);
        raycast = Physics2D.Raycast(origin, -Vector2.UnitY, LengthRay, layer);
        if (!raycast)
        {
            off();
            return 0;
        }
        DPS = curRigidbody?.angularVelocity ?? Train_controller.Instance?.engine.currentRPM ?? 0;
        speed = DPS / 360 * radius * 2 * MathF.PI;
        VelocityBody = curRigidbody?.velocity.X ?? Train_controller.Instance?.Train_rb?.velocity.X ?? 0;
        Velocity = VelocityBody;
        deltaVelocity = MathF.Abs(speed) - MathF.Abs(Velocity);
        if (MathF.Abs(deltaVelocity) <= deltaActiovation)
        {
            off();
            return 0;
        }
        if (sparks != null)
        {
            var forward = MathF.Abs(Velocity) <= 1 ? speed < 0 : Velocity > 0;
            sparks.transform.localRotation = forward ? NormalRot : ReveseRot;
            sparks.emissionRate = SandertEmisionCount * remap(0, 10, 0, 1, MathF.Abs(deltaVelocity));
        }
        return deltaVelocity;
    }

    public void off()
    {
        if (sparks != null) sparks.emissionRate = 0;
    }

    /// <summary>Measures every <paramref name="time"/> seconds (0: every frame) until the wheel goes.</summary>
    public void AutoIterationStart(float time)
    {
        StopCoroutine(autoIterationCorutine);
        DTime = time;
        autoIterationCorutine = StartCoroutine(AutoIteration());
    }

    IEnumerator<object?> AutoIteration()
    {
        while (true)
        {
            Iteration();
            yield return DTime > 0 ? new WaitForSeconds(DTime) : null;
        }
    }
}
