// The countdown to the next locomotive on a clock the test sets: its text, a wait that goes on across
// a restart and ends on the wall clock, a clock set backwards, and cutting it short with gold.
using Railhaul.Engine;
using Railhaul.Game.Garage;
using Railhaul.Tests.Game.Data;
using Xunit;

namespace Railhaul.Tests.Game.Garage;

/// <summary>
/// Tests the wait for the next locomotive without real time passing. Begin starts a wait on the
/// loaded data, Resume picks up one already recorded there, and Tick opens the locomotive once the
/// time is up. Every countdown reads its clock from _now, so a test moves time by assigning that
/// field and then ticking or asking for the text.
/// </summary>
public sealed class UnlockCountdownTests : IDisposable
{
    static readonly DateTime Start = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);
    readonly DataManagerGame _game = new();
    DateTime _now = Start;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The clock is a lambda over the field and not a copy of its value, so a later change to _now
    /// reaches countdowns already made. Skipping a locomotive's wait costs 50 gold here.
    /// </summary>
    UnlockCountdown Countdown(int minutes = 50)
    {
        var countdown = new GameObject("Countdown").AddComponent<UnlockCountdown>();
        countdown.Settings = new GarageSettings { minutesToOpen = minutes, goldCountTimer = 50 };
        countdown.Clock = () => _now;
        return countdown;
    }

    [Theory]
    [InlineData(50, 1, "49:59")]
    [InlineData(50, 0, "50:00")]
    [InlineData(75, 0, "15:00")] // hours are not shown
    public void TheTextShowsMinutesAndSecondsLeft(int minutes, int secondsLater, string shown)
    {
        var countdown = Countdown(minutes);
        countdown.Begin(_game.Loaded());
        _now = Start.AddSeconds(secondsLater);
        Assert.Equal(shown, countdown.RemainingText());
    }

    [Fact]
    public void AWaitGoesOnAcrossARestartAndEndsOnTheWallClock()
    {
        var data = _game.Loaded();
        var next = data.GetNextTrain();
        Countdown().Begin(data);

        var again = _game.Restart();
        again.LoadJson("");
        _now = Start.AddMinutes(49);
        // A new component on the restarted game's data knows nothing of the first countdown, so
        // the wait can only come from what was loaded. At 49 of 50 minutes it must still hold, and
        // at exactly 50 it ends.
        var countdown = Countdown();
        countdown.Resume(again);
        countdown.Tick();
        Assert.True(again.Player.waitOpenTrain);
        Assert.False(again.GetTrain(next)!.isOpen);

        _now = Start.AddMinutes(50);
        countdown.Tick();
        Assert.False(again.Player.waitOpenTrain);
        Assert.True(again.GetTrain(next)!.isOpen);
        Assert.True(_game.Log.Contains($"Locomotive {next} opened"));
    }

    [Fact]
    public void AClockSetBackwardsNeverOpensEarly()
    {
        var data = _game.Loaded();
        Countdown().Begin(data);

        _now = Start.AddDays(-3);
        var countdown = Countdown();
        // Seen from three days earlier, the recorded end lies three days and 50 minutes ahead,
        // longer than a whole wait. Resume therefore starts 50 minutes from the new time, and 49
        // minutes later 01:00 is left.
        countdown.Resume(data);
        Assert.True(_game.Log.Contains("is more than a whole wait away; waiting 50 minutes from now"));
        _now = Start.AddDays(-3).AddMinutes(49);
        countdown.Tick();
        Assert.True(data.Player.waitOpenTrain);
        Assert.Equal("01:00", countdown.RemainingText());
    }

    [Fact]
    public void GoldCutsTheWaitShortOnlyWhenThereIsEnough()
    {
        var data = _game.Loaded();
        var next = data.GetNextTrain();
        var countdown = Countdown();
        countdown.Begin(data);
        // Brings the player to 49 gold, one below the price of 50, so the first attempt changes
        // nothing. One more gold makes the second succeed and leaves 0.
        data.Player.AddReward(0, 49 - data.Player.CurrentGold, 0);

        countdown.OpenForGold();
        Assert.True(data.Player.waitOpenTrain);

        data.Player.AddReward(0, 1, 0);
        countdown.OpenForGold();
        Assert.Equal((false, true, 0f), (data.Player.waitOpenTrain, data.GetTrain(next)!.isOpen, data.Player.CurrentGold));
    }
}
