namespace Railhaul.Engine;

/// <summary>
/// A band along a polyline (ropes, route lines): <see cref="Width"/> wide, coloured by
/// <see cref="Color"/> or along its length by <see cref="ColorGradient"/>, optionally textured with a
/// sprite repeated along it. Points are local unless <see cref="UseWorldSpace"/>; assign
/// <see cref="Points"/> again (or call <see cref="Rebuild"/>) after changing them in place.
/// </summary>
public sealed class LineRenderer : Renderer, ITintable
{
    Vector2[] _points = Array.Empty<Vector2>();
    GradientStop[]? _gradient;
    [NotCloned] Paint? _gradientPaint;
    [NotCloned] bool _built;
    [NotCloned] Vector2[] _positions = Array.Empty<Vector2>();
    [NotCloned] Vector2[] _uvs = Array.Empty<Vector2>();
    [NotCloned] Color[] _colors = Array.Empty<Color>();
    [NotCloned] RectF _meshBounds;

    public Vector2[] Points { get => _points; set { _points = value ?? Array.Empty<Vector2>(); _built = false; } }
    public bool UseWorldSpace { get; set; }
    public bool Loop { get; set; }
    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;
    /// <summary>Colours from the first point (offset 0) to the last (offset 1); multiplied by <see cref="Color"/>.</summary>
    public GradientStop[]? ColorGradient { get => _gradient; set { _gradient = value; _gradientPaint = null; _built = false; } }
    public Sprite? Sprite { get; set; }

    public int PositionCount => _points.Length;

    public void Rebuild() => _built = false;

    void Build()
    {
        if (_built) return;
        _built = true;
        var positions = new List<Vector2>(); var uvs = new List<Vector2>(); var along = new List<float>();
        var repeat = Sprite != null ? Width * Sprite.Width / Sprite.Height : 0;
        BandMesh.Build(_points, Loop, Width, repeat, positions, uvs, along);
        _positions = positions.ToArray();
        _uvs = uvs.ToArray();
        _colors = new Color[along.Count];
        var gradient = Gradient();
        for (var i = 0; i < along.Count; i++) _colors[i] = gradient?.Evaluate(along[i]) ?? Color.White;
        _meshBounds = BoundsOf(_positions);
    }

    Paint? Gradient()
    {
        if (_gradient == null || _gradient.Length < 2) return null;
        return _gradientPaint ??= Paint.Linear(Vector2.Zero, Vector2.UnitX, _gradient);
    }

    internal override RectF ComputeBounds()
    {
        Build();
        return UseWorldSpace ? _meshBounds : TransformRect(_meshBounds, LocalToWorld);
    }

    internal override void Draw(RenderContext context)
    {
        Build();
        var toScreen = UseWorldSpace ? context.WorldToScreen : LocalToWorld * context.WorldToScreen;
        context.DrawTriangles(Sprite, _positions, _uvs, _colors, toScreen, Color);
    }
}
