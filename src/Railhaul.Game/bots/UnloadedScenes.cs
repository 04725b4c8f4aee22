// A bot's watch for scenes that stay in memory after they were unloaded: it holds the root objects of
// each watched scene only weakly, and after a full collection counts those destroyed yet still there.
// Any object of a scene keeps its root through its parents, so a root kept is the sign of a leak.
using Railhaul.Engine;

namespace Railhaul.Game.Bots;

public sealed class UnloadedScenes
{
    readonly List<WeakReference<GameObject>> _roots = new();

    public void Watch(Scene scene)
    {
        foreach (var root in scene.RootObjects) _roots.Add(new WeakReference<GameObject>(root));
    }

    /// <summary>Watched roots destroyed and still reachable; meaningful only right after a full collection.</summary>
    public int Kept()
    {
        _roots.RemoveAll(root => !root.TryGetTarget(out _));
        return _roots.Count(root => root.TryGetTarget(out var go) && go.IsDestroyed);
    }
}
