// The player's silver, gold and blueprints, each by its picture, kept up to date as the bank
// changes. Whoever spends without a reward (fast travel's gold) asks the last one shown to redraw.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Common;
using Railhaul.Game.Data;

namespace Railhaul.Game.UI;

public sealed class BankSummary : Component
{
    /// <summary>The bank display set up last (see Singleton&lt;T&gt;).</summary>
    public static BankSummary? Instance => Singleton<BankSummary>.Instance;

    public Text? Silver { get; set; }
    public Text? Gold { get; set; }
    public Text? Blueprints { get; set; }
    DataManager? _data;

    /// <summary>The three amounts with their pictures side by side across <paramref name="parent"/>.</summary>
    public static BankSummary Build(GameObject parent, float fontSize)
    {
        var bank = parent.AddComponent<BankSummary>();
        bank.Silver = Amount("Silver", parent, StationMenuArt.SilverCoin(), 0, fontSize);
        bank.Gold = Amount("Gold", parent, StationMenuArt.GoldCoin(), 1, fontSize);
        bank.Blueprints = Amount("Blueprints", parent, StationMenuArt.Blueprint(), 2, fontSize);
        return bank;
    }

    static Text Amount(string name, GameObject parent, Sprite picture, int slot, float fontSize)
    {
        var cell = UiParts.Element("Bank " + name, parent, new Vector2(slot / 3f, 0), new Vector2((slot + 1) / 3f, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var icon = UiParts.Element("Bank " + name + " icon", cell, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(fontSize * 1.6f, fontSize * 1.6f));
        var image = icon.AddComponent<Image>();
        image.Sprite = picture;
        image.RaycastTarget = false;
        return UiParts.Text(UiParts.Element("Bank " + name + " amount", cell, Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), new Vector2(16 + fontSize * 1.6f, 0), new Vector2(-16 - fontSize * 1.6f, 0)),
            "", fontSize, Palette.Ink, TextAnchor.MiddleLeft);
    }

    protected override void Start()
    {
        _data = DataManager.Instance;
        if (_data == null) { Debug.LogWarning("Bank display: no data manager in the scene"); return; }
        _data.OnBankUpdate += SetValues;
        Singleton<BankSummary>.Instance = this;
        SetValues();
    }

    protected override void OnDestroy()
    {
        if (_data != null) _data.OnBankUpdate -= SetValues;
        Singleton<BankSummary>.Release(this);
    }

    /// <summary>Silver and gold in whole coins (cut, not rounded) and the blueprints.</summary>
    public void SetValues()
    {
        if (_data?.Player is not { } player) return;
        if (Silver != null) Silver.Value = GameMath.Text(GameMath.Truncated(player.CurrentSilver));
        if (Gold != null) Gold.Value = GameMath.Text(GameMath.Truncated(player.CurrentGold));
        if (Blueprints != null) Blueprints.Value = GameMath.Text(player.CurrentBlueprint);
    }
}
