// The balance table: the designers' tunable constants (cargo weights, reward rates, progress caps,
// repair and upgrade price curves), and the prices and station progress computed from them.
using Railhaul.Engine;

namespace Railhaul.Game;

/// <summary>
/// Turns tuned coefficients into whole repair and upgrade prices and into the station progress a
/// mission carries. calc rewrites the two factor arrays in place, so it belongs after the arrays
/// and exponents are set and before a price is asked for; until then prices use the authored
/// entries. getCostRepair and getCostsUpgrade pick a method by part kind, and each of those hands
/// its base price, an array and the part's level to price. The station curve uses neither array, so
/// it does not depend on calc.
/// </summary>
public class TableVar_data_sm
{
    public float MaxWeightCargoInOneCar = 2;
    public float WeightOneCar = 2;
    public float CargoCostSilver = 100;
    public float AddMissionCostK = 2;
    public float CargoCostGold = 8;
    public float CargoCostRep = 4;
    public int CountBlueprintForKM = 2;
    public Vector2 minMaxRegionalSilver = new(1, 1.2f);
    public Vector2 minMaxRegionalGold = new(1, 1.2f);
    public Vector2 minMaxRegionalReputation = new(1, 1.5f);
    public Vector2 minMaxKReputation = new(1, 1.5f);
    public float StantionProgressForOneCar = 5;
    /// <summary>
    /// k1 scales the station curve, k2 is the level at which its L / (k2 + L) share reaches one
    /// half, k3 sets the size of the cosine swing and k4 shapes its phase.
    /// </summary>
    public float k1;
    public float k2;
    public float k3;
    public float k4;
    public float kRepair;
    public float kRepairK1;
    public float kRepairK2;
    /// <summary>
    /// The length is authored and calc never resizes it; it must exceed the highest sum of
    /// locomotive level and part level.
    /// </summary>
    public float[] repairTrainKlevel = [];
    public float kUpgrade;
    public float kUpgradeK1;
    public float kUpgradeK2;
    public float[] upgradeTrainKlevel = [];
    public float EngineRepair;
    public float WheelsRepair;
    public float FilterRepair;
    public float SandRepair;
    public float WaterRepair;
    public float FuelRepair;
    /// <summary>
    /// A multiplier despite its name: 0.5 halves the price, while 50 would make it fifty times
    /// larger.
    /// </summary>
    public float percentRepairDonuts = 0.5f;
    public float EngineUpgrade;
    public float WheelsUpgrade;
    public float FilterUpgrade;
    public float SandUpgrade;
    public float WaterUpgrade;
    public float FuelUpgrade;
    /// <summary>
    /// Upper bound of a station's progress in addProgress; left at 0, it holds that progress at 0.
    /// </summary>
    public float maxStantionProgress;
    public float maxRegionProgress;
    public float maxReputation;
    public float kProgressDriver;
    public float kProgressMechanic;

    /// <summary>Fills the level factors from index 1 on: j to the power kRepairK1 / kUpgradeK1; entry 0 stays as authored.</summary>
    public void calc()
    {
        fillPowers(repairTrainKlevel, kRepairK1);
        fillPowers(upgradeTrainKlevel, kUpgradeK1);
    }

    static void fillPowers(float[] factors, float exponent)
    {
        // Starts at 1 because 0 to a positive power is 0, which would make the lowest level free.
        // Exponent 2 gives 1, 4, 9 from index 1 on.
        for (var j = 1; j < factors.Length; j++) factors[j] = MathF.Pow(j, exponent);
    }

    /// <summary>Station progress a mission carries at locomotive level <paramref name="level"/>.</summary>
    public float calcRepairStantion(int level)
    {
        float L = level;
        // At level 0 the curve is 0 whatever the coefficients (k2 = 0 would otherwise give 0 / 0).
        var a = L == 0 ? 0f : k1 * L / (k2 + L) * (k3 * MathF.Cos(MathF.Pow(L, k4) * 100) + 1);
        // A k2 equal to -L divides by zero, and the logged fallback then leaves the mission its
        // flat StantionProgressForOneCar.
        if (!float.IsFinite(a))
        {
            Debug.LogError("Кривая прогресса станции не определена на уровне " + GameMath.text(level));
            a = 0;
        }
        // Only the curve is rounded. With k1 = 10, k2 = 5, k3 = 0 and level 5 it gives 5, so the
        // default base of 5 makes 10.
        return StantionProgressForOneCar + GameMath.rounded(a);
    }

    public int getCostRepair(Detail_type type, Train_data_sm T)
    {
        int? price = type switch
        {
            Detail_type.engine => getCostsRepairEngine(T),
            Detail_type.wheels => getCostsRepairWheels(T),
            Detail_type.filter => getCostsRepairFilter(T),
            Detail_type.water => getCostsRepairWater(T),
            Detail_type.sand => getCostsRepairSand(T),
            Detail_type.fuel => getCostsRepairFuel(T),
            _ => null,
        };
        if (price is not { } whole) return 0;
        // The discount applies to the already whole price, and 101 at 0.5 is 50.5, hence the
        // second priceCeiling.
        return T.isDonut ? GameMath.priceCeiling(whole * percentRepairDonuts) : whole;
    }

    /// <summary>
    /// No isDonut discount here, and a part at its top level still gets a price; isUpgradeAvaible
    /// tells whether a next level exists.
    /// </summary>
    public int getCostsUpgrade(Detail_type type, Train_data_sm T) => type switch
    {
        Detail_type.engine => getCostsUpgradeEngine(T),
        Detail_type.wheels => getCostsUpgradeWheels(T),
        Detail_type.filter => getCostsUpgradeFilter(T),
        Detail_type.water => getCostsUpgradeWater(T),
        Detail_type.sand => getCostsUpgradeSand(T),
        Detail_type.fuel => getCostsUpgradeFuel(T),
        _ => 0,
    };

    public int getCostsRepairEngine(Train_data_sm T) => price(EngineRepair, repairTrainKlevel, T, T.engineLevel);
    public int getCostsRepairWheels(Train_data_sm T) => price(WheelsRepair, repairTrainKlevel, T, T.wheelsLevel);
    public int getCostsRepairFilter(Train_data_sm T) => price(FilterRepair, repairTrainKlevel, T, T.filterLevel);
    public int getCostsRepairWater(Train_data_sm T) => price(WaterRepair, repairTrainKlevel, T, T.waterLevel);
    public int getCostsRepairSand(Train_data_sm T) => price(SandRepair, repairTrainKlevel, T, T.sandLevel);
    public int getCostsRepairFuel(Train_data_sm T) => price(FuelRepair, repairTrainKlevel, T, T.fuelLevel);
    public int getCostsUpgradeEngine(Train_data_sm T) => price(EngineUpgrade, upgradeTrainKlevel, T, T.engineLevel);
    public int getCostsUpgradeWheels(Train_data_sm T) => price(WheelsUpgrade, upgradeTrainKlevel, T, T.wheelsLevel);
    public int getCostsUpgradeFilter(Train_data_sm T) => price(FilterUpgrade, upgradeTrainKlevel, T, T.filterLevel);
    public int getCostsUpgradeWater(Train_data_sm T) => price(WaterUpgrade, upgradeTrainKlevel, T, T.waterLevel);
    public int getCostsUpgradeSand(Train_data_sm T) => price(SandUpgrade, upgradeTrainKlevel, T, T.sandLevel);
    public int getCostsUpgradeFuel(Train_data_sm T) => price(FuelUpgrade, upgradeTrainKlevel, T, T.fuelLevel);

    // The factor index is the locomotive's base level plus the part's level. Delivered tables are long
    // enough; a short one is a data error, logged, and priced at its last factor rather than for free.
    static int price(float basePrice, float[] factors, Train_data_sm T, int partLevel)
    {
        // Locomotive level 2 with part level 3 reads factor 5, so the array needs at least six
        // entries.
        var i = T.level + partLevel;
        if (i < 0 || i >= factors.Length)
        {
            Debug.LogError("Нет множителя цены для уровня " + GameMath.text(i) + " из " + GameMath.text(factors.Length));
            // Must come before the clamp, which throws when its upper bound is -1.
            if (factors.Length == 0) return 0;
            i = Math.Clamp(i, 0, factors.Length - 1);
        }
        return GameMath.priceCeiling(basePrice * factors[i]);
    }
}
