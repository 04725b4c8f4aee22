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
        transform = new Transform(this);
        this.scene = scene;
        scene?.AddRoot(this);
    }

    /// <summary>A detached object: belongs to no scene and never runs; a template for <c>Instantiate</c>.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null);

    public override string name { get => _name; set => _name = value; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public Transform transform { get; }
    public Scene? scene { get; internal set; }
    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy =>
        _activeSelf && !IsDestroyed && (transform.parent?.gameObject.activeInHierarchy ?? scene is { isLoaded: true });

    public bool CompareTag(string t) => tag == t;

    internal List<Component> ComponentsUnsafe => _components;
    public IReadOnlyList<Component> components => _components;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.gameObject != null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.gameObject.name}'");
        component.Attach(this);
        _components.Add(component);
        if (activeInHierarchy)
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
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.ChildrenUnsafe)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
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
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in transform.ChildrenUnsafe) child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var wasActive = activeInHierarchy;
        _activeSelf = value;
        // Below an inactive parent (or outside a loaded scene) nothing can wake or sleep.
        if (wasActive != activeInHierarchy) RefreshHierarchy();
    }

    /// <summary>Finds an active object by name in the loaded scenes (a "a/b" path walks children).</summary>
    public static GameObject? Find(string name)
    {
        var parts = name.Split('/', 2);
        foreach (var go in EngineRuntime.Current.Scenes.AllObjects())
        {
            if (go.name != parts[0] || !go.activeInHierarchy) continue;
            if (parts.Length == 1) return go;
            var child = go.transform.Find(parts[1]);
            if (child != null && child.gameObject.activeInHierarchy) return child.gameObject;
        }
        return null;
    }

    public static GameObject? FindWithTag(string tag) =>
        EngineRuntime.Current.Scenes.AllObjects().FirstOrDefault(g => g.tag == tag && g.activeInHierarchy);

    public static GameObject[] FindGameObjectsWithTag(string tag) =>
        EngineRuntime.Current.Scenes.AllObjects().Where(g => g.tag == tag && g.activeInHierarchy).ToArray();

    internal void OnParentChanged(bool wasActive)
    {
        var newScene = transform.parent?.gameObject.scene;
        if (transform.parent != null)
        {
            scene?.RemoveRoot(this);
            SetSceneRecursive(newScene);
        }
        else
        {
            scene?.AddRoot(this);
        }
        if (wasActive != activeInHierarchy) RefreshHierarchy();
    }

    internal void SetSceneRecursive(Scene? s)
    {
        scene = s;
        foreach (var c in transform.ChildrenUnsafe) c.gameObject.SetSceneRecursive(s);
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
        if (activeInHierarchy && !_awake)
        {
            _awake = true;
            scratch.AddRange(_components);
            for (int i = from, end = scratch.Count; i < end; i++) ((Component)scratch[i]).RunAwake();
            scratch.RemoveRange(from, scratch.Count - from);
        }
        scratch.AddRange(_components);
        for (int i = from, end = scratch.Count; i < end; i++) ((Component)scratch[i]).RefreshLive();
        scratch.RemoveRange(from, scratch.Count - from);
        scratch.AddRange(transform.ChildrenUnsafe);
        for (int i = from, end = scratch.Count; i < end; i++)
        {
            // A child inactive itself stays inactive in the hierarchy whatever its parents do.
            var child = ((Transform)scratch[i]).gameObject;
            if (child._activeSelf) child.RefreshHierarchy();
        }
        scratch.RemoveRange(from, scratch.Count - from);
    }

    [ThreadStatic] static List<object>? _refreshScratch;

    internal void MarkAwake() => _awake = true;
}
