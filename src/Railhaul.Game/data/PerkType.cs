// The crew perks; their effects live with the locomotive parts and the run. Saved as its integer value.
namespace Railhaul.Game.Data;

public enum PerkType
{
    Afterburner = 0,
    AntiOverheat = 1,
    Overspeed = 2,
    DegressHeatEngine = 3,
    MoreFriction = 4,
    ReplaceFilter = 5,
    ReplaceWheel = 6,
    ReplaceEngine = 7,
    RepairTrain = 8,
    WaterSandFulling = 9,
}
