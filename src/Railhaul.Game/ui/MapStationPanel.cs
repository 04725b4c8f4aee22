// The panel beside the map about the selected station: its name, region and works with their
// build progress, whether the train stands there, and the route planned to it; with buttons to
// plan the route and to set off along it.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Common;
using Railhaul.Game.Data;
using Railhaul.Game.Map;

namespace Railhaul.Game.UI;

/// <summary>
/// Shows the selected station and lets the player plan a route to it and start the trip. Build
/// creates the panel with its texts and buttons and wires them to the StationManager, which owns
/// the selection and the path. The station's details are redrawn by Show on the Selected event,
/// while ShowRoute polls the path every frame. Both SetOff and ShowRoute accept a path only when it
/// ends at the selected station, so a route left from an earlier choice is not used.
/// </summary>
public sealed class MapStationPanel : Component
{
    public const float Width = 340;

    public StationManager? Stations { get; set; }
    public Text? Title { get; set; }
    public Text? Details { get; set; }
    public Text? Route { get; set; }
    public Button? StartTrip { get; set; }

    /// <summary>The panel, its texts and its buttons on the right of <paramref name="canvas"/>.</summary>
    public static MapStationPanel Build(GameObject canvas, StationManager stations)
    {
        var go = UiParts.Element("Station panel", canvas, new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(Width, 0));
        go.AddComponent<Image>().Sprite = PanelArt.Panel();
        var panel = go.AddComponent<MapStationPanel>();
        panel.Stations = stations;
        panel.Title = UiParts.Text(UiParts.Element("Station name", go, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(-32, 44)),
            "", 28, Palette.Brass, TextAnchor.MiddleCenter);
        panel.Details = UiParts.Text(UiParts.Element("Station details", go, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -62), new Vector2(-40, 86)),
            "", 16, Palette.Ink, TextAnchor.UpperLeft);
        panel.Route = UiParts.Text(UiParts.Element("Route summary", go, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 134), new Vector2(-40, 30)),
            "", 16, Palette.Ink, TextAnchor.MiddleCenter);
        var bottom = new Vector2(0.5f, 0);
        // The two buttons are 142 wide and centred at -74 and 74, which leaves a gap of 6 between
        // them.
        PanelButton.Build("PlanRoute", go, Terms.Text("Map_plan_route"), 17, bottom, bottom, new Vector2(-74, 80), new Vector2(142, 44))
            .OnClick.AddListener(stations.FindPath);
        panel.StartTrip = PanelButton.Build("StartTrip", go, Terms.Text("Map_start_trip"), 17, bottom, bottom, new Vector2(74, 80), new Vector2(142, 44));
        panel.StartTrip.OnClick.AddListener(panel.SetOff);
        return panel;
    }

    protected override void Start()
    {
        if (Stations == null) return;
        Stations.Selected += _ => Show();
        // Fills the panel at once for a station selected before this subscription.
        Show();
    }

    protected override void LateUpdate() => ShowRoute();

    /// <summary>Sets off along the planned route to the selected station, planning it first when there is none.</summary>
    void SetOff()
    {
        if (Stations == null) return;
        // A path ending at another station belongs to an earlier choice and is planned again.
        if (Stations.Path.Count == 0 || Stations.Path[^1] != Stations.SelectedStation) Stations.FindPath();
        // Fewer than two stations means there is no leg to drive, so no trip starts.
        if (Stations.Path.Count < 2) return;
        Stations.SetPath(Stations.Path, null);
        Stations.DropJob();
        Stations.SavePathAndLoad(SceneNames.SceneGameplay);
    }

    void Show()
    {
        if (Stations?.SelectedStation is not { } station || Stations.Data is not { } data || Title == null || Details == null) return;
        // IdData is used as an index into the station table, so it must lie within that list.
        var record = data.Stantions[station.IdData];
        Title.Value = station.NameStation.ToUpperInvariant();
        var region = station.Region?.NameRegion ?? "";
        var works = Terms.Format("Map_station_works", record.GetFactoryName(), GameMath.Text(GameMath.Rounded(station.ProgressBuild, 1)), GameMath.Text(data.Table.maxStantionProgress));
        var here = station == Stations.CurrentStation ? "\n" + Terms.Text("Map_train_here") : "";
        Details.Value = $"{region}\n{works}{here}";
    }

    void ShowRoute()
    {
        if (Stations == null || Route == null || StartTrip == null) return;
        var path = Stations.Path;
        var planned = path.Count >= 2 && path[^1] == Stations.SelectedStation;
        // Stays usable without a planned route, because SetOff plans one itself; it is off only
        // when the selected station is the current one.
        StartTrip.Interactable = Stations.SelectedStation != Stations.CurrentStation;
        if (!planned)
        {
            Route.Value = "";
            return;
        }
        var km = 0f;
        // Adds up the legs between neighbouring stations, scaled by k_distance_stantion and
        // divided by 1000: legs of 2 and 3 units with a factor of 10000 give 50.
        for (var i = 1; i < path.Count; i++) km += Vector3.Distance(path[i].Position, path[i - 1].Position) * Stations.Tuning.k_distance_stantion / 1000;
        // Counts legs, not stations: a path of 4 stations shows 3.
        Route.Value = Terms.Format("Map_route_summary", path.Count - 1, GameMath.Text(GameMath.Rounded(km, 1)));
    }
}
