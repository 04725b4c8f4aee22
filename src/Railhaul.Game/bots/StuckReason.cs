// Why a train stopped making headway, as far as its locomotive can tell: the first of its failures
// that keeps it from pulling, or what is holding it back.
using System.Globalization;
using Railhaul.Engine;
using Railhaul.Game.Train;

namespace Railhaul.Game.Bots;

public static class StuckReason
{
    /// <summary>The lever takes no power with this little fuel left.</summary>
    const float EmptyTank = 1;
    /// <summary>How far below the locomotive's body the track is looked for.</summary>
    const float GroundProbe = 3;

    /// <param name="onClimb">The bot knows the train stands on a climb (the locomotive reports only the climbs its track marks).</param>
    public static string Of(TrainController train, bool onClimb)
    {
        if (train.engine.IsCrashed || train.engine.heals <= 0) return "engine failed";
        // The tank is filled only at the start of a trip: a route longer than one tank's driving ends here.
        if (train.fuel.currentFuel < EmptyTank)
            return string.Create(CultureInfo.InvariantCulture,
                $"out of fuel: the {train.fuel.volume:0} l tank, burnt at up to {train.fuel.fuelPerSec:0.##} l/s at full power, ran dry and nothing on the way refills it");
        if (train.wheels.wheels.Count > 0 && train.wheels.wheels.All(w => w.heals <= 0)) return "wheels worn out";
        if (train.Train_rb is { } body && !Physics2D.Raycast(body.Position, -Vector2.UnitY, GroundProbe, LayerMask.GetMask("ground")))
            return "a gap in the track";
        if (train.State is TrainController.DriveState.Brake or TrainController.DriveState.BrakeStop
            || train.TrainCars.Any(car => car.State == TrainController.DriveState.Brake))
            return "brakes on";
        if (onClimb || train.Uphill) return "stalled on a climb";
        return "no headway";
    }
}
