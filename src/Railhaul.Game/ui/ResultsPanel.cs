// Builds the results at the end of a job over the dimmed trip: the trip's figures under the title,
// the speed chart, the locomotive's condition and the driving quality with the rewards on the left,
// both stations' and regions' build progress on the right, the doubling card and the ways on along
// the bottom. Sizes are in the canvas's 1280×720 reference pixels.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.Station;

namespace Railhaul.Game.UI;

/// <summary>
/// Lays out the results window once and wires it to a JobResults component on the same root. Build
/// creates that component first; BuildDriving, BuildRewards, BuildProgress and BuildExits then fill
/// one area of the window apiece and store the widgets that change in its properties. Captions are
/// written here from Terms, while texts that depend on the trip start empty. Positions are mostly
/// fractions of the parent's size, so neighbouring areas have to be moved together to stay clear of
/// one another.
/// </summary>
public static class ResultsPanel
{
    /// <summary>
    /// Pivot for elements stretched between two different anchors with zero offset and size, which
    /// makes them fill exactly the band between those anchors.
    /// </summary>
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Color Healthy = Color.Hex("#6aa84f");
    /// <summary>
    /// Shared by the worn end of the condition colours and the overrun line of the chart, so a
    /// change here shows in both.
    /// </summary>
    static readonly Color Broken = Color.Hex("#c0392b");
    static readonly Color Gain = Color.Hex("#b9e08a");
    static readonly Color ChartGround = new(0f, 0f, 0f, 0.25f);
    /// <summary>
    /// Must fit the driving box, which is 0.47 × 1120 ≈ 526 wide and 0.38 × 650 = 247 high: 15
    /// pixels stay free on either side, and about 109 below for the condition and quality rows.
    /// </summary>
    static readonly Vector2 ChartSize = new(496, 128);
    const float ChartLine = 1.5f;

    /// <summary>
    /// Returns the component with its panel hidden. It sits on the root and not on the overlay, so
    /// it stays active while the panel is closed.
    /// </summary>
    public static JobResults Build(GameObject root)
    {
        var (overlay, panel) = DimmedWindow.Build("ResultsPanel", root, new Vector2(1120, 650));
        var results = root.AddComponent<JobResults>();
        results.Settings = ResultsSettings.Load();
        results.Panel = overlay;
        results.HealthyColor = Healthy;
        results.BrokenColor = Broken;
        results.BuiltPicture = StationMenuArt.Building(true);
        results.UnbuiltPicture = StationMenuArt.Building(false);

        // The bands stack downwards as fractions of the 650 pixel height: title 0.985 to 0.905,
        // figures 0.905 to 0.855, boxes from 0.85. Making one taller means moving the next.
        StationMenuPanel.Label("ResultsTitle", panel, Terms.Text("Results_title"), 34, Palette.Brass, new Vector2(0, 0.905f), new Vector2(1, 0.985f), TextAnchor.MiddleCenter);
        BuildDriving(panel, results);
        BuildRewards(panel, results);
        BuildProgress(panel, results);
        BuildExits(panel, results);
        // Hides the overlay, which takes the dimming and the window with it; hiding only the inner
        // panel would leave the screen dark.
        overlay.SetActive(false);
        return results;
    }

    static void BuildDriving(GameObject panel, JobResults results)
    {
        results.Figures = StationMenuPanel.Label("ResultsFigures", panel, "", 16, StationMenuPanel.Secondary, new Vector2(0.02f, 0.855f), new Vector2(0.98f, 0.905f), TextAnchor.MiddleCenter);
        var box = Box("ResultsDriving", panel, new Vector2(0.02f, 0.47f), new Vector2(0.49f, 0.85f));
        results.Chart = Chart(box);
        StationMenuPanel.Label("ResultsConditionCaption", box, Terms.Text("Results_condition"), 19, Palette.Ink, new Vector2(0.04f, 0.2f), new Vector2(0.4f, 0.36f), TextAnchor.MiddleLeft);
        results.ConditionBar = StationMenuPanel.Bar("ResultsCondition", box, new Vector2(0.4f, 0.23f), new Vector2(0.8f, 0.33f), Healthy);
        // The fill's image is kept apart from the bar because the condition colour goes on the
        // fill alone. The bar has to come with a fill rectangle, or building stops here with a
        // null reference.
        results.ConditionFill = results.ConditionBar.FillRect!.GameObject.GetComponent<Image>();
        results.ConditionText = StationMenuPanel.Label("ResultsConditionText", box, "", 19, Palette.Ink, new Vector2(0.8f, 0.2f), new Vector2(1, 0.36f), TextAnchor.MiddleCenter);
        var chip = UiParts.Element("ResultsQualityChip", box, new Vector2(0.04f, 0.05f), new Vector2(0.08f, 0.16f), Centre, Vector2.Zero, Vector2.Zero);
        results.QualityChip = chip.AddComponent<Image>();
        results.QualityChip.RaycastTarget = false;
        results.QualityText = StationMenuPanel.Label("ResultsQuality", box, "", 21, Palette.Ink, new Vector2(0.1f, 0.01f), new Vector2(1, 0.2f), TextAnchor.MiddleLeft);
    }

    /// <summary>The speed chart on a darker ground along the top of the driving box: the limit, the train, its overruns.</summary>
    static SpeedChart Chart(GameObject box)
    {
        // Anchor and pivot are both the top centre, so the chart hangs 10 pixels below the box's
        // top edge and ends at 138, above the condition row that starts about 158 down.
        var top = new Vector2(0.5f, 1);
        var go = UiParts.Element("ResultsChart", box, top, top, top, new Vector2(0, -10), ChartSize);
        var ground = go.AddComponent<Image>();
        ground.Color = ChartGround;
        ground.RaycastTarget = false;
        var chart = go.AddComponent<SpeedChart>();
        // The same constant sizes the rectangle and the chart, which keeps the drawn lines matched
        // to the dark ground.
        chart.Size = ChartSize;
        chart.LineWidth = ChartLine;
        // The three lines cover the same area and later children are drawn over earlier ones, so
        // the overruns lie on top of the train's line and that on top of the limit.
        chart.Limit = Line("ResultsChartLimit", go, Palette.Brass);
        chart.Train = Line("ResultsChartTrain", go, Palette.Glass);
        chart.Failure = Line("ResultsChartFailure", go, Broken);
        return chart;
    }

    /// <summary>
    /// Stretches one line over the whole chart; the pointer passes through it.
    /// </summary>
    static GraphRenderUI Line(string name, GameObject parent, Color color)
    {
        var line = UiParts.Stretched(name, parent).AddComponent<GraphRenderUI>();
        line.Mesh.Color = color;
        line.Mesh.RaycastTarget = false;
        return line;
    }

    static void BuildRewards(GameObject panel, JobResults results)
    {
        var box = Box("ResultsRewards", panel, new Vector2(0.02f, 0.14f), new Vector2(0.49f, 0.45f));
        // This box and the progress box are the two entries of JobSections; the driving box is not
        // one of them.
        results.JobSections.Add(box);
        var rows = UiParts.Element("ResultsRewardRows", box, new Vector2(0.04f, 0.04f), new Vector2(0.96f, 0.96f), Centre, Vector2.Zero, Vector2.Zero);
        var layout = rows.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 2;
        // Keeps rows at their preferred height instead of spreading them over the box. Their order
        // on screen is the order of the calls below.
        layout.ChildForceExpandHeight = false;
        results.Silver = Reward("ResultsSilver", rows, "Results_silver", StationMenuArt.SilverCoin());
        results.Gold = Reward("ResultsGold", rows, "Results_gold", StationMenuArt.GoldCoin());
        results.SilverBonus = Reward("ResultsSilverBonus", rows, "Results_silver_bonus", StationMenuArt.SilverCoin());
        results.Reputation = Reward("ResultsReputation", rows, "Results_reputation", null);
        results.Blueprints = Reward("ResultsBlueprints", rows, "Results_blueprints", null);
        results.ReputationBonus = Reward("ResultsReputationBonus", rows, "Results_reputation_bonus", null);
        results.AdditionalSilver = Reward("ResultsAdditionalSilver", rows, "Results_additional_silver", StationMenuArt.SilverCoin());
    }

    static void BuildProgress(GameObject panel, JobResults results)
    {
        var box = Box("ResultsProgress", panel, new Vector2(0.51f, 0.14f), new Vector2(0.98f, 0.85f));
        results.JobSections.Add(box);
        StationMenuPanel.Label("ResultsProgressCaption", box, Terms.Text("Results_progress"), 22, Palette.Ink, new Vector2(0.04f, 0.9f), new Vector2(0.96f, 0.99f), TextAnchor.MiddleLeft);
        // Bands are 0.19 high, so the first runs from 0.68 to 0.87, just under the caption at 0.9.
        // The lowest starts at 0.08, where the line for an opened region ends.
        results.StartStation = Group("ResultsStartStation", box, 0.68f, true);
        results.FinishStation = Group("ResultsFinishStation", box, 0.47f, true);
        results.StartRegion = Group("ResultsStartRegion", box, 0.26f, false);
        results.FinishRegion = Group("ResultsFinishRegion", box, 0.08f, false);
        results.OpenedRegion = StationMenuPanel.Label("ResultsRegionOpened", box, "", 19, Palette.Brass, new Vector2(0.04f, 0), new Vector2(0.96f, 0.08f), TextAnchor.MiddleCenter);
    }

    static void BuildExits(GameObject panel, JobResults results)
    {
        var bottom = new Vector2(0.5f, 0);
        var size = new Vector2(236, 52);
        // Centres are 258 apart and buttons 236 wide, which leaves gaps of 22. The outer edges lie
        // 387 + 118 = 505 from the middle, inside the window's half width of 560.
        var twice = PanelButton.Build("ResultsDouble", panel, Terms.Text("Results_double"), 20, bottom, bottom, new Vector2(-387, 22), size);
        twice.OnClick.AddListener(results.Double);
        // Kept as well as wired, unlike the other three exits, so that JobResults can reach this
        // button later.
        results.DoubleButton = twice;
        PanelButton.Build("ResultsToMap", panel, Terms.Text("Results_to_map"), 20, bottom, bottom, new Vector2(-129, 22), size).OnClick.AddListener(results.GoMap);
        PanelButton.Build("ResultsToGarage", panel, Terms.Text("Results_to_garage"), 20, bottom, bottom, new Vector2(129, 22), size).OnClick.AddListener(results.GoGarage);
        PanelButton.Build("ResultsToWorkshop", panel, Terms.Text("Results_to_workshop"), 20, bottom, bottom, new Vector2(387, 22), size).OnClick.AddListener(results.GoWorkshop);
    }

    static RewardLine Reward(string name, GameObject parent, string term, Sprite? coin)
    {
        // The width of 0 is only a start: caption and amount are fractions of the row, so the
        // layout group has to widen it.
        var go = UiParts.Element(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 26));
        go.AddComponent<LayoutElement>().PreferredHeight = 28;
        var line = go.AddComponent<RewardLine>();
        if (coin != null)
        {
            var icon = UiParts.Element(name + "Icon", go, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(24, 24));
            var image = icon.AddComponent<Image>();
            image.Sprite = coin;
            image.RaycastTarget = false;
        }
        // Starts at 0.08 with or without a coin, so captions line up; in a row about 484 wide that
        // is 39 pixels, clear of the 24 pixel icon.
        StationMenuPanel.Label(name + "Caption", go, Terms.Text(term), 18, Palette.Ink, new Vector2(0.08f, 0), new Vector2(0.75f, 1), TextAnchor.MiddleLeft);
        line.Amount = StationMenuPanel.Label(name + "Amount", go, "", 19, Palette.Brass, new Vector2(0.75f, 0), new Vector2(1, 1), TextAnchor.MiddleRight);
        return line;
    }

    /// <summary>A name, an optional picture and a double bar with its text, in a band from <paramref name="bottom"/> up.</summary>
    static ProgressGroup Group(string name, GameObject parent, float bottom, bool picture)
    {
        var go = UiParts.Element(name, parent, new Vector2(0.03f, bottom), new Vector2(0.97f, bottom + 0.19f), Centre, Vector2.Zero, Vector2.Zero);
        var group = go.AddComponent<ProgressGroup>();
        // With a picture, which ends at 0.27, the texts and bars begin at 0.3. Without one they
        // use nearly the full width, and group.Picture stays null, which ProgressGroup.Show allows
        // for.
        var left = picture ? 0.3f : 0.02f;
        if (picture)
        {
            var image = UiParts.Element(name + "Picture", go, new Vector2(0, 0), new Vector2(0.27f, 1), Centre, Vector2.Zero, Vector2.Zero).AddComponent<Image>();
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            group.Picture = image;
        }
        group.Title = StationMenuPanel.Label(name + "Name", go, "", 19, Palette.Ink, new Vector2(left, 0.5f), new Vector2(1, 1), TextAnchor.MiddleLeft);
        var bar = go.AddComponent<DoubleBar>();
        // Built before the other bar so that it lies beneath it, and in the same rectangle so that
        // both fills share a scale. In the reverse order the gain would cover the earlier
        // progress.
        bar.After = StationMenuPanel.Bar(name + "Gain", go, new Vector2(left, 0.12f), new Vector2(0.8f, 0.44f), Gain);
        bar.Before = StationMenuPanel.Bar(name + "Bar", go, new Vector2(left, 0.12f), new Vector2(0.8f, 0.44f), Palette.Grass);
        // The upper bar shows only its fill, so the gain shows past it.
        bar.Before.GetComponent<Image>()!.Color = Color.Clear;
        bar.Label = StationMenuPanel.Label(name + "Percent", go, "", 18, Palette.Ink, new Vector2(0.8f, 0.05f), new Vector2(1, 0.5f), TextAnchor.MiddleCenter);
        group.Bar = bar;
        return group;
    }

    static GameObject Box(string name, GameObject parent, Vector2 anchorMin, Vector2 anchorMax) =>
        StationMenuPanel.Box(name, parent, anchorMin, anchorMax, Vector2.Zero, Vector2.Zero);
}
