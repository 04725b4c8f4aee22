// Blueprints for a sponsor card, offered once enough jobs are done since the last time it was taken.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Services;

namespace Railhaul.Game.Progress;

public static class BlueprintOffer
{
    public const string Placement = "blueprint_offer";

    public static bool IsShown(PlayerRecord player, RewardSettings settings) =>
        Advertising.IsRewardReady() && player.Offer_blueprint >= settings.blueprintOfferJobs;

    /// <summary>Asks for a sponsor card; watched to its end, it pays the blueprints and starts the count again.</summary>
    public static void Take(DataManager data, RewardSettings settings, Action taken) => Advertising.ShowRewardAd(() =>
    {
        data.Player.Offer_blueprint = 0;
        data.Player.AddReward(0, 0, settings.blueprintOfferCount);
        data.SaveJson(true);
        Debug.Log($"Blueprint offer: {settings.blueprintOfferCount} blueprints paid");
        taken();
    }, Placement);
}
