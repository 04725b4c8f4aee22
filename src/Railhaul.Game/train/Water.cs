// The locomotive's water tank and the driver's water valve: water poured into the engine cools it
// (more so the hotter it is), or, in direct-feed engines, is held in the engine. The public fields
// are what the save and the run hand-over keep; the tank body is written by name only.
using Railhaul.Engine;
using static Railhaul.Game.GameMath;

namespace Railhaul.Game;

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
    bool soundShot;
    Train_controller? Train;
    float standartValue;

    public void init(Train_controller Tr)
    {
        Train = Tr;
        currentWater = volume;
    }

    public void setPressure(float p, bool nosound)
    {
        pressure = p;
        if (!nosound) Train?.RaiseWater(p, true);
    }

    /// <summary>Uses water for one frame and cools the engine with it; returns the litres used.</summary>
    public float getWater(float time)
    {
        if (currentWater <= 0)
        {
            currentWater = 0;
            TankMass.Apply(tank_rb, currentWater, volume, massaPerUnit);
            if (!soundShot)
            {
                Train?.perkTable?.ActivePerk(Perk_Type.WaterSandFulling, false);
                Train?.UI?.water_slider?.setPosition(0);
                soundShot = true;
            }
            return 0;
        }
        soundShot = false;
        var booster = Train?.activeBooster?.Invoke();
        var used = waterPerSec * pressure * time;
        if (Train?.autoPilot != true && booster?.infinityWater != true) currentWater -= used;
        TankMass.Apply(tank_rb, currentWater, volume, massaPerUnit);
        if (!useWaterTankInEngel && Train != null)
        {
            standartValue = k_Temperature;
            if (booster != null) k_Temperature *= booster.K_temperature_water;
            var engine = Train.engine;
            engine.CurrentTemperature -= used * k_Temperature * remap(-200, 200, -1, 1, engine.CurrentTemperature);
            k_Temperature = standartValue;
        }
        return used;
    }

    /// <summary>Refills the tank to the volume of the locomotive's current catalogue level.</summary>
    public void repair()
    {
        var record = Train == null ? null : Data_manager.Instance?.GetTrain(Train.id_data);
        currentWater = record?.GetWater().volume ?? volume;
    }

    public void setParams(Water w, bool without_maxheals)
    {
        currentWater = w.currentWater;
        if (!without_maxheals) volume = w.volume;
    }
}
