// The trip scene put together: the route handed over is the track that gets built, the train
// stands at its first station, and the ways back to the map work.
using Railhaul.Engine;
using Railhaul.Game;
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
        var generator = _game.generator;

        Assert.Equal(route, generator.Stantions.Select(s => s.id));
        Assert.Equal(route[0], TransferData.Instance!.current_station_id);
        // The steppe and the switch into the forest were both built: their containers are used up and the forest's blocks follow.
        Assert.Equal(new[] { (Region_type.Steppe, false), (Region_type.Forest, false) }, generator.Switchs_region.Select(c => (c.type, c.Active)));
        Assert.Contains(generator.LastsChunksSprits, block => block is Tonnel { trigger_Switcher: not null });
        Assert.Equal(Region_type.Forest, generator.Regions_bloks[generator.cur_region].type);

        // Stations along the strip in driving order, the first at the world origin where the train stands on its rail.
        var stations = generator.map_Track_Slider!.stantions;
        Assert.Equal(route.Count, stations.Count);
        Assert.Equal(stations.Order(), stations);
        var body = _game.train.Train_rb!;
        Assert.InRange(body.position.X, stations[0] - 30, stations[0] + 30);
        _game.host.Seconds(2);
        Assert.InRange(body.velocity.Length(), 0, 0.3f);
        Assert.InRange(body.position.Y, 0, 3);
        Assert.Same(_game.train, generator.speedLimiter!.Train);

        // It sets off with the first station's goods in four car loads, so the limiter follows it.
        var export = Data_manager.Instance!.Stantions[generator.Stantions[0].id_data].id_cargo_export[0];
        Assert.Equal(4, _game.train.TrainCars.Count);
        Assert.All(_game.train.TrainCars, car => Assert.All(car.cargo_Save_Trigger!.cargo, piece => Assert.Equal(export, piece.GetComponent<Cargo_type>()!.id_data)));
        Assert.True(generator.speedLimiter.isInit);
        Assert.False(_game.log.Contains("Загрузка не из того места") || _game.log.Contains("Ошибка при генерации"), "the track build failed");
    }

    [Fact]
    public void WithoutARouteTheGeneratorsTestRouteIsBuilt()
    {
        _game.OpenTrip();

        Assert.Equal(new[] { 61, 1, 98, 26 }, _game.generator.Stantions.Select(s => s.id_data));
        Assert.Equal(4, _game.generator.map_Track_Slider!.stantions.Count);
        Assert.True(_game.train.isInit);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("escape")]
    public void TheMapButtonAndEscapeLeaveTheTripForTheMap(string way)
    {
        _game.OpenTrip();

        if (way == "button") _game.driver.Click("ToMap");
        else _game.driver.PressKey(Key.Escape);

        Assert.True(_game.host.RunUntil(() => _game.activeScene == Scene_names.scene_map, 20f), $"still in {_game.activeScene}");
    }

    [Fact]
    public void StartTripOnTheMapDrivesTheSampleRoute()
    {
        _game.host.Runtime.Scenes.LoadScene(Scene_names.scene_map);
        _game.host.Frames(2);

        _game.driver.Click("StartTrip");

        Assert.True(_game.host.RunUntil(() => _game.activeScene == Scene_names.scene_gameplay
            && EngineObject.FindObjectOfType<Random_location_generator>() is { LastsChunks.Count: > 0 }, 20f), $"still in {_game.activeScene}");
        Assert.Equal(TripRouteSettings.Load().sampleRoute, _game.generator.Stantions.Select(s => s.id));
    }
}
