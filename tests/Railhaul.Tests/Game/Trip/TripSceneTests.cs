// The trip scene put together: the route handed over is the track that gets built, the train
// stands at its first station, and the ways back to the map work.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Station;
using Railhaul.Game.Track;
using Railhaul.Game.UI;
using Xunit;

namespace Railhaul.Tests.Game.Trip;

/// <summary>
/// xUnit makes a new instance of the class for every test case, each row of a theory included, so
/// each case opens its trip in a fixture of its own and Dispose closes that one.
/// </summary>
public sealed class TripSceneTests : IDisposable
{
    readonly TripFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AHandedOverRouteIsBuiltWithTheTrainStandingAtItsFirstStation()
    {
        var route = TripRouteSettings.Load().sampleRoute;
        // The stations have to be handed over before the scene loads, which OpenTrip does in that
        // order; a refused hand-over throws there, so the checks below only run on an accepted
        // route.
        _game.OpenTrip(route);
        var generator = _game.Generator;

        Assert.Equal(route, generator.RouteStations.Select(s => s.id));
        Assert.Equal(route[0], RunHandOver.Instance!.current_station_id);
        // The steppe and the switch into the forest were both built: their containers are used up and the forest's blocks follow.
        Assert.Equal(new[] { (Landscape.Steppe, false), (Landscape.Forest, false) }, generator.SwitchsRegion.Select(c => (c.type, c.Active)));
        // Only a tunnel that carries a trigger switcher matches; a plain tunnel among the blocks
        // would not show that the change of landscape was built.
        Assert.Contains(generator.LastsChunksSprits, block => block is Tunnel { TriggerSwitcher: not null });
        // CurRegion indexes RegionsBlocks, so this asks which landscape the generator stands in
        // after building: the one past the tunnel.
        Assert.Equal(Landscape.Forest, generator.RegionsBlocks[generator.CurRegion].Type);

        // Stations along the strip in driving order, the first at the world origin where the train stands on its rail.
        var stations = generator.MapTrackSlider!.Stations;
        Assert.Equal(route.Count, stations.Count);
        // Comparing the list with its own sorted copy proves that positions never run backwards
        // along the strip. Two stations on the same spot would still pass.
        Assert.Equal(stations.Order(), stations);
        var body = _game.Train.Train_rb!;
        // The body's position is that of the locomotive, not of the stopping point, hence the 30
        // units of room on either side.
        Assert.InRange(body.Position.X, stations[0] - 30, stations[0] + 30);
        // Two seconds of physics let the train settle before it is judged. A train that missed its
        // rail would by then have fallen below 0 or still be moving, and Length catches movement
        // in any direction.
        _game.Host.Seconds(2);
        Assert.InRange(body.Velocity.Length(), 0, 0.3f);
        Assert.InRange(body.Position.Y, 0, 3);
        // The limiter must hold this very train object, as it would otherwise follow the speed of
        // another.
        Assert.Same(_game.Train, generator.SpeedLimiter!.Train);

        // Without a mission it sets off as a light engine, which no limit follows.
        Assert.Empty(_game.Train.TrainCars);
        Assert.False(generator.SpeedLimiter.IsInit);
        // The generator and the train manager both say so when the track cannot be built.
        Assert.False(_game.Log.Contains("the track could not be built"), "the track build failed");
    }

    [Fact]
    public void WithoutARouteTheGeneratorsTestRouteIsBuilt()
    {
        // With no stations given nothing is handed over, so the generator has to fall back on the
        // route of its own settings.
        _game.OpenTrip();

        // The comparison is by id_data, the numeric id, and in order: the same four stations in
        // another sequence would fail.
        Assert.Equal(new[] { 61, 1, 98, 26 }, _game.Generator.RouteStations.Select(s => s.id_data));
        Assert.Equal(4, _game.Generator.MapTrackSlider!.Stations.Count);
        Assert.True(_game.Train.isInit);
    }

    [Theory]
    [InlineData("map button")]
    [InlineData("pause window")]
    public void TheMapButtonAndThePauseWindowLeaveTheTripForTheMap(string way)
    {
        _game.OpenTrip();

        if (way == "map button") _game.Driver.Click("ToMap");
        else
        {
            // The window opens on Escape and needs the two frames to come up before its button can
            // be clicked.
            _game.Driver.PressKey(Key.Escape);
            _game.Driver.Frames(2);
            _game.Driver.Click("PauseToMap");
        }

        // RunUntil gives back false when the time runs out, and the message then names the scene
        // the game was stuck in.
        Assert.True(_game.Host.RunUntil(() => _game.ActiveScene == SceneNames.SceneMap, 20f), $"still in {_game.ActiveScene}");
    }

    [Fact]
    public void TheKeyHelpHangsUnderTheRouteStripAndTheTrainMarkerClearsTheHomeEnd()
    {
        _game.OpenTrip();
        _game.Host.Seconds(1.5f);
        _game.Driver.PressKey(Key.F1);

        Assert.True(_game.Driver.IsShown("DrivingHelp"));
        // Screen y grows downwards, so the help's Y is its top edge and the strip's YMax its
        // bottom edge. The comparison is strict: edges that merely touch fail.
        Assert.True(Rect("DrivingHelp").Y > Rect("RouteStrip").YMax, $"help {Rect("DrivingHelp")} under strip {Rect("RouteStrip")}");
        Assert.False(Rect("RouteTrain").Overlaps(Rect("RouteStart")), $"marker {Rect("RouteTrain")} over the home end {Rect("RouteStart")}");

        // Screen rectangles are compared because the elements may hang under different parents,
        // where their own positions would not share one frame.
        static RectF Rect(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!.GetScreenRect();
    }

    [Fact]
    public void TheStationNameBoardStandsAboveTheTrainAtTheStation()
    {
        _game.OpenTrip();
        _game.Host.Seconds(1);
        var train = _game.Train;
        // Takes the highest edge of all visible sprites of the locomotive and its cars. Hidden and
        // empty renderers are left out, since their bounds could raise the top without anything
        // being seen. Max throws on an empty sequence, so a train with no visible sprite fails the
        // test instead of passing it.
        var trainTop = train.TrainCars.Select(c => c.GameObject).Append(train.GameObject)
            .SelectMany(o => o.GetComponentsInChildren<SpriteRenderer>())
            .Where(r => r.Sprite != null && r.GameObject.ActiveInHierarchy)
            .Max(r => r.Bounds.YMax);
        // Several stations may be laid at once, so the one nearest to the locomotive along x is
        // taken as the station it stands at.
        var station = EngineObject.FindObjectsOfType<StationBlock>().MinBy(b => MathF.Abs(b.Transform.Position.X - train.Train_rb!.Position.X))!;
        // Single throws when the station has no such board or more than one, so the name has to
        // stay unique within a station block.
        var board = station.GetComponentsInChildren<SpriteRenderer>().Single(r => r.Name == "Name board");
        // The lettered panel's lower edge, 0.4 m under the middle of the panel.
        var panelBottom = board.Transform.Position.Y + StationArt.NameBoardPanelMiddle - 0.4f;

        Assert.True(panelBottom > trainTop, $"the board's panel starts {panelBottom - station.Transform.Position.Y:0.00} m over the rail, the train reaches {trainTop - station.Transform.Position.Y:0.00} m");
    }

    [Fact]
    public void AFailedEngineSaysSoAndOffersTheMap()
    {
        _game.OpenTrip();
        _game.Host.Seconds(1);
        Assert.False(_game.Driver.IsShown("EngineFailureNotice"));

        // The notice was checked to be absent just before, so what appears now comes from the
        // engine's health dropping to 0.
        _game.Train.engine.heals = 0;
        _game.Host.Seconds(1);
        Assert.True(_game.Driver.IsShown("EngineFailureNotice"));
        // Shown holds the term and not its translation, so the check does not depend on the
        // language loaded.
        Assert.Equal(DrivingWarnings.EngineFailedTerm, EngineObject.FindObjectOfType<DrivingWarnings>()!.Shown);

        _game.Driver.Click(DrivingWarningsPanel.ToMapButton);
        Assert.True(_game.Host.RunUntil(() => _game.ActiveScene == SceneNames.SceneMap, 20f), $"still in {_game.ActiveScene}");
    }

    [Theory]
    [InlineData("resume button")]
    [InlineData("escape again")]
    public void EscapePausesTheTripUntilResumed(string way)
    {
        // The English texts are loaded before the scene opens because the test looks for the word
        // "Paused" on the screen.
        GameLanguages.Start(ContentFiles.Folder, "en");
        _game.OpenTrip();
        _game.Driver.PressKey(Key.Escape);
        _game.Driver.Frames(2);

        Assert.True(_game.Driver.IsShown("PauseWindow"));
        // A time scale of 0 stops game time while frames go on, so the click or key press that
        // resumes the trip is still handled.
        Assert.Equal(0, Time.TimeScale);
        Assert.Contains("Paused", _game.Driver.Texts());

        if (way == "resume button") _game.Driver.Click("PauseResume");
        else _game.Driver.PressKey(Key.Escape);
        _game.Driver.Frames(2);

        Assert.False(_game.Driver.IsShown("PauseWindow"));
        Assert.Equal(1, Time.TimeScale);
        Assert.Equal(SceneNames.SceneGameplay, _game.ActiveScene);
        Assert.True(_game.Train.isInit);
    }

    [Fact]
    public void EveryTripStartedFromTheMapGetsFreshSettings()
    {
        var route = TripRouteSettings.Load().sampleRoute;
        _game.Host.Runtime.Scenes.LoadScene(SceneNames.StationMenu);
        _game.Host.Frames(1);
        // The route ends in the pinewoods, the second region to open.
        DataManager.Instance!.Regions[(int)Landscape.Forest].isActive = true;
        // Both trips run in one game, so whatever the first leaves behind is there when the second
        // starts. A single round would prove nothing about that.
        for (var trip = 0; trip < 2; trip++)
        {
            _game.Host.Runtime.Scenes.LoadScene(SceneNames.SceneMap);
            _game.Host.Frames(2);
            var map = StationManager.Instance!;
            // The start is set before the destination is selected, since the map needs both ends
            // to plan the trip; the last frame before the click lets the choice take effect.
            map.SetCurrentStationId(route[0]);
            map.SelectStation(map.Stations.First(s => s.Id == route[^1]));
            _game.Host.Frames(1);

            _game.Driver.Click("StartTrip");

            // Waiting for the scene alone is not enough: the generator must exist and have laid at
            // least one chunk, or the checks below would read a missing object or an empty track.
            // The pattern is also false while the generator is null.
            Assert.True(_game.Host.RunUntil(() => _game.ActiveScene == SceneNames.SceneGameplay
                && EngineObject.FindObjectOfType<TrackGenerator>() is { LastsChunks.Count: > 0 }, 20f), $"trip {trip}: still in {_game.ActiveScene}");
            var generator = _game.Generator;
            // Only the ends are compared, as the map finds the stations between them itself.
            Assert.Equal(route[0], generator.RouteStations[0].id);
            Assert.Equal(route[^1], generator.RouteStations[^1].id);
            // The second trip keeps its landscape change and tunnel: nothing of the first trip's settings is reused.
            Assert.Equal(new[] { (Landscape.Steppe, false), (Landscape.Forest, false) }, generator.SwitchsRegion.Select(c => (c.type, c.Active)));
            Assert.Contains(generator.LastsChunksSprits, block => block is Tunnel { TriggerSwitcher: not null });
        }
    }

}
