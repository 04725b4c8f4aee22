// One crew member: progress towards the perks, the milestones passed, and the looks on offer.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Data;

namespace Railhaul.Game.Progress;

public class CrewMemberRecord
{
    public int id;
    public List<CrewSkinRecord> Skins = new();
    public int SelectSkin;
    public float Progress;
    public int EventProgressId;
    public float[] eventProgressPoint = [50, 70, 90, 100];
    public CrewType Type;
}
