// A piece of a tunnel: its mouth, a middle piece or its exit. A middle piece may carry the switch
// into the next landscape.
using Railhaul.Engine;

namespace Railhaul.Game;

public class Tonnel : Chunk_sprite
{
#pragma warning disable CS8981 // the piece kinds keep the name the saved track data uses
    public enum type { Start = 0, Block = 1, End = 2 }
#pragma warning restore CS8981

    public Parallax_trigger_switcher? trigger_Switcher;
    public type Type_block;
    public int variation;
}
