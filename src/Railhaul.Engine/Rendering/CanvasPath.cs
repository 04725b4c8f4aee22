namespace Railhaul.Engine;

/// <summary>
/// A path for <see cref="PixelCanvas.FillPath"/>: contours of lines, quadratic and cubic Béziers and
/// circular arcs. Each <see cref="MoveTo(Vector2)"/> starts a contour; fills close contours implicitly.
/// Curves are flattened when drawn, finely enough for the canvas's current scale.
/// </summary>
public sealed class CanvasPath
{
    enum Op { Move, Line, Quad, Cubic, Arc, Close }
    readonly record struct Command(Op Op, Vector2 A, Vector2 B, Vector2 C, float R = 0, float StartDeg = 0, float EndDeg = 0);

    readonly List<Command> _commands = new();

    public CanvasPath MoveTo(Vector2 p) { _commands.Add(new(Op.Move, p, default, default)); return this; }
    public CanvasPath MoveTo(float x, float y) => MoveTo(new Vector2(x, y));
    public CanvasPath LineTo(Vector2 p) { _commands.Add(new(Op.Line, p, default, default)); return this; }
    public CanvasPath LineTo(float x, float y) => LineTo(new Vector2(x, y));
    public CanvasPath QuadTo(Vector2 control, Vector2 end) { _commands.Add(new(Op.Quad, control, end, default)); return this; }
    public CanvasPath CubicTo(Vector2 control1, Vector2 control2, Vector2 end) { _commands.Add(new(Op.Cubic, control1, control2, end)); return this; }

    /// <summary>
    /// An arc of the circle around <paramref name="center"/> from <paramref name="startDeg"/> to
    /// <paramref name="endDeg"/> (counter-clockwise when end &gt; start, in a y-up frame), joined to the
    /// current point by a line.
    /// </summary>
    public CanvasPath ArcTo(Vector2 center, float radius, float startDeg, float endDeg)
    {
        _commands.Add(new(Op.Arc, center, default, default, radius, startDeg, endDeg));
        return this;
    }

    public CanvasPath Close() { _commands.Add(new(Op.Close, default, default, default)); return this; }

    public bool IsEmpty => _commands.Count == 0;

    /// <summary>The contours as point lists, curves split so no chord strays more than <paramref name="tolerance"/> from its curve.</summary>
    public List<List<Vector2>> Flatten(float tolerance)
    {
        tolerance = Math.Max(tolerance, 1e-4f);
        var contours = new List<List<Vector2>>();
        List<Vector2>? current = null;
        var pen = Vector2.Zero;
        List<Vector2> Current() { if (current == null) { current = new List<Vector2> { pen }; contours.Add(current); } return current; }

        foreach (var cmd in _commands)
        {
            switch (cmd.Op)
            {
                case Op.Move:
                    current = null; pen = cmd.A; Current();
                    break;
                case Op.Line:
                    Current().Add(cmd.A); pen = cmd.A;
                    break;
                case Op.Quad:
                {
                    var p0 = pen; var list = Current();
                    var n = Segments(MathF.Sqrt((p0 - 2 * cmd.A + cmd.B).Length() / (4 * tolerance)));
                    for (var i = 1; i <= n; i++)
                    {
                        float t = i / (float)n, u = 1 - t;
                        list.Add(u * u * p0 + 2 * u * t * cmd.A + t * t * cmd.B);
                    }
                    pen = cmd.B;
                    break;
                }
                case Op.Cubic:
                {
                    var p0 = pen; var list = Current();
                    var bend = Math.Max((p0 - 2 * cmd.A + cmd.B).Length(), (cmd.A - 2 * cmd.B + cmd.C).Length());
                    var n = Segments(MathF.Sqrt(0.75f * bend / tolerance));
                    for (var i = 1; i <= n; i++)
                    {
                        float t = i / (float)n, u = 1 - t;
                        list.Add(u * u * u * p0 + 3 * u * u * t * cmd.A + 3 * u * t * t * cmd.B + t * t * t * cmd.C);
                    }
                    pen = cmd.C;
                    break;
                }
                case Op.Arc:
                {
                    var list = Current();
                    var sweep = (cmd.EndDeg - cmd.StartDeg) * Angles.Deg2Rad;
                    var n = ArcSegments(cmd.R, MathF.Abs(sweep), tolerance);
                    for (var i = 0; i <= n; i++)
                    {
                        var angle = cmd.StartDeg * Angles.Deg2Rad + sweep * i / n;
                        list.Add(cmd.A + cmd.R * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
                    }
                    pen = list[^1];
                    break;
                }
                case Op.Close:
                    // The closing point is kept so strokes draw the last side and join at the start.
                    if (current != null)
                    {
                        pen = current[0];
                        if (current.Count > 1 && current[^1] != pen) current.Add(pen);
                        current = null;
                    }
                    break;
            }
        }
        return contours;
    }

    static int Segments(float estimate) => Math.Clamp((int)MathF.Ceiling(estimate), 1, 256);

    /// <summary>
    /// How much to enlarge the radius of a regular polygon of <paramref name="segments"/> sides so it
    /// has the area of its circle (an inscribed polygon looks right but fills visibly less).
    /// </summary>
    internal static float AreaPreservingScale(int segments) =>
        MathF.Sqrt(MathF.Tau / (segments * MathF.Sin(MathF.Tau / segments)));

    /// <summary>Chords for an arc so the sagitta of each stays within the tolerance.</summary>
    internal static int ArcSegments(float radius, float sweepRadians, float tolerance)
    {
        radius = MathF.Abs(radius);
        if (radius <= tolerance) return Math.Max(1, (int)MathF.Ceiling(sweepRadians / (MathF.PI / 2)));
        var step = 2 * MathF.Acos(1 - tolerance / radius);
        return Math.Clamp((int)MathF.Ceiling(sweepRadians / step), 1, 1024);
    }
}
