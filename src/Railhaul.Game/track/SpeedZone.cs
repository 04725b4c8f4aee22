// A stretch of track with a speed limit (km/h; negative means below top speed), ordered along x.
namespace Railhaul.Game.Track;

public class SpeedZone
{
    public float start;
    public float end;
    public float speed;
    public int priority;
    public string type = "";
}
