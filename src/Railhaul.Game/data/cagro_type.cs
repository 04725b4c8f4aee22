// How a cargo is handled when it is loaded. Saved as its integer value.
namespace Railhaul.Game;

public enum cagro_type
{
    bulk = 0,
    manipulator = 1,
    manipulator_door = 2,
    liquid = 3,
    bulk_small = 4,
}
