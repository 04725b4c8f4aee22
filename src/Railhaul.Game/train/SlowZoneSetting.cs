// The values of one kind of slow zone (start or end of a climb or a descent), by direction of travel.
using Railhaul.Engine;

namespace Railhaul.Game.Train;

public class SlowZoneSetting
{
    public float lineDrag;
    public float lineDragLeft;
    public float k_Temperature = 1;
    public float k_TemperatureLeft = 1;
    public Vector3 velocity;
    public Vector3 velocityLeft;
}
