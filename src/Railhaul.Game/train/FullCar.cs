// A template of a fully loaded car: one car kind holding a full load of one cargo as pieces under
// its cargo node. Cars for a skipped loading are copied from it and thinned to the amount carried.
namespace Railhaul.Game.Train;

public class FullCar
{
    public string Name { get; set; } = "НАЗВАНИЕ ГРУЗА ДЛЯ УДОБСТВА";
    public int IdDataCargo { get; set; }
    public int IdDataCar { get; set; }
    public TrainCarController? CarGO { get; set; }
}
