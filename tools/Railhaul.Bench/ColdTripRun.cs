// A player's first trip of a session, in a fresh process: the trip opened through the loading
// screen as the map opens it, the train set going as soon as the loading screen is gone, and the
// frames of the first seconds after that timed from one drawn frame to the next.
using Railhaul.Desktop;
using Railhaul.Engine;
using Railhaul.Game;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Scenes;
using Railhaul.Game.Train;

namespace Railhaul.Bench;

static class ColdTripRun
{
    const int Cars = 12;
    /// <summary>Coal: the first station of the sample route ships it.</summary>
    const int Coal = 0;
    const double GiveUpSeconds = 60;

    /// <summary>The slowest and the median frame, in milliseconds, of the first <paramref name="seconds"/> of the trip after the loading screen.</summary>
    public static (double slowest, double median) Frames(double seconds)
    {
        using var log = LogBook.Capture();
        var folder = Directory.CreateTempSubdirectory("railhaul-bench-").FullName;
        try
        {
            using var window = new RaylibWindow(WindowedRun.Width, WindowedRun.Height, false);
            using var game = new RaylibHost { Paced = false };
            var host = game.Host;
            host.Runtime.Prefs = PreferenceStore.Open(Path.Combine(folder, "prefs.json"));
            GameBoot.RegisterScenes(host.Runtime.Scenes);
            var error = TripLaunch.HandOver(TripRouteSettings.Load().sampleRoute, new CargoOrder(Coal, Cars));
            if (error != null) throw new InvalidOperationException(error);
            // Loaded at once at the first station, as after a rewarded advertisement in the yard.
            RunHandOver.Instance!.isAutoLoad = true;

            LoadingScreen? loader = null;
            var watch = System.Diagnostics.Stopwatch.StartNew();
            double? shownAt = null, last = null;
            var frames = new List<double>();
            host.Runtime.Scenes.SceneLoaded += opened =>
            {
                if (opened.Name == LoaderScene.Name) loader = EngineObject.FindObjectOfType<LoadingScreen>();
            };
            host.FrameDrawn += () =>
            {
                var now = watch.Elapsed.TotalMilliseconds;
                var inTrip = host.Runtime.Scenes.ActiveScene.Name == GameplayScene.Name;
                if (shownAt == null && inTrip && loader != null && !loader.Exists())
                {
                    shownAt = now;
                    var train = EngineObject.FindObjectOfType<TrainManager>()?.CurrentTrain ?? throw new InvalidOperationException("the trip has no locomotive");
                    train.SetTargetSpeed(0.5f);
                    train.Accelerate();
                }
                // The first interval counted ends with the first frame drawn without the loading screen.
                if (shownAt != null && last != null) frames.Add(now - last.Value);
                last = now;
                if (shownAt != null && now - shownAt > seconds * 1000) host.Quit();
            };
            SceneSwitcher.LoadScene(GameplayScene.Name, noSave: true);
            game.Run((float)GiveUpSeconds);
            if (shownAt == null || frames.Count == 0) throw new InvalidOperationException("the trip did not show after the loading screen");
            frames.Sort();
            return (frames[^1], frames[frames.Count / 2]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
