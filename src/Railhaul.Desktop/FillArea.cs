// Pixels a convex shape covers inside a clip rectangle: what the rasterizer fills for it. The
// render backend sums it over a frame, so overdraw is counted the same on any machine and load.
using Railhaul.Engine;

namespace Railhaul.Desktop;

public static class FillArea
{
    /// <summary>Area of the convex polygon <paramref name="corners"/> (either winding) clipped to <paramref name="clip"/>.</summary>
    public static double Of(ReadOnlySpan<Vector2> corners, RectF clip)
    {
        // A convex polygon clipped by four half-planes gains at most one corner per plane.
        Span<Vector2> a = stackalloc Vector2[corners.Length + 4];
        Span<Vector2> b = stackalloc Vector2[corners.Length + 4];
        corners.CopyTo(a);
        var n = corners.Length;
        n = ClipAgainst(a[..n], b, clip, Edge.Left);
        n = ClipAgainst(b[..n], a, clip, Edge.Right);
        n = ClipAgainst(a[..n], b, clip, Edge.Top);
        n = ClipAgainst(b[..n], a, clip, Edge.Bottom);
        double twice = 0;
        for (var i = 0; i < n; i++)
        {
            var p = a[i];
            var q = a[(i + 1) % n];
            twice += (double)p.X * q.Y - (double)q.X * p.Y;
        }
        return Math.Abs(twice) / 2;
    }

    enum Edge { Left, Right, Top, Bottom }

    /// <summary>How far <paramref name="p"/> lies inside <paramref name="edge"/> of <paramref name="clip"/> (negative outside).</summary>
    static float Inside(Vector2 p, RectF clip, Edge edge) => edge switch
    {
        Edge.Left => p.X - clip.X,
        Edge.Right => clip.XMax - p.X,
        Edge.Top => p.Y - clip.Y,
        _ => clip.YMax - p.Y,
    };

    /// <summary>Keeps the part of <paramref name="from"/> inside <paramref name="edge"/>; returns its corner count.</summary>
    static int ClipAgainst(ReadOnlySpan<Vector2> from, Span<Vector2> into, RectF clip, Edge edge)
    {
        var n = 0;
        for (var i = 0; i < from.Length; i++)
        {
            var p = from[i];
            var q = from[(i + 1) % from.Length];
            var dp = Inside(p, clip, edge);
            var dq = Inside(q, clip, edge);
            if (dp >= 0) into[n++] = p;
            if ((dp >= 0) != (dq >= 0)) into[n++] = p + (q - p) * (dp / (dp - dq));
        }
        return n;
    }
}
