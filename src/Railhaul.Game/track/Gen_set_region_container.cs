// One landscape region met on a trip's route: where the route enters it and what its track and
// weather are made of.
namespace Railhaul.Game;

public class Gen_set_region_container
{
    public int id_stantion_switch_region;
    public string name_region = "";
    public float Tempereture;
    public Region_type type;
    public float max_height = -1;
    public bool Active = true;
    public WeatherSetting[] WeatherSettings = [new()];
    public Barrier_percent[] Barrier_percents = Barrier_percent.DefaultSet();
}
