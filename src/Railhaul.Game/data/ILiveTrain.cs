// What the data manager needs of the live locomotive of a trip: its id, its six part objects, and one
// saved cargo record per car in train order. The locomotive controller provides it.
using Railhaul.Game.Train;

namespace Railhaul.Game.Data;

public interface ILiveTrain
{
    int IdData { get; }
    LocomotiveEngine Engine { get; }
    Wheels Wheels { get; }
    Water Water { get; }
    Filter Filter { get; }
    Sand Sand { get; }
    Fuel Fuel { get; }

    /// <summary>Each car's cargo record (made by its cargo saver), with its car id and extra-mission flag.</summary>
    IEnumerable<SavedCar> SaveCars();
}
