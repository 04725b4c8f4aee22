namespace Railhaul.Engine;

/// <summary>How <see cref="PixelCanvas.StrokePath"/> turns corners: round joins come with round caps, miter joins with flat ones.</summary>
public enum StrokeJoin { Round, Miter }

/// <summary>
/// Turns a flattened contour into outlines that, filled with non-zero winding, draw its stroke:
/// one quad per segment plus join (and cap) pieces. Every outline is wound the same way so
/// overlaps merge instead of cancelling.
/// </summary>
internal static class PathStroker
{
    const float MiterLimit = 4f;

    /// <summary>Appends outlines to <paramref name="points"/>, recording where each ends in <paramref name="ends"/>.</summary>
    public static void Stroke(List<Vector2> contour, float width, StrokeJoin join, float tolerance, List<Vector2> points, List<int> ends)
    {
        var hw = width / 2;
        if (!(hw > 0)) return;
        var pts = WithoutRepeats(contour);
        if (pts.Count == 0) return;
        var closed = pts.Count > 2 && Vector2.DistanceSquared(pts[0], pts[^1]) < 1e-10f;
        if (closed) pts.RemoveAt(pts.Count - 1);

        if (pts.Count == 1)
        {
            if (join == StrokeJoin.Round) AddCircle(pts[0], hw, tolerance, points, ends);
            return;
        }

        var segments = closed ? pts.Count : pts.Count - 1;
        for (var i = 0; i < segments; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Count];
            var n = Normal(p, q) * hw;
            AddOutline(points, ends, p + n, q + n, q - n, p - n);
        }

        for (var i = 0; i < pts.Count; i++)
        {
            var interior = closed || (i > 0 && i < pts.Count - 1);
            if (join == StrokeJoin.Round) AddCircle(pts[i], hw, tolerance, points, ends);
            else if (interior) AddMiter(pts[(i - 1 + pts.Count) % pts.Count], pts[i], pts[(i + 1) % pts.Count], hw, points, ends);
        }
    }

    static List<Vector2> WithoutRepeats(List<Vector2> contour)
    {
        var list = new List<Vector2>(contour.Count);
        foreach (var p in contour)
            if (list.Count == 0 || Vector2.DistanceSquared(list[^1], p) > 1e-12f) list.Add(p);
        return list;
    }

    static Vector2 Normal(Vector2 p, Vector2 q)
    {
        var d = Vector2.Normalize(q - p);
        return new Vector2(-d.Y, d.X);
    }

    static void AddMiter(Vector2 previous, Vector2 corner, Vector2 next, float hw, List<Vector2> points, List<int> ends)
    {
        var n1 = Normal(previous, corner);
        var n2 = Normal(corner, next);
        var d1 = corner - previous;
        var d2 = next - corner;
        var turn = d1.X * d2.Y - d1.Y * d2.X;
        if (MathF.Abs(turn) < 1e-12f) return;
        // The gap to fill opens on the outside of the turn.
        var side = turn > 0 ? -hw : hw;
        var o1 = corner + n1 * side;
        var o2 = corner + n2 * side;
        var bisector = (n1 + n2) * side;
        var bisectorLength = bisector.Length();
        if (bisectorLength * MiterLimit < 2 * hw) { AddOutline(points, ends, corner, o1, o2); return; }
        var tip = corner + bisector * (2 * hw * hw / (bisectorLength * bisectorLength));
        AddOutline(points, ends, corner, o1, tip, o2);
    }

    static void AddCircle(Vector2 center, float r, float tolerance, List<Vector2> points, List<int> ends)
    {
        var n = Math.Max(8, CanvasPath.ArcSegments(r, MathF.Tau, tolerance));
        r *= CanvasPath.AreaPreservingScale(n);
        for (var i = 0; i < n; i++)
        {
            var angle = MathF.Tau * i / n;
            points.Add(center + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }
        ends.Add(points.Count);
    }

    static void AddOutline(List<Vector2> points, List<int> ends, params ReadOnlySpan<Vector2> outline)
    {
        var area = 0f;
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i]; var b = outline[(i + 1) % outline.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (area >= 0) foreach (var p in outline) points.Add(p);
        else for (var i = outline.Length - 1; i >= 0; i--) points.Add(outline[i]);
        ends.Add(points.Count);
    }
}
