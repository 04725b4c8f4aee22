// Builds the route strip across the top of the screen: the start end, a bar that fills as the train
// goes, the finish end, the train marker riding the bar, the station marker template with its
// three flags, and the station name boxes that open to the right or the left of a marker. Sizes are
// in the canvas's 1280×720 reference pixels; the bar stretches with the window's width.
using Railhaul.Engine;
using Railhaul.Game.Art;

namespace Railhaul.Game.UI;

public static class RouteStripPanel
{
    const float StripHeight = 64, EndSize = 40, EndInset = 28, BarHeight = 20, GrooveInset = 4;
    // The train marker stands centred on its place, so the bar keeps half of it clear of either end.
    static readonly Vector2 TrainMarkerSize = new(40, 27);
    const float EndGap = 24;
    static readonly Vector2 LabelSize = new(240, 34);

    /// <summary>The strip on <paramref name="canvas"/> with its RouteStripSlider wired up; stations come from SetSlider.</summary>
    public static RouteStripSlider Build(Canvas canvas)
    {
        canvas.MatchWidthOrHeight = 0.5f;
        var strip = UiParts.Element("RouteStrip", canvas.GameObject, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(-24, StripHeight));
        var plate = strip.AddComponent<Image>();
        plate.Color = Palette.Panel;
        plate.RaycastTarget = false;
        var map = strip.AddComponent<RouteStripSlider>();
        map.Canvas = canvas;

        Picture("RouteStart", strip, RouteStripArt.StartEnd(), new Vector2(0, 0.5f), new Vector2(EndInset, 0), new Vector2(EndSize, EndSize));
        Picture("RouteFinish", strip, RouteStripArt.FinishEnd(), new Vector2(1, 0.5f), new Vector2(-EndInset, 0), new Vector2(EndSize, EndSize));

        var bar = UiParts.Element("RouteBar", strip, new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2 * (EndInset + EndSize / 2 + EndGap), BarHeight));
        // Plain colours: a stretched picture would squeeze its rounded ends over the bar's length.
        var rim = bar.AddComponent<Image>();
        rim.Color = Palette.BrassDark;
        rim.RaycastTarget = false;
        var slider = bar.AddComponent<Slider>();
        // The strip shows progress; the player cannot drag it.
        slider.Interactable = false;
        slider.MinValue = 0;
        map.Slider = slider;

        var area = UiParts.Element("RouteFillArea", bar, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-GrooveInset, -GrooveInset));
        map.FillRect = area.GetComponent<RectTransform>();
        var groove = area.AddComponent<Image>();
        groove.Color = Palette.Iron;
        groove.RaycastTarget = false;
        var fill = UiParts.Stretched("RouteFill", area);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = Palette.Grass;
        fillImage.RaycastTarget = false;
        slider.FillRect = fill.GetComponent<RectTransform>();

        var dots = UiParts.Stretched("RouteStations", area);
        map.ParentDots = dots.Transform;
        map.StationImage = MarkerTemplate(dots);

        var handleArea = UiParts.Stretched("RouteTrainArea", area);
        // The handle spans the groove's height; it stands out of it to the marker's own height.
        var handle = UiParts.Element("RouteTrain", handleArea, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero,
            TrainMarkerSize - new Vector2(0, BarHeight - GrooveInset));
        var train = handle.AddComponent<Image>();
        train.Sprite = RouteStripArt.TrainMarker();
        train.RaycastTarget = false;
        slider.HandleRect = handle.GetComponent<RectTransform>();

        var labels = UiParts.Stretched("RouteLabels", area);
        (map.EnterStationPanelToRight, map.NameStationToRightText) = Label("StationLabelRight", labels, 0);
        (map.EnterStationPanelToLeft, map.NameStationToLeftText) = Label("StationLabelLeft", labels, 1);
        return map;
    }

    /// <summary>The marker copied once per intermediate station; it stays hidden itself.</summary>
    static RouteStripStation MarkerTemplate(GameObject dots)
    {
        var go = UiParts.Element("StationMarker", dots, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(22, 22));
        var image = go.AddComponent<Image>();
        image.Sprite = RouteStripArt.Marker();
        image.RaycastTarget = false;
        var marker = go.AddComponent<RouteStripStation>();
        marker.CommerceFlag = Flag("CommerceFlag", go, RouteStripArt.CommerceFlag());
        marker.NonCommerceFlag = Flag("NonCommerceFlag", go, RouteStripArt.NonCommerceFlag());
        marker.ADMissionFlag = Flag("ExtraJobFlag", go, RouteStripArt.ExtraJobFlag());
        marker.SetFlag(RouteStripStation.NoFlag);
        go.SetActive(false);
        return marker;
    }

    /// <summary>A flag standing on top of the marker, its pole at the marker's centre.</summary>
    static GameObject Flag(string name, GameObject marker, Sprite sprite)
    {
        var go = UiParts.Element(name, marker, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(6f / 36f, 0), new Vector2(0, 4), new Vector2(20, 24));
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return go;
    }

    /// <summary>A name box hanging under the bar, opening away from its pivot side (0: to the right, 1: to the left).</summary>
    static (RectTransform, Text) Label(string name, GameObject labels, float pivotX)
    {
        var go = UiParts.Element(name, labels, new Vector2(0, 0), new Vector2(0, 0), new Vector2(pivotX, 1), new Vector2(0, -16), LabelSize);
        var box = go.AddComponent<Image>();
        box.Sprite = RouteStripArt.LabelBox();
        box.RaycastTarget = false;
        var textNode = UiParts.Element(name + "Text", go, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-16, 0));
        var text = UiParts.Text(textNode, "", 18, Palette.Ink, TextAnchor.MiddleCenter);
        text.FontStyle = FontStyle.Bold;
        go.SetActive(false);
        return (go.GetComponent<RectTransform>()!, text);
    }

    static void Picture(string name, GameObject parent, Sprite sprite, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var go = UiParts.Element(name, parent, anchor, at, size);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
    }
}
