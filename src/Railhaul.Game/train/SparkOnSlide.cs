// Sparks of one wheel: compares the rim speed with the speed over the ground, shows sparks while
// they differ by more than a threshold and reports the difference (positive: the wheel spins,
// negative: it skids).
using Railhaul.Engine;
using static Railhaul.Game.Common.GameMath;

namespace Railhaul.Game.Train;

/// <summary>
/// Drives a spark particle system from one wheel's measured slip. Init must run first: it caches
/// the body, radius and ground mask that Iteration reads, along with the sparks' authored rate and
/// facing. After that, a caller can take single measurements through Iteration and use the returned
/// difference, or let AutoIterationStart repeat them for the sparks alone. The emitter is left
/// running, and sparks appear or vanish only through its emission rate.
/// </summary>
public sealed class SparkOnSlide : Component
{
    public float DeltaActiovation { get; set; }
    public float Radius { get; set; }
    public float LengthRay { get; set; } = 0.5f;
    public ParticleSystem? Sparks { get; set; }
    Rigidbody2D? _curRigidbody;
    int _layer;
    float _dTime;
    CircleCollider2D? _wheelCollider;
    SequenceHandle? _autoIterationCoroutine;
    float _speed;
    float _deltaVelocity;
    float _velocity;
    float _sanderEmissionCount;
    RaycastHit2D _raycast;
    Quaternion _normalRot, _reverseRot;
    float _dps;
    float _velocityBody;

    public void Init(float delta)
    {
        DeltaActiovation = delta;
        _curRigidbody = GetComponent<Rigidbody2D>();
        _wheelCollider = GetComponent<CircleCollider2D>();
        // The collider radius is local, so the X scale brings it to world size; without a
        // collider, Radius keeps the value it already had.
        if (_wheelCollider != null) Radius = _wheelCollider.Radius * Transform.LossyScale.X;
        _layer = LayerMask.GetMask("ground");
        if (Sparks != null)
        {
            // The authored rate must be read before the next line zeroes it, since Iteration
            // scales from it.
            _sanderEmissionCount = Sparks.EmissionRate;
            Sparks.EmissionRate = 0;
            Sparks.Emitting = true;
            _normalRot = Sparks.Transform.LocalRotation;
        }
        _reverseRot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 10313.24f * Angles.Deg2Rad);
    }

    /// <summary>One measurement; returns the sliding difference, 0 below the threshold or off the ground.</summary>
    public float Iteration()
    {
        var origin = Transform.Position2 - new Vector2(0, Radius);
        _raycast = Physics2D.Raycast(origin, -Vector2.UnitY, LengthRay, _layer);
        if (!_raycast)
        {
            Off();
            return 0;
        }
        _dps = _curRigidbody?.AngularVelocity ?? TrainController.Instance?.engine.currentRPM ?? 0;
        // Degrees per second become rim speed: 720 at radius 0.5 is two turns, about 6.28 units
        // per second.
        _speed = _dps / 360 * Radius * 2 * MathF.PI;
        _velocityBody = _curRigidbody?.Velocity.X ?? TrainController.Instance?.Train_rb?.Velocity.X ?? 0;
        _velocity = _velocityBody;
        // Magnitudes are compared, so turning direction drops out: rim 6.28 over ground 4 gives
        // +2.28, a locked wheel at 4 gives -4.
        _deltaVelocity = MathF.Abs(_speed) - MathF.Abs(_velocity);
        if (MathF.Abs(_deltaVelocity) <= DeltaActiovation)
        {
            Off();
            return 0;
        }
        if (Sparks != null)
        {
            // Near standstill the travel direction says little, so the wheel's spin decides,
            // negative counting as forward.
            var forward = MathF.Abs(_velocity) <= 1 ? _speed < 0 : _velocity > 0;
            Sparks.Transform.LocalRotation = forward ? _normalRot : _reverseRot;
            Sparks.EmissionRate = _sanderEmissionCount * Remap(0, 10, 0, 1, MathF.Abs(_deltaVelocity));
        }
        return _deltaVelocity;
    }

    public void Off()
    {
        if (Sparks != null) Sparks.EmissionRate = 0;
    }

    /// <summary>Measures every <paramref name="time"/> seconds (0: every frame) until the wheel goes.</summary>
    public void AutoIterationStart(float time)
    {
        // Stops the previous loop so that a repeated call changes the interval instead of adding a
        // second loop.
        StopCoroutine(_autoIterationCoroutine);
        _dTime = time;
        _autoIterationCoroutine = StartCoroutine(AutoIteration());
    }

    IEnumerator<object?> AutoIteration()
    {
        while (true)
        {
            Iteration();
            yield return _dTime > 0 ? new WaitForSeconds(_dTime) : null;
        }
    }
}
