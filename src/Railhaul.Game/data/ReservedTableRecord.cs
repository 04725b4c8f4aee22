// The common layout of the reserved tables (drive events, station events, minigames): authored and
// saved, read by no game logic yet.
namespace Railhaul.Game.Data;

public abstract class ReservedTableRecord
{
    public string name = "ИМЯ";
    public string description = "ОПИСАНИЕ";
    public int type;
}
