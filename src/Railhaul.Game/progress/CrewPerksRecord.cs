// The perk table of the crew: every perk with its trigger chance, strength and duration. A game
// table; the save writes it but never reads it back.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

namespace Railhaul.Game.Progress;

public class CrewPerksRecord
{
    public PerkItem[] perks = [];

}
