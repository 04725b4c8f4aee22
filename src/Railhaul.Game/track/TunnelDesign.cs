// One tunnel design of a landscape: its variation number, its portal look ("stone" or "concrete")
// and the lengths of its mouth pieces and middle pieces.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

namespace Railhaul.Game.Track;

public class TunnelDesign : BlockEntry
{
    public int variation;
    public string style = "stone";
    public float endWidth = 24;
    public float blockWidth = 24;
}
