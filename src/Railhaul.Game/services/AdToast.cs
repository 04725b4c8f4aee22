// A short message at the foot of the screen that fades out on real time; it never blocks the pointer.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.UI;

namespace Railhaul.Game.Services;

/// <summary>
/// Builds a small message strip on a given canvas and lets it remove itself. Show assembles the
/// strip and hands the component its CanvasGroup, which Update needs on every frame. Update then
/// counts down on unscaled time, so the strip also goes away while game time is stopped.
/// </summary>
public sealed class AdToast : Component
{
    public const float Seconds = 2f;
    const float FadeSeconds = 0.4f;

    public float SecondsLeft { get; set; } = Seconds;
    CanvasGroup _group = null!;

    public static AdToast Show(GameObject canvas, string message)
    {
        var strip = UiParts.Element("AdToast", canvas, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(360, 52));
        var image = strip.AddComponent<Image>();
        image.Sprite = PanelArt.Panel();
        image.RaycastTarget = false;
        ServiceUi.Label("AdToastText", strip, message, 22, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 52));
        var toast = strip.AddComponent<AdToast>();
        toast._group = strip.AddComponent<CanvasGroup>();
        toast._group.BlocksRaycasts = false;
        return toast;
    }

    protected override void Update()
    {
        SecondsLeft -= Time.UnscaledDeltaTime;
        // Above FadeSeconds the quotient exceeds 1 and is clamped, so the strip stays opaque for
        // 1.6 s; with 0.2 s left, alpha is 0.5.
        _group.Alpha = Math.Clamp(SecondsLeft / FadeSeconds, 0f, 1f);
        if (SecondsLeft <= 0f)
        {
            GameObject.SetActive(false);
            Destroy(GameObject);
        }
    }
}
