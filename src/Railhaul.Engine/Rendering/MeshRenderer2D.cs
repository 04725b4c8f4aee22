namespace Railhaul.Engine;

/// <summary>
/// Draws a triangle list given in its object's local space (y up): every three positions make a
/// triangle, with optional per-vertex uvs (0…1, v down, sampling <see cref="sprite"/>) and colours,
/// all tinted by <see cref="color"/>. For drawings no other renderer fits.
/// </summary>
public sealed class MeshRenderer2D : Renderer, ITintable
{
    Vector2[] _positions = Array.Empty<Vector2>();
    RectF _localBounds;

    public Vector2[] positions
    {
        get => _positions;
        set { _positions = value ?? Array.Empty<Vector2>(); _localBounds = BoundsOf(_positions); }
    }
    public Vector2[]? uvs { get; set; }
    public Color[]? colors { get; set; }
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.White;

    public void SetMesh(Vector2[] positions, Vector2[]? uvs = null, Color[]? colors = null)
    {
        this.positions = positions;
        this.uvs = uvs;
        this.colors = colors;
    }

    internal override RectF ComputeBounds() => TransformRect(_localBounds, localToWorld);

    internal override void Draw(RenderContext context) =>
        context.DrawTriangles(sprite, _positions, uvs, colors, localToWorld * context.worldToScreen, color);
}
