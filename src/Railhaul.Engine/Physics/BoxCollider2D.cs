// Physics: a rectangle centred on the collider's offset, turning with its transform.
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Railhaul.Engine;

/// <summary>
/// Turns a size into a four-corner polygon in body space, from which the base class's Build makes
/// the fixture; setting the size rebuilds a live collider.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 _size = Vector2.One;

    public Vector2 Size { get => _size; set { _size = value; Rebuild(); } }

    internal override Shape? CreateShape(in BodyFrame frame, float density)
    {
        // Written as a negation so that NaN is refused as well.
        if (!(_size.X > 0f && _size.Y > 0f))
        {
            Debug.LogError($"{this}: size must be positive, got {_size}");
            return null;
        }
        var h = _size * 0.5f;
        var corners = new Vertices(4)
        {
            frame.Point(new(-h.X, -h.Y)), frame.Point(new(h.X, -h.Y)),
            frame.Point(new(h.X, h.Y)), frame.Point(new(-h.X, h.Y)),
        };
        // A negative scale on one axis mirrors the corners into clockwise order.
        if (!corners.IsCounterClockWise()) corners.Reverse();
        return new PolygonShape(corners, density);
    }
}
