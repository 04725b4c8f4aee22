// The filter's values at one upgrade level of a locomotive.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Train;

namespace Railhaul.Game.Data;

public class FilterRecord
{
    public int level;
    public float temperaturePerSec = 0.5f;
    public float damagePerSec = 1;

    /// <summary>Puts this level's values on the live part.</summary>
    public Filter SwitchData(Filter part)
    {
        part.temperaturePerSec = temperaturePerSec;
        part.damagePerSec = damagePerSec;
        return part;
    }
}
