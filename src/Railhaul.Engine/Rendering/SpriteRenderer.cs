namespace Railhaul.Engine;

/// <summary>
/// Draws a sprite at its object's transform: the sprite's pivot on the object's position, turned by
/// its rotation, scaled by its scale and the sprite's pixels per unit (or stretched to
/// <see cref="size"/>), mirrored by the flips, tinted by <see cref="color"/>.
/// </summary>
public sealed class SpriteRenderer : Renderer, ITintable
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.White;
    public bool flipX { get; set; }
    public bool flipY { get; set; }
    /// <summary>World size to stretch the sprite to, instead of its own.</summary>
    public Vector2? size { get; set; }

    /// <summary>Sprite pixels (0,0 top-left, y down) → the object's local space (y up).</summary>
    internal Matrix3x2 SpriteToLocal(Sprite s)
    {
        var scale = size is { } wanted
            ? new Vector2(wanted.X / s.width, wanted.Y / s.height)
            : new Vector2(1f / s.pixelsPerUnit);
        if (flipX) scale.X = -scale.X;
        if (flipY) scale.Y = -scale.Y;
        return Matrix3x2.CreateTranslation(-s.pivot.X * s.width, -(1 - s.pivot.Y) * s.height) * Matrix3x2.CreateScale(scale.X, -scale.Y);
    }

    internal override RectF ComputeBounds()
    {
        if (sprite == null) return new RectF(transform.position.X, transform.position.Y, 0, 0);
        return TransformRect(new RectF(0, 0, sprite.width, sprite.height), SpriteToLocal(sprite) * localToWorld);
    }

    internal override void Draw(RenderContext context)
    {
        if (sprite == null || color.a <= 0) return;
        context.backend.DrawSprite(sprite, SpriteToLocal(sprite) * localToWorld * context.worldToScreen, color);
    }
}
