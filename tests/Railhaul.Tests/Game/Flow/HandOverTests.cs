// Restart data of a trip: written from the hand-over, read back over it, ignored whole when it
// does not read, and the restart mark kept for the rest of the game.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Scenes;
using Xunit;

namespace Railhaul.Tests.Game.Flow;

/// <summary>
/// Works on the live hand-over of a menu scene that the constructor opens anew for each test. The
/// tests change its fields, move them through PlayerPrefs with the save, load and clear methods,
/// and then look at the fields, the restart mark and the log. The preference store belongs to the
/// fixture's temporary folder, so no restart data passes from one test to the next.
/// </summary>
public sealed class HandOverTests : IDisposable
{
    readonly FlowFixture _game = new();

    public HandOverTests() => _game.Open(MenuScene.Name);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ARestartRestoresTheTripAndStaysMarkedAfterwards()
    {
        var transfer = _game.Transfer;
        transfer.scene = SceneNames.SceneGameplay;
        transfer.id_train = 3;
        transfer.current_station_id = "st_7";
        transfer.SaveRestartData();

        // Overwrites all three saved fields, so the values checked below can have come only from
        // the stored data.
        transfer.scene = SceneNames.SceneMap;
        transfer.id_train = 0;
        transfer.current_station_id = "";
        Assert.True(transfer.LoadRestartData());

        Assert.True(transfer.isLoadRestart);
        Assert.Equal((SceneNames.SceneGameplay, 3, "st_7"), (transfer.scene, transfer.id_train, transfer.current_station_id));

        // Nothing clears the mark: not a scene change, not a second read of older data.
        SceneSwitcher.LoadScene(SceneNames.SceneMap);
        Assert.True(_game.RunUntilActive(SceneNames.SceneMap));
        Assert.Same(transfer, RunHandOver.Instance);
        Assert.True(transfer.isLoadRestart);
        Assert.Contains("\"isLoadRestart\":true", transfer.ToJson());
    }

    /// <summary>
    /// The cases fail at different depths: text that is no JSON, JSON that is an array instead of
    /// an object, and an object whose id_train is a word. The last one carries a usable scene, so
    /// an unchanged scene afterwards shows that nothing was applied in part.
    /// </summary>
    [Theory]
    [InlineData("not a hand-over")]
    [InlineData("[1, 2]")]
    [InlineData("{\"scene\":\"Gameplay\",\"id_train\":\"three\"}")]
    public void RestartDataThatDoesNotReadIsIgnoredWithALogLine(string stored)
    {
        var transfer = _game.Transfer;
        transfer.scene = SceneNames.SceneMap;
        PlayerPrefs.SetString(RunHandOver.RestartDataKey, stored);

        Assert.False(transfer.LoadRestartData());

        Assert.False(transfer.isLoadRestart);
        Assert.Equal(SceneNames.SceneMap, transfer.scene);
        Assert.True(_game.Log.Contains("Restart data ignored"));
    }

    [Fact]
    public void WithoutRestartDataThereIsNothingToRestart()
    {
        var transfer = _game.Transfer;
        // Saves first and checks the key, so its absence after the clear is the clear's doing.
        transfer.SaveRestartData();
        Assert.True(PlayerPrefs.HasKey(RunHandOver.RestartDataKey));
        transfer.ClearRestartData();

        Assert.False(PlayerPrefs.HasKey(RunHandOver.RestartDataKey));
        Assert.False(transfer.LoadRestartData());
        Assert.True(_game.Log.Contains("No restart data to load"));
        Assert.False(transfer.isLoadRestart);
    }

    [Fact]
    public void TheHandOverJsonCarriesThePlayersPartStatesAndNeverTheMapPicture()
    {
        var transfer = _game.Transfer;
        var json = transfer.ToJson();

        // Same instance, not equal values: a change to the player's wheels or fuel is seen through
        // the hand-over as well.
        Assert.Same(DataManager.Instance!.Player.wheels, transfer.wheels);
        Assert.Same(DataManager.Instance.Player.fuel, transfer.fuel);
        Assert.DoesNotContain("ScreenshotPath", json);
        Assert.DoesNotContain("isMissionComlited", json);
        Assert.StartsWith("{\"isDefault\":", json);
    }
}
