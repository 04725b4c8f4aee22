// The world map: the painted map of stations and regions under a camera the player pans and zooms,
// the station manager with its path finder, route drawer and fog, the panel about the selected
// station with the mission board, and the way back to the menu.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.Fx;
using Railhaul.Game.Map;
using Railhaul.Game.Progress;
using Railhaul.Game.UI;

namespace Railhaul.Game.Scenes;

public static class MapScene
{
    public const string Name = SceneNames.SceneMap;
    static readonly Color Sea = Color.Hex("#2f6f9a");
    /// <summary>The employer card's band along the bottom of the map, in interface units.</summary>
    const float CardBottom = 48, CardTop = CardBottom + 136;

    public static void Build(Scene scene)
    {
        FlowScreen.AddPersistentObjects();
        FlowScreen.Music(MusicKind.Map);
        // A trip is what the map opens: its music is ready by then.
        SceneMusicLists.ComposeAhead(MusicKind.Trip);
        var settings = MapViewSettings.Load();

        var go = new GameObject("Stantion_manager");
        var manager = go.AddComponent<StationManager>();
        manager.PathFinder = go.AddComponent<MapPathFinder>();
        manager.PathDrawer = go.AddComponent<MapPathDrawer>();
        manager.Fog = go.AddComponent<MapFog>();
        manager.Tuning = TripRouteSettings.Load();

        var cameraObject = new GameObject("Map camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Sea;
        camera.OrthographicSize = settings.startOrthographicSize;
        var controller = cameraObject.AddComponent<MapCameraController>();
        controller.Camera = camera;
        controller.Stations = manager;
        controller.Settings = settings;
        controller.PanelWidth = MapStationPanel.Width;

        var view = new GameObject("Map view").AddComponent<MapView>();
        view.Stations = manager;
        view.Camera = camera;

        var canvas = new GameObject("Canvas");
        controller.Canvas = canvas.AddComponent<Canvas>();
        controller.Canvas.MatchWidthOrHeight = 0.5f;
        canvas.AddComponent<FrameRateCap>();
        var corner = new Vector2(0, 1);
        PanelButton.Build("ToMenu", canvas, Terms.Text("Map_to_menu"), 22, corner, corner, new Vector2(12, -12), new Vector2(200, 48))
            .GameObject.AddComponent<SceneLink>().Target = SceneNames.StationMenu;
        var hint = UiParts.Element("Map hint", canvas, new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(16, 10), new Vector2(760, 30));
        UiParts.Text(hint, Terms.Text("Map_hint"), 18, Palette.Ink, TextAnchor.MiddleLeft);
        ZoomButton(canvas, "ZoomIn", "+", 0, () => controller.Zoom(controller.Size * settings.wheelSensitivity * 2, camera.PixelRect.Center));
        ZoomButton(canvas, "ZoomOut", "-", 1, () => controller.Zoom(-controller.Size * settings.wheelSensitivity * 2, camera.PixelRect.Center));
        var board = go.AddComponent<MissionBoard>();
        board.Stations = manager;
        board.CameraController = controller;
        var sidebar = MapStationPanel.Build(canvas, manager);
        var boardPanel = MissionBoardPanel.Build(sidebar.GameObject, board);
        boardPanel.Card = EmployerCardOnMap(canvas);
        controller.RoomBelow = CardTop;
        BankPlate(canvas);
        var alert = AlertPanel.Build(canvas);
        RouteListPanel.Build(canvas, manager, controller, alert);
        var snapshot = go.AddComponent<MapRouteSnapshot>();
        snapshot.Board = board;
        snapshot.Controller = controller;
        snapshot.Interface = canvas;
    }

    // Over the map's hint, clear of the route list on the left and the zoom buttons on the right.
    static EmployerCard EmployerCardOnMap(GameObject canvas)
    {
        var size = new Vector2(460, CardTop - CardBottom);
        var right = -MapStationPanel.Width - 140;
        var card = EmployerCard.Build("EmployerCard", canvas, new Vector2(1, 0), new Vector2(1, 0), new Vector2(right - size.X, CardBottom), new Vector2(right, CardTop),
            StationMenuArt.Window((int)size.X, (int)size.Y));
        card.GameObject.SetActive(false);
        return card;
    }

    static void BankPlate(GameObject canvas)
    {
        var size = new Vector2(330, 48);
        var corner = new Vector2(1, 1);
        var plate = UiParts.Element("Bank", canvas, corner, corner, corner, new Vector2(-MapStationPanel.Width - 12, -12), size);
        plate.AddComponent<Image>().Sprite = StationMenuArt.Window((int)size.X, (int)size.Y);
        BankSummary.Build(plate, 19);
    }

    static void ZoomButton(GameObject canvas, string name, string label, int slot, Action zoom)
    {
        var at = new Vector2(1, 0);
        PanelButton.Build(name, canvas, label, 30, at, at, new Vector2(-MapStationPanel.Width - 14 - slot * 60, 14), new Vector2(52, 52)).OnClick.AddListener(() => zoom());
    }
}
