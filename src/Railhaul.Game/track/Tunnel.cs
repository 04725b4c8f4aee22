// A piece of a tunnel: its mouth, a middle piece or its exit. A middle piece may carry the switch
// into the next landscape.
namespace Railhaul.Game.Track;

public class Tunnel : TrackBlock
{
#pragma warning disable CS8981 // the piece kinds keep the name the saved track data uses
    public enum Kind { Start = 0, Block = 1, End = 2 }
#pragma warning restore CS8981

    public ParallaxTriggerSwitcher? TriggerSwitcher { get; set; }
    public Kind TypeBlock { get; set; }
    public int Variation { get; set; }
}
