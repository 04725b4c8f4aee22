// The balance table: the designers' tunable constants (cargo weights, reward rates, progress caps,
// repair and upgrade price curves), and the prices and station progress computed from them.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Content;

namespace Railhaul.Game.Data;

public class BalanceTableRecord
{
    [Range(0.01, 1000)] public float MaxWeightCargoInOneCar = 2;
    [Range(0.01, 1000)] public float WeightOneCar = 2;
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
    public float k1;
    public float k2;
    public float k3;
    public float k4;
    public float kRepair;
    public float kRepairK1;
    public float kRepairK2;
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
    public float percentRepairDonuts = 0.5f;
    public float EngineUpgrade;
    public float WheelsUpgrade;
    public float FilterUpgrade;
    public float SandUpgrade;
    public float WaterUpgrade;
    public float FuelUpgrade;
    public float maxStantionProgress;
    public float maxRegionProgress;
    public float maxReputation;
    public float kProgressDriver;
    public float kProgressMechanic;

    /// <summary>Fills the level factors from index 1 on: j to the power kRepairK1 / kUpgradeK1; entry 0 stays as authored.</summary>
    public void Calc()
    {
        FillPowers(repairTrainKlevel, kRepairK1);
        FillPowers(upgradeTrainKlevel, kUpgradeK1);
    }

    static void FillPowers(float[] factors, float exponent)
    {
        for (var j = 1; j < factors.Length; j++) factors[j] = MathF.Pow(j, exponent);
    }

    /// <summary>Station progress a mission carries at locomotive level <paramref name="level"/>.</summary>
    public float CalcRepairStation(int level)
    {
        float l = level;
        // At level 0 the curve is 0 whatever the coefficients (k2 = 0 would otherwise give 0 / 0).
        var a = l == 0 ? 0f : k1 * l / (k2 + l) * (k3 * MathF.Cos(MathF.Pow(l, k4) * 100) + 1);
        if (!float.IsFinite(a))
        {
            Debug.LogError($"Station progress curve is not defined at level {GameMath.Text(level)}; the curve counts 0");
            a = 0;
        }
        return StantionProgressForOneCar + GameMath.Rounded(a);
    }

    public int GetCostRepair(PartType type, LocomotiveRecord t)
    {
        int? price = type switch
        {
            PartType.Engine => GetCostsRepairEngine(t),
            PartType.Wheels => GetCostsRepairWheels(t),
            PartType.Filter => GetCostsRepairFilter(t),
            PartType.Water => GetCostsRepairWater(t),
            PartType.Sand => GetCostsRepairSand(t),
            PartType.Fuel => GetCostsRepairFuel(t),
            _ => null,
        };
        if (price is not { } whole) return 0;
        return t.isDonut ? GameMath.PriceCeiling(whole * percentRepairDonuts) : whole;
    }

    public int GetCostsUpgrade(PartType type, LocomotiveRecord t) => type switch
    {
        PartType.Engine => GetCostsUpgradeEngine(t),
        PartType.Wheels => GetCostsUpgradeWheels(t),
        PartType.Filter => GetCostsUpgradeFilter(t),
        PartType.Water => GetCostsUpgradeWater(t),
        PartType.Sand => GetCostsUpgradeSand(t),
        PartType.Fuel => GetCostsUpgradeFuel(t),
        _ => 0,
    };

    public int GetCostsRepairEngine(LocomotiveRecord t) => Price(EngineRepair, repairTrainKlevel, t, t.engineLevel);
    public int GetCostsRepairWheels(LocomotiveRecord t) => Price(WheelsRepair, repairTrainKlevel, t, t.wheelsLevel);
    public int GetCostsRepairFilter(LocomotiveRecord t) => Price(FilterRepair, repairTrainKlevel, t, t.filterLevel);
    public int GetCostsRepairWater(LocomotiveRecord t) => Price(WaterRepair, repairTrainKlevel, t, t.waterLevel);
    public int GetCostsRepairSand(LocomotiveRecord t) => Price(SandRepair, repairTrainKlevel, t, t.sandLevel);
    public int GetCostsRepairFuel(LocomotiveRecord t) => Price(FuelRepair, repairTrainKlevel, t, t.fuelLevel);
    public int GetCostsUpgradeEngine(LocomotiveRecord t) => Price(EngineUpgrade, upgradeTrainKlevel, t, t.engineLevel);
    public int GetCostsUpgradeWheels(LocomotiveRecord t) => Price(WheelsUpgrade, upgradeTrainKlevel, t, t.wheelsLevel);
    public int GetCostsUpgradeFilter(LocomotiveRecord t) => Price(FilterUpgrade, upgradeTrainKlevel, t, t.filterLevel);
    public int GetCostsUpgradeWater(LocomotiveRecord t) => Price(WaterUpgrade, upgradeTrainKlevel, t, t.waterLevel);
    public int GetCostsUpgradeSand(LocomotiveRecord t) => Price(SandUpgrade, upgradeTrainKlevel, t, t.sandLevel);
    public int GetCostsUpgradeFuel(LocomotiveRecord t) => Price(FuelUpgrade, upgradeTrainKlevel, t, t.fuelLevel);

    // The factor index is the locomotive's base level plus the part's level. Delivered tables are long
    // enough; a short one is a data error, logged, and priced at its last factor rather than for free.
    static int Price(float basePrice, float[] factors, LocomotiveRecord t, int partLevel)
    {
        var i = t.level + partLevel;
        if (i < 0 || i >= factors.Length)
        {
            Debug.LogError($"No price factor for level {GameMath.Text(i)}: the table has {GameMath.Text(factors.Length)}; the nearest is used");
            if (factors.Length == 0) return 0;
            i = Math.Clamp(i, 0, factors.Length - 1);
        }
        return GameMath.PriceCeiling(basePrice * factors[i]);
    }
}
