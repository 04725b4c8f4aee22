// The locomotive's engine: health, heat, speeds and the cruise control that holds the train at the
// throttle's share of the top speed. The public fields are what the save and the run hand-over keep;
// the locomotive controller owns one and runs it every frame.
using Railhaul.Engine;
using static Railhaul.Game.GameMath;

namespace Railhaul.Game;

/// <summary>
/// Turns throttle, fuel and water into engine heat, wear and driving state. init must supply the
/// locomotive first, since update does nothing without one. Each update steers the speed while
/// health lasts, then checks for failure, applies water damage and bounds the temperature. Heat
/// comes in separately through setSpeed and leaves through WaterTemperatureTimer, so these share
/// CurrentTemperature and currentWaterInEngine with update.
/// </summary>
public class Engine
{
    public float heals = 100;
    public float Maxheals = 100;
    public float AccelerateForce;
    float bonusAccelerate;
    public float BreakForce;
    public float NeutralBreakForce = 1;
    public Vector2 MinMaxFriction = new(0.0001f, 100);
    public float MaxSpeed = 100;
    public float MaxSpeedKMH = 100;
    public float MaxSpeedReversPercent = 10;
    public float CurrentSpeed;
    public float CurrentSpeedKMH;
    public float TargetSpeed;
    public float currentRPM;
    public float maxTemperature;
    public float CurrentTemperature = 40;
    public float MinimalTemperature = 40;
    public float TemperaturePerSec;
    public float curentTempPerSec = 1;
    public float currentWaterInEngine;
    public float DemagePer100L = 1;
    public float damageMaxTempMinus20 = 1;
    public float damageMaxTempMinus10 = 3;
    bool crash;
    Train_controller? Train;
    float BonusHeat = 1;
    float delta;
    float standartValue;
    float BonusSpeed;
    /// <summary>
    /// True while the overheat perk may be tried; cleared by an attempt and set again once the
    /// engine has cooled well below the threshold.
    /// </summary>
    bool OneTime = true;
    PerkItem? AntiOverHeat, Overspeed, Afterburner;

    /// <summary>The engine has failed and not been restored yet.</summary>
    public bool isCrashed => crash;

    /// <summary>
    /// A null argument keeps the locomotive already held and only refreshes what is derived from
    /// it. Perk records are cached here, so a changed perk table needs another call.
    /// </summary>
    public void init(Train_controller? Tr)
    {
        if (Tr != null) Train = Tr;
        var circle = Train?.wheels.wheels.FirstOrDefault()?.collider2D;
        if (Train != null && circle != null)
        {
            var r = circle.radius * Train.transform.lossyScale.X;
            // Wheel circumference turns the road speed into MaxSpeed: 100 with a scaled radius of
            // 0.5 gives about 3183. A zero radius would divide by zero, so MaxSpeed then stays as
            // it was.
            if (r > 0) MaxSpeed = MaxSpeedKMH * 100 / (2 * MathF.PI * r);
        }
        var perks = Train?.perkTable;
        AntiOverHeat = perks?.getPerk(Perk_Type.AntiOverheat);
        Overspeed = perks?.getPerk(Perk_Type.Overspeed);
        Afterburner = perks?.getPerk(Perk_Type.Afterburner);
    }

    public float getAccelerateForce() => AccelerateForce + bonusAccelerate;

    public void pourWater(float water) => currentWaterInEngine += water;

    public void repair() => heals = Maxheals;

    public void setParams(Engine e) => heals = e.heals;

    public void update(float time)
    {
        // Under autopilot cruise control, wear and failure all pause, leaving the automatic moves
        // in charge of the wheels.
        if (Train == null || Train.autoPilot) return;
        if (heals > 0) RunHealthy(time);
        Fail();
        DamageByWater(time);
        CurrentTemperature = Math.Clamp(CurrentTemperature, 0, 140);
    }

    void RunHealthy(float time)
    {
        if (Train!.State is Train_controller.state_type.Drive or Train_controller.state_type.Neutral) CruiseControl();

        if (AntiOverHeat != null)
        {
            // With maxTemperature 120 the perk is tried once above 100 and re-armed below 90; the
            // gap prevents an attempt every frame around the threshold.
            if (CurrentTemperature > maxTemperature - 20 && OneTime)
            {
                OneTime = false;
                Train.perkTable?.Active(AntiOverHeat, false);
            }
            // Pinned exactly at the wear threshold, which the strict comparisons below do not
            // count as overheated.
            if (AntiOverHeat.isActive) CurrentTemperature = maxTemperature - 20;
            if (CurrentTemperature < maxTemperature - 30) OneTime = true;
        }

        // The hotter band is tested first, so its rate replaces the milder one rather than adding
        // to it.
        if (CurrentTemperature > maxTemperature - 10) heals -= damageMaxTempMinus10 * time;
        else if (CurrentTemperature > maxTemperature - 20) heals -= damageMaxTempMinus20 * time;

        // Heat adds pull: at 80 degrees a force of 500 gains 100, while an active afterburner adds
        // the full 500.
        if (CurrentTemperature > 60)
            bonusAccelerate = Afterburner?.isActive == true ? AccelerateForce : (CurrentTemperature - 60) * AccelerateForce / 100;
    }

    void CruiseControl()
    {
        // MaxSpeedKMH is scaled in place for this calculation and put back at the end. Leaving
        // early would compound the booster every frame.
        standartValue = MaxSpeedKMH;
        if (Train!.activeBooster?.Invoke() is { } booster) MaxSpeedKMH *= booster.Speed;
        BonusSpeed = Overspeed?.isActive == true ? MaxSpeedKMH * Overspeed.Value
            : Afterburner?.isActive == true ? MaxSpeedKMH * Afterburner.Value
            : 0;
        // With a top speed of 100 and TargetSpeed 0.5, a speed of 60 gives 10 and coasts; 40 gives
        // -10 and pulls.
        delta = CurrentSpeedKMH - (MaxSpeedKMH + BonusSpeed) * TargetSpeed;
        if (delta >= 0)
        {
            Train.wheels.Neutral();
            Train.State = Train_controller.state_type.Neutral;
        }
        else
        {
            Train.wheels.Accelerate();
            Train.State = Train_controller.state_type.Drive;
        }
        MaxSpeedKMH = standartValue;
    }

    /// <summary>Fails the engine once when its health runs out; restored health clears the failure.</summary>
    void Fail()
    {
        // Clearing the flag first lets a repaired engine fail again later; while it is set, the
        // bang is not repeated.
        if (crash && heals > 0) crash = false;
        if (crash || heals > 0) return;
        if (Train!.State != Train_controller.state_type.Break) Train.Neutral();
        Debug.Log("Взрыв");
        crash = true;
        // The perk can refill health at once, yet the bang is still raised and the flag stays set
        // until the next update.
        if (Train.perkTable?.ActivePerk(Perk_Type.ReplaceEngine, true) == true) heals = Maxheals;
        Train.RaiseEngineBang();
    }

    void DamageByWater(float time)
    {
        // This runs after the failure check, so health lost to water here causes a failure on the
        // following update.
        var water = Train!.water;
        if (water.useWaterTankInEngel)
        {
            if (currentWaterInEngine > 15)
            {
                currentWaterInEngine = 15;
                heals = Math.Clamp(heals - DemagePer100L * time, 0, Maxheals);
            }
        }
        else if (CurrentTemperature < water.tempDamagWater)
            heals = Math.Clamp(heals - water.damagePerSec * water.pressure * time, 0, Maxheals);
    }

    public void setSpeed(Fuel fuel, float time)
    {
        if (!fuel.getFuel(TargetSpeed, time))
        {
            Train?.RaisePower(-1);
            Train?.Neutral();
            return;
        }
        // The perk cuts heating to a twentieth; heat otherwise grows with throttle and elapsed
        // time.
        BonusHeat = Train?.perkTable?.getStatus(Perk_Type.DegressHeatEngine) == true ? 0.05f : 1;
        CurrentTemperature += BonusHeat * curentTempPerSec * TargetSpeed * time;
    }

    /// <summary>Every second, water held in a direct-feed engine takes heat away.</summary>
    public IEnumerator<object?> WaterTemperatureTimer(float k)
    {
        while (true)
        {
            yield return new WaitForSeconds(1);
            // At 50 degrees more than 5 units of water are needed. With k at 4 the engine drops to
            // 49, and 4.9 units are then used, because the second step reads the cooled
            // temperature.
            if (currentWaterInEngine > CurrentTemperature / 10)
            {
                CurrentTemperature -= k * remap(-200, 200, -1, 1, CurrentTemperature);
                currentWaterInEngine -= CurrentTemperature / 10;
            }
        }
    }
}
