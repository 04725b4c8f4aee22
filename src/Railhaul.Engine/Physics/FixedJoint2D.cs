// Physics: holds two bodies in the pose they had when the joint was made (stiff at frequency 0).
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Railhaul.Engine;

/// <summary>
/// Welds two bodies with a WeldJoint: the base class calls Create once both bodies exist and
/// Configure before the joint enters the world, while the setters store a limited value that
/// Reconfigure pushes into a live joint without making it again.
/// </summary>
public sealed class FixedJoint2D : Joint2D
{
    float _frequency;
    float _dampingRatio;

    public float Frequency { get => _frequency; set { _frequency = Math.Max(0f, value); Reconfigure(); } }
    /// <summary>
    /// Kept within 0 to 1, so 1.5 is stored as 1.
    /// </summary>
    public float DampingRatio { get => _dampingRatio; set { _dampingRatio = Math.Clamp(value, 0f, 1f); Reconfigure(); } }

    private protected override Joint Create(Body body, Body connected, AVector2 localAnchor, AVector2 connectedLocalAnchor) =>
        new WeldJoint(body, connected, localAnchor, connectedLocalAnchor, useWorldCoordinates: false);

    private protected override void Configure(Joint joint)
    {
        var weld = (WeldJoint)joint;
        weld.FrequencyHz = _frequency;
        weld.DampingRatio = _dampingRatio;
    }
}
