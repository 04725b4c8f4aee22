// The depot's attention markers: the paint button pulses until some locomotive has been painted, the
// workshop button carries a dot while a free upgrade waits, and the offer to unlock the horn stands
// under the money while the player has none and a sponsor card is ready.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using static Railhaul.Game.UI.GarageWidgets;

namespace Railhaul.Game.UI;

public static class HubNotices
{
    public static void Build(GameObject root, Button paint, Button workshop)
    {
        var settings = HubNoticeSettings.Load();
        var pulse = paint.GameObject.AddComponent<AttentionPulse>();
        pulse.Settings = settings;
        pulse.Wanted = () => DataManager.Instance is { isLoad: true } data && !data.IsPaintExecute();

        var size = workshop.GetComponent<RectTransform>()!.SizeDelta;
        var dot = At("Free upgrade dot", workshop.GameObject, size.X - 26, -6, 30, 30);
        var image = dot.AddComponent<Image>();
        image.Sprite = GarageArt.NoticeDot();
        image.RaycastTarget = false;
        var marker = workshop.GameObject.AddComponent<AttentionDot>();
        marker.Dot = dot;
        marker.Wanted = () => DataManager.Instance is { isLoad: true } data && data.Player.AvaibleFreeUpgrade && data.Trains.Any(t => t.isOpen && t.IsUpgradeAvailable());

        var horn = Button("Horn offer", root, 20, 412, 380, 44, Terms.Text("Hub_horn_offer"), 18);
        var offer = root.AddComponent<HornOffer>();
        offer.Offer = horn.GameObject;
        offer.Invert = true;
        offer.WhileRun = true;
        offer.CheckSeconds = settings.hornCheckSeconds;
        horn.OnClick.AddListener(offer.Unlock);
    }
}
