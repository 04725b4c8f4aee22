// A station event (table Events_stantion): a reserved table entry with the placeholder layout.
namespace Railhaul.Game.Data;

public class StationEventRecord : ReservedTableRecord
{
}
