// An entry of the reserved part catalogue (table Details); authored and saved, read by no game logic.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Engine;

namespace Railhaul.Game.Data;

public class PartRecord : TrainStatsRecord
{
    public Sprite? icon;
    public int type;
    public float cost;
}
