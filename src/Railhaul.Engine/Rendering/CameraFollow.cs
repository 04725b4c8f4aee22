namespace Railhaul.Engine;

/// <summary>
/// Keeps its object (a camera) on a target after everything has moved: at the target's position
/// plus <see cref="Offset"/>, leading it by <see cref="LookAhead"/> seconds of its velocity, eased
/// with <see cref="SmoothTime"/> (0 = rigid), on the axes chosen. A positive
/// <see cref="OrthographicSize"/> zooms the camera there over <see cref="ZoomSmoothTime"/>; with
/// <see cref="Bounds"/> the view stays inside that world rectangle.
/// </summary>
public sealed class CameraFollow : Component
{
    [NotCloned] Vector2 _velocity;
    [NotCloned] float _zoomVelocity;
    [NotCloned] Vector2 _lead, _leadVelocity;
    [NotCloned] Vector2 _lastTargetPosition;
    [NotCloned] Transform? _lastTarget;

    public Transform? Target { get; set; }
    public Vector2 Offset { get; set; }
    public float SmoothTime { get; set; }
    public bool FollowX { get; set; } = true;
    public bool FollowY { get; set; } = true;
    /// <summary>Seconds of the target's velocity to look ahead by.</summary>
    public float LookAhead { get; set; }
    /// <summary>Zoom target (half view height); 0 leaves the camera's zoom alone.</summary>
    public float OrthographicSize { get; set; }
    public float ZoomSmoothTime { get; set; } = 0.5f;
    public RectF? Bounds { get; set; }

    /// <summary>Jumps to the goal at once (after a teleport or a scene start).</summary>
    public void Snap()
    {
        _velocity = Vector2.Zero; _leadVelocity = Vector2.Zero; _lead = Vector2.Zero;
        _lastTarget = null;
        Follow(0, rigid: true);
    }

    protected internal override void LateUpdate() => Follow(Time.DeltaTime, rigid: SmoothTime <= 0);

    void Follow(float dt, bool rigid)
    {
        var camera = GetComponent<Camera>();
        if (camera != null && OrthographicSize > 0)
            camera.OrthographicSize = rigid || ZoomSmoothTime <= 0
                ? OrthographicSize
                : SmoothDamp(camera.OrthographicSize, OrthographicSize, ref _zoomVelocity, ZoomSmoothTime, dt);

        if (Target == null || Target.GameObject.IsDestroyed) return;
        var targetPosition = Target.Position2;
        if (LookAhead > 0 && dt > 0 && _lastTarget == Target)
        {
            var wantedLead = (targetPosition - _lastTargetPosition) / dt * LookAhead;
            _lead = rigid ? wantedLead : new Vector2(
                SmoothDamp(_lead.X, wantedLead.X, ref _leadVelocity.X, Math.Max(SmoothTime, 0.1f), dt),
                SmoothDamp(_lead.Y, wantedLead.Y, ref _leadVelocity.Y, Math.Max(SmoothTime, 0.1f), dt));
        }
        _lastTarget = Target;
        _lastTargetPosition = targetPosition;

        var goal = targetPosition + Offset + _lead;
        var current = Transform.Position;
        var next = new Vector2(current.X, current.Y);
        if (FollowX) next.X = rigid ? goal.X : SmoothDamp(current.X, goal.X, ref _velocity.X, SmoothTime, dt);
        if (FollowY) next.Y = rigid ? goal.Y : SmoothDamp(current.Y, goal.Y, ref _velocity.Y, SmoothTime, dt);
        if (Bounds is { } area && camera != null) next = Clamp(next, area, camera);
        Transform.Position = new Vector3(next, current.Z);
    }

    static Vector2 Clamp(Vector2 center, RectF area, Camera camera)
    {
        var halfHeight = camera.OrthographicSize;
        var halfWidth = halfHeight * camera.Aspect;
        float Axis(float c, float min, float max, float half) => max - min <= 2 * half ? (min + max) / 2 : Math.Clamp(c, min + half, max - half);
        return new Vector2(Axis(center.X, area.X, area.XMax, halfWidth), Axis(center.Y, area.Y, area.YMax, halfHeight));
    }

    /// <summary>A critically damped spring towards <paramref name="goal"/>, reaching it in about <paramref name="time"/> seconds.</summary>
    static float SmoothDamp(float current, float goal, ref float velocity, float time, float dt)
    {
        if (dt <= 0) return current;
        time = Math.Max(1e-4f, time);
        var omega = 2f / time;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - goal;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var result = goal + (change + temp) * decay;
        // Never overshoot the goal.
        if ((goal - current > 0) == (result > goal)) { result = goal; velocity = 0; }
        return result;
    }
}
