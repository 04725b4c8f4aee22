// A line with the player's money and blueprints, kept up to date as the bank changes.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.UI;

public sealed class BankSummary : Component
{
    Text? _text;
    DataManager? _data;

    protected override void Start()
    {
        _text = GetComponent<Text>();
        _data = DataManager.Instance;
        if (_data == null) { Debug.LogWarning("Bank summary: no data manager in the scene"); return; }
        _data.OnBankUpdate += Show;
        Show();
    }

    protected override void OnDestroy()
    {
        if (_data != null) _data.OnBankUpdate -= Show;
    }

    void Show()
    {
        if (_text == null || _data?.Player is not { } player) return;
        _text.Value = Terms.Format("Bank_summary", Whole(player.CurrentSilver), Whole(player.CurrentGold), player.CurrentBlueprint);
    }

    static long Whole(float money) => (long)Math.Truncate(money);
}
