// The locomotive's water tank and the driver's water valve: water poured into the engine cools it
// (more so the hotter it is), or, in direct-feed engines, is held in the engine. The public fields
// are what the save and the run hand-over keep; the tank body is written by name only.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Engine;
using Railhaul.Game.Data;
using static Railhaul.Game.Common.GameMath;

namespace Railhaul.Game.Train;

public class Water
{
    public float volume;
    public float currentWater;
    public float waterPerSec = 1;
    public float k_Temperature = 1;
    public Rigidbody2D? tank_rb;
    public float massaPerUnit = 0.002f;
    public float pressure;
    public bool useWaterTankInEngel;
    public float tempDamagWater = 25;
    public float damagePerSec = 1;
    bool _soundShot;
    TrainController? _train;
    float _standardValue;

    public void Init(TrainController tr)
    {
        _train = tr;
        currentWater = volume;
    }

    /// <summary>Water is being fed into the engine: the valve is open and the tank not empty.</summary>
    public bool IsFlooding => pressure > 0 && currentWater > 0;

    public void SetPressure(float p, bool nosound)
    {
        pressure = p;
        if (!nosound) _train?.RaiseWater(p, true);
    }

    /// <summary>Uses water for one frame and cools the engine with it; returns the litres used.</summary>
    public float GetWater(float time)
    {
        if (currentWater <= 0)
        {
            currentWater = 0;
            TankMass.Apply(tank_rb, currentWater, volume, massaPerUnit);
            if (!_soundShot)
            {
                _train?.perkTable?.ActivePerk(PerkType.WaterSandFulling, false);
                _train?.UI?.WaterSlider?.SetPosition(0);
                _soundShot = true;
            }
            return 0;
        }
        _soundShot = false;
        var booster = _train?.activeBooster?.Invoke();
        var used = waterPerSec * pressure * time;
        if (_train?.autoPilot != true && booster?.infinityWater != true) currentWater -= used;
        TankMass.Apply(tank_rb, currentWater, volume, massaPerUnit);
        if (!useWaterTankInEngel && _train != null)
        {
            _standardValue = k_Temperature;
            if (booster != null) k_Temperature *= booster.K_temperature_water;
            var engine = _train.engine;
            engine.CurrentTemperature -= used * k_Temperature * Remap(-200, 200, -1, 1, engine.CurrentTemperature);
            k_Temperature = _standardValue;
        }
        return used;
    }

    /// <summary>Refills the tank to the volume of the locomotive's current catalogue level.</summary>
    public void Repair()
    {
        var record = _train == null ? null : DataManager.Instance?.GetTrain(_train.id_data);
        currentWater = record?.GetWater().volume ?? volume;
    }

    public void SetParams(Water w, bool withoutMaxHealth)
    {
        currentWater = w.currentWater;
        if (!withoutMaxHealth) volume = w.volume;
    }
}
