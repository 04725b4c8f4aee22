// The countdown before the next locomotive opens, started once the most advanced owned locomotive
// is fully upgraded. The moment it ends is saved, and compared with the wall clock, so the wait goes
// on while the game is closed; a clock set backwards only makes it longer. Gold or a sponsor card
// cut it short.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Services;

namespace Railhaul.Game.Garage;

public sealed class UnlockCountdown : Component
{
    public const string CardPlacement = "new_train_timer";

    public GarageSettings Settings { get; set; } = new();
    public GameObject? Panel { get; set; }
    public Text? Remaining { get; set; }
    public Button? PayGold { get; set; }
    public Button? PayCard { get; set; }
    /// <summary>The wall clock, in UTC; tests set their own.</summary>
    public Func<DateTime> Clock { get; set; } = () => DateTime.UtcNow;

    /// <summary>Raised with the id of the locomotive the countdown opened.</summary>
    public event Action<int>? Opened;

    DataManager? _data;
    SequenceHandle? _ticking;

    TimeSpan Wait => TimeSpan.FromMinutes(Settings.minutesToOpen);

    /// <summary>Takes up a wait saved by an earlier game, if any.</summary>
    public void Resume(DataManager data)
    {
        _data = data;
        if (!data.Player.waitOpenTrain) return;
        var left = data.Player.TimerToOpenTrain.ToUniversalTime() - Clock();
        // A moment further off than a whole wait comes from a bad save, not from waiting.
        if (left > Wait)
        {
            Debug.LogWarning($"Saved locomotive unlock at {data.Player.TimerToOpenTrain:O} is more than a whole wait away; waiting {Settings.minutesToOpen} minutes from now");
            data.Player.TimerToOpenTrain = Clock() + Wait;
        }
        Show();
    }

    /// <summary>Starts the wait for the next locomotive, unless every one is owned or a wait runs.</summary>
    public void Begin(DataManager data)
    {
        _data = data;
        if (data.Player.waitOpenTrain || data.GetNextTrain() == -1) return;
        var now = Clock();
        data.Player.waitOpenTrain = true;
        data.Player.TimerToOpenTrain = new DateTime(now.Ticks - now.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Utc) + Wait;
        data.SaveJson(true);
        Debug.Log($"Locomotive {data.GetNextTrain()} opens at {data.Player.TimerToOpenTrain:O}");
        Show();
    }

    /// <summary>The time left as minutes and seconds (hours are not shown).</summary>
    public string RemainingText()
    {
        var left = _data == null ? TimeSpan.Zero : _data.Player.TimerToOpenTrain.ToUniversalTime() - Clock();
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return $"{left.Minutes:00}:{left.Seconds:00}";
    }

    /// <summary>Checks the clock: opens the locomotive once the moment has come, else shows the time left.</summary>
    public void Tick()
    {
        if (_data is not { Player.waitOpenTrain: true } data) return;
        if (data.Player.TimerToOpenTrain.ToUniversalTime() <= Clock())
        {
            OpenNow();
            return;
        }
        if (Remaining != null) Remaining.Value = Terms.Format("Unlock_remaining", RemainingText());
        if (PayGold != null) PayGold.Interactable = data.Player.CurrentGold >= Settings.goldCountTimer;
        if (PayCard != null) PayCard.Interactable = Advertising.IsRewardReady();
    }

    public void OpenForGold()
    {
        if (_data == null || !_data.Player.GetGold(Settings.goldCountTimer, false)) return;
        OpenNow();
    }

    public void OpenForCard() => Advertising.ShowRewardAd(OpenNow, CardPlacement);

    void OpenNow()
    {
        if (_data is not { Player.waitOpenTrain: true } data) return;
        data.Player.waitOpenTrain = false;
        var id = data.GetNextTrain();
        if (id == -1) Debug.LogWarning("Locomotive unlock: no locomotive left to open");
        else
        {
            Debug.Log($"Locomotive {id} opened");
            data.OpenTrain(id);
        }
        data.SaveJson(true);
        Panel?.SetActive(false);
        StopCoroutine(_ticking);
        if (id != -1) Opened?.Invoke(id);
    }

    void Show()
    {
        Panel?.SetActive(true);
        StopCoroutine(_ticking);
        _ticking = StartCoroutine(TickEverySecond());
        Tick();
    }

    IEnumerator<object?> TickEverySecond()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(1);
            Tick();
        }
    }
}
