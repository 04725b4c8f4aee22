// One locomotive of the catalogue (table Trains): its looks, prices, and for each of its six parts
// the per-level values and the level reached. Part levels, ownership and paint are progress.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Engine;
using Railhaul.Game.Common;

namespace Railhaul.Game.Data;

public class LocomotiveRecord
{
    public int level;
    public int id_data;
    public int sorting_id;
    public string name = "ИМЯ";
    public string description = "ОПИСАНИЕ";
    public string level_text = "уровень";
    public Color level_text_color;
    public Sprite? icon;
    public GameObject? model;
    public Color ColorBodyStandart;
    public Color ColorBody;
    public Color ColorSmokeStandart;
    public Color ColorSmoke;
    public AudioClip? engineSound;
    public AudioClip? BeepSound;
    public int wheelsLevel;
    public WheelsRecord[] wheels = [];
    public int engineLevel;
    public EngineRecord[] engine = [];
    public int filterLevel;
    public FilterRecord[] filter = [];
    public int waterLevel;
    public WaterRecord[] water = [];
    public int sandLevel;
    public SandRecord[] sand = [];
    public int fuelLevel;
    public FuelRecord[] fuel = [];
    public WeightRecord[] Weight = [];
    public bool isOpen;
    public bool isDonut;
    public int costTow = 100;
    public int costPaint = 100;
    public int costBuster = 100;

    public string GetName() => Terms.Lookup(Terms.Key("Train_", id_data, "_name"), name);

    public string GetLevelText() => Terms.Lookup(Terms.Key("Train_", id_data, "_level_text"), level_text);

    public WheelsRecord GetWheels() => AtLevel(wheels, wheelsLevel);
    public EngineRecord GetEngine() => AtLevel(engine, engineLevel);
    public FilterRecord GetFilter() => AtLevel(filter, filterLevel);
    public WaterRecord GetWater() => AtLevel(water, waterLevel);
    public SandRecord GetSand() => AtLevel(sand, sandLevel);
    public FuelRecord GetFuel() => AtLevel(fuel, fuelLevel);

    // Levels always lie within their arrays in delivered data; a broken entry is logged and the
    // nearest level used, so a trip can still start.
    T AtLevel<T>(T[] levels, int at) where T : new()
    {
        if (at >= 0 && at < levels.Length) return levels[at];
        Debug.LogError($"Locomotive {GameMath.Text(id_data)}: part level {GameMath.Text(at)} is outside its {GameMath.Text(levels.Length)} levels; the nearest is used");
        return levels.Length == 0 ? new T() : levels[Math.Clamp(at, 0, levels.Length - 1)];
    }

    /// <summary>The weight limits interpolated between the first and last entry by how far the six parts are upgraded.</summary>
    public WeightRecord GetWeight()
    {
        if (Weight.Length == 0) return new WeightRecord();
        var levelSum = wheelsLevel + engineLevel + filterLevel + waterLevel + sandLevel + fuelLevel;
        var lengthSum = wheels.Length + engine.Length + filter.Length + water.Length + sand.Length + fuel.Length;
        var f = lengthSum == 0 ? 0f : Math.Clamp((float)levelSum / lengthSum, 0f, 1f);
        WeightRecord low = Weight[0], high = Weight[^1];
        return new WeightRecord
        {
            normal_weight = low.normal_weight + (high.normal_weight - low.normal_weight) * f,
            max_weight = low.max_weight + (high.max_weight - low.max_weight) * f,
            min_k_all_friction = low.min_k_all_friction + (high.min_k_all_friction - low.min_k_all_friction) * f,
        };
    }

    /// <summary>The locomotive's level: its base level plus its least upgraded part's level.</summary>
    public int GetCurrentLevel() => level + Math.Min(Math.Min(Math.Min(wheelsLevel, engineLevel), Math.Min(filterLevel, waterLevel)), Math.Min(sandLevel, fuelLevel));

    public int GetCurrentLevel(PartType type) => type switch
    {
        PartType.Engine => engineLevel,
        PartType.Wheels => wheelsLevel,
        PartType.Filter => filterLevel,
        PartType.Water => waterLevel,
        PartType.Sand => sandLevel,
        PartType.Fuel => fuelLevel,
        _ => -1,
    };

    public int GetMaxLevel(PartType type) => type switch
    {
        PartType.Engine => engine.Length,
        PartType.Wheels => wheels.Length,
        PartType.Filter => filter.Length,
        PartType.Water => water.Length,
        PartType.Sand => sand.Length,
        PartType.Fuel => fuel.Length,
        _ => -1,
    };

    public bool IsUpgradeAvailable(PartType type) => GetMaxLevel(type) >= 0 && GetCurrentLevel(type) + 1 < GetMaxLevel(type);

    public bool IsUpgradeAvailable() => Enum.GetValues<PartType>().Any(IsUpgradeAvailable);

    /// <summary>Raises the part one level when it has one left.</summary>
    public bool DetailUpgrade(PartType type)
    {
        if (!IsUpgradeAvailable(type)) return false;
        switch (type)
        {
            case PartType.Engine: engineLevel++; break;
            case PartType.Wheels: wheelsLevel++; break;
            case PartType.Filter: filterLevel++; break;
            case PartType.Water: waterLevel++; break;
            case PartType.Sand: sandLevel++; break;
            case PartType.Fuel: fuelLevel++; break;
        }
        return true;
    }

    /// <summary>
    /// The 0 … 1 bar of a part at a level (-1: the current one; others clamped to the table), each kind
    /// shown as one value against its full-bar value; -1 for a kind that is not a part.
    /// </summary>
    public float GetSliderValue(PartType type, int level)
    {
        var max = GetMaxLevel(type);
        if (max < 0) return -1;
        if (max == 0) return 0;
        var at = Math.Clamp(level == -1 ? GetCurrentLevel(type) : level, 0, max - 1);
        var (shown, full) = type switch
        {
            PartType.Engine => (engine[at].AccelerateForce, 25f),
            PartType.Wheels => (wheels[at].FrictionBreak, 0.12f),
            PartType.Filter => (filter[at].temperaturePerSec, 3f),
            PartType.Water => (water[at].volume, 2200f),
            PartType.Sand => (sand[at].volume, 2000f),
            _ => (fuel[at].volume, 1500f),
        };
        return Math.Clamp(shown / full, 0f, 1f);
    }

    public float GetSliderValueAddLevel(PartType type, int addLevel) =>
        GetMaxLevel(type) < 0 ? -1 : GetSliderValue(type, GetCurrentLevel(type) + addLevel);

    /// <summary>
    /// Takes the saved progress of this locomotive: part levels, ownership and paint. A saved colour
    /// whose alpha differs from the factory colour's is not a paint job and gives the factory colour.
    /// </summary>
    public void SetParams(LocomotiveRecord t)
    {
        wheelsLevel = t.wheelsLevel;
        engineLevel = t.engineLevel;
        filterLevel = t.filterLevel;
        waterLevel = t.waterLevel;
        sandLevel = t.sandLevel;
        fuelLevel = t.fuelLevel;
        isOpen = t.isOpen;
        ColorBody = t.ColorBody.a == ColorBodyStandart.a ? t.ColorBody : ColorBodyStandart;
        ColorSmoke = t.ColorSmoke.a == ColorSmokeStandart.a ? t.ColorSmoke : ColorSmokeStandart;
    }

    /// <summary>A copy to set one build's levels on; the part tables it shares are read, never changed.</summary>
    public LocomotiveRecord ShallowCopy() => (LocomotiveRecord)MemberwiseClone();
}
