// The locomotive's overall condition from its six parts, a repair shared out over them, and the watch
// that asks for the crew's repair perk as the condition falls.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Train;

public static class TrainCondition
{
    static readonly float[] PerkThresholds = [0.5f, 0.4f, 0.3f];

    /// <summary>The mean of the parts' fill or health, 0 to 1.</summary>
    public static float Health(LocomotiveEngine engine, Filter filter, Fuel fuel, Sand sand, Water water, Wheels wheels)
    {
        var sum = Fraction(water.currentWater, water.volume) + Fraction(sand.currentSand, sand.volume) + Fraction(fuel.currentFuel, fuel.volume)
            + Math.Clamp(engine.heals, 0, 100) / 100 + filter.Heals / 100 + wheels.GetHealth() / 100;
        return Math.Clamp(sum / 6, 0, 1);
    }

    static float Fraction(float current, float volume) => volume > 0 ? current / volume : 0;

    /// <summary>
    /// Repairs <paramref name="percent"/> of the parts' total capacity, the most worn part getting the
    /// most: each part's share is its missing amount over the parts' total current amount, normalised.
    /// </summary>
    public static void Repair(float percent, LocomotiveEngine engine, Filter filter, Fuel fuel, Sand sand, Water water, Wheels wheels)
    {
        var parts = new[]
        {
            new PartShare(engine.heals, engine.Maxheals),
            new PartShare(filter.Heals, filter.maxHeals),
            new PartShare(fuel.currentFuel, fuel.volume),
            new PartShare(sand.currentSand, sand.volume),
            new PartShare(water.currentWater, water.volume),
            new PartShare(wheels.GetHealth(), 100),
        };
        var current = parts.Sum(d => d.Current);
        foreach (var d in parts) d.Share = current > 0 ? (d.Volume - d.Current) / current : 1;
        var shares = parts.Sum(d => d.Share);
        foreach (var d in parts) d.Share = shares > 0 ? d.Share / shares : 0;
        var r = percent / 100 * (engine.Maxheals + filter.maxHeals + fuel.volume + sand.volume + water.volume + 100);
        // A part needing less than its share is filled to the top, never over it.
        engine.heals += r * parts[0].Share;
        engine.KeepHealthInRange();
        filter.Heals = Math.Min(filter.Heals + r * parts[1].Share, Math.Max(filter.Heals, filter.maxHeals));
        filter.KeepHealthInRange();
        fuel.currentFuel = Math.Min(fuel.currentFuel + r * parts[2].Share, Math.Max(fuel.currentFuel, fuel.volume));
        sand.currentSand = Math.Min(sand.currentSand + r * parts[3].Share, Math.Max(sand.currentSand, sand.volume));
        water.currentWater = Math.Min(water.currentWater + r * parts[4].Share, Math.Max(water.currentWater, water.volume));
        wheels.Repair(r * parts[5].Share);
    }

    /// <summary>Every second: a condition falling below the next threshold asks for the repair perk.</summary>
    public static IEnumerator<object?> WatchForRepairPerk(Func<float> health, Func<IPerkTable?> perks)
    {
        var selected = 0;
        while (true)
        {
            yield return new WaitForSeconds(1);
            var h = health();
            if (h < PerkThresholds[selected])
            {
                for (var i = 0; i < PerkThresholds.Length; i++)
                    if (h > PerkThresholds[i]) selected = i;
                perks()?.ActivePerk(PerkType.RepairTrain, false);
            }
            else if (selected >= 2 && h > PerkThresholds[selected - 1]) selected--;
        }
    }

    sealed class PartShare(float current, float volume)
    {
        public float Current { get; } = current;
        public float Volume { get; } = volume;
        public float Share { get; set; }
    }
}
