// A stretch of track with a speed limit (km/h; negative means below top speed), ordered along x.
namespace Railhaul.Game.Track;

public class SpeedZone
{
    public float start { get; set; }
    public float end { get; set; }
    public float speed { get; set; }
    public int priority { get; set; }
    public string type { get; set; } = "";
}
