// The water tank's values at one upgrade level of a locomotive.
namespace Railhaul.Game;

public class Water_data_sm
{
    public int level;
    public float volume;
    public float waterPerSec = 1;
    public float k_Temperature = 1;
    public float massaPerUnit = 0.002f;
    public float tempDamagWater = 25;
    public float damagePerSec = 1;
}
