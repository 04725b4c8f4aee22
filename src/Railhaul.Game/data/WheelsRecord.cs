// The wheels' values at one upgrade level of a locomotive.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Train;

namespace Railhaul.Game.Data;

public class WheelsRecord
{
    public int level;
    public float FrictionBreak = 0.05f;
    public float DemagePerSec = 1;

    /// <summary>Puts this level's values on the live part.</summary>
    public Wheels SwitchData(Wheels part)
    {
        part.FrictionBreak = FrictionBreak;
        part.DemagePerSec = DemagePerSec;
        return part;
    }
}
