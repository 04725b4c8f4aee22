// What the map hands the track generator for a trip: the route's stations and the regions it crosses.
namespace Railhaul.Game;

public class Generator_settings
{
    public string Finish_stantion_id = "";
    public List<Stantion_data> Stantions = new();
    public List<Gen_set_region_container> Region_Containers = new();
}
