// A trip opened through the loading screen, as the map opens it: the screen stays over the trip's
// first frames, so the train is made up, coupled and standing on its built track before the player
// sees a single frame of the trip.
using Railhaul.Engine;
using Railhaul.Game.Bots;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Xunit;

namespace Railhaul.Tests.Game.Trip;

public sealed class TripLoadingTests
{
    [Fact]
    public void TheLoadingScreenStaysOverATripUntilItsTrainIsMadeUpAndItsTrackBuilt()
    {
        using var game = new TripFixture();
        Assert.Null(TripLaunch.HandOver(TripRouteSettings.Load().sampleRoute, new CargoOrder(0, 3)));
        // Cars coupled at once at the first station, as after a loading paid for by an advertisement.
        RunHandOver.Instance!.isAutoLoad = true;
        SceneSwitcher.LoadScene(SceneNames.SceneGameplay, noSave: true);
        game.Driver.WaitUntil(() => game.ActiveScene == SceneNames.SceneLoading, 10f);
        var loader = EngineObject.FindObjectOfType<LoadingScreen>()!;

        var framesUnder = 0;
        var bar = new List<float>();
        game.Driver.WaitUntil(() =>
        {
            bar.Add(loader.Slider!.Value);
            if (game.ActiveScene == SceneNames.SceneGameplay && loader.Exists()) framesUnder++;
            return !loader.Exists();
        }, 20f);

        Assert.Equal(SceneNames.SceneGameplay, game.ActiveScene);
        Assert.True(framesUnder >= loader.CoverFrames, $"the loading screen stayed over {framesUnder} frames of the trip");
        Assert.True(TripDriveBot.Ready());
        Assert.Equal(3, game.Train.TrainCars.Count);
        Assert.Equal(bar.Order(), bar);
        Assert.Equal(1f, bar[^1]);
    }
}
