// UI: rows and columns of children with spacing, alignment and optional control of their sizes.
namespace Railhaul.Engine;

/// <summary>
/// Lays children out one after another along its axis. Where it controls a child's size, each child
/// gets between its minimum and preferred size as space allows, and space beyond the preferred
/// sizes goes to flexible children (every child counts as flexible with <c>childForceExpand</c>).
/// Across the axis a controlled child fills the inner space if flexible, else takes its preferred
/// size; children not controlled keep their size and are aligned in their slot.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    public bool ChildControlWidth { get; set; } = true;
    public bool ChildControlHeight { get; set; } = true;
    public bool ChildForceExpandWidth { get; set; } = true;
    public bool ChildForceExpandHeight { get; set; } = true;

    protected abstract int MainAxis { get; }

    bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    (float min, float preferred, float flexible) ChildSizes(RectTransform child, int axis)
    {
        float min, preferred, flexible;
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = preferred = CurrentSize(child, axis);
            flexible = 0f;
        }
        if (Expands(axis)) flexible = Math.Max(flexible, 1f);
        return (min, preferred, flexible);
    }

    (float min, float preferred, float flexible) Totals(int axis, List<RectTransform> children)
    {
        float min = 0, preferred = 0, flexible = 0;
        var along = axis == MainAxis;
        foreach (var child in children)
        {
            var s = ChildSizes(child, axis);
            if (along) { min += s.min; preferred += s.preferred; flexible += s.flexible; }
            else { min = Math.Max(min, s.min); preferred = Math.Max(preferred, s.preferred); flexible = Math.Max(flexible, s.flexible); }
        }
        if (along && children.Count > 1) { min += Spacing * (children.Count - 1); preferred += Spacing * (children.Count - 1); }
        var pad = Padding.Total(axis);
        return (min + pad, preferred + pad, flexible);
    }

    internal override float MinSize(int axis) => Totals(axis, LaidOutChildren()).min;
    internal override float PreferredSize(int axis) => Totals(axis, LaidOutChildren()).preferred;
    internal override float FlexibleSize(int axis) => Totals(axis, LaidOutChildren()).flexible;

    internal override void Arrange()
    {
        var children = LaidOutChildren();
        ArrangeAlong(MainAxis, children);
        ArrangeAcross(1 - MainAxis, children);
    }

    void ArrangeAlong(int axis, List<RectTransform> children)
    {
        var size = Axis.Get(Size, axis);
        var (totalMin, totalPreferred, totalFlexible) = Totals(axis, children);
        var position = Padding.Start(axis);
        var perFlexible = 0f;
        var surplus = size - totalPreferred;
        if (surplus > 0)
        {
            if (totalFlexible <= 0) position = StartOffset(axis, totalPreferred - Padding.Total(axis));
            else perFlexible = surplus / totalFlexible;
        }
        var minToPreferred = totalPreferred > totalMin ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 1f;
        foreach (var child in children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            var slot = min + (preferred - min) * minToPreferred + flexible * perFlexible;
            if (Controls(axis)) Place(child, axis, position, slot);
            else Place(child, axis, position + (slot - CurrentSize(child, axis)) * ChildAlignment.Along(axis));
            position += slot + Spacing;
        }
    }

    void ArrangeAcross(int axis, List<RectTransform> children)
    {
        var inner = Axis.Get(Size, axis) - Padding.Total(axis);
        foreach (var child in children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            var space = Math.Max(min, Math.Min(inner, flexible > 0 ? inner : preferred));
            var start = StartOffset(axis, space);
            if (Controls(axis)) Place(child, axis, start, space);
            else Place(child, axis, start + (space - CurrentSize(child, axis)) * ChildAlignment.Along(axis));
        }
    }
}

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 0;
}

/// <summary>Children one below the other, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 1;
}
