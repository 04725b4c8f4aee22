// The station menu with the train standing at the first station of a trip: the condition word, the
// bills and silver below zero, the repair-all button, and the pause and save of opening and closing.
using System.Globalization;
using Railhaul.Engine;
using Railhaul.Game.Bots;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Railhaul.Game.Services;
using Railhaul.Game.Station;
using Railhaul.Game.Train;
using Railhaul.Tests.Game.Trip;
using Xunit;

namespace Railhaul.Tests.Game.Station;

/// <summary>
/// Runs against a real trip that the constructor opens anew for each test case, since xUnit builds
/// a fresh instance every time. A test spoils a part, a balance or a mission record, opens the menu
/// through OpenCloseMenu, where 1 opens, 0 closes and -1 toggles, and then reads the widgets by
/// name through the fixture's driver. State is set before the menu opens, so the first reading
/// already shows it. The fixture is disposed after each case.
/// </summary>
public sealed class StationMenuTests : IDisposable
{
    readonly TripFixture _game = new();

    /// <summary>
    /// The tutorial flag and the language are set before the trip opens, so the menu starts with
    /// both in place. The wait ends once the train can be driven and the menu has its stop zone,
    /// within 60 seconds. The repair comes last because it needs the trip's train, and it gives the
    /// tests a baseline with no part in need.
    /// </summary>
    public StationMenuTests()
    {
        PlayerPrefs.SetInt(DataManager.TutorialDoneKey, 1);
        GameLanguages.Start(ContentFiles.Folder, "en");
        _game.OpenTrip(["st_solyonoe", "st_mayak"]);
        _game.Driver.WaitUntil(() => TripDriveBot.Ready() && Menu.Zone != null, 60f);
        Train.RepairAllParts();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up at every use, so it can only be read once the trip's scene holds a menu.
    /// </summary>
    StationMenu Menu => EngineObject.FindObjectOfType<StationMenu>()!;
    TrainController Train => _game.Train;

    /// <summary>
    /// The rows 71 and 70 sit on either side of a threshold: 71 still reads as good order, 70
    /// already as Fair. 15 and 0 share the lowest word.
    /// </summary>
    [Theory]
    [InlineData(100, "In good order")]
    [InlineData(71, "In good order")]
    [InlineData(70, "Fair")]
    [InlineData(40, "Worn")]
    [InlineData(15, "Needs repair")]
    [InlineData(0, "Needs repair")]
    public void TheConditionWordIsTheLastWhoseThresholdCoversTheWorstPart(int waterPercent, string word)
    {
        // Only the water is lowered. The constructor repaired the rest, so water is the worst part
        // and alone decides the word; at 70 the tank holds 0.7 of its volume.
        Train.water.currentWater = Train.water.volume * waterPercent / 100f;

        Menu.OpenCloseMenu(1);

        Assert.Equal(word, _game.Driver.TextOf("Condition"));
        Assert.Equal(waterPercent + "%", _game.Driver.TextOf("WaterRowPercent"));
    }

    [Fact]
    public void BuyingFuelWithTooLittleSilverLeavesTheBalanceBelowZero()
    {
        var player = DataManager.Instance!.Player;
        player.silver = 5;
        // The balance is written to the plain field first and then built into the masked one, so
        // that CurrentSilver starts from 5 in the sums below.
        player.BuildMaskedMoney();
        Train.fuel.currentFuel = 0;
        Menu.OpenCloseMenu(1);
        // Read before the purchase, because a full tank brings the cost down to 0. A bill of 5 or
        // less would never take the balance below zero, hence the check that follows; a bill of
        // 120 would leave -115.
        var bill = Menu.FuelRow!.Cost;
        Assert.True(bill > 5, $"a full tank costs {bill}");
        Assert.Equal(bill.ToString(System.Globalization.CultureInfo.InvariantCulture), _game.Driver.TextOf("FuelRowBuy label"));

        _game.Driver.Click("FuelRowBuy");

        Assert.Equal(5 - bill, player.CurrentSilver);
        Assert.Equal(Train.fuel.volume, Train.fuel.currentFuel);
        Assert.Equal(0, Menu.FuelRow.Cost);
        Assert.Equal((5 - bill).ToString(System.Globalization.CultureInfo.InvariantCulture), _game.Driver.TextOf("SilverText"));
        Assert.True(Menu.SaveBefore);
    }

    [Fact]
    public void TogglingTheMenuTwiceOpensItPausedThenClosesItSavingOnce()
    {
        // A baseline: saves logged while the trip was opening must not count towards the one
        // expected on closing.
        var saves = Saves();

        Menu.OpenCloseMenu(-1);
        Assert.True(Menu.IsOpen);
        Assert.Equal(0, Time.TimeScale);
        Assert.Equal(saves, Saves());

        Menu.OpenCloseMenu(-1);
        Assert.False(Menu.IsOpen);
        Assert.Equal(1, Time.TimeScale);
        Assert.Equal(saves + 1, Saves());
        Assert.Equal("st_solyonoe", RunHandOver.Instance!.current_station_id);
    }

    [Fact]
    public void ResumingFromThePauseLeavesTheOpenMenuPaused()
    {
        // The menu and the pause window both hold time at 0. Resuming removes only the pause
        // window's hold, so time runs again only when the menu itself closes.
        Menu.OpenCloseMenu(1);
        _game.Driver.PressKey(Key.Escape);
        Assert.True(_game.Driver.IsShown("PauseWindow"));

        _game.Driver.Click("PauseResume");

        Assert.False(_game.Driver.IsShown("PauseWindow"));
        Assert.True(Menu.IsOpen);
        Assert.Equal(0, Time.TimeScale);
        Menu.OpenCloseMenu(0);
        Assert.Equal(1, Time.TimeScale);
    }

    /// <summary>
    /// Counts over the whole log by exact message, so callers compare two readings; changing the
    /// logged text would break the count.
    /// </summary>
    int Saves() => _game.Log.Entries.Count(e => e.Message == "Saving progress");

    /// <summary>
    /// The last row has nothing to repair, yet the button is offered because the tutorial is still
    /// running.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void RepairAllIsOfferedOnlyWhenSomethingNeedsIt(bool allFull, bool tutorial, bool offered)
    {
        if (!allFull) Train.engine.heals = 70;
        // The key records a finished tutorial, so a running one is stored as 0, overriding the
        // constructor's 1.
        PlayerPrefs.SetInt(DataManager.TutorialDoneKey, tutorial ? 0 : 1);

        Menu.OpenCloseMenu(1);

        Assert.Equal(offered, Menu.RepairAllButton!.Interactable);
    }

    [Fact]
    public void RepairAllForAnAdvertisementRestoresEveryPartFree()
    {
        var player = DataManager.Instance!.Player;
        var silver = player.CurrentSilver;
        Train.water.currentWater = 0;
        Train.sand.currentSand = 0;
        Train.engine.heals = 20;
        Menu.OpenCloseMenu(1);
        // With this provider the advertisement needs no input, so the click alone leads to the
        // repair; half a second of frames then lets it arrive.
        Advertising.Service.UseProvider(AdProviderKind.Instant);

        _game.Driver.Click("RepairAllButton");
        _game.Driver.Seconds(0.5f);

        Assert.Equal(silver, player.CurrentSilver);
        Assert.Equal((Train.water.volume, Train.sand.volume, 100f), (Train.water.currentWater, Train.sand.currentSand, Train.engine.heals));
        Assert.Equal("In good order", _game.Driver.TextOf("Condition"));
    }

    [Fact]
    public void TheAdditionalJobsOfferShowsItsStopsEmployerCargoAndPayInPlaceOfTheService()
    {
        var tables = DataManager.Instance!;
        var culture = CultureInfo.CurrentCulture;
        // A language writing decimal commas still reads the tonnage with a point.
        CultureInfo.CurrentCulture = new CultureInfo("ru-RU");
        try
        {
            // The start, finish, employer and cargo numbers serve as indexes into the tables,
            // which is how the expected names are looked up below.
            RunHandOver.Instance!.AddMission_Data = new MissionRecord
            {
                start = 3,
                finish = 5,
                employer = 2,
                id_cargo = 15,
                percent_cargo = 1.25f,
                reward_softmoney = 340.5f,
                description = "Take it along",
            };
            Menu.OpenCloseMenu(1);
            Menu.AddMissionMenuOpen();

            Assert.True(_game.Driver.IsShown("AddMissionPanel"));
            Assert.False(_game.Driver.IsShown("StationService"));
            Assert.Equal(tables.Stantions[3].GetName().ToUpperInvariant(), _game.Driver.TextOf("AddMissionFrom"));
            Assert.Equal(tables.Stantions[5].GetName().ToUpperInvariant(), _game.Driver.TextOf("AddMissionTo"));
            Assert.Equal(tables.Employers[2].GetName(), _game.Driver.TextOf("AddMissionEmployerName"));
            Assert.Contains("Take it along", _game.Driver.TextOf("AddMissionEmployerDialog"));
            // The load is a multiple of one car's greatest weight, then times ten: if the table
            // held 6, 1.25 would give 75.0.
            var tonnes = (1.25f * tables.Table.MaxWeightCargoInOneCar * 10).ToString("0.0", CultureInfo.InvariantCulture);
            Assert.Equal($"{tables.Cargos[15].GetName()}, {tonnes} t", _game.Driver.TextOf("AddMissionCargoInfo"));
            // The half is not shown: 340.5 reads as 340.
            Assert.Equal("340", _game.Driver.TextOf("AddMissionReward"));
            Assert.False(_game.Driver.IsShown("AddMissionRoute"));

            // The route picture stays hidden while the hand-over has none. Opening the panel
            // again, without closing it, picks up the new picture.
            RunHandOver.Instance.ScreenshotPath = Sprite.FromRenderTexture("route", new RenderTexture(64, 36));
            Menu.AddMissionMenuOpen();
            Assert.True(_game.Driver.IsShown("AddMissionRoute"));

            Menu.AddMissionMenuClose();
            Assert.False(_game.Driver.IsShown("AddMissionPanel"));
            Assert.True(_game.Driver.IsShown("StationService"));
        }
        finally
        {
            // Put back even when an assertion fails, or later code on this thread would format
            // numbers the Russian way.
            CultureInfo.CurrentCulture = culture;
        }
    }
}
