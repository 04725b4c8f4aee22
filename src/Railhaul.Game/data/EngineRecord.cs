// The engine's values at one upgrade level of a locomotive.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Train;

namespace Railhaul.Game.Data;

public class EngineRecord
{
    public int level;
    public float AccelerateForce;
    public float BreakForce;
    public float NeutralBreakForce = 1;
    public Vector2 MinMaxFriction = new(0.0001f, 100);
    public float MaxSpeedKMH = 100;
    public float MaxSpeedReversPercent = 10;
    public float maxTemperature;
    public float TemperaturePerSec;

    /// <summary>Puts this level's values on the live part.</summary>
    public LocomotiveEngine SwitchData(LocomotiveEngine part)
    {
        part.AccelerateForce = AccelerateForce;
        part.BreakForce = BreakForce;
        part.NeutralBreakForce = NeutralBreakForce;
        part.MinMaxFriction = MinMaxFriction;
        part.MaxSpeedKMH = MaxSpeedKMH;
        part.MaxSpeedReversPercent = MaxSpeedReversPercent;
        part.maxTemperature = maxTemperature;
        part.TemperaturePerSec = TemperaturePerSec;
        return part;
    }
}
