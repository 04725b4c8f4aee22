// The locomotive's crew of two, saved with the player's progress.
namespace Railhaul.Game;

public class Crew_data_sm
{
    public Crew_person_data_sm Driver = new() { Type = Crew_type.Driver };
    public Crew_person_data_sm Mechanic = new() { id = 1, Type = Crew_type.Mechanic };

}
