// What a button perk does when the player presses it: the two slope perks come into force, the field
// repair mends the locomotive by the perk's percent, and the top-up shares its refill between the
// water tank and the sand box, most to the emptier one.
using Railhaul.Game.Data;
using Railhaul.Game.Progress;

namespace Railhaul.Game.Train;

public static class PerkHelp
{
    public static void Apply(PerkItem perk, PerkTable perks, TrainController train)
    {
        switch (perk.Type)
        {
            case PerkType.DegressHeatEngine:
            case PerkType.MoreFriction:
                perks.ActivePerkNow(perk.Type);
                break;
            case PerkType.RepairTrain:
                train.RepairPercent(perk.Value);
                break;
            case PerkType.WaterSandFulling:
                (train.water.currentWater, train.sand.currentSand) =
                    Refill(train.water.volume, train.water.currentWater, train.sand.volume, train.sand.currentSand, perk.Value);
                break;
        }
    }

    /// <summary>
    /// Water and sand after a refill of <paramref name="percent"/> of each store's volume in all, split
    /// by what each lacks against what both hold: a full tank leaves the whole refill to the other.
    /// </summary>
    public static (float water, float sand) Refill(float waterVolume, float water, float sandVolume, float sand, float percent)
    {
        var p = percent / 100;
        float toSand = 1, toWater = 1;
        if (water + sand > 0)
        {
            toSand = (sandVolume - sand) / (water + sand);
            toWater = (waterVolume - water) / (water + sand);
        }
        var sum = toSand + toWater;
        if (sum <= 0) return (Math.Clamp(water, 0, waterVolume), Math.Clamp(sand, 0, sandVolume));
        return (Math.Clamp(water + p * waterVolume * toWater / sum, 0, waterVolume),
                Math.Clamp(sand + toSand / sum * p * sandVolume, 0, sandVolume));
    }
}
