// The saved form of one car of the train: its kind, its cargo pieces and whether it belongs to the
// additional mission.
namespace Railhaul.Game.Train;

public class SavedCar
{
    public SavedCargoPiece[] cargo = [];
    public int trainCar_id_data = 2;
    public bool isAddmission;
}
