// Building blocks for interfaces made in code: an element placed in its parent, a stretched one,
// and a plain text on an element. Screens and panels compose from these.
using Railhaul.Engine;

namespace Railhaul.Game.UI;

public static class UiParts
{
    /// <summary>A child element with its anchors, pivot, position from the anchors and size beyond them.</summary>
    public static GameObject Element(string name, GameObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go;
    }

    /// <summary>An element of <paramref name="size"/> centred on <paramref name="position"/> from one anchor point.</summary>
    public static GameObject Element(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        Element(name, parent, anchor, anchor, new Vector2(0.5f, 0.5f), position, size);

    /// <summary>An element covering its whole parent.</summary>
    public static GameObject Stretched(string name, GameObject parent) =>
        Element(name, parent, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>A text on <paramref name="element"/> that the pointer passes through.</summary>
    public static Text Text(GameObject element, string text, float size, Color color, TextAnchor alignment)
    {
        var label = element.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }
}
