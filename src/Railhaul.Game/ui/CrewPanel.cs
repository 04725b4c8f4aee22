// Builds the crew of a trip on its canvas: the two crew bars at the top, the row of perks in force
// under them, the notice of who helped, a sliding offer panel for each button perk at the right, and
// the crew card a bar opens. The offers are made for the button perks of the delivered table. Sizes are in the canvas's 1280×720 reference pixels.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.Templates;
using static Railhaul.Game.UI.GarageWidgets;

namespace Railhaul.Game.UI;

public static class CrewPanel
{
    const int BarWidth = 204, BarHeight = 56, BadgeSpacing = 52;

    public static CrewController Build(Canvas canvas)
    {
        var settings = CrewPerksSettings.Load();
        var portraits = CrewPortraits.FromContent();
        var top = new Vector2(0.5f, 1);
        var group = UiParts.Element("Crew", canvas.GameObject, top, top, top, new Vector2(-90, -80), new Vector2(2 * BarWidth + 8, 130));
        var controller = group.AddComponent<CrewController>();
        controller.Settings = settings;
        controller.Spacing = BadgeSpacing;
        var popup = Card(canvas.GameObject, portraits);

        var bars = new List<CrewBar>();
        foreach (var type in new[] { CrewType.Driver, CrewType.Mechanic })
        {
            var (bar, button) = CrewWidgets.Member($"Crew bar {type}", group, (int)type * (BarWidth + 8), 0, BarWidth, BarHeight, type, portraits);
            button.OnClick.AddListener(() => popup.Open(type));
            bars.Add(bar);
        }
        controller.Bars = [.. bars];
        var left = new Vector2(0, 1);
        controller.Row = UiParts.Element("Perks in force", group, left, left, new Vector2(0, 0.5f), new Vector2(BadgeSpacing / 2f, -BarHeight - 30), new Vector2(2 * BarWidth, BadgeSpacing))
            .GetComponent<RectTransform>();
        (controller.Notice, controller.NoticeText) = Notice(canvas.GameObject);
        var buttonPerks = DataManager.Instance?.Perks.perks.Where(p => p.isActivePerk) ?? [];
        controller.Offers = [.. buttonPerks.Select(p => Offer(canvas.GameObject, p.Type, p.Crew_Type))];
        return controller;
    }

    static (GameObject panel, Text text) Notice(GameObject canvas)
    {
        var top = new Vector2(0.5f, 1);
        var pill = UiParts.Element("Perk notice", canvas, top, top, top, new Vector2(0, -222), new Vector2(460, 42));
        pill.AddComponent<Image>().Sprite = GarageArt.Frame(460, 42);
        var text = UiParts.Text(UiParts.Stretched("Perk notice text", pill), "", 22, Palette.Brass, TextAnchor.MiddleCenter);
        pill.SetActive(false);
        return (pill, text);
    }

    /// <summary>The offer of one button perk, waiting right of the screen.</summary>
    static PerkOffer Offer(GameObject canvas, PerkType type, CrewType owner)
    {
        const int width = 330, height = 84;
        var right = new Vector2(1, 0.5f);
        var go = UiParts.Element($"Perk offer {type}", canvas, right, right, right, new Vector2(PerkOffer.HiddenX, -64), new Vector2(width, height));
        var face = go.AddComponent<Image>();
        face.Sprite = GarageArt.Frame(width, height);
        var offer = go.AddComponent<PerkOffer>();
        offer.Type = type;
        offer.Panel = go.GetComponent<RectTransform>();
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(offer.Click);
        var icon = At($"Perk offer {type} icon", go, 8, 8, height - 16, height - 16).AddComponent<Image>();
        icon.Sprite = PerkIconArt.Icon(type, owner);
        icon.RaycastTarget = false;
        Label($"Perk offer {type} name", go, height, 8, width - height - 10, 34, Terms.Text($"Perks_{(int)type}_name"), 22, Palette.Brass);
        Label($"Perk offer {type} press", go, height, 44, width - height - 10, 30, Terms.Text("Perks_press"), 17, Palette.Ink);
        return offer;
    }

    /// <summary>The crew card: the member's bar and perks over the dimmed trip, with a close button.</summary>
    static CrewPopup Card(GameObject canvasRoot, CrewPortraits portraits)
    {
        var root = new GameObject("Crew card");
        root.AddComponent<Canvas>().MatchWidthOrHeight = 0.5f;
        var popup = canvasRoot.AddComponent<CrewPopup>();
        const int width = 640, height = 520;
        var (overlay, window) = DimmedWindow.Build("Crew card", root, new Vector2(width, height));
        popup.Window = overlay;
        popup.Member = CrewWidgets.Member("Crew card member", window, 20, 20, width - 40, 80, CrewType.Driver, portraits).bar;
        popup.Perks = CrewWidgets.PerkList("Crew card perks", window, 20, 112, width - 40, 66, 5);
        var bottom = new Vector2(0.5f, 0);
        PanelButton.Build("Crew card close", window, Terms.Text("Crew_card_close"), 22, bottom, bottom, new Vector2(0, 16), new Vector2(200, 50))
            .OnClick.AddListener(popup.Close);
        overlay.SetActive(false);
        return popup;
    }
}
