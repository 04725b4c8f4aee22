// The locomotive's driven wheels: the motor settings for pulling, braking and neutral, the grip of
// their surface, the sliding loop that shows sparks and wears them, broken wheels, and the shared
// health pool of pooled wear. The public fields are what the save and the run hand-over keep;
// nodes, joints and materials are template values.
using Railhaul.Engine;
using static Railhaul.Game.GameMath;

namespace Railhaul.Game;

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
    Train_controller? Train;
    float maxVelocity_wheel;
    bool isInit;
    float rpm;
    JointMotor2D motor;
    PerkItem? Overspeed, Afterburner, MoreFriction;
    float bonusFriction = 1;
    float KbonusFriction = 1;
    float deltaVelocity;
    public float curSlide;
    public float standartValue;

    public void init(Train_controller Tr)
    {
        Train = Tr;
        if (wheels.Count == 0)
            foreach (var node in wheels_suspension)
                foreach (var joint in node.gameObject.GetComponents<WheelJoint2D>())
                    wheels.Add(new Wheel(100, joint));
        foreach (var wheel in wheels) wheel.spark?.Init(minDeltaVelocitySpark);
        AllHeals = 100;
        AllHealsCount = wheels.Count - 1;
        var radius = wheels.FirstOrDefault()?.collider2D?.radius ?? 0;
        maxVelocity_wheel = Tr.engine.MaxSpeed / 360 * radius * 2 * MathF.PI;
        isInit = true;
        MoreFriction = Tr.perkTable?.getPerk(Perk_Type.MoreFriction);
        Overspeed = Tr.perkTable?.getPerk(Perk_Type.Overspeed);
        Afterburner = Tr.perkTable?.getPerk(Perk_Type.Afterburner);
    }

    Engine engine => Train!.engine;

    public void Accelerate()
    {
        if (!isInit || !CanPull()) return;
        setWheels(engine.TargetSpeed * -engine.MaxSpeed, engine.getAccelerateForce());
        ReleaseCars();
        setFriction(engine.MinMaxFriction.X, 1);
    }

    public void ReverseAccelerate()
    {
        if (!isInit || !CanPull()) return;
        setWheels(engine.TargetSpeed * engine.MaxSpeed * engine.MaxSpeedReversPercent / 100, engine.getAccelerateForce());
        ReleaseCars();
        setFriction(engine.MinMaxFriction.X, 1);
    }

    /// <summary>A dead engine falls back to neutral; an empty tank drops the throttle and leaves the motors.</summary>
    bool CanPull()
    {
        if (engine.heals <= 0)
        {
            Neutral();
            return false;
        }
        if (Train!.fuel.currentFuel > 0) return true;
        Train.fuel.currentFuel = 0;
        engine.TargetSpeed = 0;
        return false;
    }

    public void Break(float P, bool breakCars)
    {
        if (!isInit) return;
        setWheels(0, engine.BreakForce * P);
        if (breakCars)
        {
            foreach (var car in Train!.TrainCars) car.Break();
            setFriction(5, 1);
        }
        else setFriction(FrictionBreak, 1);
    }

    public void Neutral()
    {
        if (!isInit) return;
        setWheels(0, engine.NeutralBreakForce);
        ReleaseCars();
    }

    void ReleaseCars()
    {
        foreach (var car in Train!.TrainCars) car.Neutral();
    }

    public void setWheels(float speed, float force)
    {
        if (Train!.activeBooster?.Invoke() is { } booster)
        {
            speed *= booster.Speed;
            force *= booster.Power;
        }
        if (Afterburner?.isActive == true) force *= Afterburner.Value;
        if (Overspeed?.isActive == true)
        {
            force *= Overspeed.Value;
            speed *= Overspeed.Value;
        }
        foreach (var wheel in wheels)
            if (wheel.heals > 0) setWheel(speed, force, wheel);
    }

    public void setWheel(float speed, float force, Wheel wheel)
    {
        motor = new JointMotor2D(speed, force);
        if (wheel.joint2D == null) return;
        wheel.joint2D.useMotor = true;
        wheel.joint2D.motor = motor;
    }

    /// <summary>The motor settings last given to a wheel.</summary>
    public JointMotor2D lastMotor => motor;

    public void setFriction(float k_Friction, float pressure)
    {
        if (Train == null) return;
        bonusFriction = MoreFriction?.isActive == true ? MoreFriction.Value : 0;
        KbonusFriction = Afterburner?.isActive == true ? Afterburner.Value : 1;
        var sand = Train.sand;
        var friction = remap(0, 1, engine.MinMaxFriction.Y, engine.MinMaxFriction.X, engine.TargetSpeed)
            + k_Friction * pressure + FrictionWeather + sand.k_Friction * KbonusFriction * sand.pressure + bonusFriction;
        foreach (var wheel in wheels)
        {
            if (wheel.heals <= 0 || wheel.collider2D == null) continue;
            var material = wheel.collider2D.sharedMaterial ??= normal_physics_material ??= new PhysicsMaterial2D { name = "wheel" };
            material.friction = friction;
            wheel.collider2D.enabled = false;
            wheel.collider2D.enabled = true;
        }
    }

    /// <summary>The friction of the first sound wheel's surface (what the last recomputation gave).</summary>
    public float currentFriction => wheels.FirstOrDefault(w => w.heals > 0)?.collider2D?.friction ?? 0;

    public float getRPM()
    {
        if (wheels.Count == 0) return 0;
        rpm = wheels.Average(w => w.body?.angularVelocity ?? 0);
        return rpm;
    }

    public float getHeals()
    {
        if (wheels.Count == 0) return 0;
        if (DamagAllWheel) return remap(0, wheels.Count * 100, 0, 100, AllHeals + AllHealsCount * 100);
        return wheels.Average(w => w.heals);
    }

    public void repair()
    {
        if (DamagAllWheel)
        {
            AllHeals = 100;
            AllHealsCount = wheels.Count - 1;
        }
        foreach (var wheel in wheels) Restore(wheel);
    }

    public void repairOne()
    {
        if (DamagAllWheel) AllHealsCount = Math.Clamp(AllHealsCount + 1, 0, Math.Max(0, wheels.Count - 1));
        var broken = wheels.FirstOrDefault(w => w.heals == 0);
        if (broken != null) Restore(broken);
    }

    void Restore(Wheel wheel)
    {
        wheel.heals = 100;
        if (wheel.spriteRenderer != null) wheel.spriteRenderer.color = Color.White;
        if (wheel.collider2D != null && normal_physics_material != null) wheel.collider2D.sharedMaterial = normal_physics_material;
    }

    /// <summary>Repairs the pool by <paramref name="per"/> percent of one wheel for every wheel.</summary>
    public void repair(float per)
    {
        var a = wheels.Count * per;
        if (a > 100 - AllHeals)
        {
            a -= 100 - AllHeals;
            while (AllHealsCount < wheels.Count - 1)
            {
                repairOne();
                if (a <= 100 - AllHeals) break;
                a -= 100 - AllHeals;
            }
        }
        AllHeals = Math.Clamp(AllHeals + a, 0, 100);
    }

    public void setParams(Wheels whs)
    {
        for (var i = 0; i < wheels.Count && i < whs.wheels.Count; i++)
        {
            wheels[i].heals = whs.wheels[i].heals;
            if (wheels[i].spriteRenderer != null && whs.wheels[i].spriteRenderer != null)
                wheels[i].spriteRenderer!.color = whs.wheels[i].spriteRenderer!.color;
        }
        AllHeals = whs.AllHeals;
        AllHealsCount = whs.AllHealsCount;
        DamagAllWheel = whs.DamagAllWheel;
    }

    /// <summary>The sliding loop: measures, shows and wears every wheel, CountIterationSpark times a second.</summary>
    public IEnumerator<object?> IteratorSpark()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f / Math.Max(1, CountIterationSpark));
            foreach (var wheel in wheels.ToArray())
            {
                if (Time.timeScale == 0 || Train?.autoPilot == true)
                {
                    wheel.spark?.off();
                    continue;
                }
                slide(wheel, wheel.spark?.Iteration() ?? 0);
            }
        }
    }

    /// <summary>One step of the sliding loop for one wheel, given its measured sliding difference.</summary>
    public void slide(Wheel wheel, float measured)
    {
        deltaVelocity = measured;
        if (wheel.heals <= 0)
        {
            LockBroken(wheel);
            return;
        }
        var booster = Train?.activeBooster?.Invoke();
        standartValue = DemagePerSec;
        if (booster != null) DemagePerSec = booster.WheelDamage;
        var slideShare = remap(0, maxVelocity_wheel, 0, 1, deltaVelocity);
        if (DamagAllWheel)
        {
            curSlide = slideShare;
            Train?.RaiseWheelsSlide(curSlide, Train.State == Train_controller.state_type.BreakStop);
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
        setWheel(0, engine.BreakForce, wheel);
        if (wheel.spriteRenderer != null && wheel.spriteRenderer.color != BrokenWheelColor)
        {
            var t = Math.Clamp(Time.deltaTime / Math.Max(TimeColored, 1e-6f), 0, 1);
            wheel.spriteRenderer.color = Color.Lerp(wheel.spriteRenderer.color, BrokenWheelColor, t);
        }
        if (wheel.collider2D != null && Broken_physics_material != null) wheel.collider2D.sharedMaterial = Broken_physics_material;
    }

    /// <summary>Rim speed of a wheel at the engine's top turning speed, taken at init.</summary>
    public float maxVelocityWheel => maxVelocity_wheel;
}
