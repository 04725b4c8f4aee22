/*
 * Checks the loading clock and the bonus it pays for closing a car in time. A timer is built with
 * three zones, started with a normal time and the mission's silver and gold, and run frame by
 * frame to a chosen second. What it then pays, shows and logs depends on the zone that second
 * falls in.
 */
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Yard;
using Xunit;

namespace Railhaul.Tests.Game.Yard;

public class LoadTimerTests
{
    /// <summary>
    /// Zone bounds are fractions of the normal time given to Init. With 60 seconds gold runs to 30,
    /// silver to 60 and the unpaid zone to 90. The bounds of 1 and 1000 leave ordinary amounts
    /// unchanged.
    /// </summary>
    static LoadTimer Timer(float goldPercent = 0.1f, float silverPercent = 0.1f)
    {
        var timer = new GameObject("Timer").AddComponent<LoadTimer>();
        timer.Zones =
        [
            new() { end = 0.5f, GoldRewardPercent = goldPercent },
            new() { start = 0.5f, end = 1, silverRewardPercent = silverPercent },
            new() { start = 1, end = 1.5f },
        ];
        (timer.MinSilver, timer.MaxSilver, timer.MinGold, timer.MaxGold) = (1, 1000, 1, 1000);
        return timer;
    }

    /// <summary>An inactive "+N" as the yard's panel makes them.</summary>
    static GameObject RewardTemplate(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<Text>();
        go.AddComponent<RisingReward>();
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Also ends when the timer stops by itself, so a second beyond the scale cannot loop for ever.
    /// </summary>
    static void RunTo(HeadlessHost host, LoadTimer timer, int seconds)
    {
        while (timer.Elapsed < seconds && timer.Counting) host.Frames(1);
    }

    /// <summary>
    /// A zone's last second still belongs to it: 30 pays 40 * 0.1 = 4 gold, 31 pays 200 * 0.1 = 20
    /// silver, and 61 is past both.
    /// </summary>
    [Theory]
    [InlineData(30, "gold", 0, 4)]
    [InlineData(31, "silver", 20, 0)]
    [InlineData(61, "no_reward", 0, 0)]
    public void ClosingInAZonePaysItsCurrencyAndNothingAfterTheSecond(int closeAt, string result, int silver, int gold)
    {
        using var host = new HeadlessHost();
        using var log = LogBook.Capture();
        var timer = Timer();
        timer.SilverReward = RewardTemplate("Silver reward");
        timer.GoldReward = RewardTemplate("Gold reward");
        var player = new PlayerRecord();
        player.BuildMaskedMoney();
        timer.Init(60, 200, 40);
        RunTo(host, timer, closeAt);
        timer.StopAndPay(player);
        host.Frames(1);

        Assert.True(log.Contains($"cargo_load_timer: sec=60 left={closeAt} result={result}"));
        Assert.Equal((silver, gold), ((int)player.CurrentSilver, (int)player.CurrentGold));
        Assert.False(timer.Counting);
        // Only active texts count, so the inactive templates are left out and what remains is the
        // reward put on show.
        var shown = EngineObject.FindObjectsOfType<Text>().Where(t => t.IsActiveAndEnabled).Select(t => t.Value).ToArray();
        Assert.Equal(result == "no_reward" ? [] : new[] { "+" + (silver + gold) }, shown);
    }

    [Fact]
    public void TheClockShowsMinutesAndSecondsAndStopsAtTheEndOfTheScale()
    {
        using var host = new HeadlessHost();
        var timer = Timer();
        timer.ClockText = new GameObject("Clock").AddComponent<Text>();
        timer.Init(60, 0, 0);
        RunTo(host, timer, 75);
        Assert.Equal("01:15", timer.ClockText.Value);
        host.Seconds(30);
        Assert.False(timer.Counting);
        // The scale ends at 1.5 * 60 = 90, and counting stops on the first second past it.
        Assert.Equal(91, timer.Elapsed);
        // The minimum of 1 is not paid here, since it applies only inside a zone that has a
        // reward.
        Assert.Equal((0, 0), (timer.EarnedSilver(), timer.EarnedGold()));
    }

    /// <summary>
    /// Half of 25 is 12.5 and goes to 12, half of 27 is 13.5 and goes to 14. A maximum of 13 then
    /// cuts the 14, and a mission without gold is raised to the minimum of 1.
    /// </summary>
    [Theory]
    [InlineData(25, 1000, 12)]
    [InlineData(27, 1000, 14)]
    [InlineData(27, 13, 13)]
    [InlineData(0, 1000, 1)]
    public void TheBonusOnOfferRoundsHalvesToEvenThenKeepsToItsBounds(int missionGold, int maxGold, int offered)
    {
        using var host = new HeadlessHost();
        var timer = Timer(goldPercent: 0.5f);
        timer.MaxGold = maxGold;
        timer.Init(60, 0, missionGold);
        Assert.Equal(offered, timer.Gold);
        Assert.Equal(offered, timer.EarnedGold());
    }
}
