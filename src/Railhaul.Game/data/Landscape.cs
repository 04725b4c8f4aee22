// The landscape of a region. Saved as its integer value.
namespace Railhaul.Game.Data;

public enum Landscape
{
    Forest = 0,
    Mine = 1,
    Steppe = 2,
    City = 3,
    Winter = 4,
    Swamp = 5,
    Mountain = 6,
    Desert = 7,
}
