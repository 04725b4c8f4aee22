// Core: game objects with transforms and components, their life cycle (Awake, OnEnable, Start,
// Update, FixedUpdate, LateUpdate, OnDisable, OnDestroy), lookups, Instantiate and Destroy.
namespace Railhaul.Engine;

/// <summary>Common base of game objects and components: naming, destruction, lookups, copies.</summary>
public abstract class EngineObject
{
    public abstract string Name { get; set; }

    /// <summary>True once the object has been destroyed (at the end of the frame Destroy was called in).</summary>
    public bool IsDestroyed { get; internal set; }

    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        EngineRuntime.Current.Objects.ScheduleDestroy(obj, delay);
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        EngineRuntime.Current.Objects.DestroyNow(obj);
    }

    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? ((Component)obj).GameObject;
        EngineRuntime.Current.Scenes.MoveToPersistent(go.Transform.Root.GameObject);
    }

    /// <summary>An independent copy of a template object (and its children) in the current scene.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null) =>
        ObjectCloner.Clone(template, parent, null, null);

    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Clone(template, parent, position, rotation);

    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component =>
        ObjectCloner.CloneComponentOwner(template, parent, null, null);

    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        ObjectCloner.CloneComponentOwner(template, parent, position, rotation);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.Current.Scenes.AllObjects().SelectMany(g => g.ComponentsUnsafe)
            .Where(c => includeInactive || c.IsActiveAndEnabled).OfType<T>().FirstOrDefault();

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.Current.Scenes.AllObjects().SelectMany(g => g.ComponentsUnsafe)
            .Where(c => includeInactive || c.IsActiveAndEnabled).OfType<T>().ToArray();

    public override string ToString() => $"{GetType().Name} '{Name}'";
}

public static class EngineObjectExtensions
{
    /// <summary>Not null and not destroyed: the test game code uses where an engine would compare with null.</summary>
    public static bool Exists(this EngineObject? obj) => obj != null && !obj.IsDestroyed;
}
