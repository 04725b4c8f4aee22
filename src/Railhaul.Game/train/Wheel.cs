// One driven wheel: its health and the joint, circle, sparks and sprite it drives. Only the health
// matters in a save; the references are written by name.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Engine;

namespace Railhaul.Game.Train;

public class Wheel
{
    public float heals;
    public WheelJoint2D? joint2D;
    public CircleCollider2D? collider2D;
    public SparkOnSlide? spark;
    public SpriteRenderer? spriteRenderer;

    public Wheel() { }

    /// <summary>A wheel on joint <paramref name="j"/>; circle, sparks and sprite come from the wheel body.</summary>
    public Wheel(float h, WheelJoint2D j)
    {
        heals = h;
        joint2D = j;
        var body = j.ConnectedBody;
        collider2D = body?.GetComponent<CircleCollider2D>();
        spark = body?.GetComponentInChildren<SparkOnSlide>(true);
        spriteRenderer = body?.GetComponentInChildren<SpriteRenderer>(true);
    }

    public Rigidbody2D? Body => joint2D?.ConnectedBody;
}
