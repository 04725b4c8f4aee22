// What a car reports to the loading line while it is filled: cargo weight that came in (positive)
// or went out (negative). The loading line of the loading scene listens; elsewhere nobody does.
namespace Railhaul.Game.Train;

public interface ICargoWeightListener
{
    void AddWeight(float weight);
}
