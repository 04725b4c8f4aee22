// The boosters of a trip. Their button opens the booster window, which pauses the game: per booster
// its count and the element to use one or to buy, and the buy window with the amount and its gold
// price. A booster used is in force for its time of game time (paused time does not count): the
// locomotive's parts ask for it at every use, its countdown shows on the driving panel, its gauges
// shake, its valve opens, the lever goes to full traction and, for one with sound, the power sound
// is louder and higher. One booster at a time; the button rests while one is on, while a tow is on its
// way or pulling, and while the engine is dead; a tow ends the booster in force.
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;
using Railhaul.Game.Fx;
using Railhaul.Game.Train;
using Railhaul.Game.UI;

namespace Railhaul.Game.Progress;

public sealed class TripBoosters : Component
{
    /// <summary>Trips after the tutorial during which the button draws attention to itself.</summary>
    const int AttentionTrips = 2;
    /// <summary>The attention swell: a share of the button's size, and pulses per second.</summary>
    const float AttentionSwell = 0.08f, AttentionRate = 1.2f;

    // One per running trip (see Singleton<T>).
    public static TripBoosters? Instance => Singleton<TripBoosters>.Instance;

    public BoosterSettings Settings { get; set; } = new();
    public DrivingPanelController? Panel { get; set; }
    public Button? OpenButton { get; set; }
    public GameObject? Window { get; set; }
    public GameObject? BuyWindow { get; set; }
    /// <summary>The window's rows, in booster order.</summary>
    public BoosterRow[] Rows { get; set; } = [];
    /// <summary>The buy window's picture of each booster, in booster order.</summary>
    public GameObject[] BuyPictures { get; set; } = [];
    public Text? BuyName { get; set; }
    public Text? BuyAmountText { get; set; }
    public Text? BuyPrice { get; set; }
    public Text? BankGold { get; set; }
    public Text? BankSilver { get; set; }
    public Button? BuyButton { get; set; }
    public GameObject? Countdown { get; set; }
    /// <summary>The countdown's picture of each booster, in booster order.</summary>
    public GameObject[] CountdownPictures { get; set; } = [];
    public Text? CountdownName { get; set; }
    public Image? CountdownBar { get; set; }
    public Text? CountdownSeconds { get; set; }

    public bool IsActive { get; private set; }
    /// <summary>The booster in force, -1 when none.</summary>
    public int CurrentId { get; private set; } = -1;
    /// <summary>Game seconds the booster in force has left.</summary>
    public float Remaining { get; private set; }
    public int BuyAmount { get; private set; } = 1;
    public BoosterKind Buying { get; private set; }
    public bool Attention { get; private set; } = true;

    TrainController? _train;
    DataManager? _data;
    Vector3 _buttonScale = Vector3.One;

    protected override void Awake() => Singleton<TripBoosters>.Claim(this);

    protected override void OnDestroy() => Singleton<TripBoosters>.Release(this);

    protected override void Start()
    {
        if (OpenButton != null) _buttonScale = OpenButton.Transform.LocalScale;
        var trips = PlayerPrefs.GetInt(MissionBoard.TripsStartedKey, 0);
        if (trips <= AttentionTrips && PlayerPrefs.GetInt(DataManager.TutorialDoneKey, 0) != 0) return;
        StopAttention();
        Debug.Log($"Boosters: the button's attention is off for good after {trips} trips");
    }

    /// <summary>Binds to the trip's locomotive: its parts ask here for the booster in force.</summary>
    public void Init(TrainController train, DataManager dm)
    {
        _train = train;
        _data = dm;
        train.activeBooster = CurrentEffect;
        CheckCounts();
    }

    /// <summary>The booster in force, if any.</summary>
    public BoosterRecord? CurrentEffect() => IsActive ? Settings.Of((BoosterKind)CurrentId) : null;

    int CostBuster => _data?.GetTrain(_train?.id_data ?? -1)?.costBuster ?? new LocomotiveRecord().costBuster;

    float Gold => _data?.Player.CurrentGold ?? 0;

    /// <summary>The gold <paramref name="amount"/> boosters of <paramref name="kind"/> cost for this locomotive.</summary>
    public float Price(BoosterKind kind, int amount) => (Settings.Of(kind)?.kCost ?? 1) * CostBuster * amount;

    /// <summary>The starting gift and the range of the counts, then the window's rows drawn from them.</summary>
    public void CheckCounts()
    {
        if (_data == null) return;
        var player = _data.Player;
        BoosterStock.Check(player, Settings);
        for (var i = 0; i < Rows.Length; i++)
        {
            var kind = (BoosterKind)i;
            var count = BoosterStock.Count(player, kind);
            var row = Rows[i];
            row.Use?.SetActive(count > 0);
            row.Buy?.SetActive(count == 0);
            if (row.Count != null) row.Count.Value = Terms.Format("Booster_count", count);
            if (row.QuickBuy != null) row.QuickBuy.Interactable = Gold >= Price(kind, 1);
        }
    }

    // ---- the window

    public void OpenWindow()
    {
        if (OpenButton is { Interactable: false }) return;
        CheckCounts();
        BuyWindow?.SetActive(false);
        Window?.SetActive(true);
        StopAttention();
        if (TripPause.Instance is { } pause) pause.SwitchPause(1);
        else Time.TimeScale = 0;
    }

    public void CloseWindow()
    {
        Window?.SetActive(false);
        BuyWindow?.SetActive(false);
        if (TripPause.Instance is { } pause) pause.Resume();
        else Time.TimeScale = 1;
    }

    // ---- buying

    public void OpenBuy(int id)
    {
        if (Settings.Of((BoosterKind)id) is not { } booster || id >= Rows.Length) return;
        Buying = (BoosterKind)id;
        for (var i = 0; i < BuyPictures.Length; i++) BuyPictures[i].SetActive(i == id);
        if (BuyName != null) BuyName.Value = Terms.Text(booster.Name);
        BuyAmount = 1;
        ShowBuy();
        Window?.SetActive(false);
        BuyWindow?.SetActive(true);
    }

    /// <summary>Changes the amount to buy by <paramref name="step"/>; never under one.</summary>
    public void ChangeBuyAmount(int step)
    {
        BuyAmount = Math.Max(1, BuyAmount + step);
        ShowBuy();
    }

    void ShowBuy()
    {
        var price = Price(Buying, BuyAmount);
        if (BuyAmountText != null) BuyAmountText.Value = Terms.Format("Booster_count", BuyAmount);
        if (BuyPrice != null) BuyPrice.Value = Terms.Format("Booster_price", GameMath.Text(price));
        if (BuyButton != null) BuyButton.Interactable = Gold >= price;
        if (_data?.Player is { } player)
        {
            if (BankGold != null) BankGold.Value = Terms.Format("Booster_bank_gold", (long)Math.Truncate(player.CurrentGold));
            if (BankSilver != null) BankSilver.Value = Terms.Format("Booster_bank_silver", (long)Math.Truncate(player.CurrentSilver));
        }
    }

    /// <summary>Pays for the amount chosen; with too little gold, or more than a player can hold, nothing changes.</summary>
    public void Buy()
    {
        if (_data == null) return;
        var price = Price(Buying, BuyAmount);
        if ((long)BoosterStock.Count(_data.Player, Buying) + BuyAmount > Settings.maxCount)
            Debug.Log($"Boosters: {BuyAmount} more {Buying} would be over the {Settings.maxCount} a player can hold; not bought");
        else if (_data.Player.GetGold(price, false))
        {
            BoosterStock.Add(_data.Player, Buying, BuyAmount, Settings);
            Debug.Log($"Boosters: bought {BuyAmount} {Buying} for {GameMath.Text(price)} gold");
            CloseBuy();
        }
        else Debug.Log($"Boosters: {GameMath.Text(price)} gold for {BuyAmount} {Buying} is more than the player holds");
        CheckCounts();
    }

    public void CloseBuy()
    {
        BuyWindow?.SetActive(false);
        Window?.SetActive(true);
    }

    // ---- the booster in force

    /// <summary>Puts booster <paramref name="id"/> in force, if the player holds one and none is on.</summary>
    public void Activate(int id)
    {
        if (_data == null || IsActive || Settings.Of((BoosterKind)id) is not { } booster) return;
        var kind = (BoosterKind)id;
        CheckCounts();
        if (BoosterStock.Count(_data.Player, kind) <= 0) return;
        CurrentId = id;
        IsActive = true;
        Remaining = booster.Time;
        BoosterStock.Add(_data.Player, kind, -1, Settings);
        CheckCounts();
        CloseWindow();
        Debug.Log($"Boosters: {kind} on for {GameMath.Text(booster.Time)} s");
        foreach (var gauge in Gauges(kind)) gauge.StartShake();
        Valve(kind)?.SetPosition(1);
        if (booster.Sound) ScalePowerSound(Settings.soundVolume, Settings.soundPitch);
        ShowCountdown(kind);
        Panel?.ForceSlider?.SetForce1();
    }

    /// <summary>Ends the booster in force, if any.</summary>
    public void Off()
    {
        if (!IsActive) return;
        var kind = (BoosterKind)CurrentId;
        var booster = Settings.Of(kind);
        IsActive = false;
        Remaining = 0;
        foreach (var gauge in Gauges(kind)) gauge.StopShake();
        if (booster?.Sound == true) ScalePowerSound(1 / Settings.soundVolume, 1 / Settings.soundPitch);
        Countdown?.SetActive(false);
        // The valve is worked again so that its part takes its own values back.
        if (Valve(kind) is { } valve)
        {
            valve.SetPosition(0);
            valve.SetPosition(1);
        }
        CurrentId = -1;
        Debug.Log($"Boosters: {kind} is over");
    }

    void ShowCountdown(BoosterKind kind)
    {
        for (var i = 0; i < CountdownPictures.Length; i++) CountdownPictures[i].SetActive(i == (int)kind);
        if (CountdownName != null && Settings.Of(kind) is { } booster) CountdownName.Value = Terms.Text(booster.Name);
        if (CountdownBar != null) CountdownBar.FillAmount = 0;
        Countdown?.SetActive(true);
    }

    void ScalePowerSound(float volume, float pitch)
    {
        if (TrainSoundController.Instance is not { } sound) return;
        sound.Tuning.engineVolume *= volume;
        sound.Tuning.enginePitch *= pitch;
        Panel?.ForceSlider?.SetCurrentAgain();
    }

    IEnumerable<ArrowIndicator> Gauges(BoosterKind kind)
    {
        var gauges = kind switch
        {
            BoosterKind.Sand => new[] { Panel?.SandIndicator },
            BoosterKind.Water => [Panel?.WaterIndicator, Panel?.Termometr],
            _ => [Panel?.Speedometr, Panel?.FuelIndicator],
        };
        return gauges.OfType<ArrowIndicator>();
    }

    VerticalSlider? Valve(BoosterKind kind) => kind switch
    {
        BoosterKind.Sand => Panel?.SandSlider,
        BoosterKind.Water => Panel?.WaterSlider,
        _ => null,
    };

    // ---- each frame

    // Game time: nothing runs down while the game is paused.
    protected override void Update()
    {
        Pulse();
        if (!IsActive) return;
        var time = Settings.Of((BoosterKind)CurrentId)?.Time ?? 0;
        Remaining = Math.Max(0, Remaining - Time.DeltaTime);
        if (CountdownBar != null) CountdownBar.FillAmount = time > 0 ? Remaining / time : 0;
        if (CountdownSeconds != null) CountdownSeconds.Value = Terms.Format("Booster_seconds_left", (int)MathF.Ceiling(Remaining));
        if (Remaining <= 0) Off();
    }

    // A tow ends the booster in force. The button rests while a booster is on, while a tow is called
    // or has the train, and while the engine is dead.
    protected override void FixedUpdate()
    {
        var towing = TowService.Instance is { State: not TowState.None };
        if (towing) Off();
        if (OpenButton != null) OpenButton.Interactable = !IsActive && !towing && _train is not { engine.heals: <= 0 };
    }

    void StopAttention()
    {
        Attention = false;
        if (OpenButton != null) OpenButton.Transform.LocalScale = _buttonScale;
    }

    // On real time, so the button swells on while the game is paused.
    void Pulse()
    {
        if (!Attention || OpenButton == null) return;
        var swell = OpenButton.Interactable ? AttentionSwell * MathF.Abs(MathF.Sin(Time.UnscaledTime * AttentionRate * MathF.PI)) : 0;
        OpenButton.Transform.LocalScale = _buttonScale * (1 + swell);
    }
}
