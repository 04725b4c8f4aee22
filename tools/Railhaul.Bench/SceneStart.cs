// A bench's hook inside a running scene: runs an action on the scene's first frame, so a run is
// measured from the moment the scene is under way.
using Railhaul.Engine;

namespace Railhaul.Bench;

public sealed class SceneStart : Component
{
    public Action? OnStart { get; set; }

    protected internal override void Update()
    {
        OnStart?.Invoke();
        Destroy(this);
    }
}
