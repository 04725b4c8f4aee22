// UI: the minimum, preferred and flexible sizes of an element along an axis, as layouts see them:
// a LayoutElement's own values win; otherwise the element's content (a layout group, a text, a
// sprite) decides, and a plain element asks for nothing.
namespace Railhaul.Engine;

public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis)
    {
        var element = Element(rt);
        if (element != null && element.Min(axis) >= 0) return element.Min(axis);
        return Group(rt)?.MinSize(axis) ?? 0f;
    }

    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        var element = Element(rt);
        var preferred = element != null && element.Preferred(axis) >= 0 ? element.Preferred(axis) : ContentPreferred(rt, axis);
        return Math.Max(GetMinSize(rt, axis), preferred);
    }

    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        var element = Element(rt);
        if (element != null && element.Flexible(axis) >= 0) return element.Flexible(axis);
        return Group(rt)?.FlexibleSize(axis) ?? 0f;
    }

    static float ContentPreferred(RectTransform rt, int axis)
    {
        var group = Group(rt);
        if (group != null) return group.PreferredSize(axis);
        var text = rt.GetComponent<Text>();
        if (text is { Enabled: true }) return axis == 0 ? text.PreferredWidth : text.PreferredHeight;
        var image = rt.GetComponent<Image>();
        if (image is { Enabled: true, Sprite: not null }) return axis == 0 ? image.Sprite.Width : image.Sprite.Height;
        return 0f;
    }

    static LayoutElement? Element(RectTransform rt) => rt.GetComponent<LayoutElement>() is { Enabled: true } e ? e : null;
    static LayoutGroup? Group(RectTransform rt) => rt.GetComponent<LayoutGroup>() is { Enabled: true } g ? g : null;
}
