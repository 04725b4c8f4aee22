// Physics: per-body gravity scale. The world has one gravity, so bodies with a scale other than 1
// ignore it and receive their own share as a force inside every step.
using nkast.Aether.Physics2D.Controllers;
using nkast.Aether.Physics2D.Dynamics;

namespace Railhaul.Engine;

internal sealed class GravityScaleController : Controller
{
    readonly List<Rigidbody2D> _scaled = new();

    public void Track(Rigidbody2D body, bool scaled)
    {
        var known = _scaled.Contains(body);
        if (scaled && !known) _scaled.Add(body);
        else if (!scaled && known) _scaled.Remove(body);
    }

    public override void Update(float dt)
    {
        var gravity = World.Gravity;
        foreach (var rb in _scaled)
        {
            var body = rb.Body;
            // Skipping sleepers matters: a force would wake them every step.
            if (body == null || !body.Awake || !body.Enabled || body.BodyType != BodyType.Dynamic) continue;
            body.ApplyForce(gravity * (body.Mass * rb.GravityScale));
        }
    }
}
