// A region object of the map scene: its table record's name, landscape, progress, open state and
// track and weather settings, and the stations shown and hidden with it. The map's drawing reads
// its state; the fog opens it.
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;
using Railhaul.Game.Track;

namespace Railhaul.Game.Map;

public sealed class MapRegion : Component
{
    public string NameRegion { get; set; } = "";
    /// <summary>Index of the region's table record; negative takes nothing from the table.</summary>
    public int IdData { get; set; } = -1;
    public Landscape Type { get; set; }
    /// <summary>Progress in percent, -1 for a region without stations.</summary>
    public float Progress { get; set; }
    public bool IsActive { get; private set; } = true;
    public float MaxHeight { get; set; } = -1;
    public BarrierPercent[] BarrierPercents { get; set; } = BarrierPercent.DefaultSet();
    public float Temperature { get; set; } = 30;
    public WeatherSetting[] WeatherSettings { get; set; } = [new()];
    public List<MapStation> Stations { get; } = new();
    /// <summary>The lock over the region is shown.</summary>
    public bool LockerShown { get; private set; }
    /// <summary>Progress 0…1 that colours the overlay between its 0 % and 100 % colours.</summary>
    public float OverlayShare { get; private set; }
    /// <summary>The progress label, e.g. "42.5%".</summary>
    public string PercentText { get; private set; } = "";

    public void Init(DataManager data)
    {
        GetDataFromBase(data);
        CalcProgress();
    }

    public RegionRecord? Record(DataManager data) => IdData >= 0 && IdData < data.Regions.Count ? data.Regions[IdData] : null;

    public void GetDataFromBase(DataManager data)
    {
        if (Record(data) is not { } record) return;
        NameRegion = record.GetName();
        Type = record.type;
        Progress = data.GetRegionProgress(IdData);
        MaxHeight = record.max_height;
        BarrierPercents = record.Barrier_percents;
        Temperature = record.temereature;
        WeatherSettings = record.WeatherSettings;
        SetActive(record.isActive);
    }

    public void SetActive(bool active)
    {
        IsActive = active;
        foreach (var station in Stations) station.GameObject.SetActive(active);
        CalcProgress();
    }

    public void CalcProgress()
    {
        LockerShown = !IsActive;
        OverlayShare = GameMath.Clamp(Progress / 100, 0, 1);
        PercentText = GameMath.Text(GameMath.Rounded(Progress, 1)) + "%";
    }
}
