// The locomotive's fuel tank: burnt in proportion to the throttle; the tank body's mass follows the
// contents, also when the tank is found empty (a saved empty tank would otherwise weigh full). The
// public fields are what the save and the run hand-over keep; the tank body is written by name only.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Train;

public class Fuel
{
    public float volume = 1000;
    public float currentFuel;
    public float fuelPerSec = 1;
    public Rigidbody2D? tank_rb;
    public float massaPerUnit = 0.002f;
    TrainController? _train;

    public void Init(TrainController tr)
    {
        _train = tr;
        currentFuel = volume;
    }

    /// <summary>Burns fuel for one frame at the given throttle; false when the tank is empty.</summary>
    public bool GetFuel(float pressure, float time)
    {
        if (currentFuel <= 0)
        {
            currentFuel = 0;
            TankMass.Apply(tank_rb, currentFuel, volume, massaPerUnit);
            _train?.SetTargetSpeed(0);
            _train?.Neutral();
            return false;
        }
        var infinite = _train?.activeBooster?.Invoke()?.infinityFuel == true;
        if (_train?.autoPilot != true && !infinite) currentFuel -= fuelPerSec * pressure * time;
        TankMass.Apply(tank_rb, currentFuel, volume, massaPerUnit);
        return true;
    }

    /// <summary>Refills the tank to the volume of the locomotive's current catalogue level.</summary>
    public void Repair()
    {
        var record = _train == null ? null : DataManager.Instance?.GetTrain(_train.id_data);
        currentFuel = record?.GetFuel().volume ?? volume;
    }

    public void SetParams(Fuel f, bool withoutMaxHealth)
    {
        currentFuel = f.currentFuel;
        if (!withoutMaxHealth) volume = f.volume;
    }
}
