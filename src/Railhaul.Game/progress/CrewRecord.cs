// The locomotive's crew of two, saved with the player's progress.
using Railhaul.Game.Data;

namespace Railhaul.Game.Progress;

public class CrewRecord
{
    public CrewMemberRecord Driver = new() { Type = CrewType.Driver };
    public CrewMemberRecord Mechanic = new() { id = 1, Type = CrewType.Mechanic };

}
