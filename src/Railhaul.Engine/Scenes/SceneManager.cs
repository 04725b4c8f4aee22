namespace Railhaul.Engine;

public enum LoadSceneMode { Single, Additive }

/// <summary>
/// A background scene load. Progress rises while the builder runs and holds at 0.9 until
/// <see cref="allowSceneActivation"/> is true; then the scene is activated and <see cref="isDone"/> is set.
/// </summary>
public sealed class SceneLoadOperation
{
    internal IEnumerator<float>? Steps;
    internal Scene? Scene;
    internal LoadSceneMode Mode;

    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    public event Action<SceneLoadOperation>? completed;
    internal void RaiseCompleted() => completed?.Invoke(this);
}

/// <summary>
/// Builds a scene. Plain builders create everything in one go; stepwise builders yield progress
/// values (0…1) between pieces of work, so a background load spreads over several frames.
/// </summary>
public delegate IEnumerable<float> StepwiseSceneBuilder(Scene scene);

public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    readonly Dictionary<string, StepwiseSceneBuilder> _builders = new(StringComparer.Ordinal);
    readonly List<Scene> _loaded = new();
    readonly List<SceneLoadOperation> _pending = new();
    readonly Scene _persistent = new(PersistentSceneName) { isLoaded = true };
    Scene? _building;
    string? _directLoad;

    public SceneManager()
    {
        // Objects made before any scene opens live in an empty start scene.
        activeScene = new Scene("Untitled") { isLoaded = true };
        _loaded.Add(activeScene);
    }

    public Scene activeScene { get; private set; }
    public IReadOnlyList<Scene> loadedScenes => _loaded;
    public event Action<Scene>? sceneLoaded;
    public event Action<Scene>? sceneUnloaded;

    internal Scene SceneForNewObjects => _building ?? activeScene;

    public void Register(string name, Action<Scene> builder) => _builders[name] = s => { builder(s); return Array.Empty<float>(); };
    public void Register(string name, StepwiseSceneBuilder builder) => _builders[name] = builder;
    public bool Exists(string name) => _builders.ContainsKey(name);
    public IEnumerable<string> RegisteredNames => _builders.Keys;

    /// <summary>Opens a scene at the end of this frame, replacing every scene but the persistent one.</summary>
    public bool LoadScene(string name)
    {
        if (!CheckKnown(name)) return false;
        _directLoad = name;
        return true;
    }

    /// <summary>Starts building a scene over the coming frames; null for an unknown name (logged).</summary>
    public SceneLoadOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!CheckKnown(name)) return null;
        var scene = new Scene(name);
        var op = new SceneLoadOperation { Scene = scene, Mode = mode };
        op.Steps = BuildSteps(_builders[name], scene).GetEnumerator();
        _pending.Add(op);
        return op;
    }

    public void UnloadScene(Scene scene)
    {
        if (scene == _persistent || !_loaded.Contains(scene)) return;
        Detach(scene);
        if (activeScene == scene) activeScene = _loaded.LastOrDefault() ?? NewEmptyScene();
    }

    void Detach(Scene scene)
    {
        foreach (var root in scene.rootObjects.ToArray()) EngineObject.DestroyImmediate(root);
        scene.isLoaded = false;
        _loaded.Remove(scene);
        sceneUnloaded?.Invoke(scene);
    }

    public Scene? GetSceneByName(string name) => _loaded.FirstOrDefault(s => s.name == name);

    public void SetActiveScene(Scene scene) { if (_loaded.Contains(scene)) activeScene = scene; }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.scene == _persistent) return;
        root.scene?.RemoveRoot(root);
        root.SetSceneRecursive(_persistent);
        _persistent.AddRoot(root);
    }

    internal IEnumerable<GameObject> AllObjects() => _loaded.Append(_persistent).SelectMany(s => s.AllObjects()).ToList();

    /// <summary>Called once a frame by the host: advances background builds and performs a direct load.</summary>
    internal void Process()
    {
        foreach (var op in _pending.ToArray()) AdvanceBuild(op);
        if (_directLoad != null)
        {
            var name = _directLoad;
            _directLoad = null;
            var scene = new Scene(name);
            foreach (var _ in BuildSteps(_builders[name], scene)) { }
            Activate(scene, LoadSceneMode.Single);
        }
    }

    void AdvanceBuild(SceneLoadOperation op)
    {
        if (op.Steps != null)
        {
            if (op.Steps.MoveNext()) { op.progress = Math.Min(0.9f, op.Steps.Current * 0.9f); return; }
            op.Steps = null;
            op.progress = 0.9f;
        }
        if (!op.allowSceneActivation) return;
        _pending.Remove(op);
        Activate(op.Scene!, op.Mode);
        op.progress = 1f;
        op.isDone = true;
        op.RaiseCompleted();
    }

    /// <summary>Runs a builder piece by piece with new objects going into <paramref name="scene"/>.</summary>
    IEnumerable<float> BuildSteps(StepwiseSceneBuilder builder, Scene scene)
    {
        IEnumerator<float>? steps = null;
        while (true)
        {
            float current;
            var outer = _building;
            _building = scene;
            try
            {
                steps ??= builder(scene).GetEnumerator();
                if (!steps.MoveNext()) yield break;
                current = steps.Current;
            }
            catch (Exception ex)
            {
                Debug.LogError($"Scene '{scene.name}' failed to build: {ex}");
                yield break;
            }
            finally { _building = outer; }
            yield return current;
        }
    }

    void Activate(Scene scene, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
            foreach (var old in _loaded.ToArray()) Detach(old);
        _loaded.Add(scene);
        if (mode == LoadSceneMode.Single || _loaded.Count == 1) activeScene = scene;
        scene.isLoaded = true;
        scene.ActivateAll();
        sceneLoaded?.Invoke(scene);
    }

    bool CheckKnown(string name)
    {
        if (_builders.ContainsKey(name)) return true;
        Debug.LogError($"Scene '{name}' is not registered");
        return false;
    }

    Scene NewEmptyScene()
    {
        var s = new Scene("Untitled") { isLoaded = true };
        _loaded.Add(s);
        return s;
    }
}
