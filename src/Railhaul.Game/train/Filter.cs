// The locomotive's filter: cools the engine towards the air temperature (harder when not pulling)
// and wears while the train moves. The public fields are what the save and the run hand-over keep.
using static Railhaul.Game.GameMath;

namespace Railhaul.Game;

public class Filter
{
    public float maxHeals = 100;
    public float Heals = 100;
    public float temperaturePerSec = 0.5f;
    public float damagePerSec = 1;
    public float TempWather;
    Train_controller? Train;
    bool ChanseRepairAvaible = true;

    public void Init(Train_controller T)
    {
        Train = T;
        Heals = maxHeals;
    }

    public void cooling(Engine engine, float time)
    {
        if (Heals > 0)
        {
            var notPulling = Train?.State != Train_controller.state_type.Drive ? 3.5f : 1f;
            engine.CurrentTemperature -= temperaturePerSec * remap(-200, 200, -1, 1, engine.CurrentTemperature - TempWather) * time * notPulling;
            if (engine.CurrentSpeed > 1 && Train?.autoPilot != true) Heals -= damagePerSec * time;
            return;
        }
        if (!ChanseRepairAvaible) return;
        ChanseRepairAvaible = false;
        if (Train?.perkTable?.ActivePerk(Perk_Type.ReplaceFilter, true) == true)
        {
            Heals = maxHeals * 1.03f;
            ChanseRepairAvaible = true;
        }
    }

    public void repair()
    {
        ChanseRepairAvaible = true;
        Heals = maxHeals * 1.03f;
    }

    public void setParams(Filter f, bool without_maxheals)
    {
        Heals = f.Heals;
        if (!without_maxheals) maxHeals = f.maxHeals;
    }
}
