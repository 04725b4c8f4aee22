namespace Railhaul.Engine;

public enum LoadSceneMode { Single, Additive }

/// <summary>
/// A background scene load. Progress rises while the builder runs and holds at 0.9 until
/// <see cref="AllowSceneActivation"/> is true; then the scene is activated and <see cref="IsDone"/> is set.
/// </summary>
public sealed class SceneLoadOperation
{
    internal IEnumerator<float>? Steps;
    internal Scene? Scene;
    internal LoadSceneMode Mode;

    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public event Action<SceneLoadOperation>? Completed;
    internal void RaiseCompleted() => Completed?.Invoke(this);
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
    readonly Scene _persistent = new(PersistentSceneName) { IsLoaded = true };
    Scene? _building;
    string? _directLoad;

    public SceneManager()
    {
        // Objects made before any scene opens live in an empty start scene.
        ActiveScene = new Scene("Untitled") { IsLoaded = true };
        _loaded.Add(ActiveScene);
    }

    public Scene ActiveScene { get; private set; }
    public IReadOnlyList<Scene> LoadedScenes => _loaded;
    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    internal Scene SceneForNewObjects => _building ?? ActiveScene;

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
        if (ActiveScene == scene) ActiveScene = _loaded.LastOrDefault() ?? NewEmptyScene();
    }

    void Detach(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray()) EngineObject.DestroyImmediate(root);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        SceneUnloaded?.Invoke(scene);
    }

    public Scene? GetSceneByName(string name) => _loaded.FirstOrDefault(s => s.Name == name);

    public void SetActiveScene(Scene scene) { if (_loaded.Contains(scene)) ActiveScene = scene; }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.Scene == _persistent) return;
        root.Scene?.RemoveRoot(root);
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
            if (op.Steps.MoveNext()) { op.Progress = Math.Min(0.9f, op.Steps.Current * 0.9f); return; }
            op.Steps = null;
            op.Progress = 0.9f;
        }
        if (!op.AllowSceneActivation) return;
        _pending.Remove(op);
        Activate(op.Scene!, op.Mode);
        op.Progress = 1f;
        op.IsDone = true;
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
                Debug.LogError($"Scene '{scene.Name}' failed to build: {ex}");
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
        if (mode == LoadSceneMode.Single || _loaded.Count == 1) ActiveScene = scene;
        scene.IsLoaded = true;
        scene.ActivateAll();
        SceneLoaded?.Invoke(scene);
    }

    bool CheckKnown(string name)
    {
        if (_builders.ContainsKey(name)) return true;
        Debug.LogError($"Scene '{name}' is not registered");
        return false;
    }

    Scene NewEmptyScene()
    {
        var s = new Scene("Untitled") { IsLoaded = true };
        _loaded.Add(s);
        return s;
    }
}
