// A flat ground block of a landscape: its length.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

namespace Railhaul.Game.Track;

public class FlatBlockEntry : BlockEntry
{
    public float width = 48;
}
