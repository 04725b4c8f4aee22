// The two members of a locomotive crew. Saved as its integer value.
namespace Railhaul.Game.Data;

public enum CrewType
{
    Driver = 0,
    Mechanic = 1,
}
