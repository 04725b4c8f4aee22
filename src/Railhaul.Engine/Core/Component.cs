using System.Runtime.CompilerServices;

namespace Railhaul.Engine;

/// <summary>
/// Behaviour attached to a game object. Override the callbacks you need; the runtime only schedules
/// the ones a type overrides. A component is "live" while enabled on an object active in a loaded scene.
/// </summary>
public abstract class Component : EngineObject
{
    bool _enabled = true;
    bool _awoken;
    internal bool Awoken => _awoken;
    internal bool Started;
    internal bool Live;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public override string Name { get => GameObject?.Name ?? GetType().Name; set => GameObject.Name = value; }
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject != null) RefreshLive();
        }
    }

    public bool IsActiveAndEnabled => Live;

    internal void Attach(GameObject owner) => GameObject = owner;

    /// <summary>A field-by-field copy detached from any object; the cloner fixes references afterwards.</summary>
    internal Component CloneDetached()
    {
        var copy = (Component)MemberwiseClone();
        copy.GameObject = null!;
        copy._awoken = false;
        copy.Started = false;
        copy.Live = false;
        copy.IsDestroyed = false;
        copy.OnCloned();
        return copy;
    }

    /// <summary>Runs on a fresh copy before the cloner fixes its references, for state that must not be shared with the template.</summary>
    private protected virtual void OnCloned() { }

    // Life cycle, as scheduled by the runtime.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // Physics messages, delivered to every live component on the collider's object and its body's object.
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    // Visibility messages from renderers on the same object.
    protected internal virtual void OnBecameVisible() { }
    protected internal virtual void OnBecameInvisible() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => GameObject.Tag == t;

    /// <summary>Starts a timed sequence owned by this component; it stops when its object is deactivated or destroyed.</summary>
    public SequenceHandle StartCoroutine(IEnumerator<object?> routine) => EngineRuntime.Current.Sequences.Start(routine, this);
    public void StopCoroutine(SequenceHandle? handle) => handle?.Stop();
    public void StopAllCoroutines() => EngineRuntime.Current.Sequences.StopAll(this);

    /// <summary>Calls a method of this component after a delay in game time.</summary>
    public SequenceHandle Invoke(Action action, float delay) => StartCoroutine(Delayed(action, delay));

    static IEnumerator<object?> Delayed(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    internal void RunAwake()
    {
        if (_awoken) return;
        _awoken = true;
        try { Awake(); } catch (Exception e) { Debug.LogException(e); }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void RefreshLive()
    {
        var shouldLive = _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
        if (shouldLive == Live) return;
        var runtime = EngineRuntime.Current;
        Live = shouldLive;
        if (shouldLive)
        {
            runtime.Objects.Register(this);
            try { OnEnable(); } catch (Exception e) { Debug.LogException(e); }
        }
        else
        {
            runtime.Objects.Unregister(this);
            // As sequences belong to the object, disabling only the component leaves them running.
            if (IsDestroyed || !GameObject.ActiveInHierarchy) runtime.Sequences.StopAll(this);
            try { OnDisable(); } catch (Exception e) { Debug.LogException(e); }
        }
    }
}
