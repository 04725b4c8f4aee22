// The values of the booster in force during a run: factors on speed, torque, sand friction, wheel
// wear and water cooling, and which supplies are not used up. Asked for by the locomotive's parts
// at each call; none means no booster is on.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

namespace Railhaul.Game.Train;

public class BoosterEffect
{
    public float Speed = 1;
    public float Power = 1;
    public float Friction;
    public float WheelDamage = 1;
    public float K_temperature_water = 1;
    public bool infinitySand;
    public bool infinityWater;
    public bool infinityFuel;
}
