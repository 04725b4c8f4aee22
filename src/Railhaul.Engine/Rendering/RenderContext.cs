namespace Railhaul.Engine;

/// <summary>
/// What a renderer needs while one camera draws: the backend, the world→screen matrix and scratch
/// buffers for screen-space vertices, reused from frame to frame so drawing allocates nothing.
/// </summary>
internal sealed class RenderContext
{
    Vector2[] _positions = new Vector2[256];
    Vector2[] _uvs = new Vector2[256];
    Color[] _colors = new Color[256];

    public IRenderBackend Backend { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public Matrix3x2 WorldToScreen { get; private set; }

    public void Begin(IRenderBackend backend, Camera camera, Matrix3x2 worldToScreen)
    {
        this.Backend = backend; this.Camera = camera; this.WorldToScreen = worldToScreen;
    }

    /// <summary>Scratch spans of at least <paramref name="count"/> vertices (contents undefined).</summary>
    public void Scratch(int count, out Span<Vector2> positions, out Span<Vector2> uvs, out Span<Color> colors)
    {
        if (_positions.Length < count)
        {
            var size = Math.Max(count, _positions.Length * 2);
            _positions = new Vector2[size]; _uvs = new Vector2[size]; _colors = new Color[size];
        }
        positions = _positions.AsSpan(0, count);
        uvs = _uvs.AsSpan(0, count);
        colors = _colors.AsSpan(0, count);
    }

    /// <summary>
    /// Draws a triangle list given in a renderer's own space. Missing colours mean the tint alone;
    /// missing uvs with a sprite sample its corner.
    /// </summary>
    public void DrawTriangles(Sprite? sprite, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors,
        Matrix3x2 toScreen, Color tint)
    {
        var n = positions.Length - positions.Length % 3;
        if (n == 0) return;
        Scratch(n, out var screen, out var uv, out var color);
        for (var i = 0; i < n; i++) screen[i] = Vector2.Transform(positions[i], toScreen);
        var tinted = tint != Color.White;
        for (var i = 0; i < n; i++) color[i] = i < colors.Length ? (tinted ? colors[i] * tint : colors[i]) : tint;
        if (sprite != null)
        {
            if (uvs.Length >= n) uvs[..n].CopyTo(uv);
            else uv.Clear();
        }
        Backend.DrawTriangles(sprite, screen, sprite != null ? uv : ReadOnlySpan<Vector2>.Empty, color);
    }
}
