// The node the follow camera looks at: it chases its target every frame, by a jump, a fraction of
// the way, a critically damped glide, or a crawl of 0.01 units.
using Railhaul.Engine;

namespace Railhaul.Game.Train;

public sealed class TargetCam : Component
{
    public Transform? target { get; set; }
    public float speed { get; set; }
    public bool useLerp { get; set; } = true;
    public bool useSmoothDump { get; set; } = true;
    public bool nonSmooth { get; set; }
    public float maxSpeed { get; set; } = 10;
    public float smoothTime { get; set; } = 1;
    public Vector3 velocity { get; set; }

    protected override void Update()
    {
        if (target == null) return;
        var from = Transform.Position;
        var to = target.Position;
        if (nonSmooth) Transform.Position = to;
        else if (useLerp) Transform.Position = Vector3.Lerp(from, to, Math.Clamp(Time.DeltaTime * speed, 0, 1));
        else if (useSmoothDump) Transform.Position = SmoothDamp(from, to, Time.DeltaTime);
        else
        {
            var gap = to - from;
            Transform.Position = gap.Length() < 0.01f ? to : from + Vector3.Normalize(gap) * 0.01f;
        }
    }

    /// <summary>Critically damped spring towards <paramref name="to"/>, its speed capped at maxSpeed.</summary>
    Vector3 SmoothDamp(Vector3 from, Vector3 to, float dt)
    {
        if (dt <= 0) return from;
        var st = Math.Max(0.0001f, smoothTime);
        var omega = 2f / st;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = from - to;
        var maxChange = maxSpeed * st;
        if (change.Length() > maxChange) change = Vector3.Normalize(change) * maxChange;
        var goal = from - change;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = goal + (change + temp) * exp;
        if (Vector3.Dot(to - from, result - to) > 0)
        {
            result = to;
            velocity = Vector3.Zero;
        }
        return result;
    }
}
