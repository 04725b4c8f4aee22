// UI: the rectangle of an interface element, laid out inside its parent's rectangle.
namespace Railhaul.Engine;

/// <summary>
/// An element's rectangle in canvas units, y up. The anchors pick a region of the parent's rectangle
/// (0…1 from its bottom-left); <see cref="SizeDelta"/> is the size beyond that region and
/// <see cref="AnchoredPosition"/> moves the pivot from the anchors' reference point. Scale and rotation
/// (about the pivot) come from the object's Transform, so tweens on it work on interface elements too;
/// its position is ignored. Children draw after their parent, in sibling order.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Where an element sits and how big it is: its local space has the origin at its pivot.</summary>
    internal readonly record struct Placement(Matrix3x2 ToScreen, Vector2 Size);

    public Vector3 LocalScale { get => Transform.LocalScale; set => Transform.LocalScale = value; }
    public float LocalEulerZ { get => Transform.LocalEulerZ; set => Transform.LocalEulerZ = value; }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>The rectangle in local units relative to the pivot (x, y is its lower-left corner).</summary>
    public RectF Rect
    {
        get
        {
            var size = Resolve().Size;
            return new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The parent element's rectangle transform, if the parent is an interface element.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    public void SetAnchors(Vector2 min, Vector2 max) { AnchorMin = min; AnchorMax = max; }
    public void SetAnchors(Vector2 point) => SetAnchors(point, point);

    /// <summary>Fills the parent's rectangle exactly.</summary>
    public void Stretch()
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        OffsetMin = Vector2.Zero;
        OffsetMax = Vector2.Zero;
    }

    /// <summary>Makes the rectangle <paramref name="size"/> long along an axis (0 = x, 1 = y) whatever its anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect?.Resolve().Size ?? Vector2.Zero;
        var anchored = Axis.Get(parentSize, axis) * (Axis.Get(AnchorMax, axis) - Axis.Get(AnchorMin, axis));
        SizeDelta = Axis.With(SizeDelta, axis, size - anchored);
    }

    /// <summary>Axis-aligned bounds in screen pixels, origin top-left, y down.</summary>
    public RectF GetScreenRect() => ScreenBounds(Resolve());

    /// <summary>Converts a screen point into this rectangle's local units; false when the element is degenerate.</summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        if (!Matrix3x2.Invert(Resolve().ToScreen, out var inverse)) return false;
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    /// <summary>Where this element is this frame, worked out from the canvas down.</summary>
    internal Placement Resolve()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null && canvas.IsRootCanvas) return canvas.RootPlacement(this);
        var parent = ParentRect;
        // Outside any canvas nothing is drawn; the size is still reported.
        return parent == null ? new Placement(Matrix3x2.Identity, SizeDelta) : PlaceIn(parent.Resolve(), parent.Pivot);
    }

    internal Placement PlaceIn(Placement parent, Vector2 parentPivot)
    {
        var parentMin = -parentPivot * parent.Size;
        var regionMin = parentMin + AnchorMin * parent.Size;
        var regionMax = parentMin + AnchorMax * parent.Size;
        var size = regionMax - regionMin + SizeDelta;
        var pivotAt = regionMin + (regionMax - regionMin) * Pivot + AnchoredPosition;
        var scale = Transform.LocalScale;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y);
        // Most elements are not turned: the angle's trigonometry would only multiply by one.
        if (Transform.LocalRotation != Quaternion.Identity) local *= Matrix3x2.CreateRotation(Transform.LocalEulerZ * Angles.Deg2Rad);
        local *= Matrix3x2.CreateTranslation(pivotAt);
        return new Placement(local * parent.ToScreen, size);
    }

    internal bool Contains(Placement placement, Vector2 screen)
    {
        if (!Matrix3x2.Invert(placement.ToScreen, out var inverse)) return false;
        var p = Vector2.Transform(screen, inverse) + Pivot * placement.Size;
        return p.X >= 0 && p.Y >= 0 && p.X <= placement.Size.X && p.Y <= placement.Size.Y;
    }

    internal RectF ScreenBounds(Placement placement)
    {
        var min = -Pivot * placement.Size;
        var max = min + placement.Size;
        return Bounds(placement.ToScreen, min, max);
    }

    internal static RectF Bounds(Matrix3x2 toScreen, Vector2 min, Vector2 max)
    {
        var a = Vector2.Transform(min, toScreen);
        var b = Vector2.Transform(new Vector2(max.X, min.Y), toScreen);
        var c = Vector2.Transform(max, toScreen);
        var d = Vector2.Transform(new Vector2(min.X, max.Y), toScreen);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }
}
