// The game in an open window: runs a GameHost with the Raylib backends one frame per display frame,
// presents each frame after the host's per-frame hooks ran (so screenshots see the whole frame),
// toggles fullscreen on F11 and closes the game in order; the window stays open for whoever opened
// it. A resized window needs nothing here: the backends read the window's size on every call.
using Railhaul.Engine;
using Raylib_cs;

namespace Railhaul.Desktop;

public sealed class RaylibHost : IDisposable
{
    static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(2);
    readonly System.Diagnostics.Stopwatch _clock = new();
    bool _closeRequested;

    /// <summary>A fresh game on the window that is open; its mix goes to <paramref name="recorder"/> too when given.</summary>
    public RaylibHost(MixRecorder? recorder = null)
    {
        Render = new RaylibRenderBackend();
        Audio = new RaylibAudioBackend(recorder);
        Input = new RaylibInputBackend();
        Host = new GameHost(new HostBackends(Render, Audio, Input));
        Host.Runtime.MakeProcessDefault();
    }

    public GameHost Host { get; }
    public RaylibRenderBackend Render { get; }
    public RaylibAudioBackend Audio { get; }
    public RaylibInputBackend Input { get; }

    /// <summary>
    /// Off, frames follow each other at once, whatever frame rate the game asks for: a benchmark
    /// measures what a frame costs, not the pacing.
    /// </summary>
    public bool Paced { get; set; } = true;

    /// <summary>
    /// Called after each frame is presented, outside the game's time: what it takes is left out of
    /// <see cref="RealSeconds"/> and of the next frame's time step (a bench draws frames of its own there).
    /// </summary>
    public event Action? Presented;

    /// <summary>Real seconds since <see cref="Run"/> started, but for the time <see cref="Presented"/> took.</summary>
    public double RealSeconds => _clock.Elapsed.TotalSeconds;

    /// <summary>Runs frames until the window closes, the game quits or <paramref name="quitAfterSeconds"/> of real time pass.</summary>
    public void Run(float? quitAfterSeconds)
    {
        _clock.Restart();
        var frameStart = _clock.Elapsed;
        while (!_closeRequested && !Host.QuitRequested
               && (quitAfterSeconds == null || RealSeconds < quitAfterSeconds))
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            Application.IsFocused = Raylib.IsWindowFocused();
            var now = _clock.Elapsed;
            Host.Frame((float)(now - frameStart).TotalSeconds);
            frameStart = now;
            Raylib.EndDrawing();
            if (Presented != null)
            {
                _clock.Stop();
                Presented();
                _clock.Start();
            }
            NoteCloseRequest();
            if (Paced) WaitForNextFrame(frameStart);
        }
    }

    /// <summary>
    /// Waits out the rest of the frame at the target rate, reading input every couple of
    /// milliseconds meanwhile: a click or key tap shorter than a frame is then still seen. A screen
    /// with a lower frame rate cap is drawn at once when input comes, so it answers without delay.
    /// </summary>
    void WaitForNextFrame(TimeSpan frameStart)
    {
        var cap = Host.Runtime.FrameRateCap;
        var rate = Math.Max(1, Math.Min(Application.TargetFrameRate, cap ?? int.MaxValue));
        var period = TimeSpan.FromSeconds(1.0 / rate);
        var fullRatePeriod = TimeSpan.FromSeconds(1.0 / Math.Max(1, Application.TargetFrameRate));
        while (true)
        {
            var left = frameStart + period - _clock.Elapsed;
            if (left <= TimeSpan.Zero || _closeRequested) return;
            Thread.Sleep(left < PollInterval ? left : PollInterval);
            Raylib.PollInputEvents();
            Audio.Pump();
            NoteCloseRequest();
            var stirred = Input.Latch();
            if (cap != null && stirred && _clock.Elapsed - frameStart >= fullRatePeriod) return;
        }
    }

    /// <summary>
    /// Raylib forgets a close request at its next event poll, and a frame polls several times (its
    /// end and every wait): a request seen by any of them is kept until the loop ends.
    /// </summary>
    void NoteCloseRequest()
    {
        if (Raylib.WindowShouldClose()) _closeRequested = true;
    }

    public void Dispose()
    {
        // The thread may run a game without a window next, which always has the focus.
        Application.IsFocused = true;
        Host.Dispose();
        Audio.Dispose();
        Render.Dispose();
    }
}
