// The recorded draw calls of one game frame issued again and again straight through Raylib-cs in the
// game's window, frame after frame, timed as the game's frames are: from one frame's end to the next.
using Railhaul.Desktop;
using Raylib_cs;

namespace Railhaul.Bench;

static class RawReplay
{
    /// <summary>Milliseconds between <paramref name="frames"/> replayed frames, sorted; the first replayed frame is saved to <paramref name="shot"/>.</summary>
    public static List<double> Frames(RaylibDrawList calls, RaylibRenderBackend render, int frames, string shot)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var intervals = new List<double>(frames);
        var last = 0.0;
        for (var frame = 0; frame <= frames; frame++)
        {
            Raylib.BeginDrawing();
            calls.Replay();
            if (frame == 0 && !render.SaveScreenshot(shot)) throw new InvalidOperationException($"{shot} not written");
            Raylib.EndDrawing();
            var now = watch.Elapsed.TotalMilliseconds;
            // The first frame waits on the screenshot.
            if (frame > 0) intervals.Add(now - last);
            last = now;
        }
        intervals.Sort();
        return intervals;
    }
}
