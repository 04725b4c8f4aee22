// The driving panel: owns the lever, reverser, valves and gauges, wires them to the locomotive it
// serves, turns lever and reverser moves into the locomotive's commands and feeds the gauges every
// physics step.
using Railhaul.Engine;

namespace Railhaul.Game.UI;

public class DrivingPanelController : Component
{
    public const int Drive = 0, Neutral = 1, Break = 2, BreakStop = 3, Reverse = 4;

    // One per running game (see Singleton<T>).
    public static DrivingPanelController? Instance => Singleton<DrivingPanelController>.Instance;

    public IDrivingTrain? Train { get; set; }
    public GameObject? InfoPanel { get; set; }
    public GameObject? TransmissionPanel { get; set; }
    public GameObject? ForcePanel { get; set; }
    public ForceSlider? force_slider { get; set; }
    public VerticalSlider? water_slider { get; set; }
    public VerticalSlider? sand_slider { get; set; }
    public ArrowIndicator? water_Indicator { get; set; }
    public ArrowIndicator? sand_Indicator { get; set; }
    public ArrowIndicator? fuel_Indicator { get; set; }
    public ArrowIndicator? termometr { get; set; }
    public ArrowIndicator? speedometr { get; set; }
    public LampIndicator? filter_Indicator { get; set; }
    public LampIndicator? Engine_heals_Indicator { get; set; }
    public TransmissionToggle? transmission_Toggle { get; set; }
    public int lastTransmission { get; set; }
    public float lastForceValue { get; set; }
    public bool isInit { get; set; }

    protected override void OnDestroy() => Singleton<DrivingPanelController>.Release(this);

    public void Init(IDrivingTrain T)
    {
        if (T == null)
        {
            Debug.LogError("Driving panel: no locomotive to drive");
            return;
        }
        Singleton<DrivingPanelController>.Claim(this);
        if (Train != null) Train.IsWaterFail -= WaterFail;
        InfoPanel?.SetActive(!T.IsTow);
        Train = T;

        if (force_slider != null)
        {
            force_slider.ChangeForce -= ChangeForce;
            force_slider.ChangeForce += ChangeForce;
            if (!isInit) force_slider.Init();
        }
        if (transmission_Toggle != null)
        {
            transmission_Toggle.ChangeTransmission -= ChangeTransmission;
            transmission_Toggle.ChangeTransmission += ChangeTransmission;
            if (!isInit) transmission_Toggle.Init();
            var tutorialPassed = PlayerPrefs.GetInt("tutorial_slide", 0) > 9 || PlayerPrefs.GetInt("tutorial_done", 0) != 0;
            transmission_Toggle.SetTransmission(tutorialPassed ? TransmissionToggle.ForwardPosition : TransmissionToggle.NeutralPosition);
        }

        if (!T.IsTow) SetUpGauges(T);

        T.IsWaterFail += WaterFail;
        var first = !isInit;
        isInit = true;
        SetNormalPosition(false);
        T.PanelReady(this);
        if (first) Debug.Log("Driving panel set up");
    }

    void SetUpGauges(IDrivingTrain T)
    {
        var tMax = T.Engine.maxTemperature;
        var thermoZones = new[] { new Vector2(0, 40), new Vector2(40, tMax - 20), new Vector2(tMax - 20, tMax - 10), new Vector2(tMax - 10, 1000) };
        var speedZones = new[] { Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(T.Engine.MaxSpeedKMH, 1000) };
        if (!isInit)
        {
            termometr?.Init(140, thermoZones);
            speedometr?.Init(120, speedZones);
            water_Indicator?.Init(T.Water.volume);
            fuel_Indicator?.Init(T.Fuel.volume);
            sand_Indicator?.Init(T.Sand.volume);
        }
        if (water_slider != null) water_slider.ChangePressure = ChangeWaterPressure;
        if (sand_slider != null) sand_slider.ChangePressure = ChangeSandPressure;
        filter_Indicator?.Init(T.Filter.maxHeals, T, T.Filter.Heals);
        Engine_heals_Indicator?.Init(T.Engine.Maxheals, T, T.Engine.heals);
    }

    public void SetNormalPosition(bool toogleSound)
    {
        if (!isInit) return;
        water_slider?.SetPosition(0);
        sand_slider?.SetPosition(0);
        force_slider?.SetForce0();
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

    public void ChangeForce(float s)
    {
        lastForceValue = s;
        var T = Train;
        if (T == null) return;
        T.SetTargetSpeed(Math.Clamp(s, 0, 1));
        if (T.State == BreakStop) return;
        if (s > 0)
        {
            if (lastTransmission == TransmissionToggle.ForwardPosition) { T.Accelerate(); T.State = Drive; }
            else if (lastTransmission == TransmissionToggle.ReversePosition) { T.ReverseAccelerate(); T.State = Reverse; }
        }
        else if (s < 0)
        {
            T.Break(-s, false);
            T.SetTargetSpeed(0);
            T.State = Break;
        }
        else
        {
            T.SetTargetSpeed(0);
            T.Neutral();
            T.State = Neutral;
        }
    }

    public void ChangeTransmission(int t)
    {
        var T = Train;
        if (T == null) return;
        T.RaiseTransmition();
        switch (t)
        {
            case TransmissionToggle.ForwardPosition: T.Accelerate(); T.State = Drive; break;
            case TransmissionToggle.NeutralPosition: T.Break(1, true); T.State = BreakStop; break;
            default: T.ReverseAccelerate(); T.State = Reverse; break;
        }
        lastTransmission = t;
        ChangeForce(lastForceValue);
    }

    public void ChangeWaterPressure(float value) => Train?.SetWaterPressure(value);
    public void ChangeSandPressure(float value) => Train?.SetSandPressure(value);

    public void WaterFail() => transmission_Toggle?.SetTransmission(TransmissionToggle.ForwardPosition);

    protected override void FixedUpdate()
    {
        var T = Train;
        if (T == null || !isInit) return;
        if (transmission_Toggle != null) transmission_Toggle.Speed = T.HorizontalVelocity;
        water_Indicator?.SetValue(T.Water.currentWater);
        sand_Indicator?.SetValue(T.Sand.currentSand);
        fuel_Indicator?.SetValue(T.Fuel.currentFuel);
        termometr?.SetValue(T.Engine.CurrentTemperature);
        speedometr?.SetValue(T.Engine.CurrentSpeedKMH);
        filter_Indicator?.SetValue(T.Filter.Heals);
        Engine_heals_Indicator?.SetValue(T.Engine.heals);
    }
}
