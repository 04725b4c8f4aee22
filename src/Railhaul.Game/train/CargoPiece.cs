// A cargo piece: which cargo it is, and whether its own picture goes when it is placed in a car
// during a trip (the car then shows the load). Pieces order from the highest to the lowest.
using Railhaul.Engine;

namespace Railhaul.Game.Train;

public sealed class CargoPiece : Component, IComparable<CargoPiece>
{
    public int IdData { get; set; }
    public bool RemoveSprite { get; set; } = true;

    /// <summary>Higher pieces first; equal heights compare equal.</summary>
    public int CompareTo(CargoPiece? other) =>
        other == null ? -1 : other.Transform.Position.Y.CompareTo(Transform.Position.Y);
}
