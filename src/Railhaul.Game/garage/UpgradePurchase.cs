// Buying one level of a locomotive part: silver and one blueprint, or free once a sponsor card is
// watched. A part that turns out to have no level left gives back what was paid.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Garage;

public static class UpgradePurchase
{
    /// <summary>True when the player can pay for the next level of <paramref name="part"/> and there is one.</summary>
    public static bool CanBuy(PlayerRecord player, LocomotiveRecord train, PartType part, BalanceTableRecord table) =>
        train.IsUpgradeAvailable(part) && player.CurrentSilver >= table.GetCostsUpgrade(part, train) && player.CurrentBlueprint > 0;

    /// <summary>Raises <paramref name="part"/> one level, paying unless <paramref name="free"/>; false when nothing was bought.</summary>
    public static bool Buy(PlayerRecord player, LocomotiveRecord train, PartType part, BalanceTableRecord table, bool free)
    {
        Debug.Log($"Upgrade asked: {part} of locomotive {train.id_data}");
        var price = table.GetCostsUpgrade(part, train);
        if (!free && !player.GetSilverBlueprint(price, 1))
        {
            Debug.Log("Upgrade refused: not enough silver or no blueprint");
            return false;
        }
        if (train.DetailUpgrade(part))
        {
            Debug.Log($"Upgraded {part} to level {train.GetCurrentLevel(part) + 1}");
            return true;
        }
        Debug.Log($"Upgrade failed: {part} is at its last level; payment returned");
        if (!free) player.AddReward(price, 0, 1);
        return false;
    }
}
