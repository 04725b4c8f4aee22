// The balance table: the designers' tunable constants (cargo weights, reward rates, progress caps,
// repair and upgrade price curves), and the prices and station progress computed from them.
using Railhaul.Engine;
using Railhaul.Game.Common;

namespace Railhaul.Game.Data;

public class BalanceTableRecord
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
        float L = level;
        // At level 0 the curve is 0 whatever the coefficients (k2 = 0 would otherwise give 0 / 0).
        var a = L == 0 ? 0f : k1 * L / (k2 + L) * (k3 * MathF.Cos(MathF.Pow(L, k4) * 100) + 1);
        if (!float.IsFinite(a))
        {
            Debug.LogError($"Station progress curve is not defined at level {GameMath.Text(level)}; the curve counts 0");
            a = 0;
        }
        return StantionProgressForOneCar + GameMath.Rounded(a);
    }

    public int GetCostRepair(PartType type, LocomotiveRecord T)
    {
        int? price = type switch
        {
            PartType.Engine => GetCostsRepairEngine(T),
            PartType.Wheels => GetCostsRepairWheels(T),
            PartType.Filter => GetCostsRepairFilter(T),
            PartType.Water => GetCostsRepairWater(T),
            PartType.Sand => GetCostsRepairSand(T),
            PartType.Fuel => GetCostsRepairFuel(T),
            _ => null,
        };
        if (price is not { } whole) return 0;
        return T.isDonut ? GameMath.PriceCeiling(whole * percentRepairDonuts) : whole;
    }

    public int GetCostsUpgrade(PartType type, LocomotiveRecord T) => type switch
    {
        PartType.Engine => GetCostsUpgradeEngine(T),
        PartType.Wheels => GetCostsUpgradeWheels(T),
        PartType.Filter => GetCostsUpgradeFilter(T),
        PartType.Water => GetCostsUpgradeWater(T),
        PartType.Sand => GetCostsUpgradeSand(T),
        PartType.Fuel => GetCostsUpgradeFuel(T),
        _ => 0,
    };

    public int GetCostsRepairEngine(LocomotiveRecord T) => Price(EngineRepair, repairTrainKlevel, T, T.engineLevel);
    public int GetCostsRepairWheels(LocomotiveRecord T) => Price(WheelsRepair, repairTrainKlevel, T, T.wheelsLevel);
    public int GetCostsRepairFilter(LocomotiveRecord T) => Price(FilterRepair, repairTrainKlevel, T, T.filterLevel);
    public int GetCostsRepairWater(LocomotiveRecord T) => Price(WaterRepair, repairTrainKlevel, T, T.waterLevel);
    public int GetCostsRepairSand(LocomotiveRecord T) => Price(SandRepair, repairTrainKlevel, T, T.sandLevel);
    public int GetCostsRepairFuel(LocomotiveRecord T) => Price(FuelRepair, repairTrainKlevel, T, T.fuelLevel);
    public int GetCostsUpgradeEngine(LocomotiveRecord T) => Price(EngineUpgrade, upgradeTrainKlevel, T, T.engineLevel);
    public int GetCostsUpgradeWheels(LocomotiveRecord T) => Price(WheelsUpgrade, upgradeTrainKlevel, T, T.wheelsLevel);
    public int GetCostsUpgradeFilter(LocomotiveRecord T) => Price(FilterUpgrade, upgradeTrainKlevel, T, T.filterLevel);
    public int GetCostsUpgradeWater(LocomotiveRecord T) => Price(WaterUpgrade, upgradeTrainKlevel, T, T.waterLevel);
    public int GetCostsUpgradeSand(LocomotiveRecord T) => Price(SandUpgrade, upgradeTrainKlevel, T, T.sandLevel);
    public int GetCostsUpgradeFuel(LocomotiveRecord T) => Price(FuelUpgrade, upgradeTrainKlevel, T, T.fuelLevel);

    // The factor index is the locomotive's base level plus the part's level. Delivered tables are long
    // enough; a short one is a data error, logged, and priced at its last factor rather than for free.
    static int Price(float basePrice, float[] factors, LocomotiveRecord T, int partLevel)
    {
        var i = T.level + partLevel;
        if (i < 0 || i >= factors.Length)
        {
            Debug.LogError($"No price factor for level {GameMath.Text(i)}: the table has {GameMath.Text(factors.Length)}; the nearest is used");
            if (factors.Length == 0) return 0;
            i = Math.Clamp(i, 0, factors.Length - 1);
        }
        return GameMath.PriceCeiling(basePrice * factors[i]);
    }
}
