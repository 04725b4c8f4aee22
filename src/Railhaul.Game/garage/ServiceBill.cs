// The garage's service bill: how full or sound each of the six parts of the saved locomotive is, and
// what topping up and repairing each costs. A locomotive other than the one the save wears is shown
// as new, since its wear is not known here.
using Railhaul.Game.Common;
using Railhaul.Game.Data;

namespace Railhaul.Game.Garage;

public sealed class ServiceBill
{
    /// <summary>The items in the order the bill lists them.</summary>
    public static readonly PartType[] Order = [PartType.Water, PartType.Sand, PartType.Fuel, PartType.Engine, PartType.Filter, PartType.Wheels];

    readonly Dictionary<PartType, float> _fractions = new();
    readonly Dictionary<PartType, int> _costs = new();

    ServiceBill() { }

    /// <summary>The bill of <paramref name="train"/>; <paramref name="isSavedTrain"/> says the save's wear belongs to it.</summary>
    public static ServiceBill Of(PlayerRecord player, LocomotiveRecord train, BalanceTableRecord table, bool isSavedTrain)
    {
        var bill = new ServiceBill();
        foreach (var part in Order)
        {
            var fraction = isSavedTrain ? Fraction(player, part) : 1;
            bill._fractions[part] = fraction;
            bill._costs[part] = GameMath.PriceCeiling((1 - fraction) * table.GetCostRepair(part, train));
        }
        return bill;
    }

    /// <summary>True when the save's wear belongs to the locomotive the hand-over names.</summary>
    public static bool IsSavedTrain(PlayerRecord player, RunHandOver? handOver) =>
        handOver != null && handOver.train_save && handOver.id_train == player.id_data;

    public float Fraction(PartType part) => _fractions[part];

    public int Cost(PartType part) => _costs[part];

    /// <summary>The whole bill, never below 0.</summary>
    public int Total => Math.Max(0, _costs.Values.Sum());

    /// <summary>The locomotive's condition in percent, halves to even, 0 to 100.</summary>
    public int ConditionPercent => (int)Math.Clamp(GameMath.Rounded(_fractions.Values.Sum() / 0.06f), 0, 100);

    static float Fraction(PlayerRecord player, PartType part) => part switch
    {
        PartType.Water => Share(player.water.currentWater, player.water.volume),
        PartType.Sand => Share(player.sand.currentSand, player.sand.volume),
        PartType.Fuel => Share(player.fuel.currentFuel, player.fuel.volume),
        PartType.Engine => Share(player.engine.heals, player.engine.Maxheals),
        PartType.Filter => Share(player.filter.Heals, player.filter.maxHeals),
        _ => Share(player.wheels.GetHealth(), 100),
    };

    static float Share(float value, float full) => GameMath.Remap(0, full, 0, 1, value);
}
