// One crew perk: who has it, from which progress it works, how likely and how strongly it fires.
// isActive is run-time state only.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Progress;

public class PerkItem
{
    public Sprite? icon;
    public string PerkName = "";
    public float openLevel;
    public float Percent;
    public float Value;
    public float Timer;
    public PerkType Type;
    public CrewType Crew_Type;
    public bool isActivePerk;
    public bool isMomentumPerk;
    [NonSerialized] public bool IsActive;
}
