// The driving panel: owns the lever, reverser, valves and gauges, wires them to the locomotive it
// serves, turns lever and reverser moves into the locomotive's commands and feeds the gauges every
// physics step.
using Railhaul.Engine;

namespace Railhaul.Game;

/// <summary>
/// Connects one locomotive at a time to the panel's widgets, and Init has to run before the rest
/// has any effect. Lever moves arrive in ChangeForce and reverser moves in ChangeTransmission; both
/// command Train and record the result in its State. They share lastForceValue and
/// lastTransmission, so a change of one control can be combined with the last position of the
/// other. Init may be called again to change locomotives: isInit keeps the widgets' one-time setup
/// from repeating, while the handlers are renewed. FixedUpdate carries values the other way, from
/// the locomotive to the gauges.
/// </summary>
public class UI_train_controller : Component
{
    /// <summary>
    /// Values written to the locomotive's State. Break is lever braking, which the next lever move
    /// can replace; BreakStop is the reverser's neutral hold, during which ChangeForce gives no
    /// drive or brake command.
    /// </summary>
    public const int Drive = 0, Neutral = 1, Break = 2, BreakStop = 3, Reverse = 4;

    /// <summary>
    /// The first panel to be initialised claims this, and later ones leave it alone until that
    /// panel is destroyed.
    /// </summary>
    public static UI_train_controller? Instance;

    public IDrivingTrain? Train;
    public GameObject? InfoPanel;
    public GameObject? TransmissionPanel;
    public GameObject? ForcePanel;
    public Force_slider? force_slider;
    public Vertical_slider? water_slider;
    public Vertical_slider? sand_slider;
    public Arrow_indicator? water_Indicator;
    public Arrow_indicator? sand_Indicator;
    public Arrow_indicator? fuel_Indicator;
    public Arrow_indicator? termometr;
    public Arrow_indicator? speedometr;
    public Lamp_indicator? filter_Indicator;
    public Lamp_indicator? Engine_heals_Indicator;
    public Transmission_toggle? transmission_Toggle;
    public int lastTransmission;
    public float lastForceValue;
    public bool isInit;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Init(IDrivingTrain T)
    {
        if (T == null)
        {
            Debug.LogError("Driving panel: no locomotive to drive");
            return;
        }
        Instance ??= this;
        // Detached while Train still names the old locomotive; otherwise that one could go on
        // moving this panel's reverser. It also keeps a repeated Init with the same locomotive
        // from subscribing twice.
        if (Train != null) Train.isWaterFail -= WaterFail;
        InfoPanel?.SetActive(!T.isTow);
        // Set before the controls are wired, because the handlers do nothing to a locomotive while
        // Train is null.
        Train = T;

        if (force_slider != null)
        {
            // Removing before adding leaves one subscription however often Init runs; removing an
            // absent handler does nothing.
            force_slider.ChangeForce -= ChangeForce;
            force_slider.ChangeForce += ChangeForce;
            if (!isInit) force_slider.Init();
        }
        if (transmission_Toggle != null)
        {
            transmission_Toggle.ChangeTransmission -= ChangeTransmission;
            transmission_Toggle.ChangeTransmission += ChangeTransmission;
            if (!isInit) transmission_Toggle.Init();
            // Either key is enough to start in forward: a tutorial_slide of 10 passes and 9 does
            // not, unless tutorial_done is nonzero.
            var tutorialPassed = PlayerPrefs.GetInt("tutorial_slide", 0) > 9 || PlayerPrefs.GetInt("tutorial_done", 0) != 0;
            transmission_Toggle.setTransmission(tutorialPassed ? Transmission_toggle.ForwardPosition : Transmission_toggle.NeutralPosition);
        }

        // Must come before isInit is set, since SetUpGauges reads it to decide whether the scales
        // still need their first setup.
        if (!T.isTow) SetUpGauges(T);

        T.isWaterFail += WaterFail;
        var first = !isInit;
        // Set before setNormalPosition, which returns at once while it is false; the earlier value
        // is kept in first for the log line.
        isInit = true;
        setNormalPosition(false);
        T.PanelReady(this);
        if (first) Debug.Log("Driving panel set up");
    }

    void SetUpGauges(IDrivingTrain T)
    {
        var tMax = T.engine.maxTemperature;
        // Four adjoining ranges derived from the engine's limit. With a maximum of 120 they are 0
        // to 40, 40 to 100, 100 to 110 and 110 to 1000.
        var thermoZones = new[] { new Vector2(0, 40), new Vector2(40, tMax - 20), new Vector2(tMax - 20, tMax - 10), new Vector2(tMax - 10, 1000) };
        // The first three ranges are empty, so just the one starting at the top speed has any
        // width.
        var speedZones = new[] { Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(T.engine.MaxSpeedKMH, 1000) };
        if (!isInit)
        {
            termometr?.Init(140, thermoZones);
            speedometr?.Init(120, speedZones);
            water_Indicator?.Init(T.water.volume);
            fuel_Indicator?.Init(T.fuel.volume);
            sand_Indicator?.Init(T.sand.volume);
        }
        // Plain assignment replaces the earlier callback, so repeated setup does not stack calls.
        if (water_slider != null) water_slider.ChangePressure = ChangeWaterPressure;
        if (sand_slider != null) sand_slider.ChangePressure = ChangeSandPressure;
        filter_Indicator?.Init(T.filter.maxHeals, T, T.filter.Heals);
        Engine_heals_Indicator?.Init(T.engine.Maxheals, T, T.engine.heals);
    }

    public void setNormalPosition(bool toogleSound)
    {
        if (!isInit) return;
        water_slider?.setPosition(0);
        sand_slider?.setPosition(0);
        force_slider?.setForce0();
    }

    public void hidePanels()
    {
        ForcePanel?.SetActive(false);
        InfoPanel?.SetActive(false);
        TransmissionPanel?.SetActive(false);
    }

    /// <summary>
    /// Leaves InfoPanel as it is, although hidePanels turns it off; Init sets that one from isTow.
    /// </summary>
    public void showPanels()
    {
        ForcePanel?.SetActive(true);
        TransmissionPanel?.SetActive(true);
    }

    public void Beep(float v) => Train?.RaiseBeep(v);

    public void ChangeForce(float s)
    {
        // Stored even without a locomotive, so that ChangeTransmission can replay the lever later.
        lastForceValue = s;
        var T = Train;
        if (T == null) return;
        // Braking values clamp to 0: a lever at 0.6 asks for 0.6, one at -0.4 asks for 0 and then
        // brakes with 0.4 below.
        T.setTargetSpeed(Math.Clamp(s, 0, 1));
        // The target speed has been updated by now, but the neutral hold stays until
        // ChangeTransmission writes another State.
        if (T.State == BreakStop) return;
        if (s > 0)
        {
            if (lastTransmission == Transmission_toggle.ForwardPosition) { T.Accelerate(); T.State = Drive; }
            else if (lastTransmission == Transmission_toggle.ReversePosition) { T.ReverseAccelerate(); T.State = Reverse; }
        }
        else if (s < 0)
        {
            T.Break(-s, false);
            T.setTargetSpeed(0);
            T.State = Break;
        }
        else
        {
            T.setTargetSpeed(0);
            T.Neutral();
            T.State = Neutral;
        }
    }

    public void ChangeTransmission(int t)
    {
        var T = Train;
        if (T == null) return;
        T.RaiseTransmition();
        // State is replaced here first, because ChangeForce cannot leave BreakStop by itself. Any
        // value other than forward and neutral is taken as reverse.
        switch (t)
        {
            case Transmission_toggle.ForwardPosition: T.Accelerate(); T.State = Drive; break;
            case Transmission_toggle.NeutralPosition: T.Break(1, true); T.State = BreakStop; break;
            default: T.ReverseAccelerate(); T.State = Reverse; break;
        }
        // Has to precede the replay, which picks its direction from lastTransmission. Going to
        // forward with the lever at 0 thus ends in Neutral, at 0.5 it ends in Drive, and at -0.5
        // in Break.
        lastTransmission = t;
        ChangeForce(lastForceValue);
    }

    public void ChangeWaterPressure(float value) => Train?.setWaterPressure(value);
    public void ChangeSandPressure(float value) => Train?.setSandPressure(value);

    /// <summary>
    /// Runs on the locomotive's isWaterFail event and puts the reverser in forward through the
    /// toggle, not by commanding the locomotive directly.
    /// </summary>
    public void WaterFail() => transmission_Toggle?.setTransmission(Transmission_toggle.ForwardPosition);

    protected override void FixedUpdate()
    {
        var T = Train;
        if (T == null || !isInit) return;
        // Passed on each physics step, so the reverser works with the current velocity and not the
        // one at Init.
        if (transmission_Toggle != null) transmission_Toggle.Speed = T.horizontalVelocity;
        water_Indicator?.setValue(T.water.currentWater);
        sand_Indicator?.setValue(T.sand.currentSand);
        fuel_Indicator?.setValue(T.fuel.currentFuel);
        termometr?.setValue(T.engine.CurrentTemperature);
        speedometr?.setValue(T.engine.CurrentSpeedKMH);
        filter_Indicator?.setValue(T.filter.Heals);
        Engine_heals_Indicator?.setValue(T.engine.heals);
    }
}
