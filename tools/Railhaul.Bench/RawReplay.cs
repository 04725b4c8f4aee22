// The recorded draw calls of one game frame issued again straight through Raylib-cs in the game's
// window, timed as the game's frames are: from one frame's end to the next.
using Railhaul.Desktop;
using Raylib_cs;

namespace Railhaul.Bench;

static class RawReplay
{
    /// <summary>Replays <paramref name="calls"/> once, untimed, and saves the picture to <paramref name="shot"/>.</summary>
    public static void Shoot(RaylibDrawList calls, RaylibRenderBackend render, string shot)
    {
        Raylib.BeginDrawing();
        calls.Replay();
        if (!render.SaveScreenshot(shot)) throw new InvalidOperationException($"{shot} not written");
        Raylib.EndDrawing();
    }

    /// <summary>Adds the milliseconds of <paramref name="frames"/> replayed frames to <paramref name="intervals"/>, the first timed from now.</summary>
    public static void Frames(RaylibDrawList calls, int frames, List<double> intervals)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var last = 0.0;
        for (var frame = 0; frame < frames; frame++)
        {
            Raylib.BeginDrawing();
            calls.Replay();
            Raylib.EndDrawing();
            var now = watch.Elapsed.TotalMilliseconds;
            intervals.Add(now - last);
            last = now;
        }
    }
}
