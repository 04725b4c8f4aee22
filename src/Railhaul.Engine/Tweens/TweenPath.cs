// Tweens: the curve a path tween follows, through the start position and every given point.
// Each segment takes a share of the progress proportional to its length; within a segment the
// Catmull-Rom curve is centripetal, so it neither loops nor overshoots at tight corners.
namespace Railhaul.Engine;

internal sealed class TweenPath
{
    readonly Vector3[] _points;
    readonly float[] _ends; // progress at which each segment ends
    readonly PathType _type;

    public TweenPath(Vector3 start, IEnumerable<Vector3> points, PathType type)
    {
        _type = type;
        var kept = new List<Vector3> { start };
        // Repeated points would make zero-length segments the curve cannot pass through.
        foreach (var p in points)
            if (Vector3.DistanceSquared(p, kept[^1]) > 1e-12f) kept.Add(p);
        _points = kept.ToArray();

        _ends = new float[Math.Max(0, _points.Length - 1)];
        var total = 0f;
        for (var i = 0; i < _ends.Length; i++) _ends[i] = total += Vector3.Distance(_points[i], _points[i + 1]);
        for (var i = 0; i < _ends.Length; i++) _ends[i] /= total;
    }

    /// <summary>The point at progress <paramref name="u"/>, clamped to 0…1.</summary>
    public Vector3 Evaluate(float u)
    {
        if (_ends.Length == 0) return _points[0];
        u = Math.Clamp(u, 0f, 1f);
        var i = 0;
        while (i < _ends.Length - 1 && u > _ends[i]) i++;
        var begin = i == 0 ? 0f : _ends[i - 1];
        var s = _ends[i] > begin ? (u - begin) / (_ends[i] - begin) : 1f;
        return _type == PathType.Linear ? Vector3.Lerp(_points[i], _points[i + 1], s) : CatmullRom(i, s);
    }

    Vector3 CatmullRom(int i, float s)
    {
        var n = _points.Length;
        var p1 = _points[i];
        var p2 = _points[i + 1];
        // The ends continue straight on, as if mirrored through the first and last point.
        var p0 = i > 0 ? _points[i - 1] : 2f * p1 - p2;
        var p3 = i + 2 < n ? _points[i + 2] : 2f * p2 - p1;

        var t0 = 0f;
        var t1 = t0 + Knot(p0, p1);
        var t2 = t1 + Knot(p1, p2);
        var t3 = t2 + Knot(p2, p3);
        var t = t1 + (t2 - t1) * s;

        var a1 = Mix(p0, p1, t0, t1, t);
        var a2 = Mix(p1, p2, t1, t2, t);
        var a3 = Mix(p2, p3, t2, t3, t);
        var b1 = Mix(a1, a2, t0, t2, t);
        var b2 = Mix(a2, a3, t1, t3, t);
        return Mix(b1, b2, t1, t2, t);
    }

    static float Knot(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-4f);

    static Vector3 Mix(Vector3 a, Vector3 b, float ta, float tb, float t) => (tb - t) / (tb - ta) * a + (t - ta) / (tb - ta) * b;
}
