// The values of one kind of slow zone (start or end of a climb or a descent), by direction of travel.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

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
