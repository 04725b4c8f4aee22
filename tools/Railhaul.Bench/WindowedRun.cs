// A scene run for a bench case in an unpaced 1280×720 window with its own preferences: the sorted
// milliseconds between frames once the scene has been under way for a warm-up.
using Railhaul.Desktop;
using Railhaul.Engine;

namespace Railhaul.Bench;

static class WindowedRun
{
    /// <param name="prepare">Registers or hands over what <paramref name="scene"/> needs, before it loads.</param>
    /// <param name="loaded">Runs when the scene is built, before its first frame.</param>
    /// <param name="start">Runs on the scene's first frame (e.g. setting the train going).</param>
    public static List<double> SortedFrames(string scene, Action<GameHost> prepare, Action? loaded, Action start, double seconds, double warmUp)
    {
        using var log = LogBook.Capture();
        var paced = Application.TargetFrameRate;
        Application.TargetFrameRate = 100_000;
        var folder = Directory.CreateTempSubdirectory("railhaul-bench-").FullName;
        try
        {
            using var window = new RaylibWindow(1280, 720, false);
            using var game = new RaylibHost();
            game.Host.Runtime.Prefs = PreferenceStore.Open(Path.Combine(folder, "prefs.json"));
            prepare(game.Host);
            FrameClock? clock = null;
            game.Host.Runtime.Scenes.SceneLoaded += opened =>
            {
                if (opened.Name != scene) return;
                loaded?.Invoke();
                clock = new GameObject("Bench clock").AddComponent<FrameClock>();
                clock.OnStart = start;
            };
            game.Host.Runtime.Scenes.LoadScene(scene);
            game.Run((float)seconds);
            if (clock == null) throw new InvalidOperationException($"{scene} did not open");
            var frames = clock.Intervals(game.RealSeconds - (seconds - warmUp));
            frames.Sort();
            return frames;
        }
        finally
        {
            Application.TargetFrameRate = paced;
            Directory.Delete(folder, recursive: true);
        }
    }
}
