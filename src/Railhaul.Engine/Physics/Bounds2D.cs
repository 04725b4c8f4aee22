// Physics: an axis-aligned box in world space, as colliders report their extent.
namespace Railhaul.Engine;

/// <summary>
/// Keeps two corners exactly as given, without sorting them, and works out centre, size and
/// half-size from them on each read.
/// </summary>
public readonly struct Bounds2D
{
    public Bounds2D(Vector2 min, Vector2 max) { this.Min = min; this.Max = max; }

    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public Vector2 Extents => (Max - Min) * 0.5f;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;
    /// <summary>
    /// Edges count: x ranges 0 to 1 and 1 to 2 intersect at 1.
    /// </summary>
    public bool Intersects(Bounds2D o) => Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y;

    public override string ToString() => $"Bounds2D(min {Min}, max {Max})";
}
