// One driven wheel: its health and the joint, circle and sprite it drives. Only the health matters
// in a save; the references are written by name.
using Railhaul.Engine;

namespace Railhaul.Game;

public class Wheel
{
    public float heals;
    public WheelJoint2D? joint2D;
    public CircleCollider2D? collider2D;
    public SpriteRenderer? spriteRenderer;
}
