// A question over the whole screen with a button that goes ahead and one that stays. The dimmed
// backdrop takes every click, so nothing behind the dialog can be pressed while it is open.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;

namespace Railhaul.Game.UI;

public static class ConfirmDialog
{
    /// <summary>Drawn over every screen's own canvases.</summary>
    const int SortingOrder = 1000;

    static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    /// <summary>Opens the dialog; Stay destroys it, the confirming button runs <paramref name="confirm"/>.</summary>
    public static GameObject Open(ConfirmQuestion question, Action confirm)
    {
        var root = new GameObject(question.DialogName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvas.MatchWidthOrHeight = 0.5f;
        UiParts.Stretched("Dim", root).AddComponent<Image>().Color = Dim;

        var panel = UiParts.Element("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 260));
        panel.AddComponent<Image>().Sprite = PanelArt.Panel();
        Line("Question", panel, Terms.Lookup(question.QuestionTerm, question.QuestionTerm), 32, new Vector2(0, 0.62f), new Vector2(1, 0.9f));
        if (question.DetailTerm is { } detail)
            Line("Detail", panel, Terms.Lookup(detail, detail), 22, new Vector2(0, 0.42f), new Vector2(1, 0.62f));

        var buttonSize = new Vector2(200, 60);
        var bottom = new Vector2(0.5f, 0);
        PanelButton.Build(question.ConfirmName, panel, Terms.Lookup(question.ConfirmTerm, question.ConfirmTerm), 24, bottom, bottom, new Vector2(-115, 28), buttonSize)
            .OnClick.AddListener(confirm);
        PanelButton.Build(question.StayName, panel, Terms.Lookup(ConfirmQuestion.StayTerm, ConfirmQuestion.StayTerm), 24, bottom, bottom, new Vector2(115, 28), buttonSize)
            .OnClick.AddListener(() => EngineObject.Destroy(root));
        return root;
    }

    static void Line(string name, GameObject panel, string text, float size, Vector2 anchorMin, Vector2 anchorMax) =>
        UiParts.Text(UiParts.Element(name, panel, anchorMin, anchorMax, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-40, 0)), text, size, Palette.Ink, TextAnchor.MiddleCenter);
}
