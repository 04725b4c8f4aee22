// The rewards' rules over the fixture tables: the blueprint offer after two paid jobs, locomotive
// offers that never show an owned locomotive, the store's gold price and its free offer, the
// achievements following a paid job, and bad saved reward values kept in range with the profile.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Garage;
using Railhaul.Game.Progress;
using Railhaul.Game.Services;
using Railhaul.Tests.Game.Data;
using Xunit;

namespace Railhaul.Tests.Game.Rewards;

/// <summary>
/// Checks the rules that grant or display rewards by changing the player record and tables of one
/// loaded game, calling a rule, then reading the same records or the captured log. The constructor
/// loads the game before any test touches its data, and Dispose ends it. xUnit creates a new
/// instance for each test, so values forced into the tables in one test do not reach the next.
/// Within a test the changes pile up, which is why starting amounts are either read first or set to
/// known values.
/// </summary>
public sealed class RewardRulesTests : IDisposable
{
    readonly DataManagerGame _game = new();
    readonly RewardSettings _settings = new() { blueprintOfferJobs = 2, blueprintOfferCount = 1 };

    public RewardRulesTests()
    {
        _game.Loaded();
        // The blueprint test reads its result right after Take without running a frame, so it
        // needs a provider that reports the reward within the call.
        Advertising.Service.UseProvider(AdProviderKind.Instant);
    }

    public void Dispose() => _game.Dispose();

    DataManager Data => _game.Data;
    PlayerRecord Player => Data.Player;

    /// <summary>A job between the first two stations, paid as the results pay it.</summary>
    void DeliverJob() => JobSettlement.Settle(Data, new MissionRecord { employer = 0, start = 0, finish = 1, progress_stantion = 30, progress_stantion2 = 20, reward_reputation = 50 },
        new MissionRecord(), 100, 0.2f, tutorial: false);

    [Fact]
    public void TheBlueprintOfferComesAfterTwoJobsAndTakingItStartsTheCountAgain()
    {
        // One paid job leaves the count at 1, below the 2 set in blueprintOfferJobs, so the offer
        // stays hidden until the second.
        DeliverJob();
        Assert.False(BlueprintOffer.IsShown(Player, _settings));
        DeliverJob();
        Assert.True(BlueprintOffer.IsShown(Player, _settings));

        var blueprints = Player.CurrentBlueprint;
        var taken = false;
        BlueprintOffer.Take(Data, _settings, () => taken = true);

        Assert.True(taken);
        // Taking the offer adds blueprintOfferCount, here 1, and puts the job count back to 0,
        // which hides the offer until two more jobs are paid.
        Assert.Equal((blueprints + 1, 0), (Player.CurrentBlueprint, Player.Offer_blueprint));
        Assert.False(BlueprintOffer.IsShown(Player, _settings));
        Assert.True(_game.Log.Contains("Saving progress"));
    }

    [Fact]
    public void AnOwnedLocomotiveIsNeverOffered()
    {
        Data.Trains[0].isOpen = true;
        Data.Trains[1].isOpen = false;
        // The owned locomotive 0 has the highest percent_show, so a missing ownership check would
        // soon show. Offer 42 must be passed over as well: the last assertion expects null while
        // it is still in the list.
        LocomotiveOffer[] offers = [new() { id_Train = 0, percent_show = 95 }, new() { id_Train = 1, percent_show = 5 }, new() { id_Train = 42, percent_show = 50 }];

        // The pick is repeated 200 times so that one lucky result cannot hide an owned locomotive
        // among the candidates.
        for (var i = 0; i < 200; i++) Assert.Equal(1, LocomotiveOffers.Pick(Data, offers)!.id_data);

        Data.Trains[1].isOpen = true;
        Assert.Null(LocomotiveOffers.Pick(Data, offers));
    }

    StoreScreen Store() => new GameObject("Store").AddComponent<StoreScreen>();

    /// <summary>
    /// AddReward takes amounts to add, so the difference is passed: going from 14 to 15 adds 1, and
    /// a lower target gives a negative amount.
    /// </summary>
    void SetGold(float gold) => Player.AddReward(0, gold - Player.CurrentGold, 0);

    [Fact]
    public void ABoosterForGoldNeedsTheWholePriceAndChangesNothingWithout()
    {
        var store = Store();
        // NeverSet marks a count that has not been started. A refused purchase must leave the
        // marker in place and not turn it into a starting gift.
        Player.WaterBusterCount = BoosterStock.NeverSet;
        SetGold(14);

        Assert.False(store.BoosterForGold(BoosterKind.Water, 15));
        Assert.Equal((14f, BoosterStock.NeverSet), (Player.CurrentGold, Player.WaterBusterCount));

        SetGold(15);
        Assert.True(store.BoosterForGold(BoosterKind.Water, 15));
        // A price equal to the gold held is accepted and leaves 15 - 15 = 0. Buying on an unset
        // count starts it at the gift and then adds the one bought.
        Assert.Equal((0f, BoosterSettings.Load().startingGift + 1), (Player.CurrentGold, BoosterStock.Count(Player, BoosterKind.Water)));
    }

    [Fact]
    public void NoGoldForACardStillEndsTheFreeOfferAndSavesWithTheStoreClosed()
    {
        var store = Store();
        store.Panel = new GameObject("Store panel");
        // The closed panel lets the test show that CardGold does its work without opening the
        // store.
        store.Panel.SetActive(false);
        Player.AvaibleFreeStore = true;
        var gold = Player.CurrentGold;

        // A card worth no gold leaves the balance alone but still uses up the free offer, marks
        // its advertisement as used and saves.
        store.CardGold(0);

        Assert.Equal((gold, false, true), (Player.CurrentGold, Player.AvaibleFreeStore, Player.FreeStoreAdsUsed));
        Assert.False(store.IsOpen);
        Assert.True(_game.Log.Contains("Saving progress"));
    }

    [Fact]
    public void BoostersGivenBeforeTheFirstCountAddToTheStartingGift()
    {
        Player.SandBusterCount = BoosterStock.NeverSet;
        BoosterStock.Add(Player, BoosterKind.Sand, 1, BoosterSettings.Load());
        Player.EngineBusterCount = -5;
        BoosterStock.Check(Player, BoosterSettings.Load());

        // The 3 is the starting gift plus the 1 added, so this relies on a startingGift of 2. The
        // engine count of -5 is not the unset marker, and Check brings it to 0.
        Assert.Equal((3, 0), (BoosterStock.Count(Player, BoosterKind.Sand), BoosterStock.Count(Player, BoosterKind.Engine)));
    }

    [Fact]
    public void APaidJobMovesItsStationsAndEmployerUpTheAchievements()
    {
        // Equal known starting values make the results exact: station 0 goes from 10 to 10 + 30 =
        // 40, shown as 40% and a fill of 0.4.
        foreach (var station in Data.Stantions) station.progress = 10;
        foreach (var e in Data.Employers) e.reputation = 0;
        // An inactive region shows a fill of 0, so the region must be active for the last
        // assertion to see its progress.
        Data.Regions[Data.Stantions[0].region].isActive = true;

        DeliverJob();

        var first = AchievementRows.Stations(Data)[0];
        Assert.Equal((Data.Stantions[0].GetName().ToUpperInvariant(), "40%", 0.4f), (first.Name, first.Text, first.Fill));
        var employer = AchievementRows.Employers(Data)[0];
        // The job carries 50 reputation and 0.2 is passed to Settle; 50 × 1.2 gives the 60 shown.
        Assert.Equal((0, "60"), (employer.Id, employer.Text));
        Assert.Contains(AchievementRows.Regions(Data), r => r.Id == Data.Stantions[0].region && r.Fill > 0);
    }

    [Fact]
    public void ProgressOutOfRangeIsShownAndKeptInRange()
    {
        Data.Regions[0].isActive = true;
        // NaN is neither below nor above any bound, so a plain comparison would let it through; it
        // has to end as 0.
        Data.Regions[0].progress = float.NaN;
        Data.Regions[1].isActive = false;
        Data.Regions[1].progress = 250;

        var rows = AchievementRows.Regions(Data);

        // Once the rows are built the records themselves hold the corrected values: NaN became 0
        // and 250 became the table's maximum.
        Assert.Equal((0f, Data.Table.maxRegionProgress), (Data.Regions[0].progress, Data.Regions[1].progress));
        Assert.Equal(("0%", 0f), (rows.Single(r => r.Id == 0).Text, rows.Single(r => r.Id == 1).Fill));
        Assert.Equal(1, rows[0].Id);
        Assert.True(_game.Log.Contains("progress 250 is outside"));
    }

    [Fact]
    public void BadSavedRewardValuesAreKeptInRangeWithTheProfile()
    {
        // Silver gets a good value, so the test can tell that correcting the bad fields does not
        // throw away the rest of the profile.
        Player.AddReward(1234 - Player.CurrentSilver, 0, 0);
        Player.CurrentDay = -4;
        Player.Offer_blueprint = -9;
        Player.LastSession = long.MaxValue;
        Data.SaveJson(false);

        // The restarted game has its own data manager, so the values checked below come from the
        // save and not from memory.
        var again = _game.Restart();
        again.LoadJson("");

        Assert.Equal((0, 0, 0L, 1234f), (again.Player.CurrentDay, again.Player.Offer_blueprint, again.Player.LastSession, again.Player.CurrentSilver));
        Assert.True(_game.Log.Contains("Saved daily streak -4"));
        Assert.True(_game.Log.Contains("Saved jobs since the blueprint offer -9"));
        Assert.True(_game.Log.Contains("Saved last visit"));
    }
}
