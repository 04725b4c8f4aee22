// The daily streak on a clock the test sets: the next calendar day brings the next gift, a visit
// later the same day brings none, a whole day missed starts again without a gift, the streak stops
// at the last gift, and a clock set backwards never pays a day twice.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Progress;
using Xunit;

namespace Railhaul.Tests.Game.Rewards;

public sealed class DailyStreakTests : IDisposable
{
    const int Days = 7, Trusted = 366;
    static readonly DateTime Day = new(2026, 12, 24);
    readonly LogBook _log = LogBook.Capture();

    public void Dispose() => _log.Dispose();

    static PlayerRecord Player(DateTime lastSession, int day) => new() { LastSession = lastSession.ToBinary(), CurrentDay = day };

    static DailyVisit Visit(PlayerRecord player, DateTime now) => DailyStreak.Visit(player, now, Days, tutorial: false, Trusted);

    [Theory]
    // hours after the last visit's midnight, streak before → gift due, streak after, days the last visit moves on
    [InlineData(33, 2, true, 3, 1)] // the next calendar day
    [InlineData(47.5, 2, true, 3, 1)] // late on the next day
    [InlineData(20, 2, false, 2, 0)] // later the same day
    [InlineData(49, 4, false, 0, 2)] // a whole day missed
    [InlineData(33, Days, true, Days, 1)] // the last gift again, never past it
    [InlineData(33, 40, true, Days, 1)] // a saved streak past the last gift is held at it
    public void TheStreakMovesOnEachCalendarDay(double hours, int before, bool due, int after, int moved)
    {
        var player = Player(Day, before);

        var visit = Visit(player, Day.AddHours(hours));

        Assert.Equal((due, after, after), (visit.GiftDue, visit.Day, player.CurrentDay));
        Assert.Equal(Day.AddDays(moved), DateTime.FromBinary(player.LastSession));
    }

    [Fact]
    public void AFirstVisitStartsTheStreakWithoutAGiftAndTheNextDayBringsTheFirst()
    {
        var player = new PlayerRecord();

        Assert.False(Visit(player, Day.AddHours(15)).GiftDue);
        Assert.Equal((0, Day), (player.CurrentDay, DateTime.FromBinary(player.LastSession)));
        Assert.Equal(new DailyVisit(true, 1, true), Visit(player, Day.AddHours(24 + 8)));
    }

    [Fact]
    public void AClockSetBackwardsStartsAgainButNeverPaysADayThatHasPaid()
    {
        var player = Player(Day, 3);

        Assert.False(Visit(player, Day.AddHours(-14)).GiftDue);
        Assert.Equal((0, Day), (player.CurrentDay, DateTime.FromBinary(player.LastSession)));
        Assert.False(Visit(player, Day.AddHours(10)).GiftDue);
        Assert.False(Visit(player, Day.AddHours(-30)).GiftDue);
        Assert.False(Visit(player, Day.AddHours(23)).GiftDue);

        Assert.Equal(new DailyVisit(true, 1, true), Visit(player, Day.AddHours(24 + 9)));
    }

    [Fact]
    public void AVisitSavedFarAheadOfAnyClockIsDamageAndTodayIsUsed()
    {
        var player = Player(Day.AddYears(30), 5);

        Assert.False(Visit(player, Day.AddHours(9)).GiftDue);

        Assert.Equal((0, Day), (player.CurrentDay, DateTime.FromBinary(player.LastSession)));
        Assert.Contains(_log.Messages, m => m.Contains("further ahead than a clock set back", StringComparison.Ordinal));
        Assert.True(Visit(player, Day.AddHours(24 + 9)).GiftDue);
    }

    [Fact]
    public void TheTutorialCountsNoStreak()
    {
        var player = Player(Day, 2);

        Assert.Equal(new DailyVisit(false, 0, true), DailyStreak.Visit(player, Day.AddHours(33), Days, tutorial: true, Trusted));
        Assert.Equal((2, Day), (player.CurrentDay, DateTime.FromBinary(player.LastSession)));
    }
}
