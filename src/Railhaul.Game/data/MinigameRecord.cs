// A minigame (table Minigames): a reserved table entry with the placeholder layout.
namespace Railhaul.Game.Data;

public class MinigameRecord : ReservedTableRecord
{
}
