// The locomotive's water tank and the driver's water valve. The public fields are what the save and
// the run hand-over keep; the tank body is written by name only.
using Railhaul.Engine;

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
}
