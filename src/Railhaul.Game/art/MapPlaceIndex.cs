// A coarse grid over the map that lists, per cell, the stations that can be nearest to a point of
// it, so the map's painters find a pixel's nearest station (and the nearest of another region)
// among a few instead of all.

namespace Railhaul.Game.Art;

public sealed class MapPlaceIndex
{
    const float CellSize = 2f;
    // Beyond this a second region no longer changes a pixel (borders and fog edges are narrower).
    const float Reach = 3f;

    readonly MapGeography _geography;
    readonly int[][] _cells;
    readonly int _columns, _rows;

    public MapPlaceIndex(MapGeography geography)
    {
        _geography = geography;
        var b = geography.Bounds;
        _columns = Math.Max(1, (int)MathF.Ceiling(b.Width / CellSize));
        _rows = Math.Max(1, (int)MathF.Ceiling(b.Height / CellSize));
        _cells = new int[_columns * _rows][];
        var diagonal = CellSize * MathF.Sqrt(2);
        for (var row = 0; row < _rows; row++)
            for (var column = 0; column < _columns; column++)
            {
                var centre = new Vector2(b.X + (column + 0.5f) * CellSize, b.Y + (row + 0.5f) * CellSize);
                var places = geography.Places;
                var nearest = places.Count == 0 ? 0 : places.Min(p => Vector2.Distance(p.Position, centre));
                _cells[row * _columns + column] = Enumerable.Range(0, places.Count)
                    .Where(i => Vector2.Distance(places[i].Position, centre) <= nearest + diagonal + Reach).ToArray();
            }
    }

    public bool IsOpen(int place) => place >= 0 && _geography.Places[place].Open;

    /// <summary>
    /// The station nearest <paramref name="p"/> and its distance, and the distance to the nearest
    /// station of another region (or of another openness with <paramref name="byOpenness"/>).
    /// </summary>
    public (int nearest, float distance, float otherDistance) Nearest(Vector2 p, bool byOpenness = false)
    {
        var b = _geography.Bounds;
        var column = Math.Clamp((int)((p.X - b.X) / CellSize), 0, _columns - 1);
        var row = Math.Clamp((int)((p.Y - b.Y) / CellSize), 0, _rows - 1);
        var candidates = _cells[row * _columns + column];
        var places = _geography.Places;
        int best = -1;
        float bestSq = float.MaxValue;
        foreach (var i in candidates)
        {
            var d = Vector2.DistanceSquared(places[i].Position, p);
            if (d < bestSq) { bestSq = d; best = i; }
        }
        if (best < 0) return (-1, float.MaxValue, float.MaxValue);
        var otherSq = float.MaxValue;
        foreach (var i in candidates)
        {
            var differs = byOpenness ? places[i].Open != places[best].Open : places[i].Region != places[best].Region;
            if (!differs) continue;
            var d = Vector2.DistanceSquared(places[i].Position, p);
            if (d < otherSq) otherSq = d;
        }
        return (best, MathF.Sqrt(bestSq), otherSq == float.MaxValue ? float.MaxValue : MathF.Sqrt(otherSq));
    }
}
