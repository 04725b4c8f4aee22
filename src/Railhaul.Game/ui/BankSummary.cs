// A line with the player's money and blueprints, kept up to date as the bank changes.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class BankSummary : Component
{
    Text? _text;
    Data_manager? _data;

    protected override void Start()
    {
        _text = GetComponent<Text>();
        _data = Data_manager.Instance;
        if (_data == null) { Debug.LogWarning("Bank summary: no data manager in the scene"); return; }
        _data.onBankUpdate += Show;
        Show();
    }

    protected override void OnDestroy()
    {
        if (_data != null) _data.onBankUpdate -= Show;
    }

    void Show()
    {
        if (_text == null || _data?.Player is not { } player) return;
        _text.text = $"Silver {player.currentSilver:0}   ·   Gold {player.currentGold:0}   ·   Blueprints {player.currentBlueprint}";
    }
}
