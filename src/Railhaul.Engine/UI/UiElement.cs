// UI: every interface component sits on an object with a RectTransform; this adds one when missing.
namespace Railhaul.Engine;

internal static class UiElement
{
    public static RectTransform RectOf(Component c) =>
        c.GameObject.GetComponent<RectTransform>() ?? c.GameObject.AddComponent<RectTransform>();
}
