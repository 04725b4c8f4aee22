/*
 * Exercises the route strip: its station markers, mission flags, station label and the tracking of
 * the next station. Each test creates a Rig, lays out a route with Route or SetSlider, and usually
 * hands the strip the body's transform to follow. It then moves the body by position or velocity
 * and runs host frames, because the strip catches up with the train in its refreshes. Distances
 * are expected relative to the first station, not in raw track x.
 */
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;
using Railhaul.Game.Track;
using Railhaul.Game.UI;
using Xunit;

namespace Railhaul.Tests.Game.Ui;

public class RouteStripTests
{
    /// <summary>The strip on its canvas, a hand-over with a mission, and a locomotive body to follow.</summary>
    sealed class Rig : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the host is open before the
        /// constructor makes its first GameObject.
        /// </summary>
        public readonly HeadlessHost Host = new();
        public readonly RouteStripSlider Strip;
        public readonly RunHandOver Td;
        public readonly Rigidbody2D Body;

        public Rig()
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            Strip = RouteStripPanel.Build(canvas);
            Td = new GameObject("TransferData").AddComponent<RunHandOver>();
            // The hand-over is published through a static instance, so each Rig replaces the one
            // left by an earlier test.
            RunHandOver.Instance = Td;
            var loco = new GameObject("Locomotive body");
            Body = loco.AddComponent<Rigidbody2D>();
            // Without gravity the body keeps the position and velocity a test gives it.
            Body.GravityScale = 0;
        }

        /// <summary>Stations at the given track x (the first one's distance first), ids 10, 11, 12…</summary>
        public void Route(params float[] xs)
        {
            var stations = xs.Select((_, i) => new RouteStation { id_data = 10 + i, num = i, name = $"Station {i}" }).ToList();
            // Positions and stations are parallel lists in track order, and the last x is also
            // passed as the route's end. Calling this with no x would fail on xs[^1].
            Strip.SetSlider(xs[^1], xs.ToList(), stations);
        }

        /// <summary>
        /// Searches the hierarchy on each call, so call it after Route or SetSlider; a list taken
        /// earlier would not include markers built later.
        /// </summary>
        public RouteStripStation[] Markers() =>
            Strip.ParentDots!.GameObject.GetComponentsInChildren<RouteStripStation>().ToArray();

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Looks at the object's own active flag and ignores its parents; null counts as hidden.
    /// </summary>
    static bool Shown(GameObject? go) => go != null && go.ActiveSelf;

    [Fact]
    public void ATwoStationRouteHasNoMarkersAndTheBarSpansTheLeg()
    {
        using var rig = new Rig();
        rig.Route(800, 2300);

        Assert.Empty(rig.Markers());
        Assert.Empty(rig.Strip.StationsData);
        // Positions are rebased on the first station: 800 becomes 0 and 2300 becomes 1500, which
        // is also the slider's maximum.
        Assert.Equal(new[] { 0f, 1500f }, rig.Strip.Stations);
        Assert.Equal(1500, rig.Strip.Slider!.MaxValue);
    }

    [Fact]
    public void IntermediateStationsSitAtTheirShareOfTheBar()
    {
        using var rig = new Rig();
        rig.Route(50, 300, 600, 800, 1050);

        var shares = rig.Markers().Select(m => m.GetComponent<RectTransform>()!.AnchorMin.X).ToArray();
        // The leg runs from 50 to 1050, so the station at 300 sits at (300 - 50) / 1000 = 0.25.
        // The first and last stations get no marker, which leaves three for five stations.
        Assert.Equal(new[] { 0.25f, 0.55f, 0.75f }, shares);
        Assert.Equal(new[] { 250f, 550f, 750f }, rig.Strip.StationsData.Select(d => d.Dist));
        Assert.Equal(new[] { 11, 12, 13 }, rig.Strip.StationsData.Select(d => d.Data!.id_data));
    }

    [Theory]
    [InlineData(11, -1, true, "commerce")]
    [InlineData(11, -1, false, "non-commerce")]
    [InlineData(-1, 11, false, "extra job")]
    [InlineData(11, 11, true, "extra job")]
    [InlineData(-1, -1, true, "none")]
    public void AMarkerFlagsTheMissionsPickUps(int missionStart, int extraStart, bool commerce, string expected)
    {
        // Station 11 is the only intermediate one, hence the only one with a marker; -1 matches no
        // station. The row with 11 in both places shows that the extra job's flag wins over the
        // main mission's.
        using var rig = new Rig();
        rig.Td.Mission_Data.start = missionStart;
        rig.Td.AddMission_Data.start = extraStart;
        var stations = new[] { 10, 11, 12 }.Select(id => new RouteStation { id_data = id, Comerce = commerce }).ToList();
        rig.Strip.SetSlider(900, new List<float> { 100, 500, 900 }, stations);

        var marker = Assert.Single(rig.Markers());
        var shown = new[] { ("commerce", marker.CommerceFlag), ("non-commerce", marker.NonCommerceFlag), ("extra job", marker.ADMissionFlag) }
            .Where(f => Shown(f.Item2)).Select(f => f.Item1).DefaultIfEmpty("none");
        // Single also fails when two flags show at once, so the flags are checked as mutually
        // exclusive.
        Assert.Equal(expected, Assert.Single(shown));
    }

    [Fact]
    public void AFlagGoesFiftyUnitsBeforeItsStation()
    {
        using var rig = new Rig();
        rig.Td.Mission_Data.start = 11;
        rig.Td.AddMission_Data.start = 12;
        rig.Route(0, 300, 600, 900);
        rig.Strip.Train = rig.Body.Transform;
        // At 251 the train is 49 units short of the station at 300, just inside the fifty, so that
        // flag goes. The station at 600 is still 349 away and keeps its own.
        rig.Body.Position = new Vector2(251, 0);
        rig.Host.Frames(2);

        var markers = rig.Markers();
        Assert.False(Shown(markers[0].NonCommerceFlag));
        Assert.True(Shown(markers[1].ADMissionFlag));
        Assert.Equal(251, rig.Strip.Slider!.Value, 3);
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
        rig.Strip.StartNum = 3;
        rig.Strip.Train = rig.Body.Transform;
        // The label is asked for by station number, counted from StartNum: 3 + 2 means the third
        // station of this route, at 500. That one is exactly in the middle and already opens to
        // the left.
        rig.Strip.ShowEnterStationPanel(3 + station, "Millbrook");
        rig.Host.Frames(2);

        var right = rig.Strip.EnterStationPanelToRight!.GameObject;
        var left = rig.Strip.EnterStationPanelToLeft!.GameObject;
        var shown = Shown(right) ? "right" : Shown(left) ? "left" : "none";
        Assert.Equal(expected, shown);
        // The expression above stops at the right panel when it is shown, so a left panel open at
        // the same time needs its own check.
        Assert.False(Shown(right) && Shown(left));
        if (expected == "none") return;
        var label = Shown(right) ? rig.Strip.EnterStationPanelToRight! : rig.Strip.EnterStationPanelToLeft!;
        // The anchor follows a bar inset by 10 units at each end: the station at 250 lands at (250
        // - 10) / (990 - 10), about 0.245.
        Assert.Equal(GameMath.Remap(10, 990, 0, 1, station * 250), label.AnchorMin.X, 4);
        Assert.Equal("MILLBROOK", (Shown(right) ? rig.Strip.NameStationToRightText : rig.Strip.NameStationToLeftText)!.Value);
    }

    [Fact]
    public void TheLabelHidesWhileTheTrainMovesAndWhenItLeaves()
    {
        using var rig = new Rig();
        rig.Route(0, 500, 1000);
        // A value of 2 makes the strip refresh on each frame, so two frames are enough to see a
        // change.
        rig.Strip.CountUpdate = 2;
        rig.Strip.Train = rig.Body.Transform;
        rig.Strip.ShowEnterStationPanel(0, "Millbrook");
        rig.Host.Frames(2);
        Assert.True(Shown(rig.Strip.EnterStationPanelToRight!.GameObject));

        // The label is still requested here; the velocity alone hides it.
        rig.Body.Velocity = new Vector2(3, 0);
        rig.Host.Frames(2);
        Assert.False(Shown(rig.Strip.EnterStationPanelToRight.GameObject));

        // The train is stopped again first, so that movement cannot be the reason the label stays
        // hidden after the leave call.
        rig.Body.Velocity = Vector2.Zero;
        rig.Strip.HideEnterStationPanle();
        rig.Host.Frames(2);
        Assert.False(Shown(rig.Strip.EnterStationPanelToRight.GameObject));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 25)]
    [InlineData(5, 25)]
    public void RefreshesWaitWholeSecondsOfOneOverCountUpdate(int countUpdate, int refreshesIn25Frames)
    {
        // The wait is an integer division: 1 / 1 gives one second and a single refresh in 25
        // frames, while 1 / 2 and 1 / 5 both give 0 and a refresh on every frame.
        using var rig = new Rig();
        rig.Strip.CountUpdate = countUpdate;
        rig.Host.Frames(25);
        Assert.Equal(refreshesIn25Frames, rig.Strip.RefreshCount);
    }

    [Fact]
    public void TheNextStationAdvancesOneARefreshAndDistancesFollowIt()
    {
        using var rig = new Rig();
        rig.Route(100, 400, 700, 1100);
        rig.Strip.CountUpdate = 2;
        rig.Strip.Train = rig.Body.Transform;
        // No station has been passed yet, so there is no previous one to measure from.
        Assert.Equal(float.PositiveInfinity, rig.Strip.GetDistanceToPrevStation(0));

        // The route is rebased to 0, 300, 600 and 1000, so 650 lies beyond three stations. The
        // index still climbs by one per refresh, 1 then 2 then 3, and does not jump.
        rig.Body.Position = new Vector2(650, 0);
        rig.Host.Frames(1);
        Assert.Equal(1, rig.Strip.NextStation);
        rig.Host.Frames(1);
        Assert.Equal(2, rig.Strip.NextStation);
        rig.Host.Frames(5);
        // Only stations passed count: it stops at the first one ahead.
        Assert.Equal(3, rig.Strip.NextStation);
        Assert.Equal(1000, rig.Strip.GetPositionNextStation());
        Assert.Equal(600, rig.Strip.GetPositionPrevStation());
        // From 650 the station ahead is 1000 - 650 = 350 away and the one behind 650 - 600 = 50.
        Assert.Equal(350, rig.Strip.GetDistanceToNextStation(650));
        Assert.Equal(50, rig.Strip.GetDistanceToPrevStation(650));
    }

    [Fact]
    public void AnEmptyStripAnswersInfinity()
    {
        // SetSlider is not called here, so the queries run with no stations at all and must answer
        // without throwing.
        using var rig = new Rig();
        Assert.Equal(float.PositiveInfinity, rig.Strip.GetDistanceToNextStation(10));
        Assert.Equal(float.PositiveInfinity, rig.Strip.GetDistanceToPrevStation(10));
    }
}
