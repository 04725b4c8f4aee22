// The rewards in the menu, clicked as a player clicks them: a new day of the streak opens the daily
// bonus, whose gift is paid once and saved, and the window opened again only shows the streak;
// the store's dot follows the free offer, and in debt its button pulses.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Garage;
using Railhaul.Tests.Game.Flow;
using Xunit;

namespace Railhaul.Tests.Game.Rewards;

/// <summary>
/// xUnit builds a new instance for each test, so each starts with its own fixture and the menu
/// already open. The tests change the live player record, then reopen the scene or run frames
/// before they look at the screen.
/// </summary>
public sealed class MenuRewardsTests : IDisposable
{
    readonly FlowFixture _game = new();
    readonly TestDriver _driver;

    public MenuRewardsTests()
    {
        PlayerPrefs.SetInt(DataManager.TutorialDoneKey, 1);
        _game.Open(SceneNames.StationMenu);
        _driver = new TestDriver(_game.Host);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up at each use, so it follows whichever DataManager is current after the menu is
    /// reopened.
    /// </summary>
    static PlayerRecord Player => DataManager.Instance!.Player;

    void Click(string name)
    {
        _driver.Click(name);
        _driver.Frames(1);
    }

    [Fact]
    public void TheNextDayOpensTheDailyBonusAndItsGiftIsPaidOnce()
    {
        Assert.False(_driver.IsShown("DailyBonus"));
        // A last visit yesterday with a streak of 2 makes this opening day 3, whose gift sits at
        // index 2 because the list counts from zero.
        Player.LastSession = DateTime.Now.Date.AddDays(-1).ToBinary();
        Player.CurrentDay = 2;
        _game.Open(SceneNames.StationMenu);
        var daily = EngineObject.FindObjectOfType<DailyBonusScreen>()!;
        var gift = daily.Settings.dailyGifts[2];
        // Read after the menu has opened and before the click, so the difference below is the gift
        // alone.
        var (silver, blueprints) = (Player.CurrentSilver, Player.CurrentBlueprint);

        Assert.True(_driver.IsShown("DailyBonus"));
        Assert.True(_driver.IsShown("Daily bonus marker"));
        Assert.Equal((DayState.Past, DayState.Current, DayState.Coming), (daily.Days[1].State, daily.Days[2].State, daily.Days[3].State));
        var saves = _game.Log.Messages.Count(m => m == "Saving progress");
        Click("Daily take");

        Assert.Equal((silver + gift.Silver, blueprints + gift.blueprint), (Player.CurrentSilver, Player.CurrentBlueprint));
        Assert.Equal(saves + 1, _game.Log.Messages.Count(m => m == "Saving progress"));
        Assert.False(_driver.IsShown("DailyBonus"));
        Assert.False(_driver.IsShown("Daily bonus marker"));

        // With the day's gift already paid, the same button only closes the window and the silver
        // stays put.
        Click("Daily bonus");
        Assert.True(_driver.IsShown("DailyBonus"));
        Click("Daily take");
        Assert.Equal(silver + gift.Silver, Player.CurrentSilver);
        Assert.False(_driver.IsShown("DailyBonus"));
    }

    [Fact]
    public void TheStoreButtonCarriesADotWhileTheFreeOfferWaits()
    {
        Player.AvaibleFreeStore = true;
        _driver.Frames(1);
        Assert.True(_driver.IsShown("Store marker"));

        Player.AvaibleFreeStore = false;
        _driver.Frames(1);
        Assert.False(_driver.IsShown("Store marker"));
    }

    [Fact]
    public void InDebtTheStoreButtonPulsesAFewTimesAndOpensOnItsTab()
    {
        var marker = EngineObject.FindObjectOfType<FreeStoreMarker>()!;
        marker.OpenTab = 1;
        Player.AvaibleFreeStore = true;
        // The waiting free offer alone must give no pulse, however long the menu stands open.
        _driver.Seconds(10);
        Assert.Equal(0, marker.PulsesGiven);

        // Takes away the whole balance and 5 more: from 100 silver, -105 leaves -5.
        Player.AddReward(-Player.CurrentSilver - 5, 0, 0);
        // Exact equality after this long wait shows that the pulses stop at their limit.
        _driver.Seconds(30);
        Assert.Equal(marker.PulsesPerVisit, marker.PulsesGiven);

        Click("Store");
        Assert.Equal(1, EngineObject.FindObjectOfType<StoreScreen>()!.Tabs!.Current);
    }
}
