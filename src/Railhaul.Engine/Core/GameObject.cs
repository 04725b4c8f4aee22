using System.Runtime.CompilerServices;

namespace Railhaul.Engine;

/// <summary>A node of a scene: name, tag, layer, active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    readonly List<Component> _components = new();
    bool _activeSelf = true;
    bool _awake;
    string _name;

    /// <summary>Creates an object at the root of the scene being built or the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, EngineRuntime.Current.Scenes.SceneForNewObjects) { }

    GameObject(string name, Scene? scene)
    {
        _name = name;
        Transform = new Transform(this);
        this.Scene = scene;
        scene?.AddRoot(this);
    }

    /// <summary>A detached object: belongs to no scene and never runs; a template for <c>Instantiate</c>.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null);

    public override string Name { get => _name; set => _name = value; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; internal set; }
    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy =>
        _activeSelf && !IsDestroyed && (Transform.Parent?.GameObject.ActiveInHierarchy ?? Scene is { IsLoaded: true });

    public bool CompareTag(string t) => Tag == t;

    internal List<Component> ComponentsUnsafe => _components;
    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.GameObject != null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.GameObject.Name}'");
        component.Attach(this);
        _components.Add(component);
        if (ActiveInHierarchy)
        {
            component.RunAwake();
            component.RefreshLive();
        }
        return component;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class => _components.Where(c => !c.IsDestroyed).OfType<T>().ToArray();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.ChildrenUnsafe)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.ChildrenUnsafe) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        // Below an inactive parent (or outside a loaded scene) nothing can wake or sleep.
        if (wasActive != ActiveInHierarchy) RefreshHierarchy();
    }

    /// <summary>Finds an active object by name in the loaded scenes (a "a/b" path walks children).</summary>
    public static GameObject? Find(string name)
    {
        var parts = name.Split('/', 2);
        foreach (var go in EngineRuntime.Current.Scenes.AllObjects())
        {
            if (go.Name != parts[0] || !go.ActiveInHierarchy) continue;
            if (parts.Length == 1) return go;
            var child = go.Transform.Find(parts[1]);
            if (child != null && child.GameObject.ActiveInHierarchy) return child.GameObject;
        }
        return null;
    }

    public static GameObject? FindWithTag(string tag) =>
        EngineRuntime.Current.Scenes.AllObjects().FirstOrDefault(g => g.Tag == tag && g.ActiveInHierarchy);

    public static GameObject[] FindGameObjectsWithTag(string tag) =>
        EngineRuntime.Current.Scenes.AllObjects().Where(g => g.Tag == tag && g.ActiveInHierarchy).ToArray();

    internal void OnParentChanged(bool wasActive)
    {
        var newScene = Transform.Parent?.GameObject.Scene;
        if (Transform.Parent != null)
        {
            Scene?.RemoveRoot(this);
            SetSceneRecursive(newScene);
        }
        else
        {
            Scene?.AddRoot(this);
        }
        if (wasActive != ActiveInHierarchy) RefreshHierarchy();
    }

    internal void SetSceneRecursive(Scene? s)
    {
        Scene = s;
        foreach (var c in Transform.ChildrenUnsafe) c.GameObject.SetSceneRecursive(s);
    }

    /// <summary>Brings every component below in line with the active state (Awake, OnEnable, OnDisable).</summary>
    // Optimised from the first call, as every copied object wakes through here (see ObjectCloner).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void RefreshHierarchy()
    {
        // Callbacks may add or remove components and children, so each pass walks a copy. The copies
        // share one scratch list per thread, each call using the stretch past what its callers hold,
        // as a whole track of copied blocks wakes through here.
        var scratch = _refreshScratch ??= new List<object>();
        var from = scratch.Count;
        if (ActiveInHierarchy && !_awake)
        {
            _awake = true;
            scratch.AddRange(_components);
            for (int i = from, end = scratch.Count; i < end; i++) ((Component)scratch[i]).RunAwake();
            scratch.RemoveRange(from, scratch.Count - from);
        }
        scratch.AddRange(_components);
        for (int i = from, end = scratch.Count; i < end; i++) ((Component)scratch[i]).RefreshLive();
        scratch.RemoveRange(from, scratch.Count - from);
        scratch.AddRange(Transform.ChildrenUnsafe);
        for (int i = from, end = scratch.Count; i < end; i++)
        {
            // A child inactive itself stays inactive in the hierarchy whatever its parents do.
            var child = ((Transform)scratch[i]).GameObject;
            if (child._activeSelf) child.RefreshHierarchy();
        }
        scratch.RemoveRange(from, scratch.Count - from);
    }

    [ThreadStatic] static List<object>? _refreshScratch;

    internal void MarkAwake() => _awake = true;
}
