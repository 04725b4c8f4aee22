// Where the tow service stands: no tow, one on its way to couple, one pulling the train, one
// letting go (until the train it left has halted).
namespace Railhaul.Game.Train;

public enum TowState
{
    None,
    Connecting,
    Towing,
    Releasing,
}
