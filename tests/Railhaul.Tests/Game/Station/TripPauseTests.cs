// The trip's pause: losing the window's focus pauses, a restart needs restart data (read back
// whole even with parts left null), leaving the trip leaves nothing of it for the next one, and a
// window that pauses the trip is never covered by the tip card shown as it set off, nor by the trip's
// corner buttons.
using Railhaul.Engine;
using Railhaul.Game.Bots;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Scenes;
using Railhaul.Game.Services;
using Railhaul.Game.Station;
using Railhaul.Game.UI;
using Railhaul.Tests.Game.Trip;
using Xunit;

namespace Railhaul.Tests.Game.Station;

/// <summary>
/// Opens a real trip between two stations for each test and acts on it as a player would, by key,
/// button or window focus, or by calling the station menu directly. The results are read from the
/// shown widgets, the time scale, the active scene, the hand-over and the stored preferences. The
/// hand-over outlives a change of scene, so the restart and leaving tests look there for what was
/// restored or cleared.
/// </summary>
public sealed class TripPauseTests : IDisposable
{
    static readonly string[] Route = ["st_solyonoe", "st_mayak"];
    readonly TripFixture _game = new();

    /// <summary>
    /// The focus flag is static and outlives the fixture. It is set back so that a test which took
    /// the focus away does not leave the next trip pausing itself.
    /// </summary>
    public void Dispose()
    {
        Application.IsFocused = true;
        _game.Dispose();
    }

    RunHandOver HandOver => RunHandOver.Instance!;

    /// <summary>
    /// The auto-load flag is set on the hand-over before the trip is ready; with a cargo order it
    /// couples the cars at the first station without a visit to the yard.
    /// </summary>
    void OpenReady(CargoOrder? cargo = null, bool autoLoad = false) => _game.OpenReady(Route, cargo, h => h.isAutoLoad = autoLoad);

    [Fact]
    public void LosingTheWindowsFocusPausesTheTrip()
    {
        OpenReady();

        Application.IsFocused = false;
        _game.Driver.Frames(2);

        Assert.True(_game.Driver.IsShown("PauseWindow"));
        Assert.Equal(0, Time.TimeScale);
        // Coming back leaves the choice to the player.
        Application.IsFocused = true;
        _game.Driver.Frames(2);
        Assert.True(_game.Driver.IsShown("PauseWindow"));
    }

    [Fact]
    public void RestartWithoutRestartDataStaysPausedWithTheLocomotiveOutOfHand()
    {
        OpenReady();
        // Setting off has already stored restart data, so it must be cleared here or the restart
        // would succeed.
        HandOver.ClearRestartData();
        _game.Driver.PressKey(Key.Escape);

        _game.Driver.Click("PauseRestart");
        _game.Driver.Frames(5);

        Assert.Equal(SceneNames.SceneGameplay, _game.ActiveScene);
        Assert.True(_game.Driver.IsShown("PauseWindow"));
        Assert.Equal(0, Time.TimeScale);
        // The click has already taken the locomotive out of play by the time the missing data is
        // noticed, so isInit stays false while the window remains.
        Assert.False(_game.Train.isInit);
        Assert.True(_game.Log.Contains("No restart data to load"));
    }

    [Fact]
    public void RestartBeginsTheTripAgainFromWhereItLastSetOff()
    {
        OpenReady(new CargoOrder(15, 2), autoLoad: true);
        Assert.Equal(2, _game.Train.TrainCars.Count);
        // A marker that the stored restart data does not hold. If the first station's id is back
        // afterwards, it was read from that data and not left over in memory.
        HandOver.current_station_id = "somewhere else";

        _game.Driver.PressKey(Key.Escape);
        _game.Driver.Click("PauseRestart");

        Assert.True(_game.Host.RunUntil(() => _game.ActiveScene == SceneNames.SceneGameplay && TripDriveBot.Ready(), 30f), $"still in {_game.ActiveScene}");
        // The scene has the same name before and after a restart, so this flag and the restored
        // station are what show that one took place.
        Assert.True(HandOver.isLoadRestart);
        Assert.Equal(Route[0], HandOver.current_station_id);
        Assert.Equal(2, _game.Train.TrainCars.Count);
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void RestartDataWithItsPartsLeftNullIsRepairedAsItIsRead()
    {
        OpenReady();
        // The parts are written as explicit nulls, which replace the objects the hand-over already
        // holds. Reading must then put usable ones in their place, with the car list empty rather
        // than null.
        PlayerPrefs.SetString(RunHandOver.RestartDataKey,
            """{"scene":"Gameplay","wheels":null,"engine":null,"filter":null,"water":null,"sand":null,"fuel":null,"TrainCars":null,"generator_settings":null,"Mission_Data":null,"AddMission_Data":null}""");

        Assert.True(HandOver.LoadRestartData());

        Assert.NotNull(HandOver.wheels.wheels);
        Assert.All(new object?[] { HandOver.engine, HandOver.filter, HandOver.water, HandOver.sand, HandOver.fuel, HandOver.generator_settings, HandOver.Mission_Data, HandOver.AddMission_Data }, Assert.NotNull);
        Assert.Empty(HandOver.TrainCars);
    }

    [Theory]
    [InlineData("ToMap")]
    [InlineData("PauseToMap")]
    public void LeavingATripLeavesNothingOfItForTheNext(string button)
    {
        OpenReady(new CargoOrder(15, 2), autoLoad: true);
        // Makes sure there are cars to lose, otherwise the empty lists below would prove nothing.
        Assert.Equal(2, _game.Train.TrainCars.Count);
        // PauseToMap sits in the pause window, which has to be opened first; ToMap is pressed
        // straight from the running trip.
        if (button == "PauseToMap") _game.Driver.PressKey(Key.Escape);

        _game.Driver.Click(button);
        Assert.True(_game.Host.RunUntil(() => _game.ActiveScene == SceneNames.SceneMap, 20f), $"still in {_game.ActiveScene}");

        Assert.Empty(HandOver.TrainCars);
        Assert.Equal(-1, HandOver.Mission_Data.start);
        Assert.False(PlayerPrefs.HasKey(RunHandOver.RestartDataKey));
        Assert.DoesNotContain("trainCar_id_data", PlayerPrefs.GetString(DataManager.SaveKey));
        // The next trip, here one handed over as the map's Start trip does, sets off without cars.
        HandOver.generator_settings = TripLaunch.Settings(Route).settings!;
        _game.Host.Runtime.Scenes.LoadScene(SceneNames.SceneGameplay);
        _game.Host.Frames(2);
        _game.Driver.WaitUntil(TripDriveBot.Ready, 60f);
        Assert.Empty(_game.Train.TrainCars);
    }

    [Theory]
    [InlineData("PauseResume")]
    [InlineData("ResultsToMap")]
    public void AWindowThatPausesTheTripClosesTheTipCardLeftFromItsStart(string button)
    {
        OpenReady();
        var ads = Advertising.Service;
        ads.UseProvider(AdProviderKind.House);
        // Brings the time since the last interstitial up to the configured interval, so that the
        // one asked for next is due.
        ads.SecondsSinceInterstitial = ads.Timing.ivTime;
        Advertising.ShowInterstitial("start_mission");
        _game.Driver.Frames(1);
        // Without this check the test would also pass if the card had never appeared.
        Assert.True(_game.Driver.IsShown("AdTip"));

        // The card takes no keys: the player drives on under it.
        if (button == "PauseResume") _game.Driver.PressKey(Key.Escape);
        else Assert.StartsWith("bot drive: ok", TripDriveBot.Drive(_game.Driver, TripTuning.Load()));
        _game.Driver.Frames(1);

        Assert.False(_game.Driver.IsShown("AdTip"));
        Assert.Equal(1, PlayerPrefs.GetInt(AdService.InterstitialCountKey));
        // The driver refuses to click a covered button, so a click that goes through shows that
        // nothing lies over the window.
        _game.Driver.Click(button);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("alert")]
    [InlineData("results")]
    public void TheStationsWindowsCoverTheTripsCornerButtons(string window)
    {
        OpenReady();
        var menu = EngineObject.FindObjectOfType<StationMenu>()!;
        // Each window is opened by a direct call, so no driving is needed; any name other than
        // menu or alert opens the results.
        Action open = window switch
        {
            "menu" => () => menu.OpenCloseMenu(1),
            "alert" => menu.Alert,
            _ => menu.MissionCompleted,
        };
        open();
        _game.Driver.Frames(1);

        foreach (var button in new[] { "PauseButton", TowPanel.ButtonName })
        {
            // The click has to fail, and for the right reason: a missing button would not give the
            // message about being covered.
            var refused = Assert.Throws<InvalidOperationException>(() => _game.Driver.Click(button));
            Assert.Contains("it is covered by", refused.Message);
        }
    }
}
