// Whether the horn, or the offer to unlock it, can be used now. Inverted it is the offer: open while
// the player has no horn (and, unless only the saved progress counts, a sponsor card is ready);
// otherwise it is the horn itself, usable once unlocked. Looked at again now and then when asked.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Services;

namespace Railhaul.Game.UI;

public sealed class HornOffer : Component
{
    public const string CardPlacement = "open_gudok";

    public GameObject? Offer { get; set; }
    public Button? Button { get; set; }
    public bool Invert { get; set; }
    public bool OnlyDataCheck { get; set; }
    public bool OneCheck { get; set; }
    public bool WhileRun { get; set; }
    public float CheckSeconds { get; set; } = 1;

    public bool IsEnabled { get; private set; }

    protected override void Start()
    {
        Check();
        if (WhileRun && !OneCheck) StartCoroutine(Watch());
    }

    /// <summary>Asks for a sponsor card; its reward unlocks the horn for good.</summary>
    public void Unlock() => Advertising.ShowRewardAd(() =>
    {
        if (DataManager.Instance is not { } data) return;
        data.Player.AvaibleGudok = true;
        Debug.Log("Horn unlocked");
        data.SaveJson(true);
        Check();
    }, CardPlacement);

    public void Check()
    {
        if (DataManager.Instance is not { isLoad: true } data) return;
        var hasHorn = data.Player.AvaibleGudok;
        var enabled = !Invert ? hasHorn : !hasHorn && (OnlyDataCheck || Advertising.IsRewardReady());
        IsEnabled = enabled;
        if (Button != null) Button.Interactable = enabled;
        Offer?.SetActive(enabled);
    }

    IEnumerator<object?> Watch()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(CheckSeconds);
            Check();
        }
    }
}
