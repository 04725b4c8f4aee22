// Scenes: scenes registered by name with a builder; opened directly, in the background with
// progress and delayed activation, or additively; unloaded. Objects marked DontDestroyOnLoad live in
// a scene of their own that no load replaces.
namespace Railhaul.Engine;

public sealed class Scene
{
    readonly List<GameObject> _roots = new();

    internal Scene(string name) { this.Name = name; }

    public string Name { get; }
    /// <summary>Loaded scenes run their objects; a scene still being built in the background does not.</summary>
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<GameObject> RootObjects => _roots;
    public int RootCount => _roots.Count;

    internal void AddRoot(GameObject go) { if (!_roots.Contains(go)) _roots.Add(go); }
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        for (var i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.GameObject;
            for (var i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    internal void ActivateAll()
    {
        foreach (var root in _roots.ToArray()) root.RefreshHierarchy();
    }

    public override string ToString() => $"Scene '{Name}'";
}
