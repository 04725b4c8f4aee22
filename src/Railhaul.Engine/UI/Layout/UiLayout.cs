// UI: the layout pass, run before each hit test and each drawing: from the canvas down, fitters size
// their element, groups place their children, then scroll views clamp to the content's new size.
namespace Railhaul.Engine;

internal static class UiLayout
{
    public static void Apply(RectTransform rt)
    {
        var go = rt.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (go.GetComponent<ContentSizeFitter>() is { Enabled: true } fitter) fitter.Fit();
        if (go.GetComponent<LayoutGroup>() is { Enabled: true } group) group.Arrange();
        foreach (var child in go.Transform.Children)
            if (child.GameObject.GetComponent<RectTransform>() is { } childRect) Apply(childRect);
        if (go.GetComponent<ScrollRect>() is { Enabled: true } scroll) scroll.AfterLayout();
    }
}
