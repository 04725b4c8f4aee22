// The one window of a test process, opened by the first window test on a thread of its own and
// closed when the process ends. Raylib and the window's OpenGL context stay on that thread, so a
// test's window work runs there; each test builds its own game or backend on the window. Opening
// and closing a window per test made the next one fail to open now and then.
using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Railhaul.Desktop;
using Raylib_cs;

namespace Railhaul.Tests.Desktop;

public static class SharedWindow
{
    static readonly TimeSpan ResizeWait = TimeSpan.FromSeconds(5), CloseWait = TimeSpan.FromSeconds(5);
    static readonly BlockingCollection<Action> Work = new();
    static readonly Lazy<Thread> Worker = new(Start);
    static RaylibWindow? _window;

    /// <summary>
    /// Runs <paramref name="body"/> on the window's thread with the window at
    /// <paramref name="width"/>×<paramref name="height"/>, and throws here what it threw there.
    /// Skips the test when there is no display.
    /// </summary>
    public static void Run(int width, int height, Action body)
    {
        Display.Require();
        _ = Worker.Value;
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        Work.Add(() =>
        {
            try
            {
                _window ??= new RaylibWindow(width, height, fullscreen: false);
                Resize(width, height);
                body();
            }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
            finally { done.Set(); }
        });
        done.Wait();
        failure?.Throw();
    }

    static Thread Start()
    {
        var thread = new Thread(() => { foreach (var job in Work.GetConsumingEnumerable()) job(); })
        {
            IsBackground = true,
            Name = "Test window",
        };
        thread.Start();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Close();
        return thread;
    }

    static void Close()
    {
        using var closed = new ManualResetEventSlim();
        Work.Add(() =>
        {
            _window?.Dispose();
            _window = null;
            closed.Set();
        });
        closed.Wait(CloseWait);
    }

    /// <summary>Sizes the window and waits until its drawing surface has that size.</summary>
    static void Resize(int width, int height)
    {
        if (Raylib.GetRenderWidth() == width && Raylib.GetRenderHeight() == height) return;
        Raylib.SetWindowMinSize(width, height);
        Raylib.SetWindowSize(width, height);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height)
        {
            if (waited.Elapsed > ResizeWait)
                throw new TimeoutException($"the window is {Raylib.GetRenderWidth()}×{Raylib.GetRenderHeight()}, not {width}×{height}");
            Thread.Sleep(10);
            Raylib.PollInputEvents();
        }
    }
}
