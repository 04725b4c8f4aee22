// A scene run for a bench case in an unpaced 1280×720 window with its own preferences: the
// milliseconds between frames once the scene is under way, the pixels each frame filled, and how
// often the sound stream ran dry. Every block of measured frames is followed by one sample frame,
// left out of the timing, that counts the pixels it fills and, when a raw replay of the game's own
// draw calls is asked for, is recorded and replayed straight after for a block of as many frames in
// the same window (see RawReplay): game and replay alternate a few times a second, so that the
// machine's load and clock speed hit both sides alike. On request the frames the loading screen
// would cover are left out as it leaves them.
using Railhaul.Desktop;
using Railhaul.Engine;
using Railhaul.Game.Scenes;

namespace Railhaul.Bench;

static class WindowedRun
{
    public const int Width = 1280, Height = 720;
    /// <summary>Game frames measured in a row before a sample frame (and a replay block of as many frames).</summary>
    const int Block = 20;

    /// <param name="Intervals">Milliseconds between frames after the warm-up, sorted.</param>
    /// <param name="Slowest">The longest frame after the scene's first (which builds it), or after those the loading screen covers.</param>
    /// <param name="ScreensFilled">Median pixels filled a sample frame after the warm-up, in screens.</param>
    /// <param name="Underruns">The sound stream's underruns over the whole run, when they tell of gaps (else null).</param>
    /// <param name="AudioReport">The sound backend's sentence on them, or on why they were not measured.</param>
    /// <param name="Replay">The raw replay's frame milliseconds, sorted, the median over block pairs of the game's block median over its replay's, and the pixels the first replayed frame differs from the game's; null unless asked for.</param>
    public sealed record Result(List<double> Intervals, double Slowest, double ScreensFilled, int? Underruns, string AudioReport,
        (List<double> Intervals, double GameOverReplay, int PixelsDiffering)? Replay = null);

    /// <param name="prepare">Registers or hands over what <paramref name="scene"/> needs, before it loads.</param>
    /// <param name="loaded">Runs when the scene is built, before its first frame.</param>
    /// <param name="start">Runs on the scene's first frame (e.g. setting the train going).</param>
    /// <param name="seconds">Real seconds the game runs, replay blocks not counted.</param>
    /// <param name="behindLoadingScreen">Whether the scene's first frames are covered as the loading screen covers them (its pictures made after them) and left out of <see cref="Result.Slowest"/>.</param>
    /// <param name="replayShots">When given, the folder a game frame and its raw replay are saved to, and the replay is measured.</param>
    public static Result Frames(string scene, Action<GameHost> prepare, Action? loaded, Action start, double seconds, double warmUp,
        bool behindLoadingScreen = false, string? replayShots = null)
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
            var coverFrames = behindLoadingScreen ? ScreenTimings.Load().LoaderCoverFrames : 1;
            var watch = System.Diagnostics.Stopwatch.StartNew();
            var frames = new List<double>();
            var replayed = new List<double>();
            var gameBlock = new List<double>();
            var replayBlock = new List<double>();
            var blockRatios = new List<double>();
            var fills = new List<double>();
            var slowest = double.NaN;
            var sceneFrames = 0;
            double? last = null;
            // A frame that did a bench's work besides the game's is not timed.
            var leftOut = false;
            var sampling = false;
            RaylibDrawList? toReplay = null;
            int? differing = null;
            game.Host.Runtime.Scenes.SceneLoaded += opened =>
            {
                if (opened.Name != scene) return;
                loaded?.Invoke();
                new GameObject("Bench start").AddComponent<SceneStart>().OnStart = start;
                sceneFrames = 0;
                last = null;
            };
            game.Host.FrameDrawn += () =>
            {
                if (game.Host.Runtime.Scenes.ActiveScene.Name != scene) return;
                sceneFrames++;
                if (sampling)
                {
                    fills.Add(game.Render.PixelsFilledLastFrame);
                    game.Render.CountsFill = false;
                    sampling = false;
                    leftOut = true;
                }
                if (behindLoadingScreen && sceneFrames == coverFrames)
                {
                    foreach (var picture in ScenePictures.Of(game.Host.Runtime.Scenes.ActiveScene)) game.Host.Runtime.Rendering.Prepare(picture);
                    GC.Collect();
                    leftOut = true;
                }
                if (game.Render.Recording is not { } recorded) return;
                game.Render.Recording = null;
                toReplay = recorded;
                leftOut = true;
                if (differing == null && !game.Render.SaveScreenshot(Path.Combine(replayShots!, "game.png"))) throw new InvalidOperationException("game.png not written");
            };
            game.Presented += () =>
            {
                if (game.Host.Runtime.Scenes.ActiveScene.Name != scene || sceneFrames == 0) return;
                var now = watch.Elapsed.TotalMilliseconds;
                var measured = game.RealSeconds > warmUp;
                if (last is { } before && !leftOut && sceneFrames > coverFrames)
                {
                    slowest = double.IsNaN(slowest) ? now - before : Math.Max(slowest, now - before);
                    if (measured)
                    {
                        frames.Add(now - before);
                        gameBlock.Add(now - before);
                    }
                }
                leftOut = false;
                last = now;
                if (toReplay is { } calls)
                {
                    if (differing == null)
                    {
                        RawReplay.Shoot(calls, game.Render, Path.Combine(replayShots!, "replay.png"));
                        differing = PixelDifference.Count(Path.Combine(replayShots!, "game.png"), Path.Combine(replayShots!, "replay.png"));
                    }
                    replayBlock.Clear();
                    RawReplay.Frames(calls, Block, replayBlock);
                    replayed.AddRange(replayBlock);
                    blockRatios.Add(Median(gameBlock) / Median(replayBlock));
                    gameBlock.Clear();
                    toReplay = null;
                    last = watch.Elapsed.TotalMilliseconds;
                }
                if (gameBlock.Count < Block) return;
                // A block is replayed before the next starts.
                if (replayShots == null) gameBlock.Clear();
                sampling = true;
                game.Render.CountsFill = true;
                if (replayShots != null) game.Render.Recording = new RaylibDrawList();
            };
            game.Host.Runtime.Scenes.LoadScene(scene);
            game.Run((float)seconds);
            if (sceneFrames == 0) throw new InvalidOperationException($"{scene} did not open");
            frames.Sort();
            replayed.Sort();
            var audio = game.Audio;
            (List<double>, double, int)? replay = null;
            if (replayShots != null)
            {
                if (differing is not { } pixels) throw new InvalidOperationException($"{scene}: no frame was replayed");
                replay = (replayed, Median(blockRatios), pixels);
            }
            return new Result(frames, slowest, Median(fills) / (Width * Height),
                audio.UnderrunsMeaningful ? audio.Underruns : null, audio.UnderrunReport(), replay);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
