// The kinds of upgradable locomotive part. Saved as its integer value.
namespace Railhaul.Game;

public enum Detail_type
{
    engine = 0,
    wheels = 1,
    filter = 2,
    water = 3,
    sand = 4,
    fuel = 5,
}
