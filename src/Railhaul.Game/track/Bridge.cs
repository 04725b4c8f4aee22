// A piece of a bridge: its start, a middle span or its end. Pieces of one design share a variation.
using Railhaul.Engine;

namespace Railhaul.Game;

public class Bridge : Chunk_sprite
{
    public enum type { Start = 0, Block = 1, End = 2 }

    public type Type_block;
    public int variation;
}
