// UI: a picture or a plain coloured rectangle, optionally partly filled (bars, dials, timers).
using System.Runtime.InteropServices;

namespace Railhaul.Engine;

public enum ImageType { Simple, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// Draws its sprite (or its colour without one) over the element's rectangle, turned with it; a
/// sprite with a <see cref="Sprite.Border"/> is nine-sliced, its corners kept at one canvas unit a
/// pixel, so a frame looks the same at any size. A filled image shows only <see cref="FillAmount"/> of itself: a horizontal or vertical bar from the
/// <see cref="FillOrigin"/> edge (0 left/bottom, 1 right/top), or a radial sweep from the origin
/// edge's middle (0 bottom, 1 right, 2 top, 3 left).
/// </summary>
public sealed class Image : Graphic
{
    float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    /// <summary>Keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }
    /// <summary>
    /// Keeps the sprite's proportions and covers the whole rectangle, cutting off what reaches past
    /// it on the side away from the pivot: a backdrop pivoted on its bottom edge keeps its ground
    /// and gives up sky, one pivoted in its middle loses both sides evenly.
    /// </summary>
    public bool Cover { get; set; }

    public float FillAmount { get => _fillAmount; set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f; }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
    }

    internal override void Draw(IRenderBackend backend, RectTransform.Placement placement, float groupAlpha)
    {
        var tint = DrawColor(groupAlpha);
        if (tint.a <= 0f) return;
        var (min, size) = DrawArea(placement.Size);
        if (size.X <= 0 || size.Y <= 0) return;

        if (Type == ImageType.Filled)
        {
            DrawUnitTriangles(backend, CollectionsMarshal.AsSpan(ImageFill.Triangles(FillMethod, FillOrigin, FillClockwise, FillAmount)), placement.ToScreen, min, size, tint);
            return;
        }
        var m = placement.ToScreen;
        if (Sprite != null && Cover)
        {
            DrawUnitTriangles(backend, UnitQuad, m, min, size, tint, CoverCrop(size));
        }
        else if (Sprite is { Border: var border } && border != Vector4.Zero)
        {
            Span<Vector2> unit = stackalloc Vector2[ImageSlices.Points];
            Span<Vector2> shares = stackalloc Vector2[ImageSlices.Points];
            ImageSlices.Triangles(size, border, new Vector2(Sprite.Width, Sprite.Height), unit, shares);
            DrawUnitTriangles(backend, unit, shares, m, min, size, tint);
        }
        else if (Sprite != null)
        {
            // Sprite pixels run y down from the top-left; the rectangle is y up.
            var spriteToLocal = Matrix3x2.CreateScale(size.X / Sprite.Width, -size.Y / Sprite.Height) * Matrix3x2.CreateTranslation(min.X, min.Y + size.Y);
            backend.DrawSprite(Sprite, spriteToLocal * m, tint);
        }
        else if (m.M12 == 0 && m.M21 == 0)
        {
            backend.DrawRect(RectTransform.Bounds(m, min, min + size), tint);
        }
        else
        {
            DrawUnitTriangles(backend, UnitQuad, m, min, size, tint);
        }
    }

    static readonly Vector2[] UnitQuad = [new(0, 0), new(1, 0), new(1, 1), new(0, 0), new(1, 1), new(0, 1)];

    /// <summary>Points drawn from the stack rather than the heap: a nine-sliced frame has 54.</summary>
    const int StackPoints = 64;

    /// <summary>The part of the sprite (in shares of it, y up) that covers a rectangle of <paramref name="size"/> at the sprite's proportions.</summary>
    RectF CoverCrop(Vector2 size)
    {
        var scale = MathF.Max(size.X / Sprite!.Width, size.Y / Sprite.Height);
        var shown = new Vector2(size.X / (Sprite.Width * scale), size.Y / (Sprite.Height * scale));
        var pivot = RectTransform.Pivot;
        return new RectF((1 - shown.X) * pivot.X, (1 - shown.Y) * pivot.Y, shown.X, shown.Y);
    }

    (Vector2 min, Vector2 size) DrawArea(Vector2 rectSize)
    {
        var min = -RectTransform.Pivot * rectSize;
        if (!PreserveAspect || Sprite == null || rectSize.X <= 0 || rectSize.Y <= 0) return (min, rectSize);
        var aspect = (float)Sprite.Width / Sprite.Height;
        var fitted = rectSize.X / rectSize.Y > aspect ? new Vector2(rectSize.Y * aspect, rectSize.Y) : new Vector2(rectSize.X, rectSize.X / aspect);
        return (min + (rectSize - fitted) / 2, fitted);
    }

    /// <param name="crop">The part of the sprite to lay over the unit square, in shares of it (y up); all of it when null.</param>
    void DrawUnitTriangles(IRenderBackend backend, ReadOnlySpan<Vector2> unit, Matrix3x2 toScreen, Vector2 min, Vector2 size, Color tint, RectF? crop = null)
    {
        var part = crop ?? new RectF(0, 0, 1, 1);
        var shares = unit.Length <= StackPoints ? stackalloc Vector2[unit.Length] : new Vector2[unit.Length];
        for (var i = 0; i < unit.Length; i++) shares[i] = new Vector2(part.X + unit[i].X * part.Width, part.Y + unit[i].Y * part.Height);
        DrawUnitTriangles(backend, unit, shares, toScreen, min, size, tint);
    }

    /// <param name="shares">Where in the sprite each point of <paramref name="unit"/> takes its colour, in shares of it (y up).</param>
    void DrawUnitTriangles(IRenderBackend backend, ReadOnlySpan<Vector2> unit, ReadOnlySpan<Vector2> shares, Matrix3x2 toScreen, Vector2 min, Vector2 size, Color tint)
    {
        if (unit.Length == 0) return;
        var onStack = unit.Length <= StackPoints;
        var positions = onStack ? stackalloc Vector2[unit.Length] : new Vector2[unit.Length];
        var uv = onStack ? stackalloc Vector2[unit.Length] : new Vector2[unit.Length];
        var colors = onStack ? stackalloc Color[unit.Length] : new Color[unit.Length];
        for (var i = 0; i < unit.Length; i++)
        {
            positions[i] = Vector2.Transform(min + unit[i] * size, toScreen);
            uv[i] = new Vector2(shares[i].X, 1f - shares[i].Y);
            colors[i] = tint;
        }
        backend.DrawTriangles(Sprite, positions, uv, colors);
    }
}
