// One locomotive of the catalogue (table Trains): its looks, prices, and for each of its six parts
// the per-level values and the level reached. Part levels, ownership and paint are progress.
using Railhaul.Engine;

namespace Railhaul.Game;

public class Train_data_sm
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
    public Wheels_data_sm[] wheels = [];
    public int engineLevel;
    public Engine_data_sm[] engine = [];
    public int filterLevel;
    public Filter_data_sm[] filter = [];
    public int waterLevel;
    public Water_data_sm[] water = [];
    public int sandLevel;
    public Sand_data_sm[] sand = [];
    public int fuelLevel;
    public Fuel_data_sm[] fuel = [];
    public Weight_data_sm[] Weight = [];
    public bool isOpen;
    public bool isDonut;
    public int costTow = 100;
    public int costPaint = 100;
    public int costBuster = 100;

    public string getName() => Terms.lookup(Terms.key("Train_", id_data, "_name"), name);

    public string getLevelText() => Terms.lookup(Terms.key("Train_", id_data, "_level_text"), level_text);

    public Wheels_data_sm GetWheels() => atLevel(wheels, wheelsLevel);
    public Engine_data_sm GetEngine() => atLevel(engine, engineLevel);
    public Filter_data_sm GetFilter() => atLevel(filter, filterLevel);
    public Water_data_sm GetWater() => atLevel(water, waterLevel);
    public Sand_data_sm GetSand() => atLevel(sand, sandLevel);
    public Fuel_data_sm GetFuel() => atLevel(fuel, fuelLevel);

    // Levels always lie within their arrays in delivered data; a broken entry is logged and the
    // nearest level used, so a trip can still start.
    T atLevel<T>(T[] levels, int at) where T : new()
    {
        if (at >= 0 && at < levels.Length) return levels[at];
        Debug.LogError("Уровень детали " + GameMath.text(at) + " вне таблицы из " + GameMath.text(levels.Length) + " у поезда " + GameMath.text(id_data));
        return levels.Length == 0 ? new T() : levels[Math.Clamp(at, 0, levels.Length - 1)];
    }

    /// <summary>The weight limits interpolated between the first and last entry by how far the six parts are upgraded.</summary>
    public Weight_data_sm GetWeight()
    {
        if (Weight.Length == 0) return new Weight_data_sm();
        var levelSum = wheelsLevel + engineLevel + filterLevel + waterLevel + sandLevel + fuelLevel;
        var lengthSum = wheels.Length + engine.Length + filter.Length + water.Length + sand.Length + fuel.Length;
        var f = lengthSum == 0 ? 0f : Math.Clamp((float)levelSum / lengthSum, 0f, 1f);
        Weight_data_sm low = Weight[0], high = Weight[^1];
        return new Weight_data_sm
        {
            normal_weight = low.normal_weight + (high.normal_weight - low.normal_weight) * f,
            max_weight = low.max_weight + (high.max_weight - low.max_weight) * f,
            min_k_all_friction = low.min_k_all_friction + (high.min_k_all_friction - low.min_k_all_friction) * f,
        };
    }

    /// <summary>The locomotive's level: its base level plus its least upgraded part's level.</summary>
    public int getCurrentLevel() => level + Math.Min(Math.Min(Math.Min(wheelsLevel, engineLevel), Math.Min(filterLevel, waterLevel)), Math.Min(sandLevel, fuelLevel));

    public int getCurrentLevel(Detail_type type) => type switch
    {
        Detail_type.engine => engineLevel,
        Detail_type.wheels => wheelsLevel,
        Detail_type.filter => filterLevel,
        Detail_type.water => waterLevel,
        Detail_type.sand => sandLevel,
        Detail_type.fuel => fuelLevel,
        _ => -1,
    };

    public int getMaxLevel(Detail_type type) => type switch
    {
        Detail_type.engine => engine.Length,
        Detail_type.wheels => wheels.Length,
        Detail_type.filter => filter.Length,
        Detail_type.water => water.Length,
        Detail_type.sand => sand.Length,
        Detail_type.fuel => fuel.Length,
        _ => -1,
    };

    public bool isUpgradeAvaible(Detail_type type) => getMaxLevel(type) >= 0 && getCurrentLevel(type) + 1 < getMaxLevel(type);

    public bool isUpgradeAvaible() => Enum.GetValues<Detail_type>().Any(isUpgradeAvaible);

    /// <summary>Raises the part one level when it has one left.</summary>
    public bool detail_upgrade(Detail_type type)
    {
        if (!isUpgradeAvaible(type)) return false;
        switch (type)
        {
            case Detail_type.engine: engineLevel++; break;
            case Detail_type.wheels: wheelsLevel++; break;
            case Detail_type.filter: filterLevel++; break;
            case Detail_type.water: waterLevel++; break;
            case Detail_type.sand: sandLevel++; break;
            case Detail_type.fuel: fuelLevel++; break;
        }
        return true;
    }

    /// <summary>
    /// The 0 … 1 bar of a part at a level (-1: the current one; others clamped to the table), each kind
    /// shown as one value against its full-bar value; -1 for a kind that is not a part.
    /// </summary>
    public float getSliderValue(Detail_type type, int level)
    {
        var max = getMaxLevel(type);
        if (max < 0) return -1;
        if (max == 0) return 0;
        var at = Math.Clamp(level == -1 ? getCurrentLevel(type) : level, 0, max - 1);
        var (shown, full) = type switch
        {
            Detail_type.engine => (engine[at].AccelerateForce, 25f),
            Detail_type.wheels => (wheels[at].FrictionBreak, 0.12f),
            Detail_type.filter => (filter[at].temperaturePerSec, 3f),
            Detail_type.water => (water[at].volume, 2200f),
            Detail_type.sand => (sand[at].volume, 2000f),
            _ => (fuel[at].volume, 1500f),
        };
        return Math.Clamp(shown / full, 0f, 1f);
    }

    public float getSliderValueAddLevel(Detail_type type, int addLevel) =>
        getMaxLevel(type) < 0 ? -1 : getSliderValue(type, getCurrentLevel(type) + addLevel);

    /// <summary>
    /// Takes the saved progress of this locomotive: part levels, ownership and paint. A saved colour
    /// whose alpha differs from the factory colour's is not a paint job and gives the factory colour.
    /// </summary>
    public void setParams(Train_data_sm T)
    {
        wheelsLevel = T.wheelsLevel;
        engineLevel = T.engineLevel;
        filterLevel = T.filterLevel;
        waterLevel = T.waterLevel;
        sandLevel = T.sandLevel;
        fuelLevel = T.fuelLevel;
        isOpen = T.isOpen;
        ColorBody = T.ColorBody.a == ColorBodyStandart.a ? T.ColorBody : ColorBodyStandart;
        ColorSmoke = T.ColorSmoke.a == ColorSmokeStandart.a ? T.ColorSmoke : ColorSmokeStandart;
    }

    /// <summary>A copy to set one build's levels on; the part tables it shares are read, never changed.</summary>
    public Train_data_sm ShallowCopy() => (Train_data_sm)MemberwiseClone();
}
