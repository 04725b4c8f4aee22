// The daily bonus's streak on the wall clock. Coming back on the next calendar day moves the streak
// on a day and brings that day's gift; a whole day missed starts it again from nothing; it never
// grows past the last gift. The last visit is kept as the day it began, so a visit later the same
// day brings nothing. A clock set backwards starts the streak again and leaves the last visit where
// it was, so no day that has paid pays again; only a visit too far ahead to come from a clock set
// back (a damaged save) is moved to today.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Progress;

public static class DailyStreak
{
    /// <param name="now">The local wall clock.</param>
    /// <param name="days">How many gifts the streak has.</param>
    public static DailyVisit Visit(PlayerRecord player, DateTime now, int days, bool tutorial, int trustedDaysAhead)
    {
        var today = now.Date;
        var changed = false;
        if (player.LastSession == 0)
        {
            player.LastSession = now.ToBinary();
            changed = true;
        }
        var last = SavedRecords.Time(player.LastSession);
        if (SavedRecords.Time(player.EventDay) < today)
        {
            player.EventDay = today.AddDays(6).ToBinary();
            changed = true;
        }
        if (tutorial) return new DailyVisit(false, 0, changed);

        Debug.Log($"Daily bonus: last visit {last:yyyy-MM-dd HH:mm}, now {now:yyyy-MM-dd HH:mm}");
        if (last.AddDays(2) >= now && last <= today)
        {
            var due = last.AddDays(1) < now;
            if (due)
            {
                player.CurrentDay += 1;
                player.LastSession = today.ToBinary();
                Debug.Log("Daily bonus: the next day");
            }
            var kept = Math.Clamp(player.CurrentDay, 0, days);
            if (kept != player.CurrentDay) Debug.Log($"Daily bonus: day {player.CurrentDay} kept at {kept}");
            player.CurrentDay = kept;
            return new DailyVisit(due && kept > 0, kept, changed || due);
        }

        player.CurrentDay = 0;
        if (last > now && last - now <= TimeSpan.FromDays(trustedDaysAhead))
            Debug.Log("Daily bonus: the clock is behind the last visit; the streak starts again from the day after it");
        else
        {
            if (last > now) Debug.LogWarning($"Daily bonus: saved last visit {last:yyyy-MM-dd} is further ahead than a clock set back; using today");
            else if (last > today) Debug.Log("Daily bonus: the streak starts today");
            else Debug.Log("Daily bonus: a day was missed; the streak starts again");
            player.LastSession = today.ToBinary();
        }
        return new DailyVisit(false, 0, true);
    }
}

/// <summary>What a visit brought: whether <see cref="Day"/>'s gift is due (day 1 is the first gift), and whether the record changed.</summary>
public readonly record struct DailyVisit(bool GiftDue, int Day, bool Changed);
