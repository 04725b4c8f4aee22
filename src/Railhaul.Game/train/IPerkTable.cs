// What the locomotive's parts ask of the crew perk table: whether a perk is in force, its record, and
// to fire one or end it. Held by the locomotive as a nullable reference; without a table no perk ever acts.
using Railhaul.Game.Data;
using Railhaul.Game.Progress;

namespace Railhaul.Game.Train;

public interface IPerkTable
{
    /// <summary>Tries to fire the first perk of this kind whose crew member has reached it.</summary>
    bool ActivePerk(PerkType type, bool oneTime);

    /// <summary>Tries to fire this one record.</summary>
    bool Active(PerkItem perk, bool oneTime);

    /// <summary>Ends a lasting perk of this kind (a slope's perks end at its top).</summary>
    void DeactivePerk(PerkType type);

    bool GetStatus(PerkType type);

    PerkItem? GetPerk(PerkType type);
}
