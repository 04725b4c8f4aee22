// The route list beside the map: the player ticks stations (farthest first in the list) and sees
// the one route from the current station through all of them drawn, framed and listed, or a
// message saying why there is none; the route can then be driven.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.Map;

namespace Railhaul.Game.UI;

/// <summary>
/// Lets the player pick stations by ticking rows and drives the route found through them. Build
/// lays out the hidden panel and puts this component on the canvas, so it keeps running while the
/// panel is closed. Show makes a new RouteList and one row per station; a changed tick runs
/// ToggleChange, which searches again and refreshes the listing and the camera. DriveRoute hands
/// the result to the station manager, and LateUpdate keeps its button in step.
/// </summary>
public sealed class RouteListPanel : Component
{
    /// <summary>
    /// Step from row to row; a row itself is 2 less, which leaves a thin gap.
    /// </summary>
    const float RowHeight = 30;

    public StationManager? Stations { get; set; }
    public MapCameraController? CameraController { get; set; }
    public GameObject? Panel { get; set; }
    public GameObject? Content { get; set; }
    public Text? Listing { get; set; }
    public Button? Drive { get; set; }
    public AlertPanel? Alert { get; set; }
    public RouteList? List { get; private set; }
    /// <summary>
    /// Runs parallel to List.Rows: tick i belongs to row i, and FindPaths receives the states in
    /// that order.
    /// </summary>
    readonly List<Toggle> _ticks = new();

    public static RouteListPanel Build(GameObject canvas, StationManager stations, MapCameraController controller, AlertPanel alert)
    {
        var corner = new Vector2(0, 1);
        var open = PanelButton.Build("RouteListOpen", canvas, Terms.Text("Route_list"), 20, corner, corner, new Vector2(222, -12), new Vector2(170, 48));
        // Stretched to the canvas height less 100 and shifted 10 down, so 60 stay free above and
        // 40 below. The open button ends at 12 + 48 = 60, right where the panel starts.
        var panel = UiParts.Element("Route list", canvas, new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(12, -10), new Vector2(300, -100));
        panel.AddComponent<Image>().Sprite = PanelArt.Panel();
        var list = canvas.AddComponent<RouteListPanel>();
        list.Stations = stations;
        list.CameraController = controller;
        list.Alert = alert;
        list.Panel = panel;
        UiParts.Text(UiParts.Element("Route list title", panel, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(-24, 30)),
            Terms.Text("Route_list_title"), 17, Palette.Brass, TextAnchor.MiddleCenter);
        // Begins 44 below the panel's top, under the title, and ends 210 − 44 = 166 above its
        // bottom, which is where the listing's top lies (70 + 96). Change these numbers together.
        var viewport = UiParts.Element("Route list rows", panel, new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(-24, -210));
        viewport.AddComponent<RectMask2D>();
        viewport.AddComponent<Image>().Color = new Color(0, 0, 0, 0.2f);
        list.Content = UiParts.Element("Route list content", viewport, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Content = list.Content.GetComponent<RectTransform>();
        scroll.Viewport = viewport.GetComponent<RectTransform>();
        list.Listing = UiParts.Text(UiParts.Element("Route listing", panel, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(-24, 96)),
            "", 14, Palette.Ink, TextAnchor.UpperLeft);
        var bottom = new Vector2(0.5f, 0);
        list.Drive = PanelButton.Build("RouteListGo", panel, Terms.Text("Route_go"), 17, bottom, bottom, new Vector2(-68, 14), new Vector2(128, 44));
        list.Drive.OnClick.AddListener(list.DriveRoute);
        PanelButton.Build("RouteListClose", panel, Terms.Text("Route_close"), 17, bottom, bottom, new Vector2(68, 14), new Vector2(128, 44))
            .OnClick.AddListener(() => panel.SetActive(false));
        open.OnClick.AddListener(list.Show);
        panel.SetActive(false);
        return list;
    }

    /// <summary>Opens the list for the current station, its ticks cleared.</summary>
    public void Show()
    {
        // Does nothing until the station manager has a path finder, since the list cannot be made
        // without one.
        if (Stations?.PathFinder == null || Panel == null || Content == null) return;
        Panel.SetActive(true);
        // A tick sits on its row's object, so this removes the whole row. The list is emptied too,
        // or old ticks would shift the indexes against the new rows.
        foreach (var tick in _ticks) Destroy(tick.GameObject);
        _ticks.Clear();
        List = new RouteList(Stations, Stations.PathFinder);
        for (var i = 0; i < List.Rows.Count; i++) _ticks.Add(Row(i, List.Rows[i].Station));
        // Rows are placed by hand, so the scroll height has to be set by hand: 12 rows give 360.
        Content.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0, List.Rows.Count * RowHeight);
        if (Listing != null) Listing.Value = "";
    }

    Toggle Row(int index, MapStation station)
    {
        var row = UiParts.Element($"Route row {index}", Content!, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -index * RowHeight), new Vector2(0, RowHeight - 2));
        // Invisible, but it still catches the pointer, so a press anywhere on the row toggles it,
        // not just one on the box.
        row.AddComponent<Image>().Color = Color.Clear;
        var box = UiParts.Element("Box", row, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(22, 22));
        var boxImage = box.AddComponent<Image>();
        boxImage.Color = Palette.Ink;
        var check = UiParts.Element("Check", box, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20, 20));
        var checkImage = check.AddComponent<Image>();
        checkImage.Sprite = PanelArt.CheckMark();
        var toggle = row.AddComponent<Toggle>();
        toggle.Graphic = checkImage;
        toggle.TargetGraphic = boxImage;
        // Set silently and before the listener is added, so no search runs while the rows are
        // still being built.
        toggle.SetIsOnWithoutNotify(false);
        toggle.OnValueChanged.AddListener(_ => ToggleChange());
        // Width less 44 and shifted 20 right: the name starts 42 from the left, past the box that
        // ends at 28, and stops 2 short of the right edge.
        UiParts.Text(UiParts.Element("Name", row, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(20, 0), new Vector2(-44, 0)),
            station.NameStation, 15, Palette.Ink, TextAnchor.MiddleLeft);
        return toggle;
    }

    void ToggleChange()
    {
        if (List == null || Listing == null) return;
        // Searches from all the ticks, not just the changed one, so unticking also gives a full
        // new route.
        List.FindPaths(_ticks.Select(t => t.IsOn).ToList());
        Listing.Value = string.Join(" » ", List.PathResult.Select(s => s.NameStation));
        // Other values of Refusal raise no alert. The listing above and the camera framing below
        // happen in either case.
        switch (List.Refusal)
        {
            case RouteListRefusal.TooLong:
                Alert?.Show(Terms.Format("Route_too_long", RouteList.MaxStations));
                break;
            case RouteListRefusal.Unreachable:
                Alert?.Show(Terms.Text("Route_unreachable"));
                break;
        }
        CameraController?.Frame(List.PathResult);
    }

    void DriveRoute()
    {
        // A route needs a start and a further station; this repeats the button's own condition in
        // LateUpdate.
        if (Stations == null || List == null || List.PathResult.Count < 2) return;
        Stations.SetPath(List.PathResult, null);
        Stations.DropJob();
        // Comes last because it leaves for the gameplay scene: the path has to be set and the job
        // dropped by then.
        Stations.SavePathAndLoad(SceneNames.SceneGameplay);
    }

    protected override void LateUpdate()
    {
        // Before the first Show, List is null and the comparison gives false, so the button is
        // disabled. Checking here also covers Show replacing the list, when no tick has changed.
        if (Drive != null) Drive.Interactable = List?.PathResult.Count >= 2;
    }
}
