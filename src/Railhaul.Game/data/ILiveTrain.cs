// What the data manager needs of the live locomotive of a trip: its id, its six part objects, and one
// saved cargo record per car in train order. The locomotive controller provides it.
namespace Railhaul.Game;

public interface ILiveTrain
{
    int id_data { get; }
    Engine engine { get; }
    Wheels wheels { get; }
    Water water { get; }
    Filter filter { get; }
    Sand sand { get; }
    Fuel fuel { get; }

    /// <summary>Each car's cargo record (made by its cargo saver), with its car id and extra-mission flag.</summary>
    IEnumerable<TrainCar_cargo_settings> saveCars();
}
