namespace Railhaul.Engine;

/// <summary>
/// Everything one running game owns: clock, objects, scenes, sequences, tweens, physics, input and
/// the backends. Static facades (Time, GameObject.Find, Physics2D, Input…) read the runtime current
/// on the calling thread, so tests can run several hosts side by side on their own threads.
/// </summary>
public sealed class EngineRuntime
{
    [ThreadStatic] static EngineRuntime? _current;
    static EngineRuntime? _fallback;

    public static EngineRuntime Current =>
        _current ?? _fallback ?? throw new InvalidOperationException("No engine runtime on this thread: create a host first");

    public static bool HasCurrent => _current != null;

    internal static EngineRuntime? CurrentOrNull => _current ?? _fallback;

    public GameClock Clock { get; } = new();
    public SceneManager Scenes { get; } = new();
    internal ObjectRegistry Objects { get; }
    internal SequenceRunner Sequences { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld2D Physics { get; }
    public InputState Input { get; } = new();
    public RenderSystem Rendering { get; } = new();
    public UiSystem Ui { get; } = new();
    public AudioSystem Audio { get; } = new();
    public Localizer Localization { get; }

    /// <summary>The one live component of each type that asked for it, by type: see <see cref="Singleton{T}"/>.</summary>
    internal Dictionary<Type, Component> Singletons { get; } = new();

    internal List<FrameRateCap> FrameRateCaps { get; } = new();

    /// <summary>The lowest rate an enabled <see cref="FrameRateCap"/> asks for, or null when none is enabled.</summary>
    public int? FrameRateCap => FrameRateCaps.Count > 0 ? FrameRateCaps.Min(c => c.FramesPerSecond) : null;

    /// <summary>Installed memory (megabytes) this game runs as if it had, to try a smaller device; null for the machine's own.</summary>
    public int? SystemMemorySize { get; set; }

    PreferenceStore? _prefs;

    /// <summary>The preference store; by default prefs.json in the data folder, read on first use.</summary>
    public PreferenceStore Prefs
    {
        get => _prefs ??= new PreferenceStore(Path.Combine(Application.PersistentDataPath, "prefs.json"));
        set { _prefs?.FlushIfDirty(); _prefs = value; }
    }

    /// <summary>The store if anything has used it yet (frame-end and shutdown writes must not create one).</summary>
    internal PreferenceStore? OpenedPrefs => _prefs;

    public EngineRuntime()
    {
        Objects = new ObjectRegistry(() => Clock.Time);
        Sequences = new SequenceRunner(Clock);
        Tweens = new TweenRunner(Clock);
        Physics = new PhysicsWorld2D();
        Localization = new Localizer(() => Prefs);
    }

    /// <summary>Makes this runtime current on the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Makes this runtime current for threads that have none of their own (the desktop game's).</summary>
    public void MakeProcessDefault() { _fallback = this; _current = this; }

    internal static void ClearCurrent(EngineRuntime runtime)
    {
        if (_current == runtime) _current = null;
        if (_fallback == runtime) _fallback = null;
    }
}
