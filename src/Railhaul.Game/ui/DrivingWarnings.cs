// The driving panel's warnings in words: a line over the panel says what is wrong (the engine failed,
// running hot or badly worn, the filter worn out), blinks as it appears with a short chime at the
// player's sound volume (at most one per pause, as the lamps sound), and goes when the trouble clears. Worn parts are told when their lamp is at
// alarm, so the words and the lamp agree.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.UI;

public class DrivingWarnings : Component
{
    public const string EngineFailedTerm = "Alert_engine_failed", EngineHotTerm = "Alert_engine_hot",
        EngineWornTerm = "Alert_engine_worn", FilterWornTerm = "Alert_filter_worn";

    public DrivingPanelController? Panel { get; set; }
    /// <summary>The plate with the text; hidden while nothing is wrong.</summary>
    public GameObject? Line { get; set; }
    public Image? Plate { get; set; }
    public Text? Text { get; set; }
    public Color PlateColor { get; set; }
    public Color BlinkColor { get; set; }
    /// <summary>The engine counts as running hot this many degrees below its limit, where heat starts to wear it.</summary>
    public float HotBelowLimit { get; set; } = 20;
    public float BlinkSeconds { get; set; } = 3;
    public float BlinkPeriod { get; set; } = 0.6f;
    public AudioSource? Chime { get; set; }
    /// <summary>Real seconds after a chime in which no other sounds.</summary>
    public float ChimePause { get; set; } = 10;
    /// <summary>The term of the warning shown, or none.</summary>
    public string? Shown { get; private set; }

    float _blinkLeft;
    float _lastChime = float.NegativeInfinity;

    /// <summary>The most pressing warning for the panel's locomotive, or none.</summary>
    string? Current()
    {
        if (Panel is not { IsInit: true, Train: { IsTow: false } train }) return null;
        var engine = train.Engine;
        if (engine.heals <= 0) return EngineFailedTerm;
        if (engine.CurrentTemperature > engine.maxTemperature - HotBelowLimit) return EngineHotTerm;
        if (Panel.EngineHealthIndicator?.IsAlarm == true) return EngineWornTerm;
        if (Panel.FilterIndicator?.IsAlarm == true) return FilterWornTerm;
        return null;
    }

    protected override void Update()
    {
        var term = Current();
        if (term != Shown) Show(term);
        if (_blinkLeft <= 0 || Plate == null) return;
        _blinkLeft -= Time.DeltaTime;
        var lit = _blinkLeft > 0 && (int)(_blinkLeft / (BlinkPeriod / 2)) % 2 == 0;
        Plate.Color = lit ? BlinkColor : PlateColor;
    }

    void Show(string? term)
    {
        Shown = term;
        Line?.SetActive(term != null);
        if (term == null) return;
        if (Text != null) Text.Value = Terms.Lookup(term, term);
        _blinkLeft = BlinkSeconds;
        Sound();
    }

    void Sound()
    {
        var player = DataManager.Instance?.Player;
        var volume = player == null ? 1 : player.SoundOn ? player.SoundVolume : 0;
        if (Chime?.Clip == null || volume <= 0 || Time.UnscaledTime - _lastChime < ChimePause) return;
        _lastChime = Time.UnscaledTime;
        Chime.PlayOneShot(Chime.Clip, volume);
    }
}
