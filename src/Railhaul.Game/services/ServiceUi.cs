// Small builders for the service screens' interface: overlay canvases, elements, labels and buttons
// laid out in canvas units of a 1280×720 reference screen.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.UI;

namespace Railhaul.Game.Services;

static class ServiceUi
{
    /// <summary>A screen-wide canvas drawn above the game's own at <paramref name="sortingOrder"/>.</summary>
    public static Canvas Overlay(string name, Transform? parent, int sortingOrder)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.MatchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>A screen-wide shade that catches every pointer press, so nothing below it can be used.</summary>
    public static GameObject Blocker(string name, GameObject canvas, float shade)
    {
        var go = UiParts.Stretched(name, canvas);
        go.AddComponent<Image>().Color = new Color(0.03f, 0.04f, 0.06f, shade);
        return go;
    }

    public static Text Label(string name, GameObject parent, string text, float size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        return UiParts.Text(UiParts.Element(name, parent, anchor, position, box), text, size, color ?? Palette.Ink, alignment);
    }

    public static Button Button(string name, GameObject parent, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var go = UiParts.Element(name, parent, anchor, position, size);
        var image = go.AddComponent<Image>();
        image.Sprite = PanelArt.Button();
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        Label($"{name} label", go, caption, Math.Min(22f, size.Y * 0.45f), new Vector2(0.5f, 0.5f), Vector2.Zero, size, color: Palette.Iron);
        return button;
    }
}
