namespace Railhaul.Engine;

/// <summary>
/// Draws a sprite at its object's transform: the sprite's pivot on the object's position, turned by
/// its rotation, scaled by its scale and the sprite's pixels per unit (or stretched to
/// <see cref="Size"/>), mirrored by the flips, tinted by <see cref="Color"/>.
/// </summary>
public sealed class SpriteRenderer : Renderer, ITintable
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    /// <summary>World size to stretch the sprite to, instead of its own.</summary>
    public Vector2? Size { get; set; }
    /// <summary>
    /// Rows of the sprite drawn, from its top; the rest is not drawn (nor counted in the bounds): for
    /// a picture whose lower part is always hidden behind nearer ones. Null draws it whole.
    /// </summary>
    public int? DrawnRows { get; set; }

    /// <summary>Sprite pixels (0,0 top-left, y down) → the object's local space (y up).</summary>
    internal Matrix3x2 SpriteToLocal(Sprite s)
    {
        var scale = Size is { } wanted
            ? new Vector2(wanted.X / s.Width, wanted.Y / s.Height)
            : new Vector2(1f / s.PixelsPerUnit);
        if (FlipX) scale.X = -scale.X;
        if (FlipY) scale.Y = -scale.Y;
        return Matrix3x2.CreateTranslation(-s.Pivot.X * s.Width, -(1 - s.Pivot.Y) * s.Height) * Matrix3x2.CreateScale(scale.X, -scale.Y);
    }

    internal override RectF ComputeBounds()
    {
        if (Sprite == null) return new RectF(Transform.Position.X, Transform.Position.Y, 0, 0);
        return TransformRect(new RectF(0, 0, Sprite.Width, Rows(Sprite)), SpriteToLocal(Sprite) * LocalToWorld);
    }

    internal override void Draw(RenderContext context)
    {
        if (Sprite == null || Color.a <= 0) return;
        context.Backend.DrawSprite(Sprite, SpriteToLocal(Sprite) * LocalToWorld * context.WorldToScreen, Color, Rows(Sprite));
    }

    int Rows(Sprite s) => Math.Clamp(DrawnRows ?? s.Height, 0, s.Height);
}
