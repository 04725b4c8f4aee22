// The saved form of one car of the train: its kind, its cargo pieces and whether it belongs to the
// additional mission.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

namespace Railhaul.Game.Train;

public class SavedCar
{
    public SavedCargoPiece[] cargo = [];
    public int trainCar_id_data = 2;
    public bool isAddmission;
}
