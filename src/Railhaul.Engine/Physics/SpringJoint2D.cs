// Physics: keeps two anchors at a distance, as a spring (frequency > 0) or a rigid rod (0).
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Railhaul.Engine;

public sealed class SpringJoint2D : Joint2D
{
    float _distance = 1f;
    float _frequency = 1f;
    float _dampingRatio;
    bool _autoConfigureDistance = true;

    /// <summary>Rest length in metres (taken from the bodies when the joint is made, while auto-configured).</summary>
    public float Distance { get => _distance; set { _distance = Math.Max(0f, value); _autoConfigureDistance = false; Reconfigure(); } }
    public float Frequency { get => _frequency; set { _frequency = Math.Max(0f, value); Reconfigure(); } }
    public float DampingRatio { get => _dampingRatio; set { _dampingRatio = Math.Clamp(value, 0f, 1f); Reconfigure(); } }
    public bool AutoConfigureDistance { get => _autoConfigureDistance; set { _autoConfigureDistance = value; Remake(); } }

    private protected override Joint Create(Body body, Body connected, AVector2 localAnchor, AVector2 connectedLocalAnchor)
    {
        var joint = new DistanceJoint(body, connected, localAnchor, connectedLocalAnchor, useWorldCoordinates: false);
        if (_autoConfigureDistance) _distance = joint.Length;
        return joint;
    }

    private protected override void Configure(Joint joint)
    {
        var spring = (DistanceJoint)joint;
        spring.Length = _distance;
        spring.Frequency = _frequency;
        spring.DampingRatio = _dampingRatio;
    }
}
