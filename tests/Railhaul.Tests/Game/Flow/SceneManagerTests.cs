// The scene switcher: the target goes into the hand-over and the player record, progress is saved
// unless the caller says not to, and the loading scene opens.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Scenes;
using Xunit;

namespace Railhaul.Tests.Game.Flow;

public sealed class SceneManagerTests : IDisposable
{
    readonly FlowFixture _game = new();

    public SceneManagerTests() => _game.Open(MenuScene.Name);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASwitchRecordsTheTargetAndSavesUnlessToldNot(bool noSave)
    {
        PlayerPrefs.DeleteKey("Save");
        SceneSwitcher.LoadScene(SceneNames.SceneMap, noSave);

        Assert.Equal(SceneNames.SceneMap, _game.Transfer.scene);
        Assert.False(_game.Transfer.isDefault);
        Assert.Equal(SceneNames.SceneMap, DataManager.Instance!.Player.scene);
        Assert.Equal(!noSave, PlayerPrefs.HasKey("Save"));
        _game.Host.Frames(1);
        Assert.Equal(SceneNames.SceneLoading, _game.ActiveScene);
        Assert.True(_game.RunUntilActive(SceneNames.SceneMap));
    }

    [Fact]
    public void ReloadReopensTheActiveSceneThroughTheLoaderWithoutSaving()
    {
        PlayerPrefs.DeleteKey("Save");
        var seen = new List<string>();
        _game.Scenes.SceneLoaded += s => seen.Add(s.Name);

        SceneSwitcher.ReloadScene();

        Assert.True(_game.Host.RunUntil(() => seen.Count == 2, 20f));
        Assert.Equal(new[] { SceneNames.SceneLoading, SceneNames.StationMenu }, seen);
        Assert.False(PlayerPrefs.HasKey("Save"));
    }

    [Fact]
    public void ADirectSwitchSkipsTheLoaderAndLeavesTheHandOverAlone()
    {
        // The menu, because the map itself writes its current station into the hand-over.
        SceneSwitcher.LoadScene(SceneNames.StationMenu, noLoadingScene: true);
        _game.Host.Frames(1);

        Assert.Equal(SceneNames.StationMenu, _game.ActiveScene);
        Assert.True(_game.Transfer.isDefault);
        Assert.NotEqual(SceneNames.StationMenu, _game.Transfer.scene);
    }
}
