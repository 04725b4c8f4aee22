// A flat ground block of a landscape: its length.
namespace Railhaul.Game;

public class FlatBlockSpec : BlockSpec
{
    public float width = 48;
}
