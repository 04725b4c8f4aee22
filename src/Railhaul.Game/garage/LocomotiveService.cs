// Servicing the saved locomotive in the garage: the bill is paid in one go, then every tank is filled
// to the volume of its current level and the engine, filter and wheels are repaired, all on the
// saved wear that the next trip starts from.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Garage;

public static class LocomotiveService
{
    /// <summary>Services <paramref name="train"/> for <paramref name="bill"/>, or free; false (nothing changed) when the silver does not cover it.</summary>
    public static bool RepairAll(PlayerRecord player, LocomotiveRecord train, ServiceBill bill, bool free)
    {
        if (!free && !player.GetSilver(bill.Total, false))
        {
            Debug.Log($"Service refused: the bill is {bill.Total} silver");
            return false;
        }
        player.engine.Repair();
        player.filter.Repair();
        player.sand.currentSand = train.GetSand().volume;
        player.fuel.currentFuel = train.GetFuel().volume;
        player.water.currentWater = train.GetWater().volume;
        player.wheels.Repair();
        // The bill measures fill against these; a level bought since the trip has bigger tanks.
        player.sand.volume = train.GetSand().volume;
        player.fuel.volume = train.GetFuel().volume;
        player.water.volume = train.GetWater().volume;
        Debug.Log(free ? "Locomotive serviced for free" : $"Locomotive serviced for {bill.Total} silver");
        return true;
    }
}
