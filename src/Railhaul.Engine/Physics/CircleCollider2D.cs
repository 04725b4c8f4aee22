// Physics: a circle around the collider's offset.
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Railhaul.Engine;

/// <summary>
/// Makes a circle in body space that stays round under uneven scale, since the larger axis factor
/// sizes it.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    float _radius = 0.5f;

    public float Radius { get => _radius; set { _radius = value; Rebuild(); } }

    internal override Shape? CreateShape(in BodyFrame frame, float density)
    {
        // Radius 0.5 under scale (2, -3) gives 1.5.
        var r = _radius * frame.Scale;
        if (!(r > 0f))
        {
            Debug.LogError($"{this}: radius must be positive, got {_radius}");
            return null;
        }
        return new CircleShape(r, density) { Position = frame.Point(Vector2.Zero) };
    }
}
