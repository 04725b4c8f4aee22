// The depot menu headless over the fixture tables, driven by clicks: the service bill and its
// payment, the upgrade rows and window with the free mark, and the locomotive row.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Garage;
using Railhaul.Game.Services;
using Railhaul.Tests.Game.Flow;
using Xunit;

namespace Railhaul.Tests.Game.Garage;

/// <summary>
/// Runs the depot menu as a player would, clicking named buttons and comparing the texts, the
/// screen's state and the player's record. The constructor opens the station menu with the tutorial
/// marked done, and Data, Player and Screen look up the live objects at each use. Records changed
/// directly by a test do not show by themselves: clicking Workshop again is what makes the screen
/// read them. Purchases are checked on both sides, in what was paid and in what the locomotive
/// gained.
/// </summary>
public sealed class GarageScreenTests : IDisposable
{
    readonly FlowFixture _game = new();
    readonly TestDriver _driver;

    public GarageScreenTests()
    {
        PlayerPrefs.SetInt(DataManager.TutorialDoneKey, 1);
        _game.Open(SceneNames.StationMenu);
        _driver = new TestDriver(_game.Host);
        // The second locomotive is opened so that the carousel has another one to move to.
        Data.Trains[1].isOpen = true;
    }

    public void Dispose() => _game.Dispose();

    static DataManager Data => DataManager.Instance!;
    static PlayerRecord Player => Data.Player;
    static GarageScreen Screen => EngineObject.FindObjectOfType<GarageScreen>()!;
    static LocomotiveRecord First => Data.Trains[0];

    /// <summary>
    /// The extra frame lets the screen react to the click before the test reads it.
    /// </summary>
    void Click(string name)
    {
        _driver.Click(name);
        _driver.Frames(1);
    }

    /// <summary>The save wears locomotive 0: every tank full, the engine at <paramref name="engine"/> of 100.</summary>
    void WearFirst(float engine)
    {
        // The wear belongs to the player's save and not to the locomotive, so the save and the
        // transfer must both name locomotive 0. Workshop is clicked last, to draw up the bill from
        // these values.
        Player.id_data = 0;
        _game.Transfer.id_train = 0;
        _game.Transfer.train_save = true;
        (Player.water.volume, Player.water.currentWater) = (100, 100);
        (Player.sand.volume, Player.sand.currentSand) = (100, 100);
        (Player.fuel.volume, Player.fuel.currentFuel) = (100, 100);
        Player.engine.heals = engine;
        Click("Workshop");
    }

    /// <summary>
    /// AddReward adds to the balance, so the difference is passed; it is negative when silver has
    /// to go down.
    /// </summary>
    void SetSilver(float silver) => Player.AddReward(silver - Player.CurrentSilver, 0, 0);

    [Fact]
    public void OnlyTheSavedLocomotiveIsBilledAndOtherOnesShowAsNew()
    {
        WearFirst(engine: 50);
        // Half the engine's health is missing, so half the full repair cost is due, rounded up to
        // whole silver.
        var engineBill = (int)Math.Ceiling(0.5 * Data.Table.GetCostRepair(PartType.Engine, First));
        Assert.Equal(engineBill.ToString(System.Globalization.CultureInfo.InvariantCulture), _driver.TextOf("Bill"));
        // 5.5 / 6 is 91.67 percent, shown rounded as 92.
        Assert.Equal(92, Screen.CurrentBill!.ConditionPercent); // 5.5 of 6 parts

        Click("Garage");
        Click("Next");
        Click("Workshop");
        Assert.Equal(1, Screen.Carousel!.SelectedId);
        // Locomotive 1 is not the one in the save, so its bill is zero, and with nothing to pay
        // both buttons are disabled.
        Assert.Equal(("0", 100), (_driver.TextOf("Bill"), Screen.CurrentBill!.ConditionPercent));
        Assert.False(Screen.PaySilver!.Interactable);
        Assert.False(Screen.PayCard!.Interactable);
    }

    [Fact]
    public void TheSilverButtonNeedsTheWholeBillAndPayingItServicesTheSavedWear()
    {
        WearFirst(engine: 10);
        var bill = Screen.CurrentBill!.Total;
        // One silver short is the closest refusal; the card button does not depend on the balance
        // and stays enabled.
        SetSilver(bill - 1);
        Click("Workshop");
        Assert.False(Screen.PaySilver!.Interactable);
        Assert.True(Screen.PayCard!.Interactable);

        SetSilver(bill);
        Click("Workshop");
        // Earlier steps may have saved already, so the count is taken first and exactly one more
        // save is expected.
        var saves = _game.Log.Messages.Count(m => m == "Saving progress");
        Click("Pay silver");

        Assert.Equal(saves + 1, _game.Log.Messages.Count(m => m == "Saving progress"));
        Assert.Equal(0, Player.CurrentSilver);
        Assert.Equal(100, Player.engine.heals);
        Assert.Equal(0, Screen.CurrentBill!.Total);
    }

    [Fact]
    public void ASponsorCardPaysTheBill()
    {
        Advertising.Service.UseProvider(AdProviderKind.Instant);
        WearFirst(engine: 10);
        var silver = Player.CurrentSilver;

        Click("Pay card");
        // The card's reward arrives by callback, so a few frames pass before the result is read.
        _driver.Frames(2);

        Assert.Equal((silver, 100f), (Player.CurrentSilver, Player.engine.heals));
    }

    [Fact]
    public void APartAtItsLastLevelShowsItTwiceForNothingAndIsNeverFree()
    {
        Player.AvaibleFreeUpgrade = true;
        // Levels count from 0 and are shown from 1, so level 2 is the last and reads 3/3.
        First.engineLevel = 2;
        Click("Workshop");

        Assert.Equal(("3/3", "0"), (_driver.TextOf("Upgrade Engine level"), _driver.TextOf("Upgrade Engine price")));
        Assert.False(Row(PartType.Engine).Button!.Interactable);
        // The one free mark must go to some other part while the engine has no level left.
        Assert.Single(Screen.Rows, r => r.IsFree);
        Assert.False(Row(PartType.Engine).IsFree);

        // DetailUpgrade returns false at the last level, so the loop brings every part to its end;
        // no row can then be free or bought.
        foreach (var part in Enum.GetValues<PartType>())
            while (First.DetailUpgrade(part)) { }
        Click("Workshop");
        Assert.DoesNotContain(Screen.Rows, r => r.IsFree || r.Button!.Interactable);
    }

    [Fact]
    public void BuyingALevelTakesSilverAndABlueprintAndNeedsTheBlueprint()
    {
        Click("Workshop");
        var price = Data.Table.GetCostsUpgrade(PartType.Wheels, First);
        // Blueprints are brought to zero, so the button is refused for want of a blueprint.
        Player.AddReward(0, 0, -Player.CurrentBlueprint);
        Click("Upgrade Wheels");
        Assert.False(Screen.UpgradeWindow!.BuySilver!.Interactable);
        Click("Upgrade close");

        // Two are given so that the one left over shows the purchase takes a single blueprint.
        Player.AddReward(0, 0, 2);
        Click("Upgrade Wheels");
        var silver = Player.CurrentSilver;
        Click("Upgrade buy");

        Assert.Equal(1, First.wheelsLevel);
        Assert.Equal((silver - price, 1), (Player.CurrentSilver, Player.CurrentBlueprint));
        Assert.Equal("2/3", _driver.TextOf("Upgrade Wheels level"));
        Assert.True(_game.Log.Contains("Saving progress"));
    }

    [Fact]
    public void AFreeUpgradeCostsNothingAndClearsEveryFreeMark()
    {
        Advertising.Service.UseProvider(AdProviderKind.Instant);
        Player.AvaibleFreeUpgrade = true;
        Click("Workshop");
        // Which part gets the free mark is not assumed; it is read from the rows, and its level
        // and the balance are noted before the window opens.
        var free = Assert.Single(Screen.Rows, r => r.IsFree);
        var level = First.GetCurrentLevel(free.Part);
        var bank = (Player.CurrentSilver, Player.CurrentBlueprint);

        Click($"Upgrade {free.Part}");
        Click("Upgrade free");
        _driver.Frames(2);

        Assert.Equal(level + 1, First.GetCurrentLevel(free.Part));
        Assert.Equal(bank, (Player.CurrentSilver, Player.CurrentBlueprint));
        Assert.False(Player.AvaibleFreeUpgrade);
        Assert.DoesNotContain(Screen.Rows, r => r.IsFree);
    }

    [Fact]
    public void APartWithNoLevelLeftGivesThePaymentBack()
    {
        First.fuelLevel = 2;
        var bank = (Player.CurrentSilver, Player.CurrentBlueprint);

        // The purchase is called directly, since the screen disables the button for a finished
        // part. The balance must end where it began, even though payment is taken before the level
        // is tried.
        Assert.False(UpgradePurchase.Buy(Player, First, PartType.Fuel, Data.Table, free: false));

        Assert.Equal(bank, (Player.CurrentSilver, Player.CurrentBlueprint));
        Assert.True(_game.Log.Contains("Upgrade failed: Fuel is at its last level; payment returned"));
    }

    UpgradeRow Row(PartType part) => Screen.Rows.Single(r => r.Part == part);
}
