// The rivers of the world map: each springs inland beside a station of the forests, ridges or
// snowfields and winds away from the middle of the land until it reaches the sea. Painters ask for
// a point's distance to the nearest river.
using Railhaul.Game.Data;

namespace Railhaul.Game.Art;

public sealed class MapRivers
{
    const float Step = 0.3f;
    const int MaxSteps = 90;
    readonly List<(Vector2 a, Vector2 b)> _segments = new();
    // Segments by the one-unit cell of their first end, so a point looks at its own and the eight around it.
    readonly Dictionary<(int, int), List<int>> _cells = new();

    public IReadOnlyList<(Vector2 a, Vector2 b)> Segments => _segments;

    public static MapRivers Of(MapGeography geography, MapPlaceIndex index)
    {
        var rivers = new MapRivers();
        var places = geography.Places;
        if (places.Count == 0) return rivers;
        var middle = places.Aggregate(Vector2.Zero, (s, p) => s + p.Position) / places.Count;
        var springs = places.Select((p, i) => (p, i))
            .Where(x => x.p.Landscape is Landscape.Forest or Landscape.Mountain or Landscape.Winter or Landscape.Swamp && x.i % 5 == 2);
        foreach (var (place, i) in springs)
        {
            var at = place.Position + new Vector2(0.7f, -0.5f);
            var heading = Vector2.Normalize(at - middle + new Vector2(0.01f, 0));
            for (var s = 0; s < MaxSteps; s++)
            {
                var bend = (MapNoise.Value(at.X * 0.7f, at.Y * 0.7f, 50 + i) - 0.5f) * 1.6f;
                heading = Vector2.Normalize(Vector2.Transform(heading, Matrix3x2.CreateRotation(bend * 0.5f)) * 0.6f + Vector2.Normalize(at - middle) * 0.4f);
                var next = at + heading * Step;
                rivers.Add(at, next);
                at = next;
                if (index.Nearest(at).distance > 4.2f) break;
            }
        }
        return rivers;
    }

    void Add(Vector2 a, Vector2 b)
    {
        var key = ((int)MathF.Floor(a.X), (int)MathF.Floor(a.Y));
        if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = new List<int>();
        list.Add(_segments.Count);
        _segments.Add((a, b));
    }

    /// <summary>Distance from <paramref name="p"/> to the nearest river, in map units (large when none is within a unit).</summary>
    public float Distance(Vector2 p)
    {
        var best = float.MaxValue;
        int cx = (int)MathF.Floor(p.X), cy = (int)MathF.Floor(p.Y);
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
            {
                if (!_cells.TryGetValue((cx + dx, cy + dy), out var list)) continue;
                foreach (var i in list)
                {
                    var (a, b) = _segments[i];
                    var ab = b - a;
                    var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
                    best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
                }
            }
        return best;
    }
}
