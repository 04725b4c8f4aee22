// The perk table of the crew: every perk with its trigger chance, strength and duration. A game
// table; the save writes it but never reads it back.
namespace Railhaul.Game.Progress;

public class CrewPerksRecord
{
    public PerkItem[] perks = [];

}
