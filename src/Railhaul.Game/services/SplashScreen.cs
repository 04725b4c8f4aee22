// The first screen: the logo, the game's name and tagline, and on the very first start a short
// notice of where progress is kept and that the game shows sponsor cards instead of advertisements.
// After TimeToSceneLoad real seconds (counted once the notice is acknowledged) it calls onDone.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.UI;

namespace Railhaul.Game.Services;

public sealed class SplashScreen : Component
{
    public const string NoticeSeenKey = "first_start_notice_seen";

    public float TimeToSceneLoad { get; set; } = 2.5f;
    /// <summary>What opens next; the scene flow sets it.</summary>
    public Action? OnDone { get; set; }
    public GameObject? Notice { get; set; }

    float _waited;
    bool _done;

    /// <summary>Builds the screen into the scene being built and returns it for its caller to set onDone.</summary>
    public static SplashScreen Build(Scene scene)
    {
        var canvas = ServiceUi.Overlay("Splash canvas", null, 0).GameObject;
        UiParts.Stretched("Splash sky", canvas).AddComponent<Image>().Sprite = LogoArt.EveningSky();
        UiParts.Element("Splash logo", canvas, new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(720, 300))
            .AddComponent<Image>().Sprite = LogoArt.Locomotive();
        var title = ServiceUi.Label("Splash title", canvas, Terms.Text("Game_title"), 84, new Vector2(0.5f, 0.5f), new Vector2(0, -96), new Vector2(760, 100), color: Color.Hex("#fbe7b8"));
        title.FontStyle = FontStyle.Bold;
        ServiceUi.Label("Splash tagline", canvas, Terms.Text("Splash_tagline"), 26, new Vector2(0.5f, 0.5f), new Vector2(0, -166), new Vector2(760, 40), color: Palette.Ink);
        ServiceUi.Label("Splash version", canvas, Terms.Format("Version", Application.Version), 16, new Vector2(1, 0), new Vector2(-110, 24), new Vector2(200, 24),
            TextAnchor.MiddleRight, Palette.Ink);

        var screen = canvas.AddComponent<SplashScreen>();
        if (PlayerPrefs.GetInt(NoticeSeenKey) == 0) screen.Notice = BuildNotice(canvas, screen);
        return screen;
    }

    /// <summary>A wide card along the bottom, under the tagline, so the logo and the title stay in sight.</summary>
    static GameObject BuildNotice(GameObject canvas, SplashScreen screen)
    {
        var shade = ServiceUi.Blocker("SplashNotice", canvas, 0.2f);
        var panel = UiParts.Element("SplashNoticePanel", shade, new Vector2(0.5f, 0), new Vector2(0, 92), new Vector2(880, 160));
        panel.AddComponent<Image>().Sprite = AdArt.CardFrame();
        ServiceUi.Label("SplashNoticeTitle", panel, Terms.Text("Notice_title"), 26, new Vector2(0.5f, 1), new Vector2(-110, -30), new Vector2(600, 34), color: Palette.Iron)
            .FontStyle = FontStyle.Bold;
        ServiceUi.Label("SplashNoticeText", panel, Terms.Format("Notice_text", Application.PersistentDataPath),
            16, new Vector2(0.5f, 0.5f), new Vector2(-110, -12), new Vector2(600, 90), color: Palette.Iron);
        ServiceUi.Button("SplashNoticeOk", panel, Terms.Text("Notice_ok"), new Vector2(1, 0.5f), new Vector2(-135, 0), new Vector2(190, 50), screen.AcknowledgeNotice);
        return shade;
    }

    void AcknowledgeNotice()
    {
        PlayerPrefs.SetInt(NoticeSeenKey, 1);
        Notice?.SetActive(false);
    }

    protected override void Update()
    {
        if (_done || (Notice != null && Notice.ActiveSelf)) return;
        _waited += Time.UnscaledDeltaTime;
        if (_waited < TimeToSceneLoad) return;
        _done = true;
        if (OnDone == null) Debug.LogWarning("Splash: nothing is set to open next");
        else OnDone();
    }
}
