// The locomotive's filter: cools the engine towards the air temperature (harder when not pulling)
// and wears while the train moves. The public fields are what the save and the run hand-over keep.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Data;
using static Railhaul.Game.Common.GameMath;

namespace Railhaul.Game.Train;

public class Filter
{
    /// <summary>A serviced filter is topped up this far over its full health.</summary>
    public const float ServicedShare = 1.03f;

    public float maxHeals = 100;
    public float Heals = 100;
    public float temperaturePerSec = 0.5f;
    public float damagePerSec = 1;
    public float TempWather;
    TrainController? _train;
    bool _chanceRepairAvailable = true;

    public void Init(TrainController t)
    {
        _train = t;
        Heals = maxHeals;
    }

    public void Cooling(LocomotiveEngine engine, float time)
    {
        if (Heals > 0)
        {
            var notPulling = _train?.State != TrainController.DriveState.Drive ? 3.5f : 1f;
            engine.CurrentTemperature -= temperaturePerSec * Remap(-200, 200, -1, 1, engine.CurrentTemperature - TempWather) * time * notPulling;
            if (engine.CurrentSpeed > 1 && _train?.autoPilot != true) Heals = Math.Max(0, Heals - damagePerSec * time);
            return;
        }
        if (!_chanceRepairAvailable) return;
        _chanceRepairAvailable = false;
        if (_train?.perkTable?.ActivePerk(PerkType.ReplaceFilter, true) == true)
        {
            Heals = maxHeals * ServicedShare;
            _chanceRepairAvailable = true;
        }
    }

    public void Repair()
    {
        _chanceRepairAvailable = true;
        Heals = maxHeals * ServicedShare;
    }

    public void SetParams(Filter f, bool withoutMaxHealth)
    {
        Heals = f.Heals;
        if (!withoutMaxHealth) maxHeals = f.maxHeals;
        KeepHealthInRange();
    }

    /// <summary>Health from none up to a serviced filter's.</summary>
    public void KeepHealthInRange() => Heals = Math.Clamp(Heals, 0, Math.Max(0, maxHeals * ServicedShare));
}
