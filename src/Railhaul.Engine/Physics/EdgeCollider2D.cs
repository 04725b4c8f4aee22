// Physics: a line through local points (one chain, so a wheel runs over its joints without bumps).
// Pieces laid end to end can name the points beyond their ends, in world space, so that the seams
// between pieces are smooth too.
using nkast.Aether.Physics2D.Collision.Shapes;
using Settings = nkast.Aether.Physics2D.Settings;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Railhaul.Engine;

public sealed class EdgeCollider2D : Collider2D
{
    Vector2[] _points = { new(-0.5f, 0f), new(0.5f, 0f) };
    Vector2? _previous, _next;

    public Vector2[] Points { get => (Vector2[])_points.Clone(); set { _points = (Vector2[])value.Clone(); Rebuild(); } }

    /// <summary>World point before the first one, on the piece joined at the start.</summary>
    public Vector2? PreviousNeighbour { get => _previous; set { _previous = value; Rebuild(); } }

    /// <summary>World point after the last one, on the piece joined at the end.</summary>
    public Vector2? NextNeighbour { get => _next; set { _next = value; Rebuild(); } }

    public int PointCount => _points.Length;

    internal override Shape? CreateShape(in BodyFrame frame, float density)
    {
        if (_points.Length < 2)
        {
            Debug.LogError($"{this}: an edge needs at least 2 points, got {_points.Length}");
            return null;
        }
        var vertices = new Vertices(_points.Length);
        foreach (var p in _points)
        {
            var v = frame.Point(p);
            if (vertices.Count > 0 && (vertices[^1] - v).LengthSquared() < Settings.LinearSlop * Settings.LinearSlop)
            {
                Debug.LogWarning($"{this}: dropping a point that repeats the one before it");
                continue;
            }
            vertices.Add(v);
        }
        if (vertices.Count < 2)
        {
            Debug.LogError($"{this}: the edge's points all coincide");
            return null;
        }
        var chain = new ChainShape(vertices, false) { Density = density };
        if (_previous is { } before) chain.PrevVertex = frame.WorldPoint(before);
        if (_next is { } after) chain.NextVertex = frame.WorldPoint(after);
        return chain;
    }
}
