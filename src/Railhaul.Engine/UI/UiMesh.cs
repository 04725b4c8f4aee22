// UI: a graphic that draws a triangle list supplied in code (charts, custom shapes), in the
// element's colour.
namespace Railhaul.Engine;

/// <summary>
/// Draws <see cref="Vertices"/> joined by <see cref="Triangles"/> (three indices each) in the
/// element's local units, measured from its rectangle's lower-left corner, y up. Indices outside the
/// vertex list are skipped. Hits cover the element's rectangle like any graphic.
/// </summary>
public sealed class UiMesh : Graphic
{
    readonly List<Vector2> _vertices = new();
    readonly List<int> _triangles = new();

    public IReadOnlyList<Vector2> Vertices => _vertices;
    public IReadOnlyList<int> Triangles => _triangles;

    public void SetMesh(IEnumerable<Vector2> vertices, IEnumerable<int> triangles)
    {
        _vertices.Clear();
        _vertices.AddRange(vertices);
        _triangles.Clear();
        _triangles.AddRange(triangles);
    }

    internal override void Draw(IRenderBackend backend, RectTransform.Placement placement, float groupAlpha)
    {
        var tint = DrawColor(groupAlpha);
        if (tint.a <= 0f || _triangles.Count < 3) return;
        var origin = -RectTransform.Pivot * placement.Size;
        var count = _triangles.Count / 3 * 3;
        var positions = new List<Vector2>(count);
        for (var i = 0; i < count; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            if (!Valid(a) || !Valid(b) || !Valid(c)) continue;
            positions.Add(Vector2.Transform(origin + _vertices[a], placement.ToScreen));
            positions.Add(Vector2.Transform(origin + _vertices[b], placement.ToScreen));
            positions.Add(Vector2.Transform(origin + _vertices[c], placement.ToScreen));
        }
        if (positions.Count == 0) return;
        var colors = Enumerable.Repeat(tint, positions.Count).ToArray();
        backend.DrawTriangles(null, positions.ToArray(), ReadOnlySpan<Vector2>.Empty, colors);
    }

    bool Valid(int index) => index >= 0 && index < _vertices.Count;
}
