// The scene switcher: the target goes into the hand-over and the player record, progress is saved
// unless the caller says not to, and the loading scene opens.
using Railhaul.Engine;
using Railhaul.Game;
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
        Scene_manager.load_scene(Scene_names.scene_map, noSave);

        Assert.Equal(Scene_names.scene_map, _game.transfer.scene);
        Assert.False(_game.transfer.isDefault);
        Assert.Equal(Scene_names.scene_map, Data_manager.Instance!.Player.scene);
        Assert.Equal(!noSave, PlayerPrefs.HasKey("Save"));
        _game.host.Frames(1);
        Assert.Equal(Scene_names.scene_loading, _game.activeScene);
        Assert.True(_game.RunUntilActive(Scene_names.scene_map));
    }

    [Fact]
    public void ReloadReopensTheActiveSceneThroughTheLoaderWithoutSaving()
    {
        PlayerPrefs.DeleteKey("Save");
        var seen = new List<string>();
        _game.scenes.sceneLoaded += s => seen.Add(s.name);

        Scene_manager.ReloadScene();

        Assert.True(_game.host.RunUntil(() => seen.Count == 2, 20f));
        Assert.Equal(new[] { Scene_names.scene_loading, Scene_names.Stantion_menu }, seen);
        Assert.False(PlayerPrefs.HasKey("Save"));
    }

    [Fact]
    public void ADirectSwitchSkipsTheLoaderAndLeavesTheHandOverAlone()
    {
        Scene_manager.load_scene(Scene_names.scene_map, noLoadingScene: true);
        _game.host.Frames(1);

        Assert.Equal(Scene_names.scene_map, _game.activeScene);
        Assert.True(_game.transfer.isDefault);
        Assert.NotEqual(Scene_names.scene_map, _game.transfer.scene);
    }
}
