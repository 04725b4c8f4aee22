// The rewards around the main loop, tuned in content/rewards.json: the gifts of the daily bonus (one
// per day of the streak), how far ahead of the clock a saved visit is still believed, the blueprint
// offer, the locomotive offers with their weights, and what the store's items give and cost (outfits are skin numbers of the crew member).
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Content;

namespace Railhaul.Game.Progress;

public sealed class RewardSettings
{
    public const string FileName = "rewards.json";

    public DailyGift[] dailyGifts = [];
    [Range(1, 100000)] public int trustedDaysAhead = 366;
    [Range(1, 1000)] public int blueprintOfferJobs = 2;
    [Range(1, 1000)] public int blueprintOfferCount = 1;
    public LocomotiveOffer[] locomotiveOffers = [];
    [Range(0, 100000)] public int storeSilver = 150;
    [Range(0, 100000)] public int storeGold = 5;
    [Range(0, 100000)] public int storeBlueprints = 2;
    [Range(1, 100)] public int storeBoostersPerCard = 1;
    [Range(0, 100000)] public int storeBoosterGold = 15;
    public int[] storeLocomotives = [];
    public int[] storeDriverOutfits = [];
    public int[] storeMechanicOutfits = [];

    public static RewardSettings Load() => ContentFiles.Overlay(FileName, new RewardSettings());
}
