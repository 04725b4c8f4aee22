// The node the follow camera looks at: it chases its target every frame, by a jump, a fraction of
// the way, a critically damped glide, or a crawl of 0.01 units.
using Railhaul.Engine;

namespace Railhaul.Game.Train;

public sealed class TargetCam : Component
{
    public Transform? Target { get; set; }
    public float Speed { get; set; }
    public bool UseLerp { get; set; } = true;
    public bool UseSmoothDump { get; set; } = true;
    public bool NonSmooth { get; set; }
    public float MaxSpeed { get; set; } = 10;
    public float SmoothTime { get; set; } = 1;
    public Vector3 Velocity { get; set; }

    protected override void Update()
    {
        if (Target == null) return;
        var from = Transform.Position;
        var to = Target.Position;
        if (NonSmooth) Transform.Position = to;
        else if (UseLerp) Transform.Position = Vector3.Lerp(from, to, Math.Clamp(Time.DeltaTime * Speed, 0, 1));
        else if (UseSmoothDump) Transform.Position = SmoothDamp(from, to, Time.DeltaTime);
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
        var st = Math.Max(0.0001f, SmoothTime);
        var omega = 2f / st;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = from - to;
        var maxChange = MaxSpeed * st;
        if (change.Length() > maxChange) change = Vector3.Normalize(change) * maxChange;
        var goal = from - change;
        var temp = (Velocity + omega * change) * dt;
        Velocity = (Velocity - omega * temp) * exp;
        var result = goal + (change + temp) * exp;
        if (Vector3.Dot(to - from, result - to) > 0)
        {
            result = to;
            Velocity = Vector3.Zero;
        }
        return result;
    }
}
