// The game in a window: opens it, runs a GameHost with the Raylib backends one frame per display
// frame, presents each frame after the host's per-frame hooks ran (so screenshots see the whole
// frame), toggles fullscreen on F11 and closes everything in order. A resized window needs nothing
// here: the backends read the window's size on every call.
using Raylib_cs;
using Railhaul.Engine;

namespace Railhaul.Desktop;

public sealed class RaylibHost : IDisposable
{
    readonly System.Diagnostics.Stopwatch _clock = new();
    int _targetFps;

    /// <summary>Why no window can be opened here, or null. Raylib crashes outright when it finds no display.</summary>
    public static string? WhyNoWindow() =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "no display (DISPLAY is not set): use --headless, or run under xvfb-run"
            : null;

    public RaylibHost(int width, int height, bool fullscreen)
    {
        // Raylib's own start-up report is long; its warnings and errors still show.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "Railhaul");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is a display available?)");
        // Escape belongs to the game (menus, pause), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(Math.Min(640, width), Math.Min(360, height));
        if (fullscreen) Raylib.ToggleBorderlessWindowed();
        SetTargetFps();

        Render = new RaylibRenderBackend();
        Render.PrepareFont("en", Array.Empty<string>());
        Audio = new RaylibAudioBackend();
        Host = new GameHost(new HostBackends(Render, Audio, new RaylibInputBackend()));
        Host.Runtime.MakeProcessDefault();
    }

    public GameHost Host { get; }
    public RaylibRenderBackend Render { get; }
    public RaylibAudioBackend Audio { get; }

    /// <summary>Real seconds since <see cref="Run"/> started.</summary>
    public double realSeconds => _clock.Elapsed.TotalSeconds;

    /// <summary>Runs frames until the window closes, the game quits or <paramref name="quitAfterSeconds"/> of real time pass.</summary>
    public void Run(float? quitAfterSeconds)
    {
        _clock.Restart();
        while (!Raylib.WindowShouldClose() && !Host.QuitRequested
               && (quitAfterSeconds == null || realSeconds < quitAfterSeconds))
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            if (Application.targetFrameRate != _targetFps) SetTargetFps();
            Host.Frame(Raylib.GetFrameTime());
            Raylib.EndDrawing();
        }
    }

    void SetTargetFps()
    {
        _targetFps = Application.targetFrameRate;
        Raylib.SetTargetFPS(_targetFps);
    }

    public void Dispose()
    {
        Host.Dispose();
        Audio.Dispose();
        Render.Dispose();
        Raylib.CloseWindow();
    }
}
