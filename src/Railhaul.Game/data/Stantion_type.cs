// A station's loading equipment. Saved as its integer value.
namespace Railhaul.Game;

public enum Stantion_type
{
    crane = 0,
    manipulator = 1,
    liquid = 2,
    bulk = 3,
    non_craft = 4,
}
