// The game in a window: opens it (multisampled unless the renderer is a software one), runs a
// GameHost with the Raylib backends one frame per display frame, presents each frame after the
// host's per-frame hooks ran (so screenshots see the whole frame), toggles fullscreen on F11 and
// closes everything in order. A resized window needs nothing here: the backends read the window's
// size on every call.
using Raylib_cs;
using Railhaul.Engine;

namespace Railhaul.Desktop;

public sealed class RaylibHost : IDisposable
{
    static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(2);
    readonly System.Diagnostics.Stopwatch _clock = new();

    /// <summary>Why no window can be opened here, or null. Raylib crashes outright when it finds no display.</summary>
    public static string? WhyNoWindow() =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "no display (DISPLAY is not set): use --headless, or run under xvfb-run"
            : null;

    public RaylibHost(int width, int height, bool fullscreen)
    {
        // Raylib's own start-up report is long; its warnings and errors still show.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The art carries its own soft edges; multisampling only smooths polygon edges a little
        // further, which a software rasterizer pays for with about twice the frame time. The first
        // window, hidden and plain, tells which renderer this is. Raylib only ever adds to the
        // configuration flags, so the plain window must come first.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        OpenWindow(width, height);
        Renderer = GraphicsDriver.RendererName();
        if (GraphicsDriver.IsSoftware(Renderer))
            Debug.Log($"Software renderer {Renderer}: drawing without multisampling");
        else
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
            OpenWindow(width, height);
            Multisampled = true;
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // Escape belongs to the game (menus, pause), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(Math.Min(640, width), Math.Min(360, height));
        if (fullscreen) Raylib.ToggleBorderlessWindowed();
        // Frames are paced here, not by Raylib, so input can be read while waiting.
        Raylib.SetTargetFPS(0);

        Render = new RaylibRenderBackend();
        Render.PrepareFont("en", Array.Empty<string>());
        Audio = new RaylibAudioBackend();
        Input = new RaylibInputBackend();
        Host = new GameHost(new HostBackends(Render, Audio, Input));
        Host.Runtime.MakeProcessDefault();
    }

    /// <summary>The OpenGL renderer's name, when it could be read.</summary>
    public string? Renderer { get; }
    public bool Multisampled { get; }

    static void OpenWindow(int width, int height)
    {
        Raylib.InitWindow(width, height, "Railhaul");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is a display available?)");
    }

    public GameHost Host { get; }
    public RaylibRenderBackend Render { get; }
    public RaylibAudioBackend Audio { get; }
    public RaylibInputBackend Input { get; }

    /// <summary>Real seconds since <see cref="Run"/> started.</summary>
    public double RealSeconds => _clock.Elapsed.TotalSeconds;

    /// <summary>Runs frames until the window closes, the game quits or <paramref name="quitAfterSeconds"/> of real time pass.</summary>
    public void Run(float? quitAfterSeconds)
    {
        _clock.Restart();
        var frameStart = _clock.Elapsed;
        while (!Raylib.WindowShouldClose() && !Host.QuitRequested
               && (quitAfterSeconds == null || RealSeconds < quitAfterSeconds))
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            var now = _clock.Elapsed;
            Host.Frame((float)(now - frameStart).TotalSeconds);
            frameStart = now;
            Raylib.EndDrawing();
            WaitForNextFrame(frameStart);
        }
    }

    /// <summary>
    /// Waits out the rest of the frame at the target rate, reading input every couple of
    /// milliseconds meanwhile: a click or key tap shorter than a frame is then still seen.
    /// </summary>
    void WaitForNextFrame(TimeSpan frameStart)
    {
        var period = TimeSpan.FromSeconds(1.0 / Math.Max(1, Application.TargetFrameRate));
        while (true)
        {
            var left = frameStart + period - _clock.Elapsed;
            if (left <= TimeSpan.Zero) return;
            Thread.Sleep(left < PollInterval ? left : PollInterval);
            Raylib.PollInputEvents();
            Input.Latch();
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        Audio.Dispose();
        Render.Dispose();
        Raylib.CloseWindow();
    }
}
