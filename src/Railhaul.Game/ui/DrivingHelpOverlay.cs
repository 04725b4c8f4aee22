// The key help shown over the driving panel with F1: which key and gamepad button does what. It
// hangs under the route strip, clear of it.
using Railhaul.Engine;
using Railhaul.Game.Art;

namespace Railhaul.Game.UI;

public static class DrivingHelpOverlay
{
    public static readonly string[] Lines =
    {
        "W / Up — a notch more power      S / Down — a notch towards the brake",
        "X — lever to rest",
        "Space — full brake (gamepad A)",
        "A / D — reverser back / forward (D-pad)",
        "Q — water valve (X)      E — sand valve (B)",
        "H — horn (Y)      C / V — camera along the train (shoulders)",
        "F1 — this help (Select)",
    };

    public static GameObject Build(GameObject root)
    {
        var overlay = UiParts.Element("DrivingHelp", root, new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(640, 230));
        var back = overlay.AddComponent<Image>();
        back.Color = Palette.Panel;
        back.RaycastTarget = false;
        var text = UiParts.Element("DrivingHelpText", overlay, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-40, -30));
        UiParts.Text(text, string.Join("\n", Lines), 20, Palette.Ink, TextAnchor.MiddleLeft).LineSpacing = 1.3f;
        overlay.SetActive(false);
        return overlay;
    }
}
