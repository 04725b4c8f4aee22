// The water tank's values at one upgrade level of a locomotive.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Train;

namespace Railhaul.Game.Data;

public class WaterRecord
{
    public int level;
    public float volume;
    public float waterPerSec = 1;
    public float k_Temperature = 1;
    public float massaPerUnit = 0.002f;
    public float tempDamagWater = 25;
    public float damagePerSec = 1;

    /// <summary>Puts this level's values on the live part.</summary>
    public Water SwitchData(Water part)
    {
        part.volume = volume;
        part.waterPerSec = waterPerSec;
        part.k_Temperature = k_Temperature;
        part.massaPerUnit = massaPerUnit;
        part.tempDamagWater = tempDamagWater;
        part.damagePerSec = damagePerSec;
        return part;
    }
}
