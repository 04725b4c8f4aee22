// Widgets the garage's views are made of: frames, labels, bars and buttons placed from the top left
// of their parent in interface pixels, so a view reads like its drawing.
using Railhaul.Engine;
using Railhaul.Game.Art;

namespace Railhaul.Game.UI;

/// <summary>
/// Turns drawing coordinates, with y counted downwards, into anchored interface elements. At does
/// the conversion, and Frame, Label, Bar and Slider build on it, while Button passes the same
/// anchors to PanelButton. Each method returns the component or object a caller needs to change
/// later, and nothing is remembered between calls.
/// </summary>
public static class GarageWidgets
{
    /// <summary>
    /// Anchors count y from the bottom, so 1 is the top edge. Positions below it are negative,
    /// which is why At and Button negate y.
    /// </summary>
    static readonly Vector2 TopLeft = new(0, 1);

    /// <summary>An element at <paramref name="x"/>, <paramref name="y"/> from the parent's top left.</summary>
    public static GameObject At(string name, GameObject parent, float x, float y, float width, float height) =>
        UiParts.Element(name, parent, TopLeft, TopLeft, TopLeft, new Vector2(x, -y), new Vector2(width, height));

    /// <summary>
    /// Takes whole numbers because the sprite is requested for exactly this size; the element and
    /// its picture must agree.
    /// </summary>
    public static GameObject Frame(string name, GameObject parent, float x, float y, int width, int height)
    {
        var go = At(name, parent, x, y, width, height);
        var image = go.AddComponent<Image>();
        image.Sprite = GarageArt.Frame(width, height);
        return go;
    }

    public static Text Label(string name, GameObject parent, float x, float y, float width, float height, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleLeft) =>
        UiParts.Text(At(name, parent, x, y, width, height), text, size, color, alignment);

    /// <summary>A bar whose fill is the returned image's fill amount.</summary>
    public static Image Bar(string name, GameObject parent, float x, float y, float width, float height, Color? fill = null)
    {
        var track = At(name, parent, x, y, width, height);
        var back = track.AddComponent<Image>();
        back.Sprite = ScreenArt.BarTrack();
        back.RaycastTarget = false;
        // Stretched over the track and 6 smaller both ways, so 3 of the track shows on each side:
        // a bar of 250 by 20 has a fill area of 244 by 14.
        var inner = UiParts.Element($"{name} fill", track, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-6, -6));
        var image = inner.AddComponent<Image>();
        image.Sprite = ScreenArt.BarFill();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.RaycastTarget = false;
        // Without a colour the image keeps the one it was created with.
        if (fill is { } color) image.Color = color;
        return image;
    }

    public static Button Button(string name, GameObject parent, float x, float y, float width, float height, string label, float size = 20) =>
        PanelButton.Build(name, parent, label, size, TopLeft, TopLeft, new Vector2(x, -y), new Vector2(width, height));


    /// <summary>A slider of 0 to 1 with a track, a fill of <paramref name="fill"/> and a brass knob.</summary>
    public static Slider Slider(string name, GameObject parent, float x, float y, float width, float height, Color fill)
    {
        var go = At(name, parent, x, y, width, height);
        var track = go.AddComponent<Image>();
        track.Sprite = ScreenArt.BarTrack();
        // Stretched like a bar's fill but 4 in from each side: a slider of 410 by 28 leaves 402 by
        // 20 for the fill.
        var fillArea = UiParts.Element($"{name} fill area", go, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-8, -8));
        // Both anchors lie on the left edge, so the fill begins with no width, and its left pivot
        // makes it grow to the right.
        var fillGo = UiParts.Element($"{name} fill", fillArea, Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        var fillImage = fillGo.AddComponent<Image>();
        fillImage.Color = fill;
        fillImage.RaycastTarget = false;
        // Narrower than the track by one knob width, so the knob's centre stops half a knob before
        // either end. At 410 by 28 it travels 382, from 14 to 396, and the knob never hangs over
        // the edge.
        var handleArea = UiParts.Element($"{name} handle area", go, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-height, 0));
        var handle = UiParts.Element($"{name} handle", handleArea, Vector2.Zero, new Vector2(0, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(height, 0));
        var knob = handle.AddComponent<Image>();
        knob.Sprite = PanelArt.Knob();
        knob.RaycastTarget = false;
        var slider = go.AddComponent<Slider>();
        // The track is the image left to catch the pointer, and it shares its object with the
        // slider; fill and knob have their raycasts off so they do not get in the way.
        slider.TargetGraphic = track;
        slider.FillRect = fillGo.GetComponent<RectTransform>();
        slider.HandleRect = handle.GetComponent<RectTransform>();
        return slider;
    }
}
