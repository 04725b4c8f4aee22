// A pair of slope blocks: the climb rising at `angle` degrees (input to output) and its exact
// opposite, the descent, which has its own zone priority and speeds.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

namespace Railhaul.Game.Track;

public class SlopeBlockEntry : BlockEntry
{
    public float width = 48;
    public float angle = 2;
    public int descentPriority;
    public float[] descentSpeedRange = [];
}
