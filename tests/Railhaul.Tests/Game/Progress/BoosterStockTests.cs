// The player's booster counts: the starting gift for a count never set, never below 0 nor above the
// most a player holds, and a damaged saved count (below 0, not a number, beyond any int, text) read
// back in range and logged with the rest of the profile kept.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Progress;
using Railhaul.Tests.Game.Data;
using Xunit;

namespace Railhaul.Tests.Game.Progress;

/// <summary>
/// Checks that booster counts stay between 0 and the maximum by each way in: Check on a player
/// record, Add with an amount, and a whole saved profile loaded by the data manager. The first two
/// use the small Settings below, with a maximum of 50; the last uses the game's own, where it is
/// 9999. A count never set becomes the gift of 2 in all three.
/// </summary>
public sealed class BoosterStockTests
{
    static readonly BoosterSettings Settings = new() { startingGift = 2, maxCount = 50 };

    /// <summary>
    /// NeverSet is a value of its own: -1 is a damaged count, which becomes 0 and is logged, while
    /// NeverSet becomes the gift without a log line.
    /// </summary>
    [Theory]
    [InlineData(BoosterStock.NeverSet, 2, false)]
    [InlineData(0, 0, false)]
    [InlineData(7, 7, false)]
    [InlineData(-1, 0, true)]
    [InlineData(-30, 0, true)]
    [InlineData(51, 50, true)]
    public void ACountIsGivenItsGiftOrPutInRangeWhenLookedAt(int saved, int kept, bool logged)
    {
        using var log = LogBook.Capture();
        var player = new PlayerRecord { SandBusterCount = saved, WaterBusterCount = 3 };

        BoosterStock.Check(player, Settings);

        // The engine count was not assigned above, so it gets the gift of 2, while the water count
        // of 3 is in range and stays.
        Assert.Equal((kept, 3, 2), (player.SandBusterCount, player.WaterBusterCount, player.EngineBusterCount));
        Assert.Equal(logged, log.Contains($"Sand booster count {saved} is outside 0 to 50; using {kept}"));
    }

    /// <summary>
    /// A count never set gets its gift before the amount: 2 - 1 = 1. The last case would wrap round
    /// to -2 in plain int arithmetic and end at 0 instead of 50.
    /// </summary>
    [Theory]
    [InlineData(1, -3, 0)]
    [InlineData(BoosterStock.NeverSet, -1, 1)]
    [InlineData(49, 5, 50)]
    [InlineData(int.MaxValue, int.MaxValue, 50)]
    public void AddingOrTakingNeverLeavesTheRange(int before, int amount, int after)
    {
        using var log = LogBook.Capture();
        var player = new PlayerRecord { EngineBusterCount = before };

        BoosterStock.Add(player, BoosterKind.Engine, amount, Settings);

        Assert.Equal(after, BoosterStock.Count(player, BoosterKind.Engine));
    }

    /// <summary>
    /// A value that is not a whole number is turned into one first: "3.6" rounds to 4, NaN and true
    /// give 0. One beyond any int becomes the largest int, and the range check then lowers it to
    /// 9999.
    /// </summary>
    [Theory]
    [InlineData("-5", 0, "Sand booster count -5 is outside 0 to 9999; using 0")]
    [InlineData("NaN", 0, "Saved count at 'Player.SandBusterCount' is NaN, not a whole number; using 0")]
    [InlineData("1e12", 9999, "Sand booster count 2147483647 is outside 0 to 9999; using 9999")]
    [InlineData("99999999999999999999", 9999, "using 9999")]
    [InlineData("\"3.6\"", 4, "Saved count at 'Player.SandBusterCount' is \"3.6\", not a whole number; using 4")]
    [InlineData("true", 0, "is true, not a whole number; using 0")]
    public void ADamagedSavedCountIsRepairedAndTheProfileKept(string count, int kept, string logged)
    {
        using var game = new DataManagerGame();
        // The save is written as text because values such as NaN or true could not be put in the
        // record's int field. It leaves out the engine count, which therefore comes back as the
        // gift.
        var text = $"{{\"Player\": {{\"silver\": 321, \"gold\": 7, \"SandBusterCount\": {count}, \"WaterBusterCount\": 4}}}}";
        PlayerPrefs.SetString(DataManager.SaveKey, text);
        // The checksum is computed over the damaged text, so the two agree and only the count is
        // out of order.
        PlayerPrefs.SetString(DataManager.ChecksumKey, SaveChecksum.Compute(text, game.Data.Salt));

        var data = game.Loaded();

        Assert.Equal((321f, 7f), (data.Player.CurrentSilver, data.Player.CurrentGold));
        Assert.Equal((kept, 4, 2), (data.Player.SandBusterCount, data.Player.WaterBusterCount, data.Player.EngineBusterCount));
        Assert.True(game.Log.Contains(logged), string.Join("\n", game.Log.Messages));
        // Saving and loading in a restarted game shows that the repair lasts: a count repaired to
        // 0 is still 0 and does not turn into the gift.
        data.SaveJson(false);
        var next = game.Restart();
        next.LoadJson("");
        Assert.Equal((kept, 4), (next.Player.SandBusterCount, next.Player.WaterBusterCount));
    }
}
