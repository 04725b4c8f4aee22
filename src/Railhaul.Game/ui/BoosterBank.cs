// The player's boosters in the garage's header: a picture and the count of each kind. It redraws
// when the data arrives, whenever it is shown and when the bank changes; whatever adds boosters
// elsewhere in the menu asks it to redraw through Instance.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Progress;

namespace Railhaul.Game.UI;

public sealed class BoosterBank : Component
{
    // The last one made (see Singleton<T>).
    public static BoosterBank? Instance => Singleton<BoosterBank>.Instance;

    public BoosterSettings Settings { get; set; } = new();
    /// <summary>The count texts, in booster order; a missing one is skipped.</summary>
    public Text?[] Counts { get; set; } = [];

    DataManager? _data;

    protected override void Awake() => Singleton<BoosterBank>.Instance = this;

    protected override void OnDestroy()
    {
        if (_data != null) _data.OnBankUpdate -= Redraw;
        Singleton<BoosterBank>.Release(this);
    }

    protected override void Start()
    {
        _data = DataManager.Instance;
        if (_data == null)
        {
            Debug.LogWarning("Booster bank: no data manager in the scene");
            return;
        }
        _data.OnBankUpdate += Redraw;
        Redraw();
    }

    protected override void OnEnable() => Redraw();

    public void Redraw()
    {
        if (_data?.Player is not { } player) return;
        BoosterStock.Check(player, Settings);
        for (var i = 0; i < Counts.Length; i++)
            if (Counts[i] is { } text) text.Value = Terms.Format("Booster_count", BoosterStock.Count(player, (BoosterKind)i));
    }
}
