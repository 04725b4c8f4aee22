// The three boosters, numbered as the trip's booster list numbers them.
namespace Railhaul.Game.Progress;

public enum BoosterKind
{
    Sand = 0,
    Water = 1,
    Engine = 2,
}
