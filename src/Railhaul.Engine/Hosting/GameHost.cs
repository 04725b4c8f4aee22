// Hosting: GameHost runs the frame loop with any backends; HeadlessHost uses null backends and
// runs as fast as the CPU allows; TestDriver plays a host the way a player would.
namespace Railhaul.Engine;

/// <summary>The devices a host runs with.</summary>
public sealed record HostBackends(IRenderBackend Render, IAudioBackend Audio, IInputBackend Input)
{
    public static HostBackends Null() => new(new NullRenderBackend(), new NullAudioBackend(), new NullInputBackend());
}

/// <summary>
/// Owns a runtime and advances it frame by frame in the order the game relies on:
/// input → fixed steps (FixedUpdate, physics step and its callbacks, physics-step waits) →
/// Update → sequences and tweens → LateUpdate → destructions → render.
/// </summary>
public class GameHost : IDisposable
{
    public GameHost(HostBackends backends)
    {
        Backends = backends;
        Runtime = new EngineRuntime();
        Runtime.MakeCurrent();
        Runtime.Ui.UseBackend(backends.Render);
        Runtime.Rendering.UseBackend(backends.Render);
        // A language's glyphs are gathered from its texts when it becomes current.
        Runtime.Localization.OnLocalizeEvent += () =>
            Backends.Render.PrepareFont(Runtime.Localization.CurrentLanguageCode, Runtime.Localization.AllTextsOf(Runtime.Localization.CurrentLanguageCode));
        Application.Attach(this);
    }

    public EngineRuntime Runtime { get; }
    public HostBackends Backends { get; }
    public bool QuitRequested { get; private set; }
    public int ExitCode { get; private set; }

    /// <summary>Called once a frame after the input backend wrote the device state: the test driver adds its input here.</summary>
    internal event Action<InputState>? InputPolled;

    /// <summary>Called after each frame has been drawn (screenshots, bots' checks).</summary>
    public event Action? FrameDrawn;

    Scene? _lastDrawnScene;

    public void Quit(int exitCode = 0) { QuitRequested = true; ExitCode = exitCode; }

    /// <summary>Runs one frame that took <paramref name="realSeconds"/> of real time.</summary>
    public void Frame(float realSeconds)
    {
        var rt = Runtime;
        rt.MakeCurrent();
        rt.Input.BeginFrame();
        Backends.Input.Poll(rt.Input);
        InputPolled?.Invoke(rt.Input);
        rt.Clock.BeginFrame(realSeconds);

        rt.Scenes.Process();
        rt.Ui.ProcessInput(rt.Input, Backends.Render.Width, Backends.Render.Height);
        rt.Objects.RunStarts();

        while (rt.Clock.TakeFixedStep())
        {
            rt.Clock.InFixedStep = true;
            try
            {
                rt.Objects.RunFixedUpdate();
                rt.Physics.Step(rt.Clock.FixedDeltaTime);
                rt.Sequences.TickPhysicsStep();
            }
            finally { rt.Clock.InFixedStep = false; }
        }

        rt.Objects.RunStarts();
        rt.Objects.RunUpdate();
        rt.Sequences.TickFrame();
        rt.Tweens.Update();
        rt.Objects.RunLateUpdate();
        rt.Objects.FlushDestroyed();

        Draw();
        rt.Audio.Update(rt.Clock.UnscaledDeltaTime);
        Backends.Audio.Sync(rt.Audio);
        FrameDrawn?.Invoke();
        rt.OpenedPrefs?.FlushIfDirty();
    }

    void Draw()
    {
        var render = Backends.Render;
        render.BeginFrame(Runtime.Rendering.ClearColor);
        Runtime.Rendering.Render(render);
        Runtime.Ui.Render(render);
        render.EndFrame();
        // When a screen first shows, for whoever reads the log (and the start-up benchmark).
        var shown = Runtime.Scenes.ActiveScene;
        if (shown == _lastDrawnScene || !render.DrawsAnything) return;
        _lastDrawnScene = shown;
        Debug.Log($"Scene {shown.Name}: first frame drawn");
    }

    public virtual void Dispose()
    {
        Runtime.OpenedPrefs?.FlushIfDirty();
        // A closed game's objects are gone: a static still pointing at one must not find it alive.
        foreach (var go in Runtime.Scenes.AllObjects())
        {
            go.IsDestroyed = true;
            foreach (var component in go.ComponentsUnsafe) component.IsDestroyed = true;
        }
        Runtime.Singletons.Clear();
        Application.Detach(this);
        EngineRuntime.ClearCurrent(Runtime);
        GC.SuppressFinalize(this);
    }
}
