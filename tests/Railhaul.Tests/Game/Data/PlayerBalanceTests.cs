// The player's balances: rewards round halves to even, purchases pay all or nothing, and the masked
// live values reach the saved fields only when copied for a save.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Xunit;

namespace Railhaul.Tests.Game.Data;

/// <summary>
/// The live balances are read through CurrentSilver, CurrentGold and CurrentBlueprint, while
/// silver, gold and blueprint are the saved fields. BuildMaskedMoney carries saved to live and
/// CopyMoneyForSave live to saved; neither side follows the other without that call.
/// </summary>
public sealed class PlayerBalanceTests : IDisposable
{
    readonly LogBook _log = LogBook.Capture();

    public void Dispose() => _log.Dispose();

    static PlayerRecord PlayerWith(float silver, float gold = 0, int blueprint = 0)
    {
        var player = new PlayerRecord { silver = silver, gold = gold, blueprint = blueprint };
        // Needed after setting the saved fields, or the live balances would not hold these
        // amounts.
        player.BuildMaskedMoney();
        return player;
    }

    /// <summary>
    /// Evaluated anew at each use, so First and Last refer to what has been logged up to then.
    /// </summary>
    IEnumerable<string> Messages => _log.Entries.Select(e => e.Message);

    /// <summary>
    /// A half goes to the even neighbour: 2.5 adds 2, 3.5 adds 4, 0.5 adds 0 and -3.5 takes 4. From
    /// 10 and 10 the first row ends at 12 silver and 14 gold. The last row shows that values just
    /// beside a half round as usual.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3.5f, 2f, 4f)]
    [InlineData(-2.5f, 0.5f, -2f, 0f)]
    [InlineData(1.5f, -3.5f, 2f, -4f)]
    [InlineData(2.4999f, 2.5001f, 2f, 3f)]
    public void RewardsRoundHalvesToEvenAndRaiseTheBankEvent(float silver, float gold, float silverAdded, float goldAdded)
    {
        var player = PlayerWith(10, 10, 1);
        var raised = 0;
        player.OnBankUpdate += () => raised++;

        player.AddReward(silver, gold, 3);

        Assert.Equal((10 + silverAdded, 10 + goldAdded, 4), (player.CurrentSilver, player.CurrentGold, player.CurrentBlueprint));
        Assert.Equal(1, raised);
    }

    /// <summary>
    /// A balance equal to the cost is enough, and with minus allowed 30 - 100 leaves -70. The NaN
    /// row matters because comparisons such as less-than are false for NaN: a test for "balance
    /// below cost" would let the purchase through and turn the balance into NaN.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, false, true, 0f)]
    [InlineData(99.5f, 100f, false, false, 99.5f)]
    [InlineData(30f, 100f, true, true, -70f)]
    [InlineData(0f, 0f, false, true, 0f)]
    [InlineData(50f, float.NaN, false, false, 50f)]
    public void SilverIsTakenOnlyWhenCoveredUnlessAllowedIntoMinus(float silver, float cost, bool minus, bool paid, float left)
    {
        var player = PlayerWith(silver);

        Assert.Equal(paid, player.GetSilver(cost, minus));
        Assert.Equal(left, player.CurrentSilver);
        // The log writes numbers with a decimal point whatever the machine's culture, so the
        // expected text must too.
        var text = cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal($"Purchase for {text} silver asked", Messages.First());
        // The request is logged before the outcome, so the outcome is the last message.
        var outcome = Messages.Last();
        if (minus) Assert.Equal($"Paid {text} silver, below zero allowed", outcome);
        else if (paid) Assert.Equal($"Paid {text} silver", outcome);
        else Assert.StartsWith("Not enough silver: ", outcome);
    }

    [Fact]
    public void ARefusedPurchaseNamesCostAndBalance()
    {
        var player = PlayerWith(99.5f);
        player.GetSilver(100, false);
        Assert.Equal("Not enough silver: 100 asked, 99.5 held", Messages.Last());
    }

    /// <summary>
    /// Covers a shortage refused with 3 left, the same shortage allowed down to 3 - 5 = -2, and an
    /// exact payment.
    /// </summary>
    [Theory]
    [InlineData(5, 3, false, false, 3)]
    [InlineData(5, 3, true, true, -2)]
    [InlineData(3, 3, false, true, 0)]
    public void BlueprintsFollowTheSameRule(int cost, int owned, bool minus, bool paid, int left)
    {
        var player = PlayerWith(0, blueprint: owned);
        Assert.Equal(paid, player.GetBlueprint(cost, minus));
        Assert.Equal(left, player.CurrentBlueprint);
        // Contains looks for a whole message here, not a part of one. The plain wording belongs to
        // covered payments; one allowed into minus must not log it.
        Assert.Equal(paid && !minus, Messages.Contains($"Paid {cost} blueprints"));
    }

    [Theory]
    [InlineData(10f, 20f, false, false, 10f)]
    [InlineData(10f, 20f, true, true, -10f)]
    [InlineData(20f, 20f, false, true, 0f)]
    public void GoldFollowsTheSameRule(float owned, float cost, bool minus, bool paid, float left)
    {
        var player = PlayerWith(0, gold: owned);
        Assert.Equal(paid, player.GetGold(cost, minus));
        Assert.Equal(left, player.CurrentGold);
    }

    /// <summary>
    /// The price in each row is 50 silver and 3 blueprints. In the last row both are covered,
    /// leaving 100 - 50 = 50 silver and 3 - 3 = 0 blueprints.
    /// </summary>
    [Theory]
    [InlineData(100f, 2, false, 100f, 2)]   // blueprints short: the silver comes back
    [InlineData(40f, 5, false, 40f, 5)]     // silver short: nothing is taken
    [InlineData(100f, 3, true, 50f, 0)]
    public void SilverAndBlueprintsArePaidTogetherOrNotAtAll(float silver, int blueprints, bool paid, float silverLeft, int blueprintsLeft)
    {
        var player = PlayerWith(silver, blueprint: blueprints);
        Assert.Equal(paid, player.GetSilverBlueprint(50, 3));
        Assert.Equal((silverLeft, blueprintsLeft), (player.CurrentSilver, player.CurrentBlueprint));
    }

    [Fact]
    public void LiveMoneyReachesTheSavedFieldsOnlyWhenCopiedAndSurvivesAReload()
    {
        var player = PlayerWith(1500.5f, 7, 3);
        player.AddReward(100, 1, 2);
        // The reward changed only the live balances; the saved fields still hold the starting
        // amounts.
        Assert.Equal((1500.5f, 7f, 3), (player.silver, player.gold, player.blueprint));

        player.CopyMoneyForSave();
        var json = RecordJson.ToJson(player);
        Assert.DoesNotContain("safe", json);
        var loaded = new PlayerRecord();
        RecordJson.FromJsonOverwrite(json, loaded);
        // The loaded record has only its saved fields until this call. It then shows 1500.5 + 100,
        // 7 + 1 and 3 + 2.
        loaded.BuildMaskedMoney();

        Assert.Equal((1600.5f, 8f, 5), (loaded.CurrentSilver, loaded.CurrentGold, loaded.CurrentBlueprint));
    }
}
