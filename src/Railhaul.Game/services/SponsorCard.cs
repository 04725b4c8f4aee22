// A house rewarded advertisement: a sponsor's card over a shade that blocks the screen below, with a
// countdown on real time. Running out reports "onReward"; the close button reports "onAdClosed".
// Either way the card goes and reports exactly once.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.UI;

namespace Railhaul.Game.Services;

public sealed class SponsorCard : Component
{
    public const float Seconds = 5f;

    public float SecondsLeft { get; set; } = Seconds;
    public Text Countdown { get; set; } = null!;
    Action<string>? _report;

    public static SponsorCard Open(GameObject canvas, HouseSponsor sponsor, Action<string> report)
    {
        var shade = ServiceUi.Blocker("AdCard", canvas, 0.6f);
        var panel = UiParts.Element("AdPanel", shade, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 400));
        panel.AddComponent<Image>().Sprite = AdArt.CardFrame();
        UiParts.Element("AdEmblem", panel, new Vector2(0, 0.5f), new Vector2(130, 20), new Vector2(170, 170))
            .AddComponent<Image>().Sprite = AdArt.Emblem(sponsor.Emblem, sponsor.Colour);
        var ink = Palette.Iron;
        var name = ServiceUi.Label("AdSponsor", panel, sponsor.Name, 30, new Vector2(0, 0.5f), new Vector2(420, 100), new Vector2(380, 44), color: ink);
        name.FontStyle = FontStyle.Bold;
        // Names run longer in some languages: a long one shrinks to stay on its line inside the frame.
        (name.Wrap, name.BestFit, name.ResizeTextMinSize, name.ResizeTextMaxSize) = (false, true, 18, 30);
        ServiceUi.Label("AdSponsorLine", panel, Terms.Text("Ad_sponsor_line"), 18, new Vector2(0, 0.5f), new Vector2(420, 64), new Vector2(400, 26), color: Palette.BrassDark);
        ServiceUi.Label("AdSlogan", panel, sponsor.Slogan, 19, new Vector2(0, 0.5f), new Vector2(420, 2), new Vector2(380, 80), color: ink);
        var card = shade.AddComponent<SponsorCard>();
        card._report = report;
        card.Countdown = ServiceUi.Label("AdCountdown", panel, "", 20, new Vector2(0, 0.5f), new Vector2(420, -72), new Vector2(400, 30), color: Palette.CartRedDark);
        card.ShowCountdown();
        ServiceUi.Button("AdClose", panel, Terms.Text("Ad_close"), new Vector2(1, 1), new Vector2(-74, -40), new Vector2(112, 42), () => card.Finish(AdMessages.Closed));
        return card;
    }

    protected override void Update()
    {
        SecondsLeft -= Time.UnscaledDeltaTime;
        if (SecondsLeft <= 0f) Finish(AdMessages.Reward);
        else ShowCountdown();
    }

    void ShowCountdown() => Countdown.Value = Terms.Format("Ad_countdown", Math.Max(1, (int)MathF.Ceiling(SecondsLeft)));

    void Finish(string message)
    {
        if (_report is not { } report) return;
        _report = null;
        GameObject.SetActive(false);
        Destroy(GameObject);
        report(message);
    }
}
