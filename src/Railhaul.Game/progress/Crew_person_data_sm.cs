// One crew member: progress towards the perks, the milestones passed, and the looks on offer.
namespace Railhaul.Game;

public class Crew_person_data_sm
{
    public int id;
    public List<Crew_person_skin_data_sm> Skins = new();
    public int SelectSkin;
    public float Progress;
    public int EventProgressId;
    public float[] eventProgressPoint = [50, 70, 90, 100];
    public Crew_type Type;
}
