// The feature a stretch of generated track carries. Saved as its integer value.
namespace Railhaul.Game.Data;

public enum BarrierType
{
    None = -1,
    UpHill = 0,
    DownHill = 1,
    Bridge = 2,
    Flat = 3,
    Station = 4,
    Region = 5,
}
