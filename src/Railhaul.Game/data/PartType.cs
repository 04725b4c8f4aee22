// The kinds of upgradable locomotive part. Saved as its integer value.
namespace Railhaul.Game.Data;

public enum PartType
{
    Engine = 0,
    Wheels = 1,
    Filter = 2,
    Water = 3,
    Sand = 4,
    Fuel = 5,
}
