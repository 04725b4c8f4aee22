// The locomotive's driven wheels: the motor settings for pulling, braking and neutral, the grip of
// their surface, the sliding loop that shows sparks and wears them, broken wheels, and the shared
// health pool of pooled wear. The public fields are what the save and the run hand-over keep;
// nodes, joints and materials are template values.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Progress;
using static Railhaul.Game.Common.GameMath;

namespace Railhaul.Game.Train;

public class Wheels
{
    public int Level;
    public Transform[] wheels_suspension = [];
    public List<Wheel> wheels = new();
    public PhysicsMaterial2D? normal_physics_material;
    public PhysicsMaterial2D? Broken_physics_material;
    public float FrictionWeather;
    public float FrictionBreak = 0.05f;
    public int CountIterationSpark = 10;
    public float DemagePerSec = 1;
    public float minDeltaVelocitySpark = 2;
    public Color BrokenWheelColor;
    public float TimeColored = 1;
    public bool DamagAllWheel;
    public float AllHeals = 600;
    public int AllHealsCount = 6;
    TrainController? _train;
    float _maxVelocityWheel;
    bool _isInit;
    float _rpm;
    JointMotor2D _motor;
    PerkItem? _overspeed, _afterburner, _moreFriction;
    float _bonusFriction = 1;
    float _kbonusFriction = 1;
    float _deltaVelocity;
    public float curSlide;
    public float standartValue;

    public void Init(TrainController tr)
    {
        _train = tr;
        if (wheels.Count == 0)
            foreach (var node in wheels_suspension)
                foreach (var joint in node.GameObject.GetComponents<WheelJoint2D>())
                    wheels.Add(new Wheel(100, joint));
        foreach (var wheel in wheels) wheel.spark?.Init(minDeltaVelocitySpark);
        AllHeals = 100;
        AllHealsCount = wheels.Count - 1;
        var radius = wheels.FirstOrDefault()?.collider2D?.Radius ?? 0;
        _maxVelocityWheel = tr.engine.MaxSpeed / 360 * radius * 2 * MathF.PI;
        _isInit = true;
        _moreFriction = tr.perkTable?.GetPerk(PerkType.MoreFriction);
        _overspeed = tr.perkTable?.GetPerk(PerkType.Overspeed);
        _afterburner = tr.perkTable?.GetPerk(PerkType.Afterburner);
    }

    LocomotiveEngine Engine => _train!.engine;

    public void Accelerate()
    {
        if (!_isInit || !CanPull()) return;
        SetWheels(Engine.TargetSpeed * -Engine.MaxSpeed, Engine.GetAccelerateForce());
        ReleaseCars();
        SetFriction(Engine.MinMaxFriction.X, 1);
    }

    public void ReverseAccelerate()
    {
        if (!_isInit || !CanPull()) return;
        SetWheels(Engine.TargetSpeed * Engine.MaxSpeed * Engine.MaxSpeedReversPercent / 100, Engine.GetAccelerateForce());
        ReleaseCars();
        SetFriction(Engine.MinMaxFriction.X, 1);
    }

    /// <summary>A dead engine falls back to neutral; an empty tank drops the throttle and leaves the motors.</summary>
    bool CanPull()
    {
        if (Engine.heals <= 0)
        {
            Neutral();
            return false;
        }
        if (_train!.fuel.currentFuel > 0) return true;
        _train.fuel.currentFuel = 0;
        Engine.TargetSpeed = 0;
        return false;
    }

    public void Break(float p, bool breakCars)
    {
        if (!_isInit) return;
        SetWheels(0, Engine.BreakForce * p);
        if (breakCars)
        {
            foreach (var car in _train!.TrainCars) car.Break();
            SetFriction(5, 1);
        }
        else SetFriction(FrictionBreak, 1);
    }

    public void Neutral()
    {
        if (!_isInit) return;
        SetWheels(0, Engine.NeutralBreakForce);
        ReleaseCars();
    }

    void ReleaseCars()
    {
        foreach (var car in _train!.TrainCars) car.Neutral();
    }

    public void SetWheels(float speed, float force)
    {
        if (_train!.activeBooster?.Invoke() is { } booster)
        {
            speed *= booster.Speed;
            force *= booster.Power;
        }
        if (_afterburner?.IsActive == true) force *= _afterburner.Value;
        if (_overspeed?.IsActive == true)
        {
            force *= _overspeed.Value;
            speed *= _overspeed.Value;
        }
        foreach (var wheel in wheels)
            if (wheel.heals > 0) SetWheel(speed, force, wheel);
    }

    public void SetWheel(float speed, float force, Wheel wheel)
    {
        _motor = new JointMotor2D(speed, force);
        if (wheel.joint2D == null) return;
        wheel.joint2D.UseMotor = true;
        wheel.joint2D.Motor = _motor;
    }

    /// <summary>The motor settings last given to a wheel.</summary>
    public JointMotor2D LastMotor => _motor;

    public void SetFriction(float kFriction, float pressure)
    {
        if (_train == null) return;
        _bonusFriction = _moreFriction?.IsActive == true ? _moreFriction.Value : 0;
        _kbonusFriction = _afterburner?.IsActive == true ? _afterburner.Value : 1;
        var sand = _train.sand;
        var friction = Remap(0, 1, Engine.MinMaxFriction.Y, Engine.MinMaxFriction.X, Engine.TargetSpeed)
            + kFriction * pressure + FrictionWeather + sand.k_Friction * _kbonusFriction * sand.pressure + _bonusFriction;
        foreach (var wheel in wheels)
        {
            if (wheel.heals <= 0 || wheel.collider2D == null) continue;
            var material = wheel.collider2D.SharedMaterial ??= normal_physics_material ??= new PhysicsMaterial2D { Name = "wheel" };
            material.Friction = friction;
            wheel.collider2D.Enabled = false;
            wheel.collider2D.Enabled = true;
        }
    }

    /// <summary>The friction of the first sound wheel's surface (what the last recomputation gave).</summary>
    public float CurrentFriction => wheels.FirstOrDefault(w => w.heals > 0)?.collider2D?.Friction ?? 0;

    public float GetRpm()
    {
        if (wheels.Count == 0) return 0;
        _rpm = wheels.Average(w => w.Body?.AngularVelocity ?? 0);
        return _rpm;
    }

    public float GetHealth()
    {
        if (wheels.Count == 0) return 0;
        if (DamagAllWheel) return Remap(0, wheels.Count * 100, 0, 100, AllHeals + AllHealsCount * 100);
        return wheels.Average(w => w.heals);
    }

    public void Repair()
    {
        if (DamagAllWheel)
        {
            AllHeals = 100;
            AllHealsCount = wheels.Count - 1;
        }
        foreach (var wheel in wheels) Restore(wheel);
    }

    public void RepairOne()
    {
        if (DamagAllWheel) AllHealsCount = Math.Clamp(AllHealsCount + 1, 0, Math.Max(0, wheels.Count - 1));
        var broken = wheels.FirstOrDefault(w => w.heals == 0);
        if (broken != null) Restore(broken);
    }

    void Restore(Wheel wheel, float health = 100)
    {
        wheel.heals = health;
        if (wheel.spriteRenderer != null) wheel.spriteRenderer.Color = Color.White;
        if (wheel.collider2D != null && normal_physics_material != null) wheel.collider2D.SharedMaterial = normal_physics_material;
    }

    /// <summary>
    /// Repairs by <paramref name="per"/> percent of one wheel for every wheel: the pool and then spare
    /// wheels with pooled wear, else each wheel's own health.
    /// </summary>
    public void Repair(float per)
    {
        if (!DamagAllWheel)
        {
            // Without the pool there are no spare wheels to count up: each wheel heals on its own.
            foreach (var wheel in wheels)
            {
                var health = Math.Clamp(wheel.heals + per, 0, 100);
                // A broken wheel that gets some health back grips and turns again.
                if (wheel.heals <= 0 && health > 0) Restore(wheel, health);
                else wheel.heals = health;
            }
            return;
        }
        var a = wheels.Count * per;
        if (a > 100 - AllHeals)
        {
            a -= 100 - AllHeals;
            while (AllHealsCount < wheels.Count - 1)
            {
                RepairOne();
                if (a <= 100 - AllHeals) break;
                a -= 100 - AllHeals;
            }
        }
        AllHeals = Math.Clamp(AllHeals + a, 0, 100);
    }

    public void SetParams(Wheels whs)
    {
        for (var i = 0; i < wheels.Count && i < whs.wheels.Count; i++)
        {
            wheels[i].heals = whs.wheels[i].heals;
            if (wheels[i].spriteRenderer != null && whs.wheels[i].spriteRenderer != null)
                wheels[i].spriteRenderer!.Color = whs.wheels[i].spriteRenderer!.Color;
        }
        AllHeals = whs.AllHeals;
        AllHealsCount = whs.AllHealsCount;
        DamagAllWheel = whs.DamagAllWheel;
        KeepHealthInRange();
    }

    /// <summary>Every wheel's health within 0 … 100.</summary>
    public void KeepWheelHealthInRange()
    {
        foreach (var wheel in wheels) wheel.heals = Math.Clamp(wheel.heals, 0, 100);
    }

    /// <summary>
    /// The wheels and the pool of a mounted set within their ranges. Only for wheels on a locomotive:
    /// a saved set that never ran keeps the record's own pool figures.
    /// </summary>
    public void KeepHealthInRange()
    {
        KeepWheelHealthInRange();
        AllHeals = Math.Clamp(AllHeals, 0, 100);
        AllHealsCount = Math.Clamp(AllHealsCount, 0, Math.Max(0, wheels.Count - 1));
    }

    /// <summary>The sliding loop: measures, shows and wears every wheel, CountIterationSpark times a second.</summary>
    public IEnumerator<object?> IteratorSpark()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f / Math.Max(1, CountIterationSpark));
            foreach (var wheel in wheels.ToArray())
            {
                if (Time.TimeScale == 0 || _train?.autoPilot == true)
                {
                    wheel.spark?.Off();
                    continue;
                }
                Slide(wheel, wheel.spark?.Iteration() ?? 0);
            }
        }
    }

    /// <summary>One step of the sliding loop for one wheel, given its measured sliding difference.</summary>
    public void Slide(Wheel wheel, float measured)
    {
        _deltaVelocity = measured;
        if (wheel.heals <= 0)
        {
            LockBroken(wheel);
            return;
        }
        var booster = _train?.activeBooster?.Invoke();
        standartValue = DemagePerSec;
        if (booster != null) DemagePerSec *= booster.WheelDamage;
        var slideShare = Remap(0, _maxVelocityWheel, 0, 1, _deltaVelocity);
        if (DamagAllWheel)
        {
            curSlide = slideShare;
            _train?.RaiseWheelsSlide(curSlide, _train.State == TrainController.DriveState.BrakeStop);
            AllHeals = Math.Clamp(AllHeals - DemagePerSec * curSlide / CountIterationSpark, 0, 100);
            if (AllHeals == 0)
            {
                wheels[GameRandom.Range(0, wheels.Count)].heals = 0;
                if (AllHealsCount >= 1)
                {
                    AllHealsCount--;
                    AllHeals = 100;
                }
            }
        }
        else wheel.heals = Math.Clamp(wheel.heals - DemagePerSec * slideShare / CountIterationSpark, 0, 100);
        DemagePerSec = standartValue;
    }

    void LockBroken(Wheel wheel)
    {
        SetWheel(0, Engine.BreakForce, wheel);
        if (wheel.spriteRenderer != null && wheel.spriteRenderer.Color != BrokenWheelColor)
        {
            var t = Math.Clamp(Time.DeltaTime / Math.Max(TimeColored, 1e-6f), 0, 1);
            wheel.spriteRenderer.Color = Color.Lerp(wheel.spriteRenderer.Color, BrokenWheelColor, t);
        }
        if (wheel.collider2D != null && Broken_physics_material != null) wheel.collider2D.SharedMaterial = Broken_physics_material;
    }

    /// <summary>Rim speed of a wheel at the engine's top turning speed, taken at init.</summary>
    public float MaxVelocityWheel => _maxVelocityWheel;
}
