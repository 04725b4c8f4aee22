using Railhaul.Engine;
using Railhaul.Game;
using Xunit;

namespace Railhaul.Tests.Game.Ui;

public class RouteStripTests
{
    /// <summary>The strip on its canvas, a hand-over with a mission, and a locomotive body to follow.</summary>
    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly Map_track_slider strip;
        public readonly TransferData td;
        public readonly Rigidbody2D body;

        public Rig()
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            strip = RouteStripPanel.Build(canvas);
            td = new GameObject("TransferData").AddComponent<TransferData>();
            TransferData.Instance = td;
            var loco = new GameObject("Locomotive body");
            body = loco.AddComponent<Rigidbody2D>();
            body.gravityScale = 0;
        }

        /// <summary>Stations at the given track x (the first one's distance first), ids 10, 11, 12…</summary>
        public void Route(params float[] xs)
        {
            var stations = xs.Select((_, i) => new Stantion_data { id_data = 10 + i, num = i, name = $"Station {i}" }).ToList();
            strip.setSlider(xs[^1], xs.ToList(), stations);
        }

        public Map_slider_stantion[] Markers() =>
            strip.parent_dots!.gameObject.GetComponentsInChildren<Map_slider_stantion>().ToArray();

        public void Dispose()
        {
            TransferData.Instance = null;
            host.Dispose();
        }
    }

    static bool Shown(GameObject? go) => go != null && go.activeSelf;

    [Fact]
    public void ATwoStationRouteHasNoMarkersAndTheBarSpansTheLeg()
    {
        using var rig = new Rig();
        rig.Route(800, 2300);

        Assert.Empty(rig.Markers());
        Assert.Empty(rig.strip.stantions_data);
        Assert.Equal(new[] { 0f, 1500f }, rig.strip.stantions);
        Assert.Equal(1500, rig.strip.slider!.maxValue);
    }

    [Fact]
    public void IntermediateStationsSitAtTheirShareOfTheBar()
    {
        using var rig = new Rig();
        rig.Route(50, 300, 600, 800, 1050);

        var shares = rig.Markers().Select(m => m.GetComponent<RectTransform>()!.anchorMin.X).ToArray();
        Assert.Equal(new[] { 0.25f, 0.55f, 0.75f }, shares);
        Assert.Equal(new[] { 250f, 550f, 750f }, rig.strip.stantions_data.Select(d => d.dist));
        Assert.Equal(new[] { 11, 12, 13 }, rig.strip.stantions_data.Select(d => d.data!.id_data));
    }

    [Theory]
    [InlineData(11, -1, true, "commerce")]
    [InlineData(11, -1, false, "non-commerce")]
    [InlineData(-1, 11, false, "extra job")]
    [InlineData(11, 11, true, "extra job")]
    [InlineData(-1, -1, true, "none")]
    public void AMarkerFlagsTheMissionsPickUps(int missionStart, int extraStart, bool commerce, string expected)
    {
        using var rig = new Rig();
        rig.td.Mission_Data.start = missionStart;
        rig.td.AddMission_Data.start = extraStart;
        var stations = new[] { 10, 11, 12 }.Select(id => new Stantion_data { id_data = id, Comerce = commerce }).ToList();
        rig.strip.setSlider(900, new List<float> { 100, 500, 900 }, stations);

        var marker = Assert.Single(rig.Markers());
        var shown = new[] { ("commerce", marker.comerceFlag), ("non-commerce", marker.nonComerceFlag), ("extra job", marker.ADMissionFlag) }
            .Where(f => Shown(f.Item2)).Select(f => f.Item1).DefaultIfEmpty("none");
        Assert.Equal(expected, Assert.Single(shown));
    }

    [Fact]
    public void AFlagGoesFiftyUnitsBeforeItsStation()
    {
        using var rig = new Rig();
        rig.td.Mission_Data.start = 11;
        rig.td.AddMission_Data.start = 12;
        rig.Route(0, 300, 600, 900);
        rig.strip.Train = rig.body.transform;
        rig.body.position = new Vector2(251, 0);
        rig.host.Frames(2);

        var markers = rig.Markers();
        Assert.False(Shown(markers[0].nonComerceFlag));
        Assert.True(Shown(markers[1].ADMissionFlag));
        Assert.Equal(251, rig.strip.slider!.value, 3);
    }

    [Theory]
    [InlineData(0, "right")]
    [InlineData(1, "right")]
    [InlineData(2, "left")]
    [InlineData(3, "left")]
    [InlineData(4, "none")]
    public void TheStationLabelOpensTowardsTheMiddleAndNotAtTheLastStation(int station, string expected)
    {
        using var rig = new Rig();
        rig.Route(0, 250, 500, 750, 1000);
        rig.strip.StartNum = 3;
        rig.strip.Train = rig.body.transform;
        rig.strip.showEnterStantionPanel(3 + station, "Millbrook");
        rig.host.Frames(2);

        var right = rig.strip.Enter_stantion_panel_toRight!.gameObject;
        var left = rig.strip.Enter_stantion_panel_toLeft!.gameObject;
        var shown = Shown(right) ? "right" : Shown(left) ? "left" : "none";
        Assert.Equal(expected, shown);
        Assert.False(Shown(right) && Shown(left));
        if (expected == "none") return;
        var label = Shown(right) ? rig.strip.Enter_stantion_panel_toRight! : rig.strip.Enter_stantion_panel_toLeft!;
        Assert.Equal(GameMath.remap(10, 990, 0, 1, station * 250), label.anchorMin.X, 4);
        Assert.Equal("MILLBROOK", (Shown(right) ? rig.strip.NameStantion_toRight_text : rig.strip.NameStantion_toLeft_text)!.text);
    }

    [Fact]
    public void TheLabelHidesWhileTheTrainMovesAndWhenItLeaves()
    {
        using var rig = new Rig();
        rig.Route(0, 500, 1000);
        rig.strip.countUpdate = 2;
        rig.strip.Train = rig.body.transform;
        rig.strip.showEnterStantionPanel(0, "Millbrook");
        rig.host.Frames(2);
        Assert.True(Shown(rig.strip.Enter_stantion_panel_toRight!.gameObject));

        rig.body.velocity = new Vector2(3, 0);
        rig.host.Frames(2);
        Assert.False(Shown(rig.strip.Enter_stantion_panel_toRight.gameObject));

        rig.body.velocity = Vector2.Zero;
        rig.strip.hideEnterStantionPanle();
        rig.host.Frames(2);
        Assert.False(Shown(rig.strip.Enter_stantion_panel_toRight.gameObject));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 25)]
    [InlineData(5, 25)]
    public void RefreshesWaitWholeSecondsOfOneOverCountUpdate(int countUpdate, int refreshesIn25Frames)
    {
        using var rig = new Rig();
        rig.strip.countUpdate = countUpdate;
        rig.host.Frames(25);
        Assert.Equal(refreshesIn25Frames, rig.strip.refreshCount);
    }

    [Fact]
    public void TheNextStationAdvancesOneARefreshAndDistancesFollowIt()
    {
        using var rig = new Rig();
        rig.Route(100, 400, 700, 1100);
        rig.strip.countUpdate = 2;
        rig.strip.Train = rig.body.transform;
        Assert.Equal(float.PositiveInfinity, rig.strip.getDistanceToPrevStantion(0));

        rig.body.position = new Vector2(650, 0);
        rig.host.Frames(1);
        Assert.Equal(1, rig.strip.NextStantion);
        rig.host.Frames(1);
        Assert.Equal(2, rig.strip.NextStantion);
        rig.host.Frames(5);
        // Only stations passed count: it stops at the first one ahead.
        Assert.Equal(3, rig.strip.NextStantion);
        Assert.Equal(1000, rig.strip.getPositionNextStantion());
        Assert.Equal(600, rig.strip.getPositionPrevStantion());
        Assert.Equal(350, rig.strip.getDistanceToNextStantion(650));
        Assert.Equal(50, rig.strip.getDistanceToPrevStantion(650));
    }

    [Fact]
    public void AnEmptyStripAnswersInfinity()
    {
        using var rig = new Rig();
        Assert.Equal(float.PositiveInfinity, rig.strip.getDistanceToNextStantion(10));
        Assert.Equal(float.PositiveInfinity, rig.strip.getDistanceToPrevStantion(10));
    }
}
