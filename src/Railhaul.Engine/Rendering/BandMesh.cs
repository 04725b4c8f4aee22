namespace Railhaul.Engine;

/// <summary>
/// Builds the triangles of a band of even width along a polyline (lines, ropes, grassy edges):
/// corners are mitred (limited, so a sharp turn does not spike). u runs along the band, one unit
/// per <c>repeatLength</c> of it (the whole length when 0); v is 0 on the left edge (above a line
/// drawn left to right, y up) and 1 on the right; <c>pointU</c>, when given, sets u at each point
/// instead. <c>along</c> gives each vertex's 0…1 place on the line.
/// </summary>
internal static class BandMesh
{
    const float MiterLimit = 3f;

    public static void Build(ReadOnlySpan<Vector2> points, bool loop, float width, float repeatLength,
        List<Vector2> positions, List<Vector2> uvs, List<float> along, float[]? pointU = null)
    {
        positions.Clear(); uvs.Clear(); along.Clear();
        var n = points.Length;
        if (n < 2 || !(width > 0)) return;
        var hw = width / 2;

        var total = 0f;
        var segments = loop ? n : n - 1;
        for (var i = 0; i < segments; i++) total += Vector2.Distance(points[i], points[(i + 1) % n]);
        if (total <= 0) return;
        var uScale = 1f / (repeatLength > 0 ? repeatLength : total);

        var distance = 0f;
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % n;
            var a = points[i]; var b = points[j];
            var length = Vector2.Distance(a, b);
            if (length <= 0) continue;
            var oa = Offset(points, i, loop) * hw;
            var ob = Offset(points, j, loop) * hw;
            float u0 = pointU?[i] ?? distance * uScale, u1 = pointU?[j] ?? (distance + length) * uScale;
            float t0 = distance / total, t1 = (distance + length) / total;
            distance += length;

            Vertex(a + oa, u0, 0, t0); Vertex(b + ob, u1, 0, t1); Vertex(b - ob, u1, 1, t1);
            Vertex(a + oa, u0, 0, t0); Vertex(b - ob, u1, 1, t1); Vertex(a - oa, u0, 1, t0);
        }

        void Vertex(Vector2 p, float u, float v, float t) { positions.Add(p); uvs.Add(new Vector2(u, v)); along.Add(t); }
    }

    /// <summary>The left-hand offset at a vertex for a half width of one: the mitre of the two segments meeting there.</summary>
    static Vector2 Offset(ReadOnlySpan<Vector2> points, int i, bool loop)
    {
        var n = points.Length;
        var hasPrevious = loop || i > 0;
        var hasNext = loop || i < n - 1;
        var before = hasPrevious ? LeftNormal(points[(i - 1 + n) % n], points[i]) : Vector2.Zero;
        var after = hasNext ? LeftNormal(points[i], points[(i + 1) % n]) : Vector2.Zero;
        if (!hasPrevious || before == Vector2.Zero) return after;
        if (!hasNext || after == Vector2.Zero) return before;
        var sum = before + after;
        if (sum.LengthSquared() < 1e-8f) return after;
        var miter = Vector2.Normalize(sum);
        var cos = Vector2.Dot(miter, after);
        return miter / Math.Max(cos, 1f / MiterLimit);
    }

    static Vector2 LeftNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var length = d.Length();
        return length > 0 ? new Vector2(-d.Y, d.X) / length : Vector2.Zero;
    }
}
