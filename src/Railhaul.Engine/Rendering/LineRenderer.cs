namespace Railhaul.Engine;

/// <summary>
/// A band along a polyline (ropes, route lines): <see cref="width"/> wide, coloured by
/// <see cref="color"/> or along its length by <see cref="colorGradient"/>, optionally textured with a
/// sprite repeated along it. Points are local unless <see cref="useWorldSpace"/>; assign
/// <see cref="points"/> again (or call <see cref="Rebuild"/>) after changing them in place.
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

    public Vector2[] points { get => _points; set { _points = value ?? Array.Empty<Vector2>(); _built = false; } }
    public bool useWorldSpace { get; set; }
    public bool loop { get; set; }
    public float width { get; set; } = 0.1f;
    public Color color { get; set; } = Color.White;
    /// <summary>Colours from the first point (offset 0) to the last (offset 1); multiplied by <see cref="color"/>.</summary>
    public GradientStop[]? colorGradient { get => _gradient; set { _gradient = value; _gradientPaint = null; _built = false; } }
    public Sprite? sprite { get; set; }

    public int positionCount => _points.Length;

    public void Rebuild() => _built = false;

    void Build()
    {
        if (_built) return;
        _built = true;
        var positions = new List<Vector2>(); var uvs = new List<Vector2>(); var along = new List<float>();
        var repeat = sprite != null ? width * sprite.width / sprite.height : 0;
        BandMesh.Build(_points, loop, width, repeat, positions, uvs, along);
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
        return useWorldSpace ? _meshBounds : TransformRect(_meshBounds, localToWorld);
    }

    internal override void Draw(RenderContext context)
    {
        Build();
        var toScreen = useWorldSpace ? context.worldToScreen : localToWorld * context.worldToScreen;
        context.DrawTriangles(sprite, _positions, _uvs, _colors, toScreen, color);
    }
}
