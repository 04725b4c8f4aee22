namespace Railhaul.Engine;

/// <summary>
/// Keeps its object (a camera) on a target after everything has moved: at the target's position
/// plus <see cref="offset"/>, leading it by <see cref="lookAhead"/> seconds of its velocity, eased
/// with <see cref="smoothTime"/> (0 = rigid), on the axes chosen. A positive
/// <see cref="orthographicSize"/> zooms the camera there over <see cref="zoomSmoothTime"/>; with
/// <see cref="bounds"/> the view stays inside that world rectangle.
/// </summary>
public sealed class CameraFollow : Component
{
    [NotCloned] Vector2 _velocity;
    [NotCloned] float _zoomVelocity;
    [NotCloned] Vector2 _lead, _leadVelocity;
    [NotCloned] Vector2 _lastTargetPosition;
    [NotCloned] Transform? _lastTarget;

    public Transform? target { get; set; }
    public Vector2 offset { get; set; }
    public float smoothTime { get; set; }
    public bool followX { get; set; } = true;
    public bool followY { get; set; } = true;
    /// <summary>Seconds of the target's velocity to look ahead by.</summary>
    public float lookAhead { get; set; }
    /// <summary>Zoom target (half view height); 0 leaves the camera's zoom alone.</summary>
    public float orthographicSize { get; set; }
    public float zoomSmoothTime { get; set; } = 0.5f;
    public RectF? bounds { get; set; }

    /// <summary>Jumps to the goal at once (after a teleport or a scene start).</summary>
    public void Snap()
    {
        _velocity = Vector2.Zero; _leadVelocity = Vector2.Zero; _lead = Vector2.Zero;
        _lastTarget = null;
        Follow(0, rigid: true);
    }

    protected internal override void LateUpdate() => Follow(Time.deltaTime, rigid: smoothTime <= 0);

    void Follow(float dt, bool rigid)
    {
        var camera = GetComponent<Camera>();
        if (camera != null && orthographicSize > 0)
            camera.orthographicSize = rigid || zoomSmoothTime <= 0
                ? orthographicSize
                : SmoothDamp(camera.orthographicSize, orthographicSize, ref _zoomVelocity, zoomSmoothTime, dt);

        if (target == null || target.gameObject.IsDestroyed) return;
        var targetPosition = target.position2;
        if (lookAhead > 0 && dt > 0 && _lastTarget == target)
        {
            var wantedLead = (targetPosition - _lastTargetPosition) / dt * lookAhead;
            _lead = rigid ? wantedLead : new Vector2(
                SmoothDamp(_lead.X, wantedLead.X, ref _leadVelocity.X, Math.Max(smoothTime, 0.1f), dt),
                SmoothDamp(_lead.Y, wantedLead.Y, ref _leadVelocity.Y, Math.Max(smoothTime, 0.1f), dt));
        }
        _lastTarget = target;
        _lastTargetPosition = targetPosition;

        var goal = targetPosition + offset + _lead;
        var current = transform.position;
        var next = new Vector2(current.X, current.Y);
        if (followX) next.X = rigid ? goal.X : SmoothDamp(current.X, goal.X, ref _velocity.X, smoothTime, dt);
        if (followY) next.Y = rigid ? goal.Y : SmoothDamp(current.Y, goal.Y, ref _velocity.Y, smoothTime, dt);
        if (bounds is { } area && camera != null) next = Clamp(next, area, camera);
        transform.position = new Vector3(next, current.Z);
    }

    static Vector2 Clamp(Vector2 center, RectF area, Camera camera)
    {
        var halfHeight = camera.orthographicSize;
        var halfWidth = halfHeight * camera.aspect;
        float Axis(float c, float min, float max, float half) => max - min <= 2 * half ? (min + max) / 2 : Math.Clamp(c, min + half, max - half);
        return new Vector2(Axis(center.X, area.x, area.xMax, halfWidth), Axis(center.Y, area.y, area.yMax, halfHeight));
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
