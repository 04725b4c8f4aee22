// The locomotive's sand box and the driver's sand lever: sand raises the wheels' grip and is used up
// in proportion to the lever. The public fields are what the save and the run hand-over keep; the
// box body and the effects are written by name only.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Train;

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
    readonly List<SandEffect> _sandFxes = new();
    TrainController? _train;
    bool _soundShot;
    float _standardValue;
    float _standardValue2;

    /// <summary>A sand effect with the emission rate it was authored with.</summary>
    sealed class SandEffect
    {
        public required ParticleSystem Particles { get; set; }
        public float StartEmission { get; set; }
    }

    public void Init(TrainController tr)
    {
        _train = tr;
        currentSand = volume;
        _sandFxes.Clear();
        foreach (var effect in particles)
        {
            if (effect == null) continue;
            effect.Emitting = true;
            foreach (var fx in effect.GetComponentsInChildren<ParticleSystem>(true))
                _sandFxes.Add(new SandEffect { Particles = fx, StartEmission = fx.EmissionRate });
        }
        SetPressure(0, false);
    }

    public void SetPressure(float p, bool nosound)
    {
        if (!nosound) _train?.RaiseSand(p, true);
        var booster = _train?.activeBooster?.Invoke();
        _standardValue = currentSand;
        _standardValue2 = k_Friction;
        if (booster?.infinitySand == true) currentSand = 100;
        if (booster != null && booster.Friction != 0) k_Friction *= booster.Friction;
        if (p == 0 || currentSand > 0)
        {
            pressure = p;
            _train?.wheels.SetFriction(k_Friction, p);
            foreach (var fx in _sandFxes) fx.Particles.EmissionRate = fx.StartEmission * p;
        }
        currentSand = _standardValue;
        k_Friction = _standardValue2;
    }

    public void Pour(float time)
    {
        if (currentSand > 0)
        {
            _soundShot = false;
            var infinite = _train?.activeBooster?.Invoke()?.infinitySand == true;
            if (_train?.autoPilot != true && !infinite) currentSand -= sandPerSec * pressure * time;
            TankMass.Apply(tank_rb, currentSand, volume, massaPerUnit);
            return;
        }
        TankMass.Apply(tank_rb, 0, volume, massaPerUnit);
        if (_soundShot) return;
        _train?.UI?.SandSlider?.SetPosition(0);
        _soundShot = true;
        _train?.perkTable?.ActivePerk(PerkType.WaterSandFulling, false);
        currentSand = 0;
        pressure = 0;
        _train?.wheels.SetFriction(k_Friction, 0);
        foreach (var fx in _sandFxes) fx.Particles.EmissionRate = 0;
    }

    /// <summary>Refills the box to the volume of the locomotive's current catalogue level.</summary>
    public void Repair()
    {
        var record = _train == null ? null : DataManager.Instance?.GetTrain(_train.id_data);
        currentSand = record?.GetSand().volume ?? volume;
    }

    public void SetParams(Sand s, bool withoutMaxHealth)
    {
        currentSand = s.currentSand;
        if (!withoutMaxHealth) volume = s.volume;
    }
}
