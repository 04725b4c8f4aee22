// A group of stations on the map (table Regions): landscape, build progress, whether it is open,
// and what its track and weather are made of.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Map;
using Railhaul.Game.Track;

namespace Railhaul.Game.Data;

public class RegionRecord
{
    public string NameRegion = "";
    public Sprite? icon;
    public int id;
    public Landscape type;
    public float progress;
    public bool isOpenNextRegion;
    public bool isActive = true;
    public float max_height = -1;
    public BarrierPercent[] Barrier_percents = BarrierPercent.DefaultSet();
    public float temereature = 30;
    public WeatherSetting[] WeatherSettings = [new()];

    public void SetParams(RegionRecord r)
    {
        progress = r.progress;
        isActive = r.isActive;
        isOpenNextRegion = r.isOpenNextRegion;
    }

    /// <summary>Adds build progress, kept within 0 … the table's maxRegionProgress; an increment that is not a number is refused.</summary>
    public void AddProgress(float value, BalanceTableRecord table)
    {
        if (float.IsNaN(value))
        {
            Debug.LogError($"Region {id}: a progress increment that is not a number is refused");
            return;
        }
        progress = GameMath.Clamp(progress + value, 0, table.maxRegionProgress);
    }

    public string GetName() => Terms.Lookup(Terms.Key("Regions_", id, "_name"), NameRegion);
}
