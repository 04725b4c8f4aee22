// The locomotive's sand box and the driver's sand lever: sand raises the wheels' grip and is used up
// in proportion to the lever. The public fields are what the save and the run hand-over keep; the
// box body and the effects are written by name only.
using Railhaul.Engine;
using static Railhaul.Game.GameMath;

namespace Railhaul.Game;

public class Sand
{
    public float volume = 1000;
    public float currentSand;
    public float sandPerSec = 1;
    public float k_Friction = 1;
    public Rigidbody2D? tank_rb;
    public float massaPerUnit = 0.002f;
    public float pressure;
    public List<ParticleSystem> particles = new();
    readonly List<sand_fx> sand_Fxes = new();
    Train_controller? Train;
    bool soundShot;
    float standartValue;
    float standartValue2;

    /// <summary>A sand effect with the emission rate it was authored with.</summary>
    sealed class sand_fx
    {
        public required ParticleSystem particles;
        public float startEmission;
    }

    public void init(Train_controller Tr)
    {
        Train = Tr;
        currentSand = volume;
        sand_Fxes.Clear();
        foreach (var effect in particles)
        {
            if (effect == null) continue;
            effect.emitting = true;
            foreach (var fx in effect.GetComponentsInChildren<ParticleSystem>(true))
                sand_Fxes.Add(new sand_fx { particles = fx, startEmission = fx.emissionRate });
        }
        setPressure(0, false);
    }

    public void setPressure(float p, bool nosound)
    {
        if (!nosound) Train?.RaiseSand(p, true);
        var booster = Train?.activeBooster?.Invoke();
        standartValue = currentSand;
        standartValue2 = k_Friction;
        if (booster?.infinitySand == true) currentSand = 100;
        if (booster != null && booster.Friction != 0) k_Friction *= booster.Friction;
        if (p == 0 || currentSand > 0)
        {
            pressure = p;
            Train?.wheels.setFriction(k_Friction, p);
            foreach (var fx in sand_Fxes) fx.particles.emissionRate = fx.startEmission * p;
        }
        currentSand = standartValue;
        k_Friction = standartValue2;
    }

    public void pour(float time)
    {
        if (currentSand > 0)
        {
            soundShot = false;
            var infinite = Train?.activeBooster?.Invoke()?.infinitySand == true;
            if (Train?.autoPilot != true && !infinite) currentSand -= sandPerSec * pressure * time;
            TankMass.Apply(tank_rb, currentSand, volume, massaPerUnit);
            return;
        }
        TankMass.Apply(tank_rb, 0, volume, massaPerUnit);
        if (soundShot) return;
        Train?.UI?.sand_slider?.setPosition(0);
        soundShot = true;
        Train?.perkTable?.ActivePerk(Perk_Type.WaterSandFulling, false);
        currentSand = 0;
        pressure = 0;
        Train?.wheels.setFriction(k_Friction, 0);
        foreach (var fx in sand_Fxes) fx.particles.emissionRate = 0;
    }

    /// <summary>Refills the box to the volume of the locomotive's current catalogue level.</summary>
    public void repair()
    {
        var record = Train == null ? null : Data_manager.Instance?.GetTrain(Train.id_data);
        currentSand = record?.GetSand().volume ?? volume;
    }

    public void setParams(Sand s, bool without_maxheals)
    {
        currentSand = s.currentSand;
        if (!without_maxheals) volume = s.volume;
    }
}
