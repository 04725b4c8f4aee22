// A scene run for a bench case in an unpaced 1280×720 window with its own preferences: the
// milliseconds between frames once the scene is under way, the pixels each frame filled, and how
// often the sound stream ran dry; on request, the draw calls of its last frame replayed raw in the
// same window for as many frames (see RawReplay).
using Railhaul.Desktop;
using Railhaul.Engine;

namespace Railhaul.Bench;

static class WindowedRun
{
    public const int Width = 1280, Height = 720;

    /// <param name="Intervals">Milliseconds between frames after the warm-up, sorted.</param>
    /// <param name="Slowest">The longest frame from the scene's second frame on (its first builds it).</param>
    /// <param name="ScreensFilled">Median pixels filled a frame after the warm-up, in screens.</param>
    /// <param name="Underruns">The sound stream's underruns over the whole run, when they tell of gaps (else null).</param>
    /// <param name="AudioReport">The sound backend's sentence on them, or on why they were not measured.</param>
    /// <param name="Replay">The raw replay's frame milliseconds, sorted, and the pixels its first frame differs from the game's; null unless asked for.</param>
    public sealed record Result(List<double> Intervals, double Slowest, double ScreensFilled, int? Underruns, string AudioReport,
        (List<double> Intervals, int PixelsDiffering)? Replay = null);

    /// <summary>Real seconds before the run's end at which its last frame is recorded for a replay.</summary>
    const double RecordBeforeEnd = 0.5;

    /// <param name="prepare">Registers or hands over what <paramref name="scene"/> needs, before it loads.</param>
    /// <param name="loaded">Runs when the scene is built, before its first frame.</param>
    /// <param name="start">Runs on the scene's first frame (e.g. setting the train going).</param>
    /// <param name="replayShots">When given, the folder the game's last frame and its raw replay are saved to, and the replay is measured.</param>
    public static Result Frames(string scene, Action<GameHost> prepare, Action? loaded, Action start, double seconds, double warmUp,
        string? replayShots = null)
    {
        using var log = LogBook.Capture();
        var folder = Directory.CreateTempSubdirectory("railhaul-bench-").FullName;
        try
        {
            using var window = new RaylibWindow(Width, Height, false);
            // The game asks for 90 frames a second when progress loads: unpaced, a frame is what it costs.
            using var game = new RaylibHost { Paced = false };
            game.Host.Runtime.Prefs = PreferenceStore.Open(Path.Combine(folder, "prefs.json"));
            prepare(game.Host);
            FrameClock? clock = null;
            var fills = new List<double>();
            var gameShot = replayShots == null ? null : Path.Combine(replayShots, "game.png");
            var replayShot = replayShots == null ? null : Path.Combine(replayShots, "replay.png");
            RaylibDrawList? recorded = null;
            game.Host.Runtime.Scenes.SceneLoaded += opened =>
            {
                if (opened.Name != scene) return;
                loaded?.Invoke();
                clock = new GameObject("Bench clock").AddComponent<FrameClock>();
                clock.OnStart = start;
            };
            game.Host.FrameDrawn += () =>
            {
                if (clock != null && game.RealSeconds > warmUp) fills.Add(game.Render.PixelsFilledLastFrame);
                if (gameShot == null || clock == null) return;
                if (game.Render.Recording is { } frame)
                {
                    // The recorded frame is the last: every texture it names is still loaded and unchanged.
                    game.Render.Recording = null;
                    recorded = frame;
                    if (!game.Render.SaveScreenshot(gameShot)) throw new InvalidOperationException($"{gameShot} not written");
                    game.Host.Quit();
                }
                else if (recorded == null && game.RealSeconds > seconds - RecordBeforeEnd) game.Render.Recording = new RaylibDrawList();
            };
            game.Host.Runtime.Scenes.LoadScene(scene);
            game.Run((float)seconds);
            if (clock == null) throw new InvalidOperationException($"{scene} did not open");
            var frames = clock.Intervals(game.RealSeconds - (seconds - warmUp));
            frames.Sort();
            fills.Sort();
            var slowest = clock.Intervals(0).DefaultIfEmpty(double.NaN).Max();
            var audio = game.Audio;
            (List<double>, int)? replay = null;
            if (gameShot != null && replayShot != null)
            {
                if (recorded == null) throw new InvalidOperationException($"{scene}: no frame was recorded");
                var replayed = RawReplay.Frames(recorded, game.Render, frames.Count, replayShot);
                replay = (replayed, PixelDifference.Count(gameShot, replayShot));
            }
            return new Result(frames, slowest, fills.Count == 0 ? double.NaN : fills[fills.Count / 2] / (Width * Height),
                audio.UnderrunsMeaningful ? audio.Underruns : null, audio.UnderrunReport(), replay);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
