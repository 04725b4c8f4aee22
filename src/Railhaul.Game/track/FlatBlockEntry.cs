// A flat ground block of a landscape: its length.
namespace Railhaul.Game.Track;

public class FlatBlockEntry : BlockEntry
{
    public float width = 48;
}
