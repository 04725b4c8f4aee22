// A rope or hose hanging from the crane's carriage to the crane: its picture, one metre long and
// hanging from its top, is stretched to the distance between the two every frame.
using Railhaul.Engine;

namespace Railhaul.Game.Yard;

public sealed class HangingRope : Component
{
    public Transform? Top { get; set; }
    public Transform? Bottom { get; set; }

    protected override void LateUpdate()
    {
        if (Top == null || Bottom == null) return;
        var top = Top.Position;
        Transform.Position = new Vector3(Bottom.Position.X, top.Y, top.Z);
        Transform.LocalScale = new Vector3(1, Math.Max(0.01f, top.Y - Bottom.Position.Y), 1);
    }
}
