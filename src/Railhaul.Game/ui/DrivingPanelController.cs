// The driving panel: owns the lever, reverser, valves and gauges, wires them to the locomotive it
// serves, turns lever and reverser moves into the locomotive's commands and feeds the gauges every
// physics step.
using Railhaul.Engine;

namespace Railhaul.Game.UI;

/// <summary>
/// Binds the controls to one locomotive at a time through Init, which must run before anything
/// moves and may run again for another locomotive. After that, lever and reverser events arrive at
/// ChangeForce and ChangeTransmission, which command Train and record the chosen mode in its State.
/// The two share LastForceValue and LastTransmission, so moving one control reapplies the other's
/// setting. FixedUpdate carries readings the opposite way, from Train to the gauges.
/// </summary>
public class DrivingPanelController : Component
{
    /// <summary>
    /// Values written to the locomotive's State. BreakStop differs from Break in that ChangeForce
    /// cannot leave it; only a reverser move does.
    /// </summary>
    public const int Drive = 0, Neutral = 1, Break = 2, BreakStop = 3, Reverse = 4;

    // One per running game (see Singleton<T>).
    public static DrivingPanelController? Instance => Singleton<DrivingPanelController>.Instance;

    public IDrivingTrain? Train { get; set; }
    public GameObject? InfoPanel { get; set; }
    public GameObject? TransmissionPanel { get; set; }
    public GameObject? ForcePanel { get; set; }
    public ForceSlider? ForceSlider { get; set; }
    public VerticalSlider? WaterSlider { get; set; }
    public VerticalSlider? SandSlider { get; set; }
    public ArrowIndicator? WaterIndicator { get; set; }
    public ArrowIndicator? SandIndicator { get; set; }
    public ArrowIndicator? FuelIndicator { get; set; }
    public ArrowIndicator? Termometr { get; set; }
    public ArrowIndicator? Speedometr { get; set; }
    public LampIndicator? FilterIndicator { get; set; }
    public LampIndicator? EngineHealthIndicator { get; set; }
    public TransmissionToggle? TransmissionToggle { get; set; }
    public int LastTransmission { get; set; }
    /// <summary>
    /// The lever's last raw value, negative for braking. It is stored even when no command follows,
    /// so ChangeTransmission can apply it later.
    /// </summary>
    public float LastForceValue { get; set; }
    public bool IsInit { get; set; }

    protected override void OnDestroy() => Singleton<DrivingPanelController>.Release(this);

    public void Init(IDrivingTrain t)
    {
        if (t == null)
        {
            Debug.LogError("Driving panel: no locomotive to drive");
            return;
        }
        Singleton<DrivingPanelController>.Claim(this);
        // Drops the old locomotive's event before Train is replaced. This also keeps a repeated
        // Init with the same one from subscribing twice.
        if (Train != null) Train.IsWaterFail -= WaterFail;
        InfoPanel?.SetActive(!t.IsTow);
        Train = t;

        if (ForceSlider != null)
        {
            // Removing before adding leaves one subscription however often Init runs.
            ForceSlider.ChangeForce -= ChangeForce;
            ForceSlider.ChangeForce += ChangeForce;
            // Only on the first run, because the slider takes the handle's present angle as its
            // rest angle; a later call with the lever pulled would shift its zero.
            if (!IsInit) ForceSlider.Init();
        }
        if (TransmissionToggle != null)
        {
            TransmissionToggle.ChangeTransmission -= ChangeTransmission;
            TransmissionToggle.ChangeTransmission += ChangeTransmission;
            if (!IsInit) TransmissionToggle.Init();
            // Missing keys read as 0, so a new player starts in neutral. A slide of 10 or more, or
            // a nonzero done flag, starts in forward; slide 9 is not enough.
            var tutorialPassed = PlayerPrefs.GetInt("tutorial_slide", 0) > 9 || PlayerPrefs.GetInt("tutorial_done", 0) != 0;
            TransmissionToggle.SetTransmission(tutorialPassed ? TransmissionToggle.ForwardPosition : TransmissionToggle.NeutralPosition);
        }

        if (!t.IsTow) SetUpGauges(t);

        t.IsWaterFail += WaterFail;
        var first = !IsInit;
        IsInit = true;
        // Must follow IsInit = true, since SetNormalPosition returns at once without it. Zeroing
        // the lever also sends ChangeForce(0) to the new locomotive.
        SetNormalPosition(false);
        t.PanelReady(this);
        if (first) Debug.Log("Driving panel set up");
    }

    void SetUpGauges(IDrivingTrain t)
    {
        var tMax = t.Engine.maxTemperature;
        // With a limit of 120 the zones are 0–40, 40–100, 100–110 and 110–1000. The speed dial
        // leaves its first three zones empty and marks only speeds from the maximum up.
        var thermoZones = new[] { new Vector2(0, 40), new Vector2(40, tMax - 20), new Vector2(tMax - 20, tMax - 10), new Vector2(tMax - 10, 1000) };
        var speedZones = new[] { Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(t.Engine.MaxSpeedKMH, 1000) };
        if (!IsInit)
        {
            Termometr?.Init(140, thermoZones);
            Speedometr?.Init(120, speedZones);
            WaterIndicator?.Init(t.Water.volume);
            FuelIndicator?.Init(t.Fuel.volume);
            SandIndicator?.Init(t.Sand.volume);
        }
        // Plain assignment replaces the previous handler, so no removal is needed here when Init
        // runs again.
        if (WaterSlider != null) WaterSlider.ChangePressure = ChangeWaterPressure;
        if (SandSlider != null) SandSlider.ChangePressure = ChangeSandPressure;
        FilterIndicator?.Init(t.Filter.maxHeals, t, t.Filter.Heals);
        EngineHealthIndicator?.Init(t.Engine.Maxheals, t, t.Engine.heals);
    }

    public void SetNormalPosition(bool toogleSound)
    {
        if (!IsInit) return;
        WaterSlider?.SetPosition(0);
        SandSlider?.SetPosition(0);
        ForceSlider?.SetForce0();
    }

    public void HidePanels()
    {
        ForcePanel?.SetActive(false);
        InfoPanel?.SetActive(false);
        TransmissionPanel?.SetActive(false);
    }

    public void ShowPanels()
    {
        ForcePanel?.SetActive(true);
        TransmissionPanel?.SetActive(true);
    }

    public void Beep(float v) => Train?.RaiseBeep(v);

    /// <summary>
    /// Takes −1 (full brake) to 1 (full traction). For example, 0.5 in forward sets target speed
    /// 0.5 and accelerates, while −0.4 brakes with 0.4 and sets the target to 0.
    /// </summary>
    public void ChangeForce(float s)
    {
        LastForceValue = s;
        var t = Train;
        if (t == null) return;
        t.SetTargetSpeed(Math.Clamp(s, 0, 1));
        // With the reverser's stop brake on, the lever changes only the target speed and neither
        // releases the brake nor alters State.
        if (t.State == BreakStop) return;
        if (s > 0)
        {
            if (LastTransmission == TransmissionToggle.ForwardPosition) { t.Accelerate(); t.State = Drive; }
            else if (LastTransmission == TransmissionToggle.ReversePosition) { t.ReverseAccelerate(); t.State = Reverse; }
        }
        else if (s < 0)
        {
            t.Break(-s, false);
            t.SetTargetSpeed(0);
            t.State = Break;
        }
        else
        {
            t.SetTargetSpeed(0);
            t.Neutral();
            t.State = Neutral;
        }
    }

    public void ChangeTransmission(int t)
    {
        var train = Train;
        if (train == null) return;
        train.RaiseTransmission();
        switch (t)
        {
            case TransmissionToggle.ForwardPosition: train.Accelerate(); train.State = Drive; break;
            // Full brake, held against the lever by BreakStop.
            case TransmissionToggle.NeutralPosition: train.Break(1, true); train.State = BreakStop; break;
            default: train.ReverseAccelerate(); train.State = Reverse; break;
        }
        // State and LastTransmission must both be set before this replay: ChangeForce tests the
        // first and picks its direction from the second. With the lever at 0, choosing forward
        // therefore ends in Neutral, not Drive.
        LastTransmission = t;
        ChangeForce(LastForceValue);
    }

    public void ChangeWaterPressure(float value) => Train?.SetWaterPressure(value);
    public void ChangeSandPressure(float value) => Train?.SetSandPressure(value);

    public void WaterFail() => TransmissionToggle?.SetTransmission(TransmissionToggle.ForwardPosition);

    protected override void FixedUpdate()
    {
        var t = Train;
        if (t == null || !IsInit) return;
        if (TransmissionToggle != null) TransmissionToggle.Speed = t.HorizontalVelocity;
        WaterIndicator?.SetValue(t.Water.currentWater);
        SandIndicator?.SetValue(t.Sand.currentSand);
        FuelIndicator?.SetValue(t.Fuel.currentFuel);
        Termometr?.SetValue(t.Engine.CurrentTemperature);
        Speedometr?.SetValue(t.Engine.CurrentSpeedKMH);
        FilterIndicator?.SetValue(t.Filter.Heals);
        EngineHealthIndicator?.SetValue(t.Engine.heals);
    }
}
