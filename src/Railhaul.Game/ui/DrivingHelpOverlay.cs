// The key help shown over the driving panel with F1: which key and gamepad button does what. It
// hangs under the route strip, clear of it.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;

namespace Railhaul.Game.UI;

public static class DrivingHelpOverlay
{
    public static GameObject Build(GameObject root)
    {
        var overlay = UiParts.Element("DrivingHelp", root, new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(640, 230));
        var back = overlay.AddComponent<Image>();
        back.Color = Palette.Panel;
        back.RaycastTarget = false;
        var text = UiParts.Element("DrivingHelpText", overlay, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-40, -30));
        UiParts.Text(text, Terms.Text("Help_keys"), 20, Palette.Ink, TextAnchor.MiddleLeft).LineSpacing = 1.3f;
        overlay.SetActive(false);
        return overlay;
    }
}
