// The balance table: the designers' tunable constants (cargo weights, reward rates, progress caps,
// repair and upgrade price curves), and the prices and station progress computed from them.
namespace Railhaul.Game;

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
}
