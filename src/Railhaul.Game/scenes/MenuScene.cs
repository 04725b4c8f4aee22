// The main menu: the depot where the player readies the locomotive before heading to the map (or
// back into a trip the game was quit in), or quits the game (the Quit button at once, Escape after
// asking). The locomotive stands large in its shed; the views over it choose, upgrade, service and
// paint it.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.Fx;
using Railhaul.Game.Garage;
using Railhaul.Game.UI;
using static Railhaul.Game.UI.GarageWidgets;

namespace Railhaul.Game.Scenes;

/// <summary>
/// Builds the depot menu: a camera and shed in the world, the locomotive carousel, and a canvas of
/// garage views over them. GarageScreen is the hub: Build gives it the carousel and settings, and
/// the helpers fill in its labels, part bars and upgrade window. UnfinishedTrip stands between the
/// player and the map, taking the map and continue clicks. The order of the calls matters, since
/// later pieces use earlier ones and windows must open over what is already built.
/// </summary>
public static class MenuScene
{
    public const string Name = SceneNames.StationMenu;

    /// <summary>
    /// Asked by the EscapeQuestion on the canvas, whose Confirm quits; the Quit button in the
    /// navigation row skips it.
    /// </summary>
    public static readonly ConfirmQuestion QuitQuestion = new("Quit", "Dialog_quit_question", null, "Dialog_quit");

    // The camera frames the locomotive in the upper part of the screen, above the views.
    const float CameraSize = 2.9f;
    /// <summary>
    /// The orthographic size is half the view's height, so the view spans heights from -2.75 to
    /// 3.05 around this centre.
    /// </summary>
    static readonly Vector3 CameraPosition = new(0, 0.15f, -10);
    /// <summary>
    /// Counted down from the top of the canvas: the band ends at 650, 10 units above the navigation
    /// row at 660.
    /// </summary>
    const float BandTop = 470, BandHeight = 180;

    public static void Build(Scene scene)
    {
        FlowScreen.AddPersistentObjects();
        FlowScreen.Music(MusicKind.Menu);
        // The map is where this menu leads, so its music is composed while the player is still in
        // the depot.
        SceneMusicLists.ComposeAhead(MusicKind.Map);
        BuildDepot();
        var carousel = new GameObject("Garage stand").AddComponent<LocomotiveCarousel>();

        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>().MatchWidthOrHeight = 0.5f;
        root.AddComponent<FrameRateCap>();
        var escape = root.AddComponent<EscapeQuestion>();
        escape.Question = QuitQuestion;
        escape.Confirm = () => Application.Quit();
        var screen = root.AddComponent<GarageScreen>();
        screen.Carousel = carousel;
        screen.Settings = GarageSettings.Load();
        var trip = root.AddComponent<UnfinishedTrip>();
        // The map button calls trip.ToMap rather than screen.GoMap, so the trip component needs
        // this way on to the map.
        trip.GoMap = screen.GoMap;

        BuildHeader(root, screen);
        BoosterBankPanel.Build(root);
        var band = Frame("Band", root, 20, BandTop, 1240, (int)BandHeight);
        BuildPartBars(band, screen);
        GarageViews.Build(band, screen);
        var navigation = BuildNavigation(root, screen, trip);
        // Looks up two buttons by their names in BuildNavigation; renaming either there makes this
        // throw when the scene is built.
        HubNotices.Build(root, navigation["Paint"], navigation["Workshop"]);
        // Under the locomotive, in the row of the horn offer; built before the windows that open over it.
        var continueTrip = Button("ContinueTrip", root, 430, 412, 420, 44, Terms.Text("Menu_continue_trip"), 18);
        continueTrip.OnClick.AddListener(trip.Continue);
        trip.ContinueButton = continueTrip.GameObject;
        RewardViews.Build(root, screen);
        screen.UpgradeWindow = GarageViews.UpgradeWindow(root);
    }

    static void BuildDepot()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = CameraPosition;
        var view = camera.AddComponent<Camera>();
        view.OrthographicSize = CameraSize;
        view.BackgroundColor = Palette.Iron;
        var shed = new GameObject("Shed");
        var renderer = shed.AddComponent<SpriteRenderer>();
        renderer.Sprite = DepotArt.Shed();
        // Far below the default order of 0, so the shed stays behind sprites drawn at higher
        // orders.
        renderer.SortingOrder = -100;
    }

    static void BuildHeader(GameObject root, GarageScreen screen)
    {
        var money = Frame("Money", root, 20, 16, 560, 48);
        BankSummary.Build(At("Bank", money, 8, 0, 540, 48), 20);
        var plate = Frame("Name plate", root, 880, 16, 380, 76);
        // Both labels start empty; the screen gets the references so that it can write the name
        // and level.
        screen.TrainName = Label("Train name", plate, 18, 6, 350, 38, "", 28, Palette.Brass);
        screen.TrainLevel = Label("Train level", plate, 18, 42, 350, 28, "", 18, Palette.Ink);
    }

    static void BuildPartBars(GameObject band, GarageScreen screen)
    {
        // Indexed by the numeric value of PartType, so those values must stay within 0 to 5. Row 5
        // starts at 14 + 5 * 26 = 144 and ends at 168, inside the band's 180; a seventh row would
        // run past it.
        var bars = new Image?[6];
        foreach (var part in Enum.GetValues<PartType>())
        {
            var i = (int)part;
            var y = 14 + i * 26;
            Label($"Part {part} name", band, 18, y, 120, 24, Terms.Text(PartTerms.Name(part)), 17, Palette.Ink);
            bars[i] = Bar($"Part {part} bar", band, 140, y + 3, 230, 18);
        }
        screen.PartBars = bars;
    }

    /// <summary>
    /// Returns the buttons by object name, so that Build can attach notices to some of them.
    /// </summary>
    static Dictionary<string, Button> BuildNavigation(GameObject root, GarageScreen screen, UnfinishedTrip trip)
    {
        (string name, string term, Action click)[] buttons =
        [
            ("Garage", "Garage_view", screen.GoGarage),
            ("Workshop", "Workshop_view", screen.GoWorkshop),
            ("Paint", "Paint_view", screen.GoPaint),
            ("Crew", "Crew_view", screen.GoCrew),
            ("Settings", "Settings_view", screen.GoSettings),
            ("ToMap", "Menu_to_map", trip.ToMap),
            ("Quit", "Menu_quit", () => Application.Quit()),
        ];
        var built = new Dictionary<string, Button>();
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, term, click) = buttons[i];
            // Buttons are 170 wide at steps of 178, leaving gaps of 8. The seventh runs from 1088
            // to 1258, just inside the band's right edge at 1260, so an eighth needs narrower
            // steps.
            built[name] = Button(name, root, 20 + i * 178, 660, 170, 48, Terms.Text(term));
            built[name].OnClick.AddListener(click);
        }
        return built;
    }
}
