// The locomotive's crew of two, saved with the player's progress.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Data;

namespace Railhaul.Game.Progress;

public class CrewRecord
{
    public CrewMemberRecord Driver = new() { Type = CrewType.Driver };
    public CrewMemberRecord Mechanic = new() { id = 1, Type = CrewType.Mechanic };

    /// <summary>Takes the saved crew's progress and looks over the table's crew.</summary>
    public void SetParams(CrewRecord saved)
    {
        if (saved.Driver is { } driver) Driver.SetParams(driver);
        if (saved.Mechanic is { } mechanic) Mechanic.SetParams(mechanic);
    }
}
