namespace Railhaul.Engine;

/// <summary>
/// Ground along a curve: the area between <see cref="Points"/> (local, y up, usually left to right)
/// and the level <see cref="Bottom"/> is filled with <see cref="FillColor"/> or a sprite tiled by
/// units, and a band <see cref="EdgeThickness"/> wide centred on the curve (grass, snow, a rock
/// rim) is drawn over it. With <see cref="Smooth"/> the curve is a Catmull-Rom spline through the
/// points. The mesh is built once; call <see cref="Rebuild"/> after changing the settings or the
/// points in place. With <see cref="WorldTexture"/> the textures are laid in world units instead of
/// the shape's own, so shapes set end to end continue one pattern across their joins.
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    const float SmoothStep = 0.25f;

    Vector2[] _points = Array.Empty<Vector2>();
    [NotCloned] bool _built;
    [NotCloned] int _builtAtVersion;
    [NotCloned] Vector2[] _fill = Array.Empty<Vector2>(), _fillUv = Array.Empty<Vector2>();
    [NotCloned] Vector2[] _edge = Array.Empty<Vector2>(), _edgeUv = Array.Empty<Vector2>();
    [NotCloned] RectF _localBounds;

    public Vector2[] Points { get => _points; set { _points = value ?? Array.Empty<Vector2>(); _built = false; } }
    public bool Smooth { get; set; }
    public float Bottom { get; set; } = -10f;
    public Color FillColor { get; set; } = Color.White;
    public Sprite? FillSprite { get; set; }
    public Color EdgeColor { get; set; } = Color.White;
    public Sprite? EdgeSprite { get; set; }
    public float EdgeThickness { get; set; }
    /// <summary>
    /// World points just before the first and after the last point, where this shape continues
    /// another one: the band's ends then meet the neighbours' ends exactly, with no notch at the join.
    /// </summary>
    public Vector2? PreviousNeighbour { get; set; }
    public Vector2? NextNeighbour { get; set; }
    /// <summary>
    /// Tiles the fill's sprite by world position and runs the band's sprite along world x (rebuilt
    /// when the shape moves). Off: both start at the shape's origin and first point.
    /// </summary>
    public bool WorldTexture { get; set; }

    public void Rebuild() => _built = false;

    void Build()
    {
        if (_built && !(WorldTexture && _builtAtVersion != Transform.Version)) return;
        _built = true;
        _builtAtVersion = Transform.Version;
        var toWorld = LocalToWorld;
        var curve = Smooth ? CatmullRom(_points) : _points;

        var fill = new List<Vector2>();
        for (var i = 0; i + 1 < curve.Length; i++)
        {
            Vector2 a = curve[i], b = curve[i + 1];
            Vector2 aDown = new(a.X, Bottom), bDown = new(b.X, Bottom);
            fill.AddRange([a, b, bDown, a, bDown, aDown]);
        }
        _fill = fill.ToArray();
        _fillUv = new Vector2[_fill.Length];
        if (FillSprite != null)
        {
            var tile = FillSprite.WorldSize;
            for (var i = 0; i < _fill.Length; i++)
            {
                var p = WorldTexture ? Vector2.Transform(_fill[i], toWorld) : _fill[i];
                _fillUv[i] = new Vector2(p.X / tile.X, -p.Y / tile.Y);
            }
        }

        var edge = new List<Vector2>(); var edgeUv = new List<Vector2>(); var along = new List<float>();
        if (EdgeThickness > 0)
        {
            var repeat = EdgeSprite != null ? EdgeThickness * EdgeSprite.Width / EdgeSprite.Height : 0;
            var before = Neighbour(PreviousNeighbour, curve.Length > 0 ? curve[0] : default);
            var after = Neighbour(NextNeighbour, curve.Length > 0 ? curve[^1] : default);
            var line = new List<Vector2>(curve.Length + 2);
            if (before is { } p) line.Add(p);
            line.AddRange(curve);
            if (after is { } q) line.Add(q);
            var linePoints = line.ToArray();
            var pointU = WorldTexture && repeat > 0 ? Array.ConvertAll(linePoints, p => Vector2.Transform(p, toWorld).X / repeat) : null;
            BandMesh.Build(linePoints, false, EdgeThickness, repeat, edge, edgeUv, along, pointU);
            // Each segment gives six vertices; the neighbours' segments only shape the ends.
            const int perSegment = 6;
            if (after != null && edge.Count >= perSegment) { edge.RemoveRange(edge.Count - perSegment, perSegment); edgeUv.RemoveRange(edgeUv.Count - perSegment, perSegment); }
            if (before != null && edge.Count >= perSegment) { edge.RemoveRange(0, perSegment); edgeUv.RemoveRange(0, perSegment); }
        }
        _edge = edge.ToArray();
        _edgeUv = edgeUv.ToArray();

        var all = new Vector2[_fill.Length + _edge.Length];
        _fill.CopyTo(all, 0);
        _edge.CopyTo(all, _fill.Length);
        _localBounds = BoundsOf(all);
    }

    /// <summary>A neighbour point in local space, or null when unset or on top of <paramref name="end"/>.</summary>
    Vector2? Neighbour(Vector2? world, Vector2 end)
    {
        if (world is not { } w) return null;
        var local = Transform.InverseTransformPoint(new Vector3(w, 0));
        var p = new Vector2(local.X, local.Y);
        return Vector2.DistanceSquared(p, end) > 1e-10f ? p : null;
    }

    /// <summary>The curve through the points, each span cut into pieces about <see cref="SmoothStep"/> long.</summary>
    static Vector2[] CatmullRom(Vector2[] p)
    {
        if (p.Length < 3) return p;
        var result = new List<Vector2> { p[0] };
        for (var i = 0; i + 1 < p.Length; i++)
        {
            Vector2 p0 = p[Math.Max(i - 1, 0)], p1 = p[i], p2 = p[i + 1], p3 = p[Math.Min(i + 2, p.Length - 1)];
            var steps = Math.Clamp((int)MathF.Ceiling(Vector2.Distance(p1, p2) / SmoothStep), 1, 64);
            for (var s = 1; s <= steps; s++)
            {
                var t = s / (float)steps;
                float t2 = t * t, t3 = t2 * t;
                result.Add(0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3));
            }
        }
        return result.ToArray();
    }

    internal override RectF ComputeBounds()
    {
        Build();
        return TransformRect(_localBounds, LocalToWorld);
    }

    internal override void Draw(RenderContext context)
    {
        Build();
        var toScreen = LocalToWorld * context.WorldToScreen;
        // A clear fill leaves only the band: joined pieces draw their bands above all fills that way.
        if (FillColor.a > 0) context.DrawTriangles(FillSprite, _fill, _fillUv, ReadOnlySpan<Color>.Empty, toScreen, FillColor);
        if (_edge.Length > 0) context.DrawTriangles(EdgeSprite, _edge, _edgeUv, ReadOnlySpan<Color>.Empty, toScreen, EdgeColor);
    }
}
