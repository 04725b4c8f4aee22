// Physics: a convex polygon of 3 to 8 local points.
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Railhaul.Engine;

/// <summary>
/// Maps the local points through the body's frame into a solver polygon; a wrong count or a concave
/// outline is logged and gives null instead of a shape.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    public const int MaxPoints = 8;
    Vector2[] _points = Array.Empty<Vector2>();

    /// <summary>
    /// Copied both ways, so editing a returned array changes nothing until it is assigned back.
    /// </summary>
    public Vector2[] Points { get => (Vector2[])_points.Clone(); set { _points = (Vector2[])value.Clone(); Rebuild(); } }

    internal override Shape? CreateShape(in BodyFrame frame, float density)
    {
        if (_points.Length < 3 || _points.Length > MaxPoints)
        {
            Debug.LogError($"{this}: a polygon needs 3 to {MaxPoints} points, got {_points.Length}");
            return null;
        }
        var vertices = new Vertices(_points.Length);
        foreach (var p in _points) vertices.Add(frame.Point(p));
        if (!vertices.IsConvex())
        {
            Debug.LogError($"{this}: the polygon is not convex");
            return null;
        }
        // The solver's polygons need counter-clockwise winding, so points given clockwise are
        // reversed.
        if (!vertices.IsCounterClockWise()) vertices.Reverse();
        return new PolygonShape(vertices, density);
    }
}
