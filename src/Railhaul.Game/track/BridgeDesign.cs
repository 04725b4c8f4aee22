// One bridge design of a landscape: its variation number, its look ("truss" or "arch") and the
// lengths of its end pieces and middle span.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

namespace Railhaul.Game.Track;

public class BridgeDesign : BlockEntry
{
    public int variation;
    public string style = "truss";
    public float endWidth = 16;
    public float spanWidth = 20;
}
