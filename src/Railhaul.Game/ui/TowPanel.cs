// Builds the tow service's controls: the tow button in the upper left corner under the map button
// (it pulses while the engine is dead and lets a coupled tow go), the call window over a dimmed
// screen with its gold and advertisement buttons, and the line shown while the tow is coupling.
// Sizes are in the canvas's 1280×720 reference pixels.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.Scenes;
using Railhaul.Game.Train;

namespace Railhaul.Game.UI;

public static class TowPanel
{
    public const string ButtonName = "TowButton", WindowName = "TowWindow", GoldName = "TowGold", AdName = "TowAd", CloseName = "TowClose", ConnectingName = "TowConnecting";
    /// <summary>The tow button and the coupling line over the driving panel and the crew; the call window rises over them all as every dimmed window does.</summary>
    public const int SortingOrder = 55;

    public static TowService Build(DrivingPanelController panel, TripTuning tuning)
    {
        var root = new GameObject("Tow");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvas.MatchWidthOrHeight = 0.5f;
        var service = root.AddComponent<TowService>();
        service.Panel = panel;
        service.Tuning = tuning;

        var corner = new Vector2(0, 1);
        var button = PanelButton.Build(ButtonName, root, Terms.Text("Tow_button"), 22, corner, corner, new Vector2(12, -160), new Vector2(110, 44));
        button.OnClick.AddListener(service.Press);
        var pulse = button.GameObject.AddComponent<TowButtonPulse>();
        pulse.Panel = panel;
        pulse.Swell.DelayMin = tuning.towPulseDelayMin;
        pulse.Swell.DelayMax = tuning.towPulseDelayMax;
        pulse.Swell.Growth = tuning.towPulseScale;
        pulse.Swell.PulseSeconds = tuning.towPulseSeconds;
        pulse.Swell.Pulses = tuning.towPulseCount;
        pulse.NoticesPerTrip = tuning.towNoticesPerTrip;

        var (window, box) = DimmedWindow.Build(WindowName, root, new Vector2(520, 360));
        Line(box, "TowTitle", Terms.Text("Tow_title"), 34, 0.8f, 0.95f).FontStyle = FontStyle.Bold;
        Line(box, "TowDetail", Terms.Text("Tow_detail"), 20, 0.56f, 0.8f);
        service.PriceText = Line(box, "TowPrice", "", 24, 0.44f, 0.56f);
        var bottom = new Vector2(0.5f, 0);
        var size = new Vector2(220, 58);
        service.GoldButton = PanelButton.Build(GoldName, box, Terms.Text("Tow_pay_gold"), 22, bottom, bottom, new Vector2(-120, 96), size);
        service.GoldButton.OnClick.AddListener(service.CallWithGold);
        PanelButton.Build(AdName, box, Terms.Text("Tow_watch_ad"), 22, bottom, bottom, new Vector2(120, 96), size).OnClick.AddListener(service.CallWithAd);
        PanelButton.Build(CloseName, box, Terms.Text("Tow_close"), 22, bottom, bottom, new Vector2(0, 20), new Vector2(180, 52)).OnClick.AddListener(service.CloseWindow);
        window.SetActive(false);
        service.Window = window;

        var top = new Vector2(0.5f, 1);
        var connecting = UiParts.Element(ConnectingName, root, top, top, top, new Vector2(0, -150), new Vector2(560, 56));
        connecting.AddComponent<Image>().Color = Palette.Panel;
        UiParts.Text(UiParts.Stretched("TowConnectingText", connecting), Terms.Text("Tow_connecting"), 24, Palette.Ink, TextAnchor.MiddleCenter);
        connecting.SetActive(false);
        service.ConnectingNotice = connecting;
        return service;
    }

    static Text Line(GameObject box, string name, string text, float size, float from, float to) =>
        UiParts.Text(UiParts.Element(name, box, new Vector2(0, from), new Vector2(1, to), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-40, 0)), text, size, Palette.Ink, TextAnchor.MiddleCenter);
}
