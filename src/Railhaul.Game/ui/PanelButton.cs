// The painted button with a centred label that screens, the trip's corner and dialogs share.
using Railhaul.Engine;
using Railhaul.Game.Art;

namespace Railhaul.Game.UI;

public static class PanelButton
{
    /// <summary>A button named <paramref name="objectName"/> placed in <paramref name="parent"/> from one anchor point; its label is "<paramref name="objectName"/> label".</summary>
    public static Button Build(string objectName, GameObject parent, string label, float fontSize, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = UiParts.Element(objectName, parent, anchor, anchor, pivot, position, size);
        var image = go.AddComponent<Image>();
        image.Sprite = PanelArt.Button();
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        go.AddComponent<ClickSound>();
        UiParts.Text(UiParts.Stretched($"{objectName} label", go), label, fontSize, Palette.Iron, TextAnchor.MiddleCenter);
        return button;
    }
}
