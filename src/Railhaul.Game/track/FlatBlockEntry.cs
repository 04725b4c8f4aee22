// A flat ground block of a landscape: its length.
namespace Railhaul.Game;

public class FlatBlockEntry : BlockEntry
{
    public float width = 48;
}
