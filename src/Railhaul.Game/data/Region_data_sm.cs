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

    public void setParams(Region_data_sm r)
    {
        progress = r.progress;
        isActive = r.isActive;
        isOpenNextRegion = r.isOpenNextRegion;
    }

    /// <summary>Adds build progress, kept within 0 … the table's maxRegionProgress; an increment that is not a number is refused.</summary>
    public void addProgress(float value, TableVar_data_sm table)
    {
        if (float.IsNaN(value))
        {
            Debug.LogError("Добавление не корректного прогресса для региона: NaN");
            return;
        }
        progress = GameMath.clamp(progress + value, 0, table.maxRegionProgress);
    }

    public string getName() => Terms.lookup(Terms.key("Regions_", id, "_name"), NameRegion);
}
