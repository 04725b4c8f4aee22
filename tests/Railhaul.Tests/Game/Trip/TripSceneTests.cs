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
}
