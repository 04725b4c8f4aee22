// Builds the speed limiter's panel at the top right, under the route strip and clear of the driving
// panel: the current limit in a round sign, the next limit with the distance to it, and the advice
// sign (slow down, speed up, good) with its word. Sizes are in the canvas's 1280×720 reference
// pixels, so it scales with the window.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.Train;

namespace Railhaul.Game.UI;

public static class SpeedLimiterPanel
{
    static readonly Color SignInk = Color.Hex("#1d1d1f");

    /// <summary>The panel on <paramref name="canvas"/> and the limiter wired to its texts and signs; hidden until a train with cars is followed.</summary>
    public static SpeedLimiter Build(Canvas canvas)
    {
        var panel = UiParts.Element("SpeedLimiterPanel", canvas.GameObject, new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-12, -84), new Vector2(300, 140));
        var plate = panel.AddComponent<Image>();
        plate.Color = Palette.Panel;
        plate.RaycastTarget = false;
        var limiter = panel.AddComponent<SpeedLimiter>();
        limiter.Panel = panel;

        var current = Sign("LimitSign", panel, SpeedSignArt.LimitSign(), new Vector2(72, 0), 116);
        limiter.TargetSpeed = Label("TargetSpeed", current, "--", Vector2.Zero, new Vector2(90, 60), 44, SignInk);

        Label("NextTitle", panel, Terms.Text("Limiter_next"), new Vector2(28, 50), new Vector2(80, 22), 16, Palette.Brass);
        var next = Sign("NextSign", panel, SpeedSignArt.LimitSign(), new Vector2(178, 6), 58);
        limiter.NextSpeed = Label("NextSpeed", next, "--", Vector2.Zero, new Vector2(46, 30), 22, SignInk);
        limiter.DistNextSpeed = Label("DistNextSpeed", panel, "", new Vector2(28, -46), new Vector2(96, 26), 22, Palette.Ink);

        limiter.DownSpeed = Advice("SlowDownSign", panel, SpeedSignArt.SlowDown(), "Limiter_slow");
        limiter.UpSpeed = Advice("SpeedUpSign", panel, SpeedSignArt.SpeedUp(), "Limiter_faster");
        limiter.OkSpeed = Advice("GoodSign", panel, SpeedSignArt.Good(), "Limiter_good");
        limiter.DownSpeed.SetActive(false);
        limiter.UpSpeed.SetActive(false);
        limiter.OkSpeed.SetActive(false);
        panel.SetActive(false);
        return limiter;
    }

    /// <summary>A sign centred <paramref name="at"/> from the panel's left edge.</summary>
    static GameObject Sign(string name, GameObject parent, Sprite sprite, Vector2 at, float size)
    {
        var go = UiParts.Element(name, parent, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), at, new Vector2(size, size));
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return go;
    }

    static GameObject Advice(string name, GameObject panel, Sprite sprite, string wordTerm)
    {
        var sign = Sign(name, panel, sprite, new Vector2(256, 10), 68);
        Label(name + "Word", sign, Terms.Text(wordTerm), new Vector2(0, -50), new Vector2(84, 22), 15, Palette.Ink);
        return sign;
    }

    static Text Label(string name, GameObject parent, string text, Vector2 at, Vector2 size, float fontSize, Color color)
    {
        var go = UiParts.Element(name, parent, new Vector2(0.5f, 0.5f), at, size);
        var label = UiParts.Text(go, text, fontSize, color, TextAnchor.MiddleCenter);
        label.FontStyle = FontStyle.Bold;
        return label;
    }
}
