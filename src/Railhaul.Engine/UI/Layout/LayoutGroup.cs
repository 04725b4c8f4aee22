// UI: the base of components that place their children (rows, columns, grids).
namespace Railhaul.Engine;

/// <summary>Space kept free inside an element's edges, in canvas units.</summary>
public sealed class RectOffset
{
    public float Left { get; set; }
    public float Right { get; set; }
    public float Top { get; set; }
    public float Bottom { get; set; }
    public RectOffset() { }
    public RectOffset(float left, float right, float top, float bottom) { this.Left = left; this.Right = right; this.Top = top; this.Bottom = bottom; }
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
    internal float Total(int axis) => axis == 0 ? Horizontal : Vertical;
    internal float Start(int axis) => axis == 0 ? Left : Top;
}

/// <summary>
/// Places the active children that do not ignore layout, each frame before hit tests and drawing.
/// Children are anchored to the group's top-left corner; positions run right and down from it.
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectOffset Padding { get; set; } = new();
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform RectTransform => UiElement.RectOf(this);

    internal abstract float MinSize(int axis);
    internal abstract float PreferredSize(int axis);
    internal virtual float FlexibleSize(int axis) => 0f;
    internal abstract void Arrange();

    protected List<RectTransform> LaidOutChildren()
    {
        var list = new List<RectTransform>();
        foreach (var child in Transform.Children)
        {
            var go = child.GameObject;
            if (!go.ActiveSelf || go.GetComponent<RectTransform>() is not { } rt) continue;
            if (go.GetComponent<LayoutElement>() is { Enabled: true, IgnoreLayout: true }) continue;
            list.Add(rt);
        }
        return list;
    }

    /// <summary>Where a block of <paramref name="required"/> units (padding excluded) starts along an axis, by the alignment.</summary>
    protected float StartOffset(int axis, float required)
    {
        var available = Axis.Get(Size, axis) - Padding.Total(axis);
        return Padding.Start(axis) + (available - required) * ChildAlignment.Along(axis);
    }

    protected Vector2 Size
    {
        get { var r = RectTransform.Rect; return new Vector2(r.Width, r.Height); }
    }

    /// <summary>Puts a child <paramref name="position"/> units from the group's left (x) or top (y) edge, optionally sizing it.</summary>
    protected static void Place(RectTransform child, int axis, float position, float? size = null)
    {
        child.AnchorMin = Axis.With(child.AnchorMin, axis, axis == 0 ? 0f : 1f);
        child.AnchorMax = Axis.With(child.AnchorMax, axis, axis == 0 ? 0f : 1f);
        if (size.HasValue) child.SizeDelta = Axis.With(child.SizeDelta, axis, size.Value);
        var extent = Axis.Get(child.SizeDelta, axis);
        var pivot = Axis.Get(child.Pivot, axis);
        var at = axis == 0 ? position + extent * pivot : -position - extent * (1f - pivot);
        child.AnchoredPosition = Axis.With(child.AnchoredPosition, axis, at);
    }

    protected static float CurrentSize(RectTransform child, int axis)
    {
        var r = child.Rect;
        return axis == 0 ? r.Width : r.Height;
    }
}
