// How a cargo is handled when it is loaded. Saved as its integer value.
namespace Railhaul.Game.Data;

public enum CargoHandling
{
    Bulk = 0,
    Manipulator = 1,
    ManipulatorDoor = 2,
    Liquid = 3,
    BulkSmall = 4,
}
