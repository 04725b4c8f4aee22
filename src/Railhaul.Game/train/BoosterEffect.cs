// The values of the booster in force during a run: factors on speed, torque, sand friction, wheel
// wear and water cooling, and which supplies are not used up. Asked for by the locomotive's parts
// at each call; none means no booster is on. Sand friction is multiplied only when its factor is
// not 0.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Content;

namespace Railhaul.Game.Train;

public class BoosterEffect
{
    [Range(0.1, 5)] public float Speed = 1;
    [Range(0.1, 10)] public float Power = 1;
    [Range(0, 10)] public float Friction;
    [Range(0, 10)] public float WheelDamage = 1;
    [Range(0.1, 10)] public float K_temperature_water = 1;
    public bool infinitySand;
    public bool infinityWater;
    public bool infinityFuel;
}
