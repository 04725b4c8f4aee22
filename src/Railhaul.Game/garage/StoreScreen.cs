// The garage's store: tabs of items that pay money, boosters, a crew outfit or a locomotive for a
// sponsor card watched to its end, and boosters for gold. Every reward is saved at once; the shown
// tab is drawn again afterwards, and a reward that arrives while the store is closed leaves it closed.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Progress;
using Railhaul.Game.Services;
using Railhaul.Game.UI;

namespace Railhaul.Game.Garage;

public sealed class StoreScreen : Component
{
    public const string SilverPlacement = "store_ads_silver";
    public const string GoldPlacement = "store_ads_gold";
    public const string BlueprintPlacement = "store_ads_blueprint";
    public const string CrewPlacement = "freestore_crew";
    public const string TrainPlacement = "freestore_train";
    static readonly Dictionary<BoosterKind, string> BoosterPlacements = new()
    {
        [BoosterKind.Engine] = "store_ads_engine_bonus",
        [BoosterKind.Water] = "store_ads_water_bonus",
        [BoosterKind.Sand] = "store_ads_sand_bonus",
    };

    public GameObject? Panel { get; set; }
    public TabStrip? Tabs { get; set; }
    public LocomotiveCarousel? Carousel { get; set; }
    /// <summary>The tab the store shows when it opens next; back to the first once it has opened.</summary>
    public int OpenTab { get; set; }
    /// <summary>Redraws each item's state (prices payable, items owned).</summary>
    public List<Action> ItemRedraws { get; } = new();

    public event Action? Opened;
    public event Action? Closed;
    /// <summary>Raised with the id of a locomotive opened here.</summary>
    public event Action<int>? TrainOpened;

    public bool IsOpen => Panel?.ActiveSelf == true;
    public DataManager? Data => DataManager.Instance;

    public void Open()
    {
        Panel?.SetActive(true);
        Tabs?.Select(OpenTab);
        OpenTab = 0;
        Redraw();
        Opened?.Invoke();
    }

    public void Close()
    {
        Panel?.SetActive(false);
        Closed?.Invoke();
    }

    /// <summary>Draws the shown tab's items again after a purchase; nothing while the store is closed.</summary>
    public void Redraw()
    {
        if (!IsOpen) return;
        foreach (var redraw in ItemRedraws) redraw();
    }

    // ---- paid by a sponsor card

    public void CardSilver(int count) => Card(SilverPlacement, p => { p.AddReward(count, 0, 0); TakeFreeOffer(p, used: true); });

    public void CardGold(int count) => Card(GoldPlacement, p => { p.AddReward(0, count, 0); TakeFreeOffer(p, used: true); });

    public void CardBlueprints(int count) => Card(BlueprintPlacement, p => { p.AddReward(0, 0, count); TakeFreeOffer(p, used: false); });

    public void CardBoosters(BoosterKind kind, int count) => Card(BoosterPlacements[kind], p => BoosterStock.Add(p, kind, count, BoosterSettings.Load()));

    public void CardCrewOutfit(CrewType member, int skin) => Card(CrewPlacement, _ =>
    {
        var skins = (member == CrewType.Driver ? Data!.Crew.Driver : Data!.Crew.Mechanic).Skins;
        if (skin < 0 || skin >= skins.Count) return;
        skins[skin].isOpen = true;
        Debug.Log($"Store: crew outfit {skin} of the {member} opened");
    });

    public void CardLocomotive(int id) => Card(TrainPlacement, _ =>
    {
        Data!.OpenTrain(id);
        Debug.Log($"Store: locomotive {id} opened");
        if (Carousel != null)
        {
            Carousel.Build(Data);
            Carousel.SelectId(id);
        }
        TrainOpened?.Invoke(id);
    });

    // ---- paid in gold

    /// <summary>One booster for <paramref name="cost"/> gold; with too little gold nothing changes.</summary>
    public bool BoosterForGold(BoosterKind kind, int cost)
    {
        if (Data is not { } data || !data.Player.GetGold(cost, false))
        {
            Debug.Log($"Store: {kind} booster for {cost} gold refused");
            return false;
        }
        BoosterStock.Add(data.Player, kind, 1, BoosterSettings.Load());
        data.SaveJson(true);
        Redraw();
        return true;
    }

    void Card(string placement, Action<PlayerRecord> reward) => Advertising.ShowRewardAd(() =>
    {
        if (Data is not { } data) return;
        reward(data.Player);
        data.SaveJson(true);
        Redraw();
    }, placement);

    // The free offer is the store's currency for a card; taking any of it ends the offer until the next job.
    static void TakeFreeOffer(PlayerRecord player, bool used)
    {
        player.AvaibleFreeStore = false;
        if (used) player.FreeStoreAdsUsed = true;
    }
}
