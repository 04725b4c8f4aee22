// The daily bonus of the menu: on the menu's first frame the visit is counted on the wall clock;
// a new day of the streak opens the window with that day's gift to take. Opened from the menu's
// button, the window shows the streak without a gift.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Progress;

namespace Railhaul.Game.Garage;

public sealed class DailyBonusScreen : Component
{
    public RewardSettings Settings { get; set; } = new();
    public GameObject? Panel { get; set; }
    /// <summary>One tile per day of the streak, in order.</summary>
    public DailyDayTile[] Days { get; set; } = [];
    public Text? Streak { get; set; }
    public Button? Take { get; set; }
    /// <summary>Shown on the menu's button while a gift waits.</summary>
    public GameObject? Marker { get; set; }
    /// <summary>The local wall clock; tests set their own.</summary>
    public Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    /// <summary>The day whose gift waits to be taken, 0 when none.</summary>
    public int GiftDay { get; private set; }
    DataManager? _data;

    protected override void Start()
    {
        _data = DataManager.Instance;
        if (_data == null)
        {
            Debug.LogWarning("Daily bonus: no data manager; no streak counted");
            return;
        }
        var visit = DailyStreak.Visit(_data.Player, Clock(), Settings.dailyGifts.Length, _data.IsTutorial(), Settings.trustedDaysAhead);
        if (visit.Changed) _data.SaveJson(true);
        GiftDay = visit.GiftDue ? visit.Day : 0;
        if (GiftDay > 0) Open();
        else Redraw();
    }

    public void Open()
    {
        Panel?.SetActive(true);
        Redraw();
    }

    /// <summary>Pays the waiting gift, saves and closes; closing without a gift waiting only closes.</summary>
    public void TakeAndClose()
    {
        if (_data != null && GiftDay > 0 && GiftDay <= Settings.dailyGifts.Length)
        {
            Settings.dailyGifts[GiftDay - 1].Give(_data.Player);
            Debug.Log($"Daily bonus: the gift of day {GiftDay} taken");
            GiftDay = 0;
            _data.SaveJson(true);
        }
        Panel?.SetActive(false);
        Redraw();
    }

    void Redraw()
    {
        var day = _data?.Player.CurrentDay ?? 0;
        for (var i = 0; i < Days.Length; i++) Days[i].Show(i + 1 < day ? DayState.Past : i + 1 == day ? DayState.Current : DayState.Coming);
        if (Streak != null) Streak.Value = Terms.Format("Daily_streak", day, Days.Length);
        if (Take != null && Take.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Value = Terms.Text(GiftDay > 0 ? "Daily_take" : "Daily_close");
        Marker?.SetActive(GiftDay > 0);
    }
}
