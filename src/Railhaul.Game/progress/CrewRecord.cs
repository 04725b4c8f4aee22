// The locomotive's crew of two, saved with the player's progress.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;

namespace Railhaul.Game.Progress;

public class CrewRecord
{
    public CrewMemberRecord Driver = new() { Type = CrewType.Driver };
    public CrewMemberRecord Mechanic = new() { id = 1, Type = CrewType.Mechanic };

    /// <summary>The driver or the mechanic; none (logged) for a type outside the two.</summary>
    public CrewMemberRecord? Member(CrewType type)
    {
        switch (type)
        {
            case CrewType.Driver: return Driver;
            case CrewType.Mechanic: return Mechanic;
            default:
                Debug.LogError($"Crew: no crew member of type {(int)type}");
                return null;
        }
    }

    /// <summary>
    /// Progress after a delivered job over <paramref name="stations"/> stations: each member gains
    /// their factor of the balance table per station, kept within 0 to 100, and passes milestones.
    /// </summary>
    public void AddReputation(int stations, BalanceTableRecord table)
    {
        foreach (var (member, k) in new[] { (Driver, table.kProgressDriver), (Mechanic, table.kProgressMechanic) })
        {
            Debug.Log($"Crew: {member.Type} progress {GameMath.Text(stations)} stations + {GameMath.Text(k * stations)}");
            member.Progress = Math.Clamp(member.Progress + k * stations, 0, 100);
            member.ProgressEvent();
        }
    }

    /// <summary>Takes the saved crew's progress and looks over the table's crew.</summary>
    public void SetParams(CrewRecord saved)
    {
        if (saved.Driver is { } driver) Driver.SetParams(driver);
        if (saved.Mechanic is { } mechanic) Mechanic.SetParams(mechanic);
    }
}
