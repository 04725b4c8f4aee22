namespace Railhaul.Engine;

/// <summary>
/// The one live component of type <typeparamref name="T"/> in the game running on this thread (its data
/// manager, its track builder…). Held by the runtime, so every game has its own and a closed game's go
/// with it; a destroyed component is never handed out. A component claims the place in Awake or when it
/// starts its work and releases it in OnDestroy; Instance may also be set outright by whoever chooses.
/// </summary>
public static class Singleton<T> where T : Component
{
    /// <summary>The live instance, or null when none is held or no game runs on this thread.</summary>
    public static T? Instance
    {
        get
        {
            var held = EngineRuntime.CurrentOrNull?.Singletons;
            if (held == null || !held.TryGetValue(typeof(T), out var component)) return null;
            if (component.Exists()) return (T)component;
            held.Remove(typeof(T));
            return null;
        }
        set
        {
            if (value != null) EngineRuntime.Current.Singletons[typeof(T)] = value;
            else EngineRuntime.CurrentOrNull?.Singletons.Remove(typeof(T));
        }
    }

    /// <summary>Makes <paramref name="component"/> the instance unless a live one is held already.</summary>
    public static void Claim(T component) => Instance ??= component;

    /// <summary>Empties the place if <paramref name="component"/> holds it.</summary>
    public static void Release(T component)
    {
        if (EngineRuntime.CurrentOrNull?.Singletons is { } held && held.TryGetValue(typeof(T), out var current) && current == component)
            held.Remove(typeof(T));
    }
}
