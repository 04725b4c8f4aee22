// The loading scene: where it goes, how long it shows, and what it does with a target it cannot open.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Scenes;
using Railhaul.Game.Track;
using Xunit;

namespace Railhaul.Tests.Game.Flow;

/// <summary>
/// Drives the loading screen from an open menu: most tests name a target through SceneSwitcher and
/// then run frames until the expected scene is active. Results are read from the active scene, from
/// SceneSwitcher.LastScene and from the log. The timing test also listens to SceneLoaded and
/// samples the progress bar, while the route picture rule is checked by calling ShowsRoute
/// directly.
/// </summary>
public sealed class LoaderTests : IDisposable
{
    readonly FlowFixture _game = new();

    public LoaderTests() => _game.Open(MenuScene.Name);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Stations get matching numbers from zero, so Route(2) yields s0 and s1, and Route(0) an empty
    /// list.
    /// </summary>
    static List<RouteStation> Route(int stations) =>
        Enumerable.Range(0, stations).Select(i => new RouteStation { id = $"s{i}", id_data = i, num = i }).ToList();

    [Theory]
    [InlineData(0, SceneNames.SceneMap)]
    [InlineData(1, SceneNames.SceneMap)]
    [InlineData(2, SceneNames.SceneGameplay)]
    public void ATripNeedsARouteOfTwoStationsOrTheMapOpensInstead(int stations, string opened)
    {
        _game.Transfer.generator_settings.Stantions = Route(stations);
        SceneSwitcher.LoadScene(SceneNames.SceneGameplay);

        Assert.True(_game.RunUntilActive(opened));
        Assert.Equal(opened, SceneSwitcher.LastScene);
        // The hand-over keeps the scene that was asked for even when the map opened in its place;
        // LastScene holds the one that really opened.
        Assert.Equal(SceneNames.SceneGameplay, _game.Transfer.scene);
    }

    [Theory]
    [InlineData(0.005f)]
    [InlineData(0.02f)]
    [InlineData(0.1f)]
    public void TheLoadingScreenShowsAtLeastMinTimeOfGameTimeAtAnyFrameRate(float frameSeconds)
    {
        _game.Host.FrameSeconds = frameSeconds;
        float? shown = null, left = null;
        _game.Scenes.SceneLoaded += s =>
        {
            // The first load of the loading scene starts the clock, and the next other scene stops
            // it; ??= keeps that first time if more scenes follow.
            if (s.Name == SceneNames.SceneLoading) shown = Time.Elapsed;
            else if (shown != null) left ??= Time.Elapsed;
        };
        SceneSwitcher.LoadScene(SceneNames.SceneMap);
        Assert.True(_game.RunUntilActive(SceneNames.SceneLoading));
        var loader = EngineObject.FindObjectOfType<LoadingScreen>()!;
        var minTime = loader.MinTime;
        var bar = loader.Slider!;

        var fills = new List<float>();
        // The predicate records the bar before it tests the loader, so the last sample is taken on
        // the very poll that finds the loader gone.
        Assert.True(_game.Host.RunUntil(() => { fills.Add(bar.Value); return !loader.Exists(); }, 20f));

        Assert.Equal(SceneNames.SceneMap, _game.ActiveScene);
        // The lower bound is the rule under test; the extra 1.5 seconds leave room for loading and
        // for frames as long as 0.1 seconds.
        Assert.InRange(left!.Value - shown!.Value, minTime, minTime + 1.5f);
        // A list equals its sorted copy only if no value is lower than the one before it, so the
        // bar may pause but not run backwards.
        Assert.Equal(fills.OrderBy(v => v), fills);
        Assert.Equal(1f, fills[^1]);
    }

    [Fact]
    public void ATargetThatDoesNotExistOpensTheMenuWithAWarning()
    {
        SceneSwitcher.LoadScene("Atlantis");

        Assert.True(_game.RunUntilActive(SceneNames.SceneLoading));
        Assert.True(_game.RunUntilActive(SceneNames.StationMenu));
        Assert.True(_game.Log.Contains("Scene 'Atlantis' is not in the game; the station menu is loaded instead"));
        Assert.Equal(SceneNames.StationMenu, SceneSwitcher.LastScene);
    }

    [Fact]
    public void WithoutAHandOverTheLoadingScreenStaysAndSaysWhy()
    {
        _game.Scenes.Register("Bare loader", _ => new GameObject("Loader").AddComponent<LoadingScreen>());
        // The menu opened by the constructor has already set the instance, and the bare scene
        // brings no hand-over to replace it.
        RunHandOver.Instance = null;
        _game.Open("Bare loader");
        _game.Host.Seconds(3f);

        Assert.True(_game.Log.Contains("Loading screen: no trip hand-over found; nothing is loaded"));
        Assert.Equal("Bare loader", _game.ActiveScene);
    }

    [Theory]
    [InlineData(SceneNames.SceneGameplay, true, true)]
    [InlineData(SceneNames.CargoManipulator, true, true)]
    [InlineData(SceneNames.SceneMap, true, false)]
    [InlineData(SceneNames.StationMenu, true, false)]
    [InlineData(SceneNames.SceneGameplay, false, false)]
    public void TheRoutesPictureShowsOnlyOnTheWayIntoATripThatHasOne(string target, bool taken, bool shown)
    {
        _game.Transfer.ScreenshotPath = taken ? Sprite.FromRenderTexture("route", new RenderTexture(64, 36)) : null;

        Assert.Equal(shown, LoadingScreen.ShowsRoute(_game.Transfer, target));
    }
}
