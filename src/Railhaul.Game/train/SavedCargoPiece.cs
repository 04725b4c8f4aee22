// One cargo piece as saved in a car: its cargo id and its place local to the car. Pieces order from
// the highest to the lowest.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

namespace Railhaul.Game.Train;

public class SavedCargoPiece : IComparable<SavedCargoPiece>
{
    public int id_data;
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;

    /// <summary>Higher pieces first.</summary>
    public int CompareTo(SavedCargoPiece? other) => other == null ? -1 : other.position.Y.CompareTo(position.Y);
}
