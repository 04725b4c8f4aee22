// The fuel tank's values at one upgrade level of a locomotive.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Train;

namespace Railhaul.Game.Data;

public class FuelRecord
{
    public int level;
    public float volume = 1000;
    public float fuelPerSec = 1;
    public float massaPerUnit = 0.002f;

    /// <summary>Puts this level's values on the live part.</summary>
    public Fuel SwitchData(Fuel part)
    {
        part.volume = volume;
        part.fuelPerSec = fuelPerSec;
        part.massaPerUnit = massaPerUnit;
        return part;
    }
}
