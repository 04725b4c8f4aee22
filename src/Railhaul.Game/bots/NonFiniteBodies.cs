// A bot's watch on the physics: every rigid body whose position or velocity is no longer a finite
// number, looked at after each frame, so a body that goes bad and is destroyed soon after still counts.
using Railhaul.Engine;

namespace Railhaul.Game.Bots;

public sealed class NonFiniteBodies : IDisposable
{
    readonly GameHost _host;
    readonly HashSet<Rigidbody2D> _seen = new();

    public NonFiniteBodies(GameHost host)
    {
        _host = host;
        host.FrameDrawn += Look;
    }

    /// <summary>How many bodies have been seen with a non-finite position or velocity.</summary>
    public int Count => _seen.Count;

    void Look()
    {
        foreach (var body in _host.Runtime.Physics.Bodies)
            if (!Finite(body.Position) || !Finite(body.Velocity)) _seen.Add(body);
    }

    static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    public void Dispose() => _host.FrameDrawn -= Look;
}
