// A line chart for the end-of-trip screen: points joined by thick segments, or, given the
// recommended curve as well, only the runs where the line lies above it (the failure curve).
using Railhaul.Engine;

namespace Railhaul.Game.UI;

/// <summary>
/// Turns data points into a triangle mesh on the same object. SetGraph stores the values and calls
/// Redraw, which scales the points with Place and builds either the full line or the failure runs
/// from AddSegment bands. Setting a property directly changes nothing on screen until SetGraph runs
/// again.
/// </summary>
public class GraphRenderUI : Component
{
    public Vector2[] Points { get; set; } = Array.Empty<Vector2>();
    public Vector2[]? Recomend { get; set; }
    public float Thickness { get; set; } = 2;
    public float KX { get; set; } = 1;
    public float KY { get; set; } = 1;
    public float OfX { get; set; }
    public float OfY { get; set; }

    public UiMesh Mesh => GetComponent<UiMesh>() ?? GameObject.AddComponent<UiMesh>();

    public void SetGraph(Vector2[] points, float thickness, float kx, float ky, float offsetX, float offsetY) =>
        SetGraph(points, null, thickness, kx, ky, offsetX, offsetY);

    public void SetGraph(Vector2[] points, Vector2[]? recomend, float thickness, float kx, float ky, float offsetX, float offsetY)
    {
        this.Points = points ?? Array.Empty<Vector2>();
        this.Recomend = recomend;
        this.Thickness = thickness;
        this.KX = kx;
        this.KY = ky;
        OfX = offsetX;
        OfY = offsetY;
        Redraw();
    }

    /// <summary>
    /// The offset is in data units, since it is added before scaling: value 2 with offset 3 and
    /// scale 10 lands at 50.
    /// </summary>
    Vector2 Place(Vector2 p) => new((p.X + OfX) * KX, (p.Y + OfY) * KY);

    void Redraw()
    {
        var vertices = new List<Vector2>();
        var triangles = new List<int>();
        // A line needs two points. With fewer, the empty lists still go to the mesh.
        if (Points.Length >= 2)
        {
            if (Recomend == null)
                for (var i = 1; i < Points.Length; i++) AddSegment(vertices, triangles, Place(Points[i - 1]), Place(Points[i]), Thickness);
            else
                AddFailureRuns(vertices, triangles);
        }
        Mesh.SetMesh(vertices, triangles);
    }

    /// <summary>Segments where the line is above the recommended one; a run restarts at the first point above after a gap.</summary>
    void AddFailureRuns(List<Vector2> vertices, List<int> triangles)
    {
        // The curves are paired by index, not by x, so both must be sampled at the same places. An
        // empty recommended curve leaves nothing to draw.
        var count = Math.Min(Points.Length, Recomend!.Length);
        if (count < Points.Length)
            Debug.LogWarning("Chart " + Name + ": " + Points.Length + " points but " + Recomend.Length + " recommended; the rest is left out");
        // The first point opens a run without being compared, so a segment from 0 to 1 depends on
        // point 1 alone.
        var runStart = Place(Points[0]);
        var broken = false;
        for (var i = 1; i < count; i++)
        {
            var q = Place(Points[i]);
            // Both values are compared after scaling, and equal counts as not above.
            if (q.Y <= Place(Recomend[i]).Y)
            {
                broken = true;
                continue;
            }
            if (broken)
            {
                // Starting at q itself avoids a line across the gap. The segment then has no
                // length and leaves a small diamond; with points 3 and 4 above after a gap, the
                // line proper runs from 3 to 4.
                runStart = q;
                broken = false;
            }
            AddSegment(vertices, triangles, runStart, q, 2 * Thickness);
            runStart = q;
        }
    }

    /// <summary>A band of six vertices from a to b, half-width t.</summary>
    static void AddSegment(List<Vector2> vertices, List<int> triangles, Vector2 a, Vector2 b, float t)
    {
        // For a level segment to the right alpha is 90, so across points up and slant points along
        // the line. The angle has no sign, so across is square to the segment only while b is not
        // left of a.
        var alpha = UnsignedAngleFromUp(a - b);
        var beta = alpha - 90f;
        var across = new Vector2(MathF.Cos(alpha * Angles.Deg2Rad), MathF.Sin(alpha * Angles.Deg2Rad)) * t;
        var slant = new Vector2(MathF.Cos(beta * Angles.Deg2Rad), MathF.Sin(beta * Angles.Deg2Rad)) * t;
        var first = vertices.Count;
        vertices.Add(a + across);
        vertices.Add(a - across);
        vertices.Add(b + across);
        vertices.Add(b - across);
        vertices.Add(b + slant);
        vertices.Add(a - slant);
        // Corners are numbered from 1, hence the minus one. The triangles are the tip at a, two
        // for the body and the tip at b; the tips reach t beyond the ends and cover the joints.
        foreach (var corner in new[] { 1, 2, 6, 3, 4, 2, 1, 2, 3, 3, 4, 5 }) triangles.Add(first + corner - 1);
    }

    static float UnsignedAngleFromUp(Vector2 v)
    {
        var length = v.Length();
        // Coinciding or non-finite points have no direction; 0 keeps NaN out of the angle.
        if (length <= 0f || !float.IsFinite(length)) return 0f;
        // Rounding can push the ratio slightly past 1, where Acos would return NaN.
        return MathF.Acos(Math.Clamp(v.Y / length, -1f, 1f)) * Angles.Rad2Deg;
    }
}
