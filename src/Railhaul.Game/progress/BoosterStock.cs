// The boosters a player holds, one count per kind in the player's record. A new record's counts carry
// a marker for "never set": the first look at them turns it into the starting gift. A count is
// never below 0 nor above the most a player can hold; a count found outside that (a damaged save)
// is put back in range and logged.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Progress;

public static class BoosterStock
{
    /// <summary>What a new player record holds in each count until the counts are first looked at.</summary>
    public const int NeverSet = -29;

    public static int Count(PlayerRecord player, BoosterKind kind) => kind switch
    {
        BoosterKind.Sand => player.SandBusterCount,
        BoosterKind.Water => player.WaterBusterCount,
        _ => player.EngineBusterCount,
    };

    /// <summary>Adds <paramref name="amount"/> (negative takes away), kept within 0 and the settings' most.</summary>
    public static void Add(PlayerRecord player, BoosterKind kind, int amount, BoosterSettings settings)
    {
        Check(player, settings);
        Set(player, kind, (int)Math.Clamp((long)Count(player, kind) + amount, 0, settings.maxCount));
    }

    /// <summary>Gives the starting gift for counts never set and puts every other count in range.</summary>
    public static void Check(PlayerRecord player, BoosterSettings settings)
    {
        foreach (var kind in Enum.GetValues<BoosterKind>())
        {
            var count = Count(player, kind);
            if (count == NeverSet)
            {
                Set(player, kind, settings.startingGift);
                continue;
            }
            var kept = Math.Clamp(count, 0, settings.maxCount);
            if (kept == count) continue;
            Debug.LogWarning($"{kind} booster count {count} is outside 0 to {settings.maxCount}; using {kept}");
            Set(player, kind, kept);
        }
    }

    static void Set(PlayerRecord player, BoosterKind kind, int count)
    {
        switch (kind)
        {
            case BoosterKind.Sand: player.SandBusterCount = count; break;
            case BoosterKind.Water: player.WaterBusterCount = count; break;
            default: player.EngineBusterCount = count; break;
        }
    }
}
