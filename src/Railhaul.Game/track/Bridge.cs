// A piece of a bridge: its start, a middle span or its end. Pieces of one design share a variation.
namespace Railhaul.Game.Track;

public class Bridge : TrackBlock
{
    public enum Kind { Start = 0, Block = 1, End = 2 }

    public Kind TypeBlock { get; set; }
    public int Variation { get; set; }
}
