// The common layout of the reserved tables (drive events, station events, minigames): authored and
// saved, read by no game logic yet.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

namespace Railhaul.Game.Data;

public abstract class ReservedTableRecord
{
    public string name = "ИМЯ";
    public string description = "ОПИСАНИЕ";
    public int type;
}
