// The two members of a locomotive crew. Saved as its integer value.
namespace Railhaul.Game;

public enum Crew_type
{
    Driver = 0,
    Mechanic = 1,
}
