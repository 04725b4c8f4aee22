// A station's loading equipment. Saved as its integer value.
namespace Railhaul.Game.Data;

public enum StationType
{
    Crane = 0,
    Manipulator = 1,
    Liquid = 2,
    Bulk = 3,
    NonCraft = 4,
}
