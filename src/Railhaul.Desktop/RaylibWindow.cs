// The game's window: opened multisampled unless the renderer is a software one, closed on dispose.
// Every Raylib call belongs on the thread that opened it, where its OpenGL context is current.
using Railhaul.Engine;
using Raylib_cs;

namespace Railhaul.Desktop;

public sealed class RaylibWindow : IDisposable
{
    /// <summary>No side longer than this is asked of the window system: X aborts on sides near 32767.</summary>
    const int MaxSide = 16384;

    /// <summary>Why no window can be opened here, or null. Raylib crashes outright when it finds no display.</summary>
    public static string? WhyNoWindow() =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "no display: DISPLAY is not set; use --headless, or run under xvfb-run"
            : null;

    public RaylibWindow(int width, int height, bool fullscreen)
    {
        // Raylib's own start-up report is long; its warnings and errors still show.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The art carries its own soft edges; multisampling only smooths polygon edges a little
        // further, which a software rasterizer pays for with about twice the frame time. The first
        // window, hidden and plain, tells which renderer this is. Raylib only ever adds to the
        // configuration flags, so the plain window must come first.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        (width, height) = Fit(width, height, MaxSide, MaxSide, "the largest window allowed");
        Open(width, height);
        // The monitor's size is only known once the window system is up.
        var monitor = Raylib.GetCurrentMonitor();
        (width, height) = Fit(width, height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), "the monitor");
        Renderer = GraphicsDriver.RendererName();
        if (GraphicsDriver.IsSoftware(Renderer))
        {
            Debug.Log($"Software renderer {Renderer}: drawing without multisampling");
            Raylib.SetWindowSize(width, height);
        }
        else
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
            Open(width, height);
            Multisampled = true;
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // Escape belongs to the game (menus, pause), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(Math.Min(640, width), Math.Min(360, height));
        if (fullscreen) Raylib.ToggleBorderlessWindowed();
        // Frames are paced by the host, not by Raylib, so input can be read while waiting.
        Raylib.SetTargetFPS(0);
    }

    /// <summary>The OpenGL renderer's name, when it could be read.</summary>
    public string? Renderer { get; }
    public bool Multisampled { get; }

    /// <summary>
    /// The size within <paramref name="maxWidth"/> × <paramref name="maxHeight"/> (a bound of 0 or less is
    /// unknown and left out), logged when it had to shrink.
    /// </summary>
    static (int Width, int Height) Fit(int width, int height, int maxWidth, int maxHeight, string bound)
    {
        var fitted = (Width: maxWidth > 0 ? Math.Min(width, maxWidth) : width, Height: maxHeight > 0 ? Math.Min(height, maxHeight) : height);
        if (fitted != (width, height))
            Debug.LogWarning($"Window {width}x{height} is larger than {bound} ({maxWidth}x{maxHeight}): opening it at {fitted.Width}x{fitted.Height}");
        return fitted;
    }

    static void Open(int width, int height)
    {
        Raylib.InitWindow(width, height, "Railhaul");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is a display available?)");
    }

    public void Dispose() => Raylib.CloseWindow();
}
