// Physics: an axis-aligned box in world space, as colliders report their extent.
namespace Railhaul.Engine;

public readonly struct Bounds2D
{
    public Bounds2D(Vector2 min, Vector2 max) { this.min = min; this.max = max; }

    public Vector2 min { get; }
    public Vector2 max { get; }
    public Vector2 center => (min + max) * 0.5f;
    public Vector2 size => max - min;
    public Vector2 extents => (max - min) * 0.5f;

    public bool Contains(Vector2 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    public bool Intersects(Bounds2D o) => min.X <= o.max.X && max.X >= o.min.X && min.Y <= o.max.Y && max.Y >= o.min.Y;

    public override string ToString() => $"Bounds2D(min {min}, max {max})";
}
