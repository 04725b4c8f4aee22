// The loading scene: where it goes, how long it shows, and what it does with a target it cannot open.
using Railhaul.Engine;
using Railhaul.Game;
using Railhaul.Game.Scenes;
using Xunit;

namespace Railhaul.Tests.Game.Flow;

public sealed class LoaderTests : IDisposable
{
    readonly FlowFixture _game = new();

    public LoaderTests() => _game.Open(MenuScene.Name);

    public void Dispose() => _game.Dispose();

    static List<Stantion_data> Route(int stations) =>
        Enumerable.Range(0, stations).Select(i => new Stantion_data { id = $"s{i}", id_data = i, num = i }).ToList();

    [Theory]
    [InlineData(0, Scene_names.scene_map)]
    [InlineData(1, Scene_names.scene_map)]
    [InlineData(2, Scene_names.scene_gameplay)]
    public void ATripNeedsARouteOfTwoStationsOrTheMapOpensInstead(int stations, string opened)
    {
        _game.transfer.generator_settings.Stantions = Route(stations);
        Scene_manager.load_scene(Scene_names.scene_gameplay);

        Assert.True(_game.RunUntilActive(opened));
        Assert.Equal(opened, Scene_manager.lastScene);
        Assert.Equal(Scene_names.scene_gameplay, _game.transfer.scene);
    }

    [Theory]
    [InlineData(0.005f)]
    [InlineData(0.02f)]
    [InlineData(0.1f)]
    public void TheLoadingScreenShowsAtLeastMinTimeOfGameTimeAtAnyFrameRate(float frameSeconds)
    {
        _game.host.FrameSeconds = frameSeconds;
        float? shown = null, left = null;
        _game.scenes.sceneLoaded += s =>
        {
            if (s.name == Scene_names.scene_loading) shown = Time.time;
            else if (shown != null) left ??= Time.time;
        };
        Scene_manager.load_scene(Scene_names.scene_map);
        Assert.True(_game.RunUntilActive(Scene_names.scene_loading));
        var minTime = EngineObject.FindObjectOfType<Loader>()!.MinTime;
        var bar = EngineObject.FindObjectOfType<Loader>()!.slider!;

        var fills = new List<float>();
        Assert.True(_game.host.RunUntil(() => { fills.Add(bar.value); return _game.activeScene == Scene_names.scene_map; }, 20f));

        Assert.InRange(left!.Value - shown!.Value, minTime, minTime + 1.5f);
        Assert.Equal(fills.OrderBy(v => v), fills);
        Assert.Equal(1f, fills[^1]);
    }

    [Fact]
    public void ATargetThatDoesNotExistOpensTheMenuWithAWarning()
    {
        Scene_manager.load_scene("Atlantis");

        Assert.True(_game.RunUntilActive(Scene_names.scene_loading));
        Assert.True(_game.RunUntilActive(Scene_names.Stantion_menu));
        Assert.True(_game.log.Contains("НЕТ СЦЕНЫ В БИЛДЕ"));
        Assert.Equal(Scene_names.Stantion_menu, Scene_manager.lastScene);
    }

    [Fact]
    public void WithoutAHandOverTheLoadingScreenStaysAndSaysWhy()
    {
        _game.scenes.Register("Bare loader", _ => new GameObject("Loader").AddComponent<Loader>());
        TransferData.Instance = null;
        _game.Open("Bare loader");
        _game.host.Seconds(3f);

        Assert.True(_game.log.Contains("обьект Transfer data не найден!"));
        Assert.Equal("Bare loader", _game.activeScene);
    }
}
