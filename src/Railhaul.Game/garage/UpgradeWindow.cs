// The upgrade window over the workshop: the part's level now and next, its strength now and after
// the upgrade, the price in silver and a blueprint, and (on the row with the free mark) the free
// upgrade for a sponsor card. Every purchase is saved at once.
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;
using Railhaul.Game.Services;

namespace Railhaul.Game.Garage;

public sealed class UpgradeWindow : Component
{
    public const string FreePlacement = "upgrade";

    public GameObject? Panel { get; set; }
    public Text? Title { get; set; }
    public Text? Levels { get; set; }
    public Text? Price { get; set; }
    public Image? CurrentBar { get; set; }
    public Image? NextBar { get; set; }
    public Button? BuySilver { get; set; }
    public Button? BuyFree { get; set; }

    /// <summary>Raised after a level was bought, so the screen refreshes rows, bars and money.</summary>
    public event Action? Upgraded;

    DataManager? _data;
    LocomotiveRecord? _train;
    bool _free;

    public PartType Part { get; private set; }
    public bool IsOpen => Panel?.ActiveSelf == true;

    public void Open(DataManager data, LocomotiveRecord train, PartType part, bool free)
    {
        (_data, _train, Part, _free) = (data, train, part, free);
        Panel?.SetActive(true);
        Show();
    }

    public void Close() => Panel?.SetActive(false);

    /// <summary>Pays silver and a blueprint for the next level.</summary>
    public void Buy() => Purchase(free: false);

    /// <summary>Takes the next level for free once a sponsor card has been watched to its end.</summary>
    public void TakeFree()
    {
        if (!_free) return;
        Advertising.ShowRewardAd(() =>
        {
            if (_data == null) return;
            _data.Player.AvaibleFreeUpgrade = false;
            _free = false;
            Purchase(free: true);
            Time.TimeScale = 1;
        }, FreePlacement);
    }

    void Purchase(bool free)
    {
        if (_data == null || _train == null) return;
        if (!UpgradePurchase.Buy(_data.Player, _train, Part, _data.Table, free)) return;
        _data.SaveJson(true);
        Upgraded?.Invoke();
        if (_train.IsUpgradeAvailable(Part)) Show();
        else Close();
    }

    void Show()
    {
        if (_data == null || _train == null) return;
        var level = _train.GetCurrentLevel(Part) + 1;
        var levels = _train.GetMaxLevel(Part);
        var next = Math.Min(level + 1, levels);
        var available = _train.IsUpgradeAvailable(Part);
        if (Title != null) Title.Value = Terms.Text(PartTerms.Name(Part));
        if (Levels != null) Levels.Value = Terms.Format("Upgrade_levels", level, next, levels);
        if (Price != null) Price.Value = available ? GameMath.Text(_data.Table.GetCostsUpgrade(Part, _train)) : "—";
        if (CurrentBar != null) CurrentBar.FillAmount = _train.GetSliderValueAddLevel(Part, 0);
        if (NextBar != null) NextBar.FillAmount = _train.GetSliderValueAddLevel(Part, available ? 1 : 0);
        if (BuySilver != null) BuySilver.Interactable = UpgradePurchase.CanBuy(_data.Player, _train, Part, _data.Table);
        if (BuyFree != null)
        {
            BuyFree.GameObject.SetActive(_free);
            BuyFree.Interactable = available && Advertising.IsRewardReady();
        }
    }
}
