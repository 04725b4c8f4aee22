// Keeps its node turned halfway between two other nodes (a link between two swinging parts).
using Railhaul.Engine;

namespace Railhaul.Game.Train;

public sealed class BetweenAngle : Component
{
    public Transform? Transform1 { get; set; }
    public Transform? Transform2 { get; set; }

    protected override void Update()
    {
        if (Transform1 == null || Transform2 == null) return;
        Transform.Rotation = Quaternion.Slerp(Transform1.Rotation, Transform2.Rotation, 0.5f);
    }
}
