// One landscape region met on a trip's route: where the route enters it and what its track and
// weather are made of.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Data;
using Railhaul.Game.Map;

namespace Railhaul.Game.Track;

public class LandscapeChange
{
    public int id_stantion_switch_region;
    public string name_region = "";
    public float Tempereture;
    public Landscape type;
    public float max_height = -1;
    public bool Active = true;
    public WeatherSetting[] WeatherSettings = [new()];
    public BarrierPercent[] Barrier_percents = BarrierPercent.DefaultSet();
}
