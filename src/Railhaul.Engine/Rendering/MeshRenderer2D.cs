namespace Railhaul.Engine;

/// <summary>
/// Draws a triangle list given in its object's local space (y up): every three positions make a
/// triangle, with optional per-vertex uvs (0…1, v down, sampling <see cref="Sprite"/>) and colours,
/// all tinted by <see cref="Color"/>. For drawings no other renderer fits.
/// </summary>
public sealed class MeshRenderer2D : Renderer, ITintable
{
    Vector2[] _positions = Array.Empty<Vector2>();
    RectF _localBounds;

    public Vector2[] Positions
    {
        get => _positions;
        set { _positions = value ?? Array.Empty<Vector2>(); _localBounds = BoundsOf(_positions); }
    }
    public Vector2[]? Uvs { get; set; }
    public Color[]? Colors { get; set; }
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    public void SetMesh(Vector2[] positions, Vector2[]? uvs = null, Color[]? colors = null)
    {
        this.Positions = positions;
        this.Uvs = uvs;
        this.Colors = colors;
    }

    internal override RectF ComputeBounds() => TransformRect(_localBounds, LocalToWorld);

    internal override void Draw(RenderContext context) =>
        context.DrawTriangles(Sprite, _positions, Uvs, Colors, LocalToWorld * context.WorldToScreen, Color);
}
