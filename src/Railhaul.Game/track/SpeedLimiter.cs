// Follows the locomotive through the speed zones of the track.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class SpeedLimiter : Component
{
    public static SpeedLimiter? Instance;
    public List<speed_zone> zones = new();
    public List<Vector2> statTrain = new();
    public List<Vector2> statRecomendation = new();

    public void Init(List<speed_zone>? z, Train_controller? T) { }
}
