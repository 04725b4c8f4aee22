// Restart data of a trip: written from the hand-over, read back over it, ignored whole when it
// does not read, and the restart mark kept for the rest of the game.
using Railhaul.Engine;
using Railhaul.Game;
using Railhaul.Game.Scenes;
using Xunit;

namespace Railhaul.Tests.Game.Flow;

public sealed class HandOverTests : IDisposable
{
    readonly FlowFixture _game = new();

    public HandOverTests() => _game.Open(MenuScene.Name);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ARestartRestoresTheTripAndStaysMarkedAfterwards()
    {
        var transfer = _game.transfer;
        transfer.scene = Scene_names.scene_gameplay;
        transfer.id_train = 3;
        transfer.current_station_id = "st_7";
        transfer.saveRestartData();

        transfer.scene = Scene_names.scene_map;
        transfer.id_train = 0;
        transfer.current_station_id = "";
        Assert.True(transfer.loadRestartData());

        Assert.True(transfer.isLoadRestart);
        Assert.Equal((Scene_names.scene_gameplay, 3, "st_7"), (transfer.scene, transfer.id_train, transfer.current_station_id));

        // Nothing clears the mark: not a scene change, not a second read of older data.
        Scene_manager.load_scene(Scene_names.scene_map);
        Assert.True(_game.RunUntilActive(Scene_names.scene_map));
        Assert.Same(transfer, TransferData.Instance);
        Assert.True(transfer.isLoadRestart);
        Assert.Contains("\"isLoadRestart\":true", transfer.toJson());
    }

    [Theory]
    [InlineData("not a hand-over")]
    [InlineData("[1, 2]")]
    [InlineData("{\"scene\":\"Gameplay\",\"id_train\":\"three\"}")]
    public void RestartDataThatDoesNotReadIsIgnoredWithALogLine(string stored)
    {
        var transfer = _game.transfer;
        transfer.scene = Scene_names.scene_map;
        PlayerPrefs.SetString(TransferData.RestartDataKey, stored);

        Assert.False(transfer.loadRestartData());

        Assert.False(transfer.isLoadRestart);
        Assert.Equal(Scene_names.scene_map, transfer.scene);
        Assert.True(_game.log.Contains("Restart data ignored"));
    }

    [Fact]
    public void WithoutRestartDataThereIsNothingToRestart()
    {
        var transfer = _game.transfer;
        transfer.saveRestartData();
        Assert.True(PlayerPrefs.HasKey(TransferData.RestartDataKey));
        transfer.clearRestartData();

        Assert.False(PlayerPrefs.HasKey(TransferData.RestartDataKey));
        Assert.False(transfer.loadRestartData());
        Assert.True(_game.log.Contains("Не чего перезагружать"));
        Assert.False(transfer.isLoadRestart);
    }

    [Fact]
    public void TheHandOverJsonCarriesThePlayersPartStatesAndNeverTheMapPicture()
    {
        var transfer = _game.transfer;
        var json = transfer.toJson();

        Assert.Same(Data_manager.Instance!.Player.wheels, transfer.wheels);
        Assert.Same(Data_manager.Instance.Player.fuel, transfer.fuel);
        Assert.DoesNotContain("ScreenshotPath", json);
        Assert.DoesNotContain("isMissionComlited", json);
        Assert.StartsWith("{\"isDefault\":", json);
    }
}
