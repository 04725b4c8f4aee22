// A stretch of track with a speed limit (km/h; negative means below top speed), ordered along x.
namespace Railhaul.Game.Track;

public class SpeedZone
{
    public float Start { get; set; }
    public float End { get; set; }
    public float Speed { get; set; }
    public int Priority { get; set; }
    public string Type { get; set; } = "";
}
