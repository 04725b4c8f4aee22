// A piece of a tunnel: its mouth, a middle piece or its exit. A middle piece may carry the switch
// into the next landscape.
namespace Railhaul.Game.Track;

public class Tunnel : TrackBlock
{
    public enum Kind { Start = 0, Block = 1, End = 2 }

    public ParallaxTriggerSwitcher? TriggerSwitcher { get; set; }
    public Kind TypeBlock { get; set; }
    public int Variation { get; set; }
}
