// A message over the dimmed screen with a title, a text and an OK button that closes it; the map's
// route list tells through it why no route was planned.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;

namespace Railhaul.Game.UI;

public sealed class AlertPanel : Component
{
    public const string WindowName = "AlertPanel";

    public GameObject? Panel { get; set; }
    public Text? Title { get; set; }
    public Text? Description { get; set; }
    public bool IsShown => Panel is { ActiveSelf: true };

    public static AlertPanel Build(GameObject root)
    {
        var (overlay, window) = DimmedWindow.Build(WindowName, root, new Vector2(520, 250));
        var alert = root.AddComponent<AlertPanel>();
        alert.Panel = overlay;
        alert.Title = StationMenuPanel.Label("AlertTitle", window, "", 26, Palette.Brass, new Vector2(0.05f, 0.72f), new Vector2(0.95f, 0.94f), TextAnchor.MiddleCenter);
        alert.Description = StationMenuPanel.Label("AlertText", window, "", 20, Palette.Ink, new Vector2(0.07f, 0.36f), new Vector2(0.93f, 0.72f), TextAnchor.MiddleCenter);
        var bottom = new Vector2(0.5f, 0);
        PanelButton.Build("AlertOk", window, Terms.Text("Alert_ok"), 22, bottom, bottom, new Vector2(0, 24), new Vector2(200, 52)).OnClick.AddListener(alert.Ok);
        alert.Ok();
        return alert;
    }

    /// <summary>Shows <paramref name="description"/> under <paramref name="title"/>, or under the usual heading when none is given.</summary>
    public void Show(string description, string? title = null)
    {
        if (Title != null) Title.Value = title ?? Terms.Text("Alert_title");
        if (Description != null) Description.Value = description;
        Panel?.SetActive(true);
    }

    /// <summary>Closes the message; the next one starts from an empty text under the usual heading.</summary>
    public void Ok()
    {
        Panel?.SetActive(false);
        if (Description != null) Description.Value = "";
        if (Title != null) Title.Value = Terms.Text("Alert_title");
    }
}
