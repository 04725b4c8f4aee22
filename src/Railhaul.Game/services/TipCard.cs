// A house interstitial: a driving tip on a sponsor's card over a shade that blocks the screen below.
// It can be dismissed at once; dismissing it completes the interstitial.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.UI;

namespace Railhaul.Game.Services;

/// <summary>
/// Shows one tip card and tells its opener when the viewer is done with it. Open builds the shade,
/// the panel and its texts, then stores the completion callback on a component of the shade, so
/// removing that object removes the whole card. The button and HouseAdProvider.CloseInterstitial
/// both end in Dismiss.
/// </summary>
public sealed class TipCard : Component
{
    Action? _completed;

    public static TipCard Open(GameObject canvas, HouseSponsor sponsor, string tip, Action completed)
    {
        var shade = ServiceUi.Blocker("AdTip", canvas, 0.45f);
        var panel = UiParts.Element("AdTipPanel", shade, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 340));
        panel.AddComponent<Image>().Sprite = AdArt.CardFrame();
        UiParts.Element("AdTipEmblem", panel, new Vector2(0, 1), new Vector2(84, -76), new Vector2(96, 96))
            .AddComponent<Image>().Sprite = AdArt.Emblem(sponsor.Emblem, sponsor.Colour);
        ServiceUi.Label("AdTipTitle", panel, Terms.Text("Ad_tip_title"), 28, new Vector2(0, 1), new Vector2(330, -62), new Vector2(380, 40), color: Palette.Iron).FontStyle = FontStyle.Bold;
        ServiceUi.Label("AdTipText", panel, tip, 20, new Vector2(0.5f, 0.5f), new Vector2(0, -4), new Vector2(520, 100), color: Palette.Iron);
        ServiceUi.Label("AdTipSponsor", panel, Terms.Format("Ad_tip_sponsor", sponsor.Name), 16, new Vector2(0.5f, 0), new Vector2(-70, 84), new Vector2(380, 24), color: Palette.BrassDark);
        var card = shade.AddComponent<TipCard>();
        card._completed = completed;
        ServiceUi.Button("AdDismiss", panel, Terms.Text("Ad_tip_ok"), new Vector2(1, 0), new Vector2(-96, 84), new Vector2(136, 46), card.Dismiss);
        return card;
    }

    public void Dismiss()
    {
        // The callback doubles as the open flag: a second Dismiss finds null and returns, so
        // completion is reported once.
        if (_completed is not { } completed) return;
        _completed = null;
        // Deactivated before the callback runs, because HouseAdProvider counts an active card as
        // open and would refuse a new one requested from inside it.
        GameObject.SetActive(false);
        Destroy(GameObject);
        completed();
    }
}
