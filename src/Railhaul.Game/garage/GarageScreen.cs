// The hub between trips: the locomotive standing in the depot with its name, level and
// part bars, and the views over it: the garage (choosing a locomotive), the workshop (upgrades and
// the service bill), the paint shop and the settings. The way out is the map, with the choice saved.
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;
using Railhaul.Game.Services;

namespace Railhaul.Game.Garage;

public sealed class GarageScreen : Component
{
    public const string ServicePlacement = "menu_repair_train";
    // The workshop lists its rows in this order.
    public static readonly PartType[] RowOrder = [PartType.Fuel, PartType.Engine, PartType.Filter, PartType.Water, PartType.Sand, PartType.Wheels];

    public LocomotiveCarousel? Carousel { get; set; }
    public UpgradeWindow? UpgradeWindow { get; set; }
    public UnlockCountdown? Countdown { get; set; }
    public PaintShop? PaintShop { get; set; }
    public GarageSettings Settings { get; set; } = new();
    public Text? TrainName { get; set; }
    public Text? TrainLevel { get; set; }
    /// <summary>The part bars, in the order of <see cref="PartType"/>.</summary>
    public Image?[] PartBars { get; set; } = [];
    public GameObject? LockedNotice { get; set; }
    public GameObject? GarageView { get; set; }
    public GameObject? WorkshopView { get; set; }
    public GameObject? PaintView { get; set; }
    public GameObject? SettingsView { get; set; }
    public GameObject? CrewView { get; set; }
    public CrewScreen? Crew { get; set; }
    public UpgradeRow[] Rows { get; set; } = [];
    public Image? ConditionBar { get; set; }
    public Text? Condition { get; set; }
    public Text? Bill { get; set; }
    public Button? PaySilver { get; set; }
    public Button? PayCard { get; set; }

    readonly FreeUpgradeChoice _free = new();
    DataManager? _data;
    RunHandOver? _handOver;
    ServiceBill? _bill;

    /// <summary>The service bill as last shown.</summary>
    public ServiceBill? CurrentBill => _bill;

    LocomotiveRecord? Shown => Carousel?.SelectedRecord;

    protected override void Start()
    {
        _data = DataManager.Instance;
        _handOver = RunHandOver.Instance;
        if (_data == null)
        {
            Debug.LogError("Garage: no data manager; the menu shows nothing");
            return;
        }
        if (UpgradeWindow != null) UpgradeWindow.Upgraded += AfterUpgrade;
        if (Countdown != null)
        {
            Countdown.Opened += AfterUnlock;
            Countdown.Resume(_data);
        }
        if (Carousel != null)
        {
            Carousel.SelectionChanged += AfterSelection;
            Carousel.SelectId(_handOver?.id_train ?? _data.Player.id_data);
            Carousel.Build(_data);
        }
        else Debug.Log("Garage: no locomotive chooser in the scene");
        if (_handOver?.activeMenu == 1) GoWorkshop();
        else GoGarage();
    }

    // ---- views

    public void GoGarage()
    {
        SelectLastOpenTrain();
        ShowView(GarageView);
    }

    public void GoWorkshop() => ShowView(WorkshopView);

    public void GoPaint()
    {
        SelectLastOpenTrain();
        ShowView(PaintView);
        if (_data != null) PaintShop?.Open(_data);
    }

    public void GoSettings() => ShowView(SettingsView);

    public void GoCrew() => GoCrew(Crew?.Shown ?? CrewType.Driver);

    public void GoCrew(CrewType type)
    {
        ShowView(CrewView);
        if (_data != null) Crew?.Open(_data, type);
    }

    /// <summary>Sets off for the map in the shown locomotive, or the last owned one when the shown one is locked.</summary>
    public void GoMap()
    {
        SelectLastOpenTrain();
        if (_handOver != null && Carousel != null)
        {
            _handOver.id_train = Carousel.SelectedId;
            _handOver.isDefault = false;
            if (_handOver.id_train != _handOver.saved_id_train) _handOver.train_save = false;
        }
        else Debug.LogWarning("Garage: no trip hand-over; the chosen locomotive is not kept");
        SceneSwitcher.LoadScene(SceneNames.SceneMap);
    }

    public void Previous() => Carousel?.Step(-1);

    public void Next() => Carousel?.Step(1);

    public void OpenPrivacy() => Application.OpenUrl(Settings.PrivacyURL);

    public void OpenRules() => Application.OpenUrl(Settings.RulesURL);

    void ShowView(GameObject? view)
    {
        UpgradeWindow?.Close();
        PaintShop?.Discard();
        if (CrewView?.ActiveSelf == true && view != CrewView) Crew?.Close();
        foreach (var v in new[] { GarageView, WorkshopView, PaintView, SettingsView, CrewView }) v?.SetActive(v == view);
        Refresh();
    }

    // ---- refreshing

    void AfterSelection()
    {
        if (_handOver != null && Carousel != null) _handOver.id_train = Carousel.SelectedId;
        Refresh();
    }

    void AfterUpgrade()
    {
        if (Shown is { } train) _free.Redraw(train.id_data);
        Carousel?.Refresh();
    }

    void AfterUnlock(int id)
    {
        if (_data == null || Carousel == null) return;
        Carousel.Build(_data);
        Carousel.SelectId(id);
    }

    void Refresh()
    {
        if (Shown is not { } train || _data == null) return;
        if (TrainName != null) TrainName.Value = train.GetName();
        if (TrainLevel != null)
        {
            TrainLevel.Value = Terms.Format("Garage_level", train.GetCurrentLevel() + 1);
            TrainLevel.Color = train.level_text_color.a > 0 ? train.level_text_color : TrainLevel.Color;
        }
        for (var i = 0; i < PartBars.Length; i++)
            if (PartBars[i] is { } bar) bar.FillAmount = train.GetSliderValue((PartType)i, -1);
        LockedNotice?.SetActive(!train.isOpen);
        UpdateUpgrades(train);
        UpdateBill(train);
    }

    /// <summary>Rows of parts at their last level show it twice, price 0, and are never free.</summary>
    void UpdateUpgrades(LocomotiveRecord train)
    {
        var upgradable = new List<PartType>();
        foreach (var row in Rows)
        {
            var level = train.GetCurrentLevel(row.Part) + 1;
            var levels = train.GetMaxLevel(row.Part);
            var open = train.IsUpgradeAvailable(row.Part);
            row.SetData(open ? level : levels, levels, open ? _data!.Table.GetCostsUpgrade(row.Part, train) : 0);
            row.SetInteractable(open && train.isOpen);
            row.GameObject.SetActive(train.isOpen);
            if (open) upgradable.Add(row.Part);
        }
        if (_data!.IsAvailableOpenNextTrain()) Countdown?.Begin(_data);
        var free = _data.Player.AvaibleFreeUpgrade && !_data.IsTutorial() ? _free.For(train.id_data, upgradable) : null;
        foreach (var row in Rows) row.SetFree(row.Part == free);
    }

    void UpdateBill(LocomotiveRecord train)
    {
        var player = _data!.Player;
        _bill = ServiceBill.Of(player, train, _data.Table, ServiceBill.IsSavedTrain(player, _handOver));
        var percent = _bill.ConditionPercent;
        if (ConditionBar != null) ConditionBar.FillAmount = percent / 100f;
        if (Condition != null) Condition.Value = Terms.Format("Garage_condition", percent);
        if (Bill != null) Bill.Value = GameMath.Text(_bill.Total);
        if (PaySilver != null) PaySilver.Interactable = _bill.Total > 0 && player.CurrentSilver >= _bill.Total;
        if (PayCard != null) PayCard.Interactable = _bill.Total > 0;
    }

    // ---- upgrades and service

    /// <summary>Opens the upgrade window on the part of <paramref name="row"/>.</summary>
    public void OpenUpgrade(UpgradeRow row)
    {
        if (_data == null || Shown is not { isOpen: true } train || UpgradeWindow == null) return;
        UpgradeWindow.Open(_data, train, row.Part, row.IsFree);
    }

    /// <summary>Pays the bill in silver; in the tutorial the service button does this at once.</summary>
    public void ServiceForSilver() => Service(free: false);

    /// <summary>Has the bill paid by a sponsor card watched to its end.</summary>
    public void ServiceForCard() => Advertising.ShowRewardAd(() => Service(free: true), ServicePlacement);

    void Service(bool free)
    {
        if (_data == null || Shown is not { } train || _bill == null || _bill.Total <= 0) return;
        if (!LocomotiveService.RepairAll(_data.Player, train, _bill, free)) return;
        _data.SaveJson(true);
        Refresh();
    }

    /// <summary>The shown locomotive if owned, else the last owned one in table order.</summary>
    void SelectLastOpenTrain()
    {
        if (_data == null || Carousel == null || Shown is not { isOpen: false } locked) return;
        Debug.Log($"Garage: locomotive {locked.id_data} is not owned yet");
        if (_data.Trains.LastOrDefault(t => t.isOpen) is { } owned) Carousel.SelectId(owned.id_data);
    }
}
