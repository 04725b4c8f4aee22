namespace Railhaul.Engine;

/// <summary>One colour of a gradient at <paramref name="Offset"/> (0 at its start, 1 at its end).</summary>
public readonly record struct GradientStop(float Offset, Color Color);

public enum PaintKind { Solid, Linear, Radial }

/// <summary>
/// How a <see cref="PixelCanvas"/> fills a shape: a solid colour (a <see cref="Engine.Color"/> converts
/// implicitly), a linear gradient between two points or a radial one around a centre. Gradient
/// geometry is given in the canvas's coordinate frame at the time of the fill; beyond the ends the
/// end colours continue.
/// </summary>
public readonly struct Paint
{
    public PaintKind Kind { get; }
    public Color Color { get; }
    /// <summary>Linear: start point; radial: centre.</summary>
    public Vector2 From { get; }
    /// <summary>Linear: end point.</summary>
    public Vector2 To { get; }
    public float Radius { get; }
    public IReadOnlyList<GradientStop> Stops => _stops ?? Array.Empty<GradientStop>();

    readonly GradientStop[]? _stops;

    Paint(PaintKind kind, Color color, Vector2 from, Vector2 to, float radius, GradientStop[]? stops)
    {
        this.Kind = kind; this.Color = color; this.From = from; this.To = to; this.Radius = radius; _stops = stops;
    }

    public static implicit operator Paint(Color c) => Solid(c);

    public static Paint Solid(Color c) => new(PaintKind.Solid, c, default, default, 0, null);

    public static Paint Linear(Vector2 from, Vector2 to, Color start, Color end) =>
        Linear(from, to, new GradientStop(0, start), new GradientStop(1, end));

    public static Paint Linear(Vector2 from, Vector2 to, params GradientStop[] stops) =>
        new(PaintKind.Linear, default, from, to, 0, Sorted(stops));

    public static Paint Radial(Vector2 center, float radius, Color inner, Color outer) =>
        Radial(center, radius, new GradientStop(0, inner), new GradientStop(1, outer));

    public static Paint Radial(Vector2 center, float radius, params GradientStop[] stops)
    {
        if (!(radius > 0)) throw new ArgumentException($"Radial gradient needs a positive radius, got {radius}");
        return new(PaintKind.Radial, default, center, default, radius, Sorted(stops));
    }

    static GradientStop[] Sorted(GradientStop[] stops)
    {
        if (stops == null || stops.Length < 2) throw new ArgumentException("A gradient needs at least two stops");
        return stops.OrderBy(s => s.Offset).ToArray();
    }

    /// <summary>The gradient's colour at <paramref name="t"/> (clamped), interpolated with premultiplied alpha.</summary>
    public Color Evaluate(float t)
    {
        if (_stops == null) return Color;
        t = Math.Clamp(t, 0f, 1f);
        if (t <= _stops[0].Offset) return _stops[0].Color;
        for (var i = 1; i < _stops.Length; i++)
        {
            var b = _stops[i];
            if (t > b.Offset) continue;
            var a = _stops[i - 1];
            var span = b.Offset - a.Offset;
            return LerpPremultiplied(a.Color, b.Color, span <= 0 ? 1f : (t - a.Offset) / span);
        }
        return _stops[^1].Color;
    }

    // Premultiplied interpolation keeps a fade to transparent from darkening towards the clear colour's rgb.
    static Color LerpPremultiplied(Color x, Color y, float t)
    {
        var a = x.a + (y.a - x.a) * t;
        if (a <= 0) return Color.Clear;
        float Channel(float cx, float cy) => (cx * x.a + (cy * y.a - cx * x.a) * t) / a;
        return new Color(Channel(x.r, y.r), Channel(x.g, y.g), Channel(x.b, y.b), a);
    }
}
