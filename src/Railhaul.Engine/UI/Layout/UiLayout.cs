// UI: the layout pass, run before each hit test and each drawing: from the canvas down, fitters size
// their element, groups place their children, then scroll views clamp to the content's new size.
namespace Railhaul.Engine;

internal static class UiLayout
{
    public static void Apply(RectTransform rt)
    {
        if (rt.GameObject.ActiveInHierarchy) ApplyActive(rt.GameObject);
    }

    /// <summary>Lays out an element whose parent is active: it is active when it is itself.</summary>
    static void ApplyActive(GameObject go)
    {
        // One pass over the components finds what GetComponent would find type by type.
        RectTransform? rect = null;
        ContentSizeFitter? fitter = null;
        LayoutGroup? group = null;
        ScrollRect? scroll = null;
        foreach (var c in go.ComponentsUnsafe)
        {
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case RectTransform r: rect ??= r; break;
                case ContentSizeFitter f: fitter ??= f; break;
                case LayoutGroup g: group ??= g; break;
                case ScrollRect s: scroll ??= s; break;
            }
        }
        if (rect == null) return;
        if (fitter is { Enabled: true }) fitter.Fit();
        if (group is { Enabled: true }) group.Arrange();
        foreach (var child in go.Transform.ChildrenUnsafe)
            if (child.GameObject is { ActiveSelf: true, IsDestroyed: false } childGo) ApplyActive(childGo);
        if (scroll is { Enabled: true }) scroll.AfterLayout();
    }
}
