// The trip scene put together: the route handed over is the track that gets built, the train
// stands at its first station, and the ways back to the map work.
using Railhaul.Engine;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Scenes;
using Railhaul.Game.Track;
using Railhaul.Game.Train;
using Xunit;

namespace Railhaul.Tests.Game.Trip;

public sealed class TripSceneTests : IDisposable
{
    readonly TripFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AHandedOverRouteIsBuiltWithTheTrainStandingAtItsFirstStation()
    {
        var route = TripRouteSettings.Load().sampleRoute;
        _game.OpenTrip(route);
        var generator = _game.Generator;

        Assert.Equal(route, generator.RouteStations.Select(s => s.id));
        Assert.Equal(route[0], RunHandOver.Instance!.current_station_id);
        // The steppe and the switch into the forest were both built: their containers are used up and the forest's blocks follow.
        Assert.Equal(new[] { (Landscape.Steppe, false), (Landscape.Forest, false) }, generator.SwitchsRegion.Select(c => (c.type, c.Active)));
        Assert.Contains(generator.LastsChunksSprits, block => block is Tunnel { TriggerSwitcher: not null });
        Assert.Equal(Landscape.Forest, generator.RegionsBlocks[generator.CurRegion].Type);

        // Stations along the strip in driving order, the first at the world origin where the train stands on its rail.
        var stations = generator.MapTrackSlider!.Stations;
        Assert.Equal(route.Count, stations.Count);
        Assert.Equal(stations.Order(), stations);
        var body = _game.Train.Train_rb!;
        Assert.InRange(body.Position.X, stations[0] - 30, stations[0] + 30);
        _game.Host.Seconds(2);
        Assert.InRange(body.Velocity.Length(), 0, 0.3f);
        Assert.InRange(body.Position.Y, 0, 3);
        Assert.Same(_game.Train, generator.SpeedLimiter!.Train);

        // It sets off with the first station's goods in four car loads, so the limiter follows it.
        var export = DataManager.Instance!.Stantions[generator.RouteStations[0].id_data].id_cargo_export[0];
        Assert.Equal(4, _game.Train.TrainCars.Count);
        Assert.All(_game.Train.TrainCars, car => Assert.All(car.CargoSaveTrigger!.Cargo, piece => Assert.Equal(export, piece.GetComponent<CargoPiece>()!.IdData)));
        Assert.True(generator.SpeedLimiter.IsInit);
        // The generator and the train manager both say so when the track cannot be built.
        Assert.False(_game.Log.Contains("the track could not be built"), "the track build failed");
    }

    [Fact]
    public void WithoutARouteTheGeneratorsTestRouteIsBuilt()
    {
        _game.OpenTrip();

        Assert.Equal(new[] { 61, 1, 98, 26 }, _game.Generator.RouteStations.Select(s => s.id_data));
        Assert.Equal(4, _game.Generator.MapTrackSlider!.Stations.Count);
        Assert.True(_game.Train.isInit);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("escape")]
    public void TheMapButtonAndEscapeLeaveTheTripForTheMap(string way)
    {
        _game.OpenTrip();

        if (way == "button") _game.Driver.Click("ToMap");
        else
        {
            _game.Driver.PressKey(Key.Escape);
            _game.Driver.Frames(2);
            _game.Driver.Click(GameplayScene.LeaveQuestion.ConfirmName);
        }

        Assert.True(_game.Host.RunUntil(() => _game.ActiveScene == SceneNames.SceneMap, 20f), $"still in {_game.ActiveScene}");
    }

    [Fact]
    public void EscapeAsksBeforeLeavingTheTrip()
    {
        GameLanguages.Start(ContentFiles.Folder, "en");
        _game.OpenTrip();
        var dialog = GameplayScene.LeaveQuestion;

        _game.Driver.PressKey(Key.Escape);
        _game.Driver.Seconds(1);

        Assert.Equal(SceneNames.SceneGameplay, _game.ActiveScene);
        Assert.True(_game.Driver.IsShown(dialog.DialogName));
        var texts = _game.Driver.Texts();
        Assert.Contains("Leave the trip?", texts);
        Assert.Contains("Progress on this trip is lost", texts);
        Assert.Equal(("Leave", "Stay"), (_game.Driver.TextOf(dialog.ConfirmName), _game.Driver.TextOf(dialog.StayName)));
    }

    [Theory]
    [InlineData("stay button")]
    [InlineData("escape again")]
    public void StayingKeepsTheTripGoing(string way)
    {
        _game.OpenTrip();
        var dialog = GameplayScene.LeaveQuestion;
        _game.Driver.PressKey(Key.Escape);
        _game.Driver.Frames(2);

        if (way == "stay button") _game.Driver.Click(dialog.StayName);
        else _game.Driver.PressKey(Key.Escape);
        _game.Driver.Seconds(1);

        Assert.False(_game.Driver.IsShown(dialog.DialogName));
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
        for (var trip = 0; trip < 2; trip++)
        {
            _game.Host.Runtime.Scenes.LoadScene(SceneNames.SceneMap);
            _game.Host.Frames(2);
            var map = StationManager.Instance!;
            map.SetCurrentStationId(route[0]);
            map.SelectStation(map.Stations.First(s => s.Id == route[^1]));
            _game.Host.Frames(1);

            _game.Driver.Click("StartTrip");

            Assert.True(_game.Host.RunUntil(() => _game.ActiveScene == SceneNames.SceneGameplay
                && EngineObject.FindObjectOfType<TrackGenerator>() is { LastsChunks.Count: > 0 }, 20f), $"trip {trip}: still in {_game.ActiveScene}");
            var generator = _game.Generator;
            Assert.Equal(route[0], generator.RouteStations[0].id);
            Assert.Equal(route[^1], generator.RouteStations[^1].id);
            // The second trip keeps its landscape change and tunnel: nothing of the first trip's settings is reused.
            Assert.Equal(new[] { (Landscape.Steppe, false), (Landscape.Forest, false) }, generator.SwitchsRegion.Select(c => (c.type, c.Active)));
            Assert.Contains(generator.LastsChunksSprits, block => block is Tunnel { TriggerSwitcher: not null });
        }
    }

}
