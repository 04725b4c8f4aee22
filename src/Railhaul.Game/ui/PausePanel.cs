// Builds the trip's pause: the round button in the upper right corner and the window over a dimmed
// screen with Resume, Restart and To the map. Sizes are in the canvas's 1280×720 reference pixels.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;

namespace Railhaul.Game.UI;

public static class PausePanel
{
    /// <summary>The window: over the station menu, under the dialogs.</summary>
    public const int SortingOrder = 60;

    public static TripPause Build()
    {
        var root = new GameObject("Pause");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvas.MatchWidthOrHeight = 0.5f;
        var pause = root.AddComponent<TripPause>();
        pause.PauseSprite = StationMenuArt.PauseButton();
        pause.ResumeSprite = StationMenuArt.ResumeButton();

        var corner = new Vector2(1, 1);
        // Under the speed limits panel, beside the station button.
        var buttonGo = UiParts.Element("PauseButton", root, corner, corner, corner, new Vector2(-174, -226), new Vector2(56, 56));
        var face = buttonGo.AddComponent<Image>();
        face.Sprite = pause.PauseSprite;
        var button = buttonGo.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(() =>
        {
            if (pause.PauseWindow is { ActiveSelf: true }) pause.Resume();
            else pause.Pause();
        });
        pause.Button = face;

        var (window, panel) = DimmedWindow.Build("PauseWindow", root, new Vector2(420, 380));
        var title = UiParts.Element("PauseTitle", panel, new Vector2(0, 0.78f), new Vector2(1, 0.95f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        UiParts.Text(title, Terms.Text("Pause_title"), 36, Palette.Ink, TextAnchor.MiddleCenter);
        var top = new Vector2(0.5f, 1);
        var size = new Vector2(280, 58);
        PanelButton.Build("PauseResume", panel, Terms.Text("Pause_resume"), 24, top, top, new Vector2(0, -130), size).OnClick.AddListener(pause.Resume);
        PanelButton.Build("PauseRestart", panel, Terms.Text("Pause_restart"), 24, top, top, new Vector2(0, -210), size).OnClick.AddListener(pause.Restart);
        PanelButton.Build("PauseToMap", panel, Terms.Text("Pause_to_map"), 24, top, top, new Vector2(0, -290), size).OnClick.AddListener(pause.GoMap);
        window.SetActive(false);
        pause.PauseWindow = window;
        return pause;
    }
}
