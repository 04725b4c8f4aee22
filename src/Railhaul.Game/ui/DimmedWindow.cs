// A window over a dimmed screen: the dim takes every click, so nothing behind the window can be
// pressed while it is open; the window is drawn at its own size with a thin brass edge. Its own
// canvas lifts it over every panel of the screen, whichever panel built it.
using Railhaul.Engine;
using Railhaul.Game.Art;

namespace Railhaul.Game.UI;

public static class DimmedWindow
{
    /// <summary>Over every screen's panels and their buttons, under the confirm dialogs; the window opened last is on top.</summary>
    public const int SortingOrder = 100;

    static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    /// <summary>The dimming overlay named <paramref name="name"/> over <paramref name="root"/>, with a window of <paramref name="size"/> in its middle.</summary>
    public static (GameObject overlay, GameObject window) Build(string name, GameObject root, Vector2 size)
    {
        var overlay = UiParts.Stretched(name, root);
        var layer = overlay.AddComponent<Canvas>();
        layer.OverrideSorting = true;
        layer.SortingOrder = SortingOrder;
        overlay.AddComponent<Image>().Color = Dim;
        var window = UiParts.Element(name + "Window", overlay, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        window.AddComponent<Image>().Sprite = StationMenuArt.Window((int)size.X, (int)size.Y);
        return (overlay, window);
    }
}
