// A group of stations on the map (table Regions): landscape, build progress, whether it is open,
// and what its track and weather are made of.
using Railhaul.Engine;

namespace Railhaul.Game;

public class Region_data_sm
{
    public string NameRegion = "";
    public Sprite? icon;
    public int id;
    public Region_type type;
    public float progress;
    public bool isOpenNextRegion;
    public bool isActive = true;
    public float max_height = -1;
    public Barrier_percent[] Barrier_percents = Barrier_percent.DefaultSet();
    public float temereature = 30;
    public WeatherSetting[] WeatherSettings = [new()];
}
