// Builds the station panel of the trip: the Station button shown while the train stands in a stop
// zone, the menu over a dimmed screen (the station on the left, the service rows on the right, the
// money and Close along the bottom), the additional-mission offer in place of the service rows, the
// arrival message at a loading station, and the results at the end of the trip. Sizes are in
// the canvas's 1280×720 reference pixels.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.Station;
using Railhaul.Game.Templates;

namespace Railhaul.Game.UI;

/// <summary>
/// Creates the whole object tree once in code and hands back one StationMenu component that holds
/// references to the parts that change later. Build makes the root canvas and the component first,
/// then passes both to BuildMenu and BuildAlert, which hang windows under the root and store texts,
/// images and buttons in the menu's properties. Clicks go the other way: each button's listener
/// calls a method of that same StationMenu. Texts that depend on the station start empty, and the
/// button and both windows made here start inactive, so nothing shows until other code fills and
/// activates them.
/// </summary>
public static class StationMenuPanel
{
    /// <summary>The Station button over the driving panel and the route strip; the menu rises over them all as every dimmed window does.</summary>
    public const int SortingOrder = 50;
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    // Sections lie a shade lighter on the dark panel; what the player reads second is a muted ink.
    static readonly Color Section = new(1f, 1f, 1f, 0.07f);
    internal static readonly Color Secondary = Color.Hex("#c8bc9c");

    /// <summary>
    /// The order matters: the component must exist before the builders write into it, and
    /// CargoPictures must be set before BuildMenu, which passes that dictionary on to the
    /// additional job offer.
    /// </summary>
    public static StationMenu Build()
    {
        var root = new GameObject("StationMenu");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvas.MatchWidthOrHeight = 0.5f;
        var menu = root.AddComponent<StationMenu>();
        menu.Statuses = StationMenuSettings.Load().statuses;
        menu.BuiltPicture = StationMenuArt.Building(true);
        menu.UnbuiltPicture = StationMenuArt.Building(false);
        // Keyed by the cargo look's id. ToDictionary throws on a repeated id, so two looks with
        // the same id would stop the menu from being built.
        menu.CargoPictures = CargoLook.Load().ToDictionary(look => look.id, StationMenuArt.Cargo);

        // Serves as both anchor and pivot, so the button's offset runs inward from the screen's
        // top right corner. The speed limiter's panel starts 84 down and is 140 tall, ending at
        // 224; the button's 232 leaves a gap of 8.
        var corner = new Vector2(1, 1);
        // Under the speed limits panel, which holds the corner above.
        var open = PanelButton.Build("StationMenuButton", root, Terms.Text("Station_menu_open"), 22, corner, corner, new Vector2(-12, -232), new Vector2(150, 44));
        open.OnClick.AddListener(() => menu.OpenCloseMenu(-1));
        // PanelObject is only the button, not the root. Switching it off hides the button while
        // the root, with the menu component and the windows, stays active.
        menu.PanelObject = open.GameObject;
        open.GameObject.SetActive(false);

        BuildMenu(root, menu);
        BuildAlert(root, menu);
        menu.Results = ResultsPanel.Build(root);
        return menu;
    }

    static void BuildMenu(GameObject root, StationMenu menu)
    {
        // Contents are parented to the panel, but the overlay is what the menu keeps and what is
        // switched off at the end, so the dimming is hidden along with the window.
        var (overlay, panel) = DimmedWindow.Build("StationMenuPanel", root, new Vector2(1040, 600));
        menu.MenuPanel = overlay;

        // On the 1040×600 panel this box runs from x 24 to 456 (0.45 × 1040 − 12) and from y 84 to
        // 576. The 84 at the bottom keeps it clear of the button row, whose top is at 18 + 48 =
        // 66.
        var info = Box("StationInfo", panel, new Vector2(0, 0), new Vector2(0.45f, 1), new Vector2(24, 84), new Vector2(-12, -24));
        menu.StationName = Label("StationName", info, "", 30, Palette.Ink, new Vector2(0, 0.88f), new Vector2(1, 1), TextAnchor.MiddleCenter);
        // Kept off the box's edges, as the lines under it are.
        menu.StationDescription = Label("StationDescription", info, "", 17, Palette.Ink, new Vector2(0.04f, 0.66f), new Vector2(0.96f, 0.88f), TextAnchor.UpperLeft);
        menu.StationFactory = Label("StationFactory", info, "", 18, Secondary, new Vector2(0.42f, 0.56f), new Vector2(1, 0.66f), TextAnchor.MiddleLeft);
        menu.StationResource = Label("StationResource", info, "", 18, Secondary, new Vector2(0.42f, 0.46f), new Vector2(1, 0.56f), TextAnchor.MiddleLeft);
        menu.CargoName = Label("StationCargo", info, "", 18, Palette.Brass, new Vector2(0.42f, 0.36f), new Vector2(0.86f, 0.46f), TextAnchor.MiddleLeft);
        var cargoIcon = UiParts.Element("StationCargoIcon", info, new Vector2(0.87f, 0.36f), new Vector2(0.98f, 0.5f), Centre, Vector2.Zero, Vector2.Zero);
        menu.CargoIcon = cargoIcon.AddComponent<Image>();
        // The icon's area is about 48 by 69, not square, so without this the picture would be
        // stretched to fill it.
        menu.CargoIcon.PreserveAspect = true;
        menu.CargoIcon.RaycastTarget = false;
        var building = UiParts.Element("StationBuilding", info, new Vector2(0, 0.36f), new Vector2(0.4f, 0.66f), Centre, Vector2.Zero, new Vector2(-8, -8));
        menu.StationBuilding = building.AddComponent<Image>();
        menu.StationBuilding.RaycastTarget = false;
        menu.StationProgress = Bar("StationProgress", info, new Vector2(0.05f, 0.27f), new Vector2(0.75f, 0.33f), Palette.Grass);
        menu.StationProgressText = Label("StationProgressText", info, "", 18, Palette.Ink, new Vector2(0.76f, 0.25f), new Vector2(1, 0.35f), TextAnchor.MiddleCenter);
        (menu.PrevStation, menu.PrevStationName) = Neighbour("PrevStation", info, Terms.Text("Station_previous"), new Vector2(0, 0.13f), new Vector2(1, 0.23f));
        (menu.NextStation, menu.NextStationName) = Neighbour("NextStation", info, Terms.Text("Station_next"), new Vector2(0, 0.02f), new Vector2(1, 0.12f));

        // Starts at 468 + 12 = 480, which leaves 24 between it and the station box; its bottom and
        // top insets match that box so the two line up.
        var service = Box("StationService", panel, new Vector2(0.45f, 0), new Vector2(1, 1), new Vector2(12, 84), new Vector2(-24, -24));
        menu.ServiceSection = service;
        Label("ServiceTitle", service, Terms.Text("Station_service"), 24, Palette.Ink, new Vector2(0.04f, 0.88f), new Vector2(0.5f, 1), TextAnchor.MiddleLeft);
        var chip = UiParts.Element("ConditionColor", service, new Vector2(0.52f, 0.91f), new Vector2(0.56f, 0.97f), Centre, Vector2.Zero, Vector2.Zero);
        menu.StatusColor = chip.AddComponent<Image>();
        menu.StatusColor.RaycastTarget = false;
        menu.Status = Label("Condition", service, "", 22, Palette.Ink, new Vector2(0.58f, 0.88f), new Vector2(1, 1), TextAnchor.MiddleLeft);
        // One entry per row, top to bottom. keep stores the finished row in its menu property, and
        // buy is what the row's button runs. A new service needs an entry here and a property to
        // hold its row.
        var rows = new (string name, string term, Sprite icon, Action<ServiceRow> keep, Action buy)[]
        {
            ("WaterRow", "Station_service_water", StationMenuArt.Water(), r => menu.WaterRow = r, () => menu.BuyWater(false)),
            ("SandRow", "Station_service_sand", StationMenuArt.Sand(), r => menu.SandRow = r, () => menu.BuySand(false)),
            ("FuelRow", "Station_service_fuel", StationMenuArt.Fuel(), r => menu.FuelRow = r, () => menu.BuyFuel(false)),
            ("FilterRow", "Station_service_filter", StationMenuArt.Filter(), r => menu.FilterRow = r, () => menu.BuyFilter(false)),
            ("EngineRow", "Station_service_engine", StationMenuArt.Engine(), r => menu.EngineRow = r, () => menu.RepairEngine(false)),
            ("WheelsRow", "Station_service_wheels", StationMenuArt.Wheel(), r => menu.WheelsRow = r, () => menu.RepairWheels(false)),
        };
        for (var i = 0; i < rows.Length; i++)
        {
            var (name, term, icon, keep, buy) = rows[i];
            // Each row is 0.105 of the section high with a gap of 0.01. The sixth (i = 5) has its
            // top at 0.86 − 0.575 = 0.285 and its bottom at 0.18, about 89 of the 492 units, above
            // the repair-all button that ends at 58. A seventh would reach down to 0.065, about
            // 32, and cover that button.
            var top = 0.86f - i * 0.115f;
            keep(Row(name, service, Terms.Text(term), icon, new Vector2(0, top - 0.105f), new Vector2(1, top), buy));
        }
        var repairAll = PanelButton.Build("RepairAllButton", service, Terms.Text("Station_repair_all"), 20, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(320, 48));
        repairAll.OnClick.AddListener(menu.RepairAll);
        menu.RepairAllButton = repairAll;

        // Parented to the panel rather than to the service section, so the section can be hidden
        // while the offer stays visible.
        menu.AddMissionOffer = AdditionalJobOffer.Build(panel, menu.CargoPictures, menu.AddMissionMenuAccept, menu.AddMissionMenuClose);

        var addMission = PanelButton.Build("AddMissionButton", panel, Terms.Text("Station_add_mission"), 20, new Vector2(0, 0), new Vector2(0, 0), new Vector2(24, 18), new Vector2(220, 48));
        addMission.OnClick.AddListener(menu.AddMissionMenuOpen);
        menu.AddMissionButton = addMission;
        // Starts greyed out; nothing in this builder enables it, so the menu has to do so when
        // there is a mission to offer.
        addMission.Interactable = false;
        // Silver and Gold are collections, so this adds one more text to update instead of
        // replacing another. The y of 42 is the middle of the bottom buttons: 18 + 48 / 2.
        menu.Silver.Add(Money("Silver", panel, StationMenuArt.SilverCoin(), new Vector2(350, 42)));
        menu.Gold.Add(Money("Gold", panel, StationMenuArt.GoldCoin(), new Vector2(510, 42)));
        var close = new Vector2(1, 0);
        // Passes 0 where the Station button passes −1 to the same method; keep the two arguments
        // distinct.
        PanelButton.Build("StationMenuClose", panel, Terms.Text("Station_menu_close"), 22, close, close, new Vector2(-24, 18), new Vector2(180, 48)).OnClick.AddListener(() => menu.OpenCloseMenu(0));
        overlay.SetActive(false);
    }

    /// <summary>
    /// Only the station's name is kept for later filling; the title, the detail line and the button
    /// word are fixed when the window is built.
    /// </summary>
    static void BuildAlert(GameObject root, StationMenu menu)
    {
        var (overlay, panel) = DimmedWindow.Build("StationAlert", root, new Vector2(560, 280));
        Label("StationAlertTitle", panel, Terms.Text("Station_alert_arrived"), 26, Palette.Ink, new Vector2(0, 0.7f), new Vector2(1, 0.92f), TextAnchor.MiddleCenter);
        menu.AlertStationName = Label("StationAlertName", panel, "", 30, Palette.Brass, new Vector2(0, 0.5f), new Vector2(1, 0.7f), TextAnchor.MiddleCenter);
        Label("StationAlertDetail", panel, Terms.Text("Station_alert_load"), 20, Palette.Ink, new Vector2(0, 0.34f), new Vector2(1, 0.5f), TextAnchor.MiddleCenter);
        var bottom = new Vector2(0.5f, 0);
        PanelButton.Build("StationAlertOk", panel, Terms.Text("Station_alert_ok"), 22, bottom, bottom, new Vector2(0, 28), new Vector2(220, 56)).OnClick.AddListener(menu.AlertOk);
        menu.AlertObject = overlay;
        overlay.SetActive(false);
    }

    /// <summary>
    /// Takes the insets of the lower left and upper right corners and turns them into the position
    /// and size that a centred pivot needs. For the station box, (24, 84) and (−12, −24) give
    /// position (6, 30) and size change (−36, −108): 468 − 36 = 432 wide.
    /// </summary>
    internal static GameObject Box(string name, GameObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var go = UiParts.Element(name, parent, anchorMin, anchorMax, Centre, (offsetMin + offsetMax) / 2, offsetMax - offsetMin);
        var image = go.AddComponent<Image>();
        image.Color = Section;
        image.RaycastTarget = false;
        return go;
    }

    /// <summary>
    /// Builds the row without any figures. Percent, cost, bar and the button's state are set by
    /// ServiceRow.SetData, which needs the four references assigned here.
    /// </summary>
    static ServiceRow Row(string name, GameObject parent, string label, Sprite icon, Vector2 anchorMin, Vector2 anchorMax, Action buy)
    {
        var go = UiParts.Element(name, parent, anchorMin, anchorMax, Centre, Vector2.Zero, new Vector2(-16, 0));
        var row = go.AddComponent<ServiceRow>();
        var picture = UiParts.Element(name + "Icon", go, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(44, 44));
        var image = picture.AddComponent<Image>();
        image.Sprite = icon;
        image.RaycastTarget = false;
        Label(name + "Name", go, label, 19, Palette.Ink, new Vector2(0.1f, 0), new Vector2(0.34f, 1), TextAnchor.MiddleLeft);
        row.Bar = Bar(name + "Bar", go, new Vector2(0.35f, 0.3f), new Vector2(0.6f, 0.7f), Palette.Grass);
        row.PercentText = Label(name + "Percent", go, "", 19, Palette.Ink, new Vector2(0.61f, 0), new Vector2(0.72f, 1), TextAnchor.MiddleCenter);
        var button = PanelButton.Build(name + "Buy", go, "", 19, new Vector2(1, 0.5f), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(130, 42));
        button.OnClick.AddListener(buy);
        row.BuyButton = button;
        var coin = UiParts.Element(name + "Coin", button.GameObject, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(26, 26));
        var coinImage = coin.AddComponent<Image>();
        coinImage.Sprite = StationMenuArt.SilverCoin();
        coinImage.RaycastTarget = false;
        // The button's own caption, built empty, doubles as the cost text. The search includes
        // inactive children, and the coin beside it carries only an Image, so it cannot be picked
        // by mistake.
        row.CostText = button.GameObject.GetComponentInChildren<Text>(true);
        return row;
    }

    /// <summary>
    /// A display-only bar. No range is set on the slider here; ServiceRow writes percent / 100 to
    /// it, so values are shares from 0 to 1.
    /// </summary>
    internal static Slider Bar(string name, GameObject parent, Vector2 anchorMin, Vector2 anchorMax, Color fillColor)
    {
        var go = UiParts.Element(name, parent, anchorMin, anchorMax, Centre, Vector2.Zero, Vector2.Zero);
        var track = go.AddComponent<Image>();
        track.Sprite = ScreenArt.BarTrack();
        track.RaycastTarget = false;
        var fillArea = UiParts.Element("Fill area", go, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, new Vector2(-6, -6));
        // Left and right anchors are both 0 and the width is 0, so the fill is empty until the
        // slider, which is given this rect below, spreads it across the area.
        var fill = UiParts.Element("Fill", fillArea, Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = fillColor;
        fillImage.RaycastTarget = false;
        var slider = go.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.GetComponent<RectTransform>();
        return slider;
    }

    /// <summary>
    /// Returns the row object along with its name text, so the caption and name can be hidden
    /// together when there is no such neighbour.
    /// </summary>
    static (GameObject, Text) Neighbour(string name, GameObject parent, string caption, Vector2 anchorMin, Vector2 anchorMax)
    {
        var go = UiParts.Element(name, parent, anchorMin, anchorMax, Centre, Vector2.Zero, Vector2.Zero);
        Label(name + "Caption", go, caption, 17, Secondary, new Vector2(0.04f, 0), new Vector2(0.3f, 1), TextAnchor.MiddleLeft);
        return (go, Label(name + "Name", go, "", 19, Palette.Ink, new Vector2(0.3f, 0), new Vector2(1, 1), TextAnchor.MiddleLeft));
    }

    internal static Text Money(string name, GameObject panel, Sprite coin, Vector2 at)
    {
        var go = UiParts.Element(name, panel, Vector2.Zero, at, new Vector2(150, 40));
        var icon = UiParts.Element(name + "Icon", go, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(34, 34));
        var image = icon.AddComponent<Image>();
        image.Sprite = coin;
        image.RaycastTarget = false;
        // The text starts at 0.28 × 150 = 42, which leaves 8 after the 34-wide coin.
        return Label(name + "Text", go, "", 24, Palette.Ink, new Vector2(0.28f, 0), Vector2.One, TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// Position and size change are zero, so the anchors alone set the text's area as shares of its
    /// parent, and it follows the parent's size.
    /// </summary>
    internal static Text Label(string name, GameObject parent, string text, float size, Color color, Vector2 anchorMin, Vector2 anchorMax, TextAnchor alignment) =>
        UiParts.Text(UiParts.Element(name, parent, anchorMin, anchorMax, Centre, Vector2.Zero, Vector2.Zero), text, size, color, alignment);

}
