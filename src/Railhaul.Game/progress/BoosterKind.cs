// The three boosters, numbered as the player's counts and the booster table order them.
namespace Railhaul.Game.Progress;

public enum BoosterKind { Sand = 0, Water = 1, Engine = 2 }
