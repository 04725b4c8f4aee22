// A cargo piece: which cargo it is, and whether its own picture goes when it is placed in a car
// during a trip (the car then shows the load). Pieces order from the highest to the lowest.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class Cargo_type : Component, IComparable<Cargo_type>
{
    public int id_data;
    public bool RemoveSprite = true;

    /// <summary>Higher pieces first; equal heights compare equal.</summary>
    public int CompareTo(Cargo_type? other) =>
        other == null ? -1 : other.transform.position.Y.CompareTo(transform.position.Y);
}
