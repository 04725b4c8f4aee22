// A locomotive the menu may offer while it is still locked, and how often against the others.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Content;

namespace Railhaul.Game.Progress;

public sealed class LocomotiveOffer
{
    public int id_Train;
    [Range(0, 1000)] public float percent_show = 1;
}
