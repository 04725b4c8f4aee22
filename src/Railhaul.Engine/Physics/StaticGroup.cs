// Physics: one static body shared by the standalone colliders of one object tree (a whole track's
// rails and triggers), placed where its root is. Standalone colliders are most of a long track,
// and the solver walks every body at every step; one body for all of them keeps the step's cost
// flat in the track's length.
using nkast.Aether.Physics2D.Dynamics;

namespace Railhaul.Engine;

internal sealed class StaticGroup
{
    public StaticGroup(Transform key, Body body)
    {
        Key = key;
        Body = body;
        SyncedVersion = key.Version;
    }

    /// <summary>The transform the body stands at: the root of the colliders' tree.</summary>
    public Transform Key { get; }
    public Body Body { get; }
    public int Users { get; set; }
    public int SyncedVersion { get; set; }

    /// <summary>The transform a collider's group is keyed by.</summary>
    public static Transform KeyOf(Transform collider) => collider.Root;
}
