// A drive event (table Events_drive): a reserved table entry with the placeholder layout.
namespace Railhaul.Game.Data;

public class DriveEventRecord : ReservedTableRecord
{
}
