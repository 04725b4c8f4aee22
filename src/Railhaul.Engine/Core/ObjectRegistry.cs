/*
 * Sorts components into lists by which update methods their type overrides, and calls each list in
 * its own pass. Register also queues components that have not started; RunStarts must come before
 * the passes, which skip them until then. Destruction requests wait in a timed list or a due list
 * until FlushDestroyed hands them to DestroyNow. Exceptions from Start, the updates and OnDestroy
 * are logged, so one failing component does not stop the rest.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Railhaul.Engine;

/// <summary>
/// The runtime's lists of live components by callback, the Start queue and pending destructions.
/// Lists are iterated over snapshots, so components may be added or removed from inside callbacks.
/// </summary>
internal sealed class ObjectRegistry
{
    sealed class Phase
    {
        readonly List<Component> _items = new();
        Component[] _snapshot = Array.Empty<Component>();
        bool _dirty;
        public void Add(Component c) { _items.Add(c); _dirty = true; }
        public void Remove(Component c) { if (_items.Remove(c)) _dirty = true; }
        /// <summary>
        /// Rebuilt only after a change, as a new array, so a loop already walking the old one is
        /// undisturbed.
        /// </summary>
        public Component[] Snapshot()
        {
            if (_dirty) { _snapshot = _items.ToArray(); _dirty = false; }
            return _snapshot;
        }
        public int Count => _items.Count;
    }

    [Flags]
    enum Callbacks { None = 0, Update = 1, FixedUpdate = 2, LateUpdate = 4 }

    static readonly ConcurrentDictionary<Type, Callbacks> OverridesByType = new();

    readonly Phase _update = new(), _fixed = new(), _late = new();
    readonly List<Component> _startQueue = new();
    readonly List<(EngineObject obj, float at)> _delayed = new();
    readonly List<EngineObject> _dueNow = new();
    readonly Func<float> _gameTime;

    public ObjectRegistry(Func<float> gameTime) { _gameTime = gameTime; }

    public int LiveUpdateCount => _update.Count;

    static Callbacks OverridesOf(Type t) => OverridesByType.GetOrAdd(t, static type =>
    {
        var result = Callbacks.None;
        if (Overrides(type, "Update")) result |= Callbacks.Update;
        if (Overrides(type, "FixedUpdate")) result |= Callbacks.FixedUpdate;
        if (Overrides(type, "LateUpdate")) result |= Callbacks.LateUpdate;
        return result;
    });

    /// <summary>
    /// An override inherited from a base class counts too, since its DeclaringType is that base and
    /// not Component.
    /// </summary>
    static bool Overrides(Type t, string method) =>
        t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    public void Register(Component c)
    {
        // Bit tests rather than HasFlag, which boxes until the method is optimised.
        var cb = OverridesOf(c.GetType());
        if ((cb & Callbacks.Update) != 0) _update.Add(c);
        if ((cb & Callbacks.FixedUpdate) != 0) _fixed.Add(c);
        if ((cb & Callbacks.LateUpdate) != 0) _late.Add(c);
        // A component registered twice before RunStarts is queued twice; the Started test there
        // skips the second entry.
        if (!c.Started) _startQueue.Add(c);
    }

    public void Unregister(Component c)
    {
        // Only the lists its type joins: each removal searches a list of every live component of the phase.
        var cb = OverridesOf(c.GetType());
        if ((cb & Callbacks.Update) != 0) _update.Remove(c);
        if ((cb & Callbacks.FixedUpdate) != 0) _fixed.Remove(c);
        if ((cb & Callbacks.LateUpdate) != 0) _late.Remove(c);
    }

    /// <summary>Calls Start on components that became live since the last call (before their first update).</summary>
    public void RunStarts()
    {
        // Start may register further components, so batches repeat until the queue stays empty.
        while (_startQueue.Count > 0)
        {
            var batch = _startQueue.ToArray();
            _startQueue.Clear();
            foreach (var c in batch)
            {
                // Unregister leaves the queue alone, so entries no longer live are dropped here.
                if (c.Started || !c.Live) continue;
                // Set before the call, so a Start that throws is not tried again.
                c.Started = true;
                try { c.Start(); } catch (Exception e) { Debug.LogException(e); }
            }
        }
    }

    public void RunFixedUpdate() => Run(_fixed, static c => c.FixedUpdate());
    public void RunUpdate() => Run(_update, static c => c.Update());
    public void RunLateUpdate() => Run(_late, static c => c.LateUpdate());

    static void Run(Phase phase, Action<Component> call)
    {
        foreach (var c in phase.Snapshot())
        {
            // The snapshot may hold components that stopped being live earlier in this pass.
            if (!c.Live || !c.Started) continue;
            try { call(c); } catch (Exception e) { Debug.LogException(e); }
        }
    }

    public void ScheduleDestroy(EngineObject obj, float delay)
    {
        // At game time 10, a delay of 2 falls due at the first flush from 12 on.
        if (delay <= 0) _dueNow.Add(obj);
        else _delayed.Add((obj, _gameTime() + delay));
    }

    /// <summary>Destroys what is due: called once a frame after LateUpdate.</summary>
    public void FlushDestroyed()
    {
        var now = _gameTime();
        for (var i = _delayed.Count - 1; i >= 0; i--)
            if (_delayed[i].at <= now) { _dueNow.Add(_delayed[i].obj); _delayed.RemoveAt(i); }
        // OnDestroy may ask for more undelayed destructions, which are handled in this same flush;
        // DestroyNow ignores an object listed twice.
        while (_dueNow.Count > 0)
        {
            var batch = _dueNow.ToArray();
            _dueNow.Clear();
            foreach (var o in batch) DestroyNow(o);
        }
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyHierarchy(go);
                // Leaving a parent adds the object to its scene's roots, so RemoveRoot must follow
                // this and precede clearing Scene. The object is already marked destroyed and
                // counts as inactive, so the move refreshes no components.
                go.Transform.SetParent(null, false);
                go.Scene?.RemoveRoot(go);
                go.Scene = null;
                break;
            case Component c:
                DestroyComponent(c);
                c.GameObject.RemoveComponent(c);
                break;
        }
    }

    void DestroyHierarchy(GameObject go)
    {
        // Children go first, so their OnDestroy can still find the parent's components; the copies
        // let callbacks change the lists.
        foreach (var child in go.Transform.Children.ToArray()) DestroyHierarchy(child.GameObject);
        foreach (var c in go.ComponentsUnsafe.ToArray()) DestroyComponent(c);
        go.IsDestroyed = true;
    }

    void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        var wasAwake = c.Awoken;
        // Marked before OnDestroy runs, so a callback destroying the component again returns at
        // once.
        c.IsDestroyed = true;
        c.RefreshLive();
        if (wasAwake) { try { c.OnDestroy(); } catch (Exception e) { Debug.LogException(e); } }
    }
}
