// The locomotive's engine: health, heat, speeds and the cruise control that holds the train at the
// throttle's share of the top speed. The public fields are what the save and the run hand-over keep;
// the locomotive controller owns one and runs it every frame.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Progress;
using static Railhaul.Game.Common.GameMath;

namespace Railhaul.Game.Train;

/// <summary>
/// Models how throttle, fuel and water change the engine's heat and health, and switches the
/// locomotive between pulling and coasting. Init has to attach the locomotive before Update has any
/// effect. Update runs cruise control and heat wear only while health remains, then handles
/// failure, water damage and the temperature limits. SetSpeed burns fuel and adds heat, while the
/// WaterTemperatureTimer coroutine removes it; both work on the same temperature that Update
/// judges.
/// </summary>
public class LocomotiveEngine
{
    public float heals = 100;
    public float Maxheals = 100;
    public float AccelerateForce;
    float _bonusAccelerate;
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
    bool _crash;
    TrainController? _train;
    float _bonusHeat = 1;
    float _delta;
    /// <summary>
    /// Holds the unboosted MaxSpeedKMH while cruise control works on a scaled value.
    /// </summary>
    float _standardValue;
    float _bonusSpeed;
    bool _oneTime = true;
    PerkItem? _antiOverHeat, _overspeed, _afterburner;

    /// <summary>The engine has failed and not been restored yet.</summary>
    public bool IsCrashed => _crash;

    /// <summary>
    /// Can be called again with null to recompute MaxSpeed and the cached perk records for the
    /// locomotive already attached. Without a perk table the records are null and their effects are
    /// skipped.
    /// </summary>
    public void Init(TrainController? tr)
    {
        if (tr != null) _train = tr;
        var circle = _train?.wheels.wheels.FirstOrDefault()?.collider2D;
        if (_train != null && circle != null)
        {
            var r = circle.Radius * _train.Transform.LossyScale.X;
            // Divides by the circumference of the first wheel, scaled to world size. MaxSpeedKMH
            // 100 and radius 0.5 give about 3183; a missing wheel or zero radius leaves MaxSpeed
            // unchanged.
            if (r > 0) MaxSpeed = MaxSpeedKMH * 100 / (2 * MathF.PI * r);
        }
        var perks = _train?.perkTable;
        _antiOverHeat = perks?.GetPerk(PerkType.AntiOverheat);
        _overspeed = perks?.GetPerk(PerkType.Overspeed);
        _afterburner = perks?.GetPerk(PerkType.Afterburner);
    }

    public float GetAccelerateForce() => AccelerateForce + _bonusAccelerate;

    /// <summary>
    /// No limit is applied here; with a direct-feed engine the excess over 15 is cut, at a cost in
    /// health, by DamageByWater.
    /// </summary>
    public void PourWater(float water) => currentWaterInEngine += water;

    public void Repair() => heals = Maxheals;

    /// <summary>
    /// Only health is carried over. It is fitted to this engine's own maximum, so 150 taken into an
    /// engine with Maxheals 100 becomes 100.
    /// </summary>
    public void SetParams(LocomotiveEngine e)
    {
        heals = e.heals;
        KeepHealthInRange();
    }

    /// <summary>
    /// The inner Max matters because Math.Clamp throws when its upper bound is below the lower one,
    /// as a negative Maxheals would make it.
    /// </summary>
    public void KeepHealthInRange() => heals = Math.Clamp(heals, 0, Math.Max(0, Maxheals));

    public void Update(float time)
    {
        if (_train == null || _train.autoPilot) return;
        // An engine without health skips cruise control, so nothing here sets it pulling again
        // before health is restored.
        if (heals > 0) RunHealthy(time);
        Fail();
        DamageByWater(time);
        CurrentTemperature = Math.Clamp(CurrentTemperature, 0, 140);
    }

    void RunHealthy(float time)
    {
        if (_train!.State is TrainController.DriveState.Drive or TrainController.DriveState.Neutral) CruiseControl();

        if (_antiOverHeat != null)
        {
            // For maxTemperature 120 the attempt comes above 100 and the next is allowed only
            // after cooling below 90. The flag drops even if the perk does not fire, so a refusal
            // is not retried each frame.
            if (CurrentTemperature > maxTemperature - 20 && _oneTime)
            {
                _oneTime = false;
                _train.perkTable?.Active(_antiOverHeat, false);
            }
            // Holding the heat at the threshold, not above it, keeps both wear bands below from
            // applying.
            if (_antiOverHeat.IsActive) CurrentTemperature = maxTemperature - 20;
            if (CurrentTemperature < maxTemperature - 30) _oneTime = true;
        }

        // Only one band applies per frame: with the defaults, 3 health a second in the top ten
        // degrees and beyond, 1 in the ten below.
        if (CurrentTemperature > maxTemperature - 10) heals = Math.Max(0, heals - damageMaxTempMinus10 * time);
        else if (CurrentTemperature > maxTemperature - 20) heals = Math.Max(0, heals - damageMaxTempMinus20 * time);

        // Each degree over 60 adds one percent of AccelerateForce, so 80 degrees gives 20 percent;
        // the afterburner makes it 100 percent.
        if (CurrentTemperature > 60)
            _bonusAccelerate = _afterburner?.IsActive == true ? AccelerateForce : (CurrentTemperature - 60) * AccelerateForce / 100;
    }

    void CruiseControl()
    {
        _standardValue = MaxSpeedKMH;
        if (_train!.activeBooster?.Invoke() is { } booster) MaxSpeedKMH *= booster.Speed;
        // Overspeed takes precedence over the afterburner, so the two do not add up. The bonus is
        // a share of the boosted top speed: 100 with booster 1.2 and Value 0.1 gives 120 + 12.
        _bonusSpeed = _overspeed?.IsActive == true ? MaxSpeedKMH * _overspeed.Value
            : _afterburner?.IsActive == true ? MaxSpeedKMH * _afterburner.Value
            : 0;
        // That limit of 132 at half throttle makes the target 66; reaching it coasts, and anything
        // slower pulls.
        _delta = CurrentSpeedKMH - (MaxSpeedKMH + _bonusSpeed) * TargetSpeed;
        if (_delta >= 0)
        {
            _train.wheels.Neutral();
            _train.State = TrainController.DriveState.Neutral;
        }
        else
        {
            _train.wheels.Accelerate();
            _train.State = TrainController.DriveState.Drive;
        }
        // Must run on every path, since MaxSpeedKMH is a kept field and the booster would
        // otherwise multiply it again next frame.
        MaxSpeedKMH = _standardValue;
    }

    /// <summary>Fails the engine once when its health runs out; restored health clears the failure.</summary>
    void Fail()
    {
        if (_crash && heals > 0) _crash = false;
        if (_crash || heals > 0) return;
        // A train already braking is left alone, because switching to neutral would take it out of
        // the braking state.
        if (_train!.State != TrainController.DriveState.Brake) _train.Neutral();
        Debug.Log("Engine failed: its health ran out");
        _crash = true;
        // A replacement restores health immediately, but the failure flag clears only at the next
        // Update and the bang is raised either way.
        if (_train.perkTable?.ActivePerk(PerkType.ReplaceEngine, true) == true) heals = Maxheals;
        _train.RaiseEngineBang();
    }

    void DamageByWater(float time)
    {
        var water = _train!.water;
        if (water.useWaterTankInEngel)
        {
            // Overfilling costs health for this frame and the level is cut back to 15, so damage
            // continues only if more water keeps arriving.
            if (currentWaterInEngine > 15)
            {
                currentWaterInEngine = 15;
                heals = Math.Clamp(heals - DemagePer100L * time, 0, Maxheals);
            }
        }
        else if (CurrentTemperature < water.tempDamagWater)
            heals = Math.Clamp(heals - water.damagePerSec * water.pressure * time, 0, Maxheals);
    }

    public void SetSpeed(Fuel fuel, float time)
    {
        // An empty tank ends the step before any heat is added; GetFuel has by then also set the
        // target speed to 0.
        if (!fuel.GetFuel(TargetSpeed, time))
        {
            _train?.RaisePower(-1);
            _train?.Neutral();
            return;
        }
        _bonusHeat = _train?.perkTable?.GetStatus(PerkType.DegressHeatEngine) == true ? 0.05f : 1;
        CurrentTemperature += _bonusHeat * curentTempPerSec * TargetSpeed * time;
    }

    /// <summary>Every second, water held in a direct-feed engine takes heat away.</summary>
    public IEnumerator<object?> WaterTemperatureTimer(float k)
    {
        while (true)
        {
            yield return new WaitForSeconds(1);
            if (currentWaterInEngine > CurrentTemperature / 10)
            {
                // Cooling strengthens with heat: at 50 degrees the factor is 0.25, so k of 4 takes
                // off 1 degree. The water used is then a tenth of the new temperature, 4.9.
                CurrentTemperature -= k * Remap(-200, 200, -1, 1, CurrentTemperature);
                currentWaterInEngine -= CurrentTemperature / 10;
            }
        }
    }
}
