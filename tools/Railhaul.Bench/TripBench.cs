// Benchmark: the trip. Building the whole track of a 10-leg route, first in a fresh process (after
// the build's code was compiled as the loading screen into a trip compiles it, itself timed) and warm
// (with the scene's own speed limiter, route strip and weather); the slowest frame of a player's
// first trip of a session in its first seconds after the loading screen; the trip's headless speed and its
// frame on a 50 km route against a 2 km one (culling should keep it flat); and a frame of the long
// sample route with 12 cars in an unpaced 1280×720 window, its slowest frame after those the loading
// screen covers and the pixels it fills (needs a display, e.g. xvfb-run), the sound stream's underruns
// a minute (on a device that plays in real time), its median over a raw Raylib replay of its own draw
// calls run in alternating blocks with it (a replayed picture checked pixel by pixel against the
// game's), and its median in rain and in a dust storm at full strength.
using Railhaul.Desktop;
using Railhaul.Engine;
using Railhaul.Game;
using Railhaul.Game.Data;
using Railhaul.Game.Fx;
using Railhaul.Game.Map;
using Railhaul.Game.Scenes;
using Railhaul.Game.Track;
using Railhaul.Game.Train;
using Railhaul.Game.UI;

namespace Railhaul.Bench;

public static class TripBench
{
    /// <summary>The game may cost at most this much more a frame than the raw Raylib calls it issues.</summary>
    const double OverRawReplayBudget = 1.1;
    /// <summary>Where the game's frame and its replay are saved as pictures, to compare by eye as well.</summary>
    static readonly string ReplayShots = Path.Combine(Path.GetTempPath(), "railhaul-bench-replay");
    const double FrameBudgetMs = 1000.0 / 90, ColdBuildBudgetMs = 50, ScreensFilledBudget = 2.5, FlatBudget = 1.1;
    const float LegLength = 2000;
    const int BuildLegs = 10, BuildRounds = 5, FreshRuns = 3, MeasuredFrames = 400, FlatBlocks = 200, FlatBlockFrames = 25, FlatSeed = 1, WindowCars = 12;
    /// <summary>Coal: the first station of the sample route ships it.</summary>
    const int WindowCargo = 0;
    const float SpeedSeconds = 60;
    const double WindowSeconds = 14, WindowWarmUp = 6, ColdTripSeconds = 5;
    static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(1.5);

    public static IEnumerable<Figure> Build()
    {
        var (cold, coldMin, coldMax) = FreshProcess.Measure("build", FreshRuns);
        yield return new Figure("trip_build_10_legs_first_ms", cold, "ms", ColdBuildBudgetMs);
        yield return new Figure("trip_build_10_legs_first_spread_ms", coldMax - coldMin, "ms");
        // Longer than the loading screen's shortest showing, it would keep the screen up.
        var (warmUp, _, _) = FreshProcess.Measure("build-code", FreshRuns);
        yield return new Figure("trip_build_code_compiled_ahead_ms", warmUp, "ms", ScreenTimings.Load().LoaderMinTime * 1000);
        yield return new Figure("trip_build_10_legs_warm_ms", WarmBuildMilliseconds(), "ms", ColdBuildBudgetMs);
    }

    public static IEnumerable<Figure> Headless()
    {
        WarmUp();
        var (shortFrame, longFrame) = ShortAndLongFrames();
        var (_, speed, bytes) = HeadlessTrip(1);
        yield return new Figure("trip_headless_sim_seconds_per_wall_second_2km", speed, "x");
        yield return new Figure("trip_headless_bytes_allocated_per_frame_2km", bytes, "bytes");
        yield return new Figure("trip_headless_frame_ms_2km", shortFrame, "ms");
        yield return new Figure("trip_headless_frame_ms_50km", longFrame, "ms");
        yield return new Figure("trip_headless_frame_50km_over_2km", longFrame / shortFrame, "x", FlatBudget);
    }

    public static IEnumerable<Figure> Cold()
    {
        if (RaylibWindow.WhyNoWindow() is { } why)
        {
            Console.Error.WriteLine($"cold trip: skipped, {why}");
            yield break;
        }
        var (cold, coldMin, coldMax) = FreshProcess.Measure("cold-trip", FreshRuns);
        yield return new Figure($"trip_cold_slowest_frame_ms_first_{ColdTripSeconds}_s", cold, "ms", 2 * FrameBudgetMs);
        yield return new Figure("trip_cold_slowest_frame_spread_ms", coldMax - coldMin, "ms");
        // The machine's load slows every frame alike: against the run's own median, a hitch shows as one.
        var (overMedian, _, _) = FreshProcess.Measure("cold-trip-over-median", FreshRuns);
        yield return new Figure($"trip_cold_slowest_frame_over_median_first_{ColdTripSeconds}_s", overMedian, "x");
    }

    public static IEnumerable<Figure> Window()
    {
        if (RaylibWindow.WhyNoWindow() is { } why)
        {
            Console.Error.WriteLine($"trip window frame: skipped, {why}");
            yield break;
        }
        Directory.CreateDirectory(ReplayShots);
        var run = WindowRun(null, ReplayShots);
        var frames = run.Intervals;
        yield return new Figure("trip_window_frame_ms_median_12_cars", Median(frames), "ms", FrameBudgetMs);
        var (replayed, overReplay, differing) = run.Replay!.Value;
        yield return new Figure("trip_window_raw_replay_frame_ms_median_12_cars", Median(replayed), "ms");
        yield return new Figure("trip_window_frame_over_raw_replay", overReplay, "x", OverRawReplayBudget);
        yield return new Figure("trip_window_raw_replay_pixels_differing", differing, "pixels");
        yield return new Figure("trip_window_frame_ms_p95_12_cars", frames.Count == 0 ? double.NaN : frames[(int)(frames.Count * 0.95)], "ms", FrameBudgetMs);
        yield return new Figure("trip_window_frame_ms_slowest_12_cars", run.Slowest, "ms", 2 * FrameBudgetMs);
        yield return new Figure("trip_window_fill_screens_12_cars", run.ScreensFilled, "screens", ScreensFilledBudget);
        // No gap may be heard: a count only a device that plays in real time gives.
        if (run.Underruns is { } underruns) yield return new Figure("trip_window_audio_underruns_per_minute", underruns * 60 / WindowSeconds, "per min");
        else Console.Error.WriteLine($"trip window audio underruns: not measured. {run.AudioReport}");
        foreach (var (kind, name) in new[] { (WeatherSwitcher.Rain, "rain"), (WeatherSwitcher.DustStorm, "dust_storm") })
            yield return new Figure($"trip_window_frame_ms_median_full_{name}", Median(WindowRun(kind).Intervals), "ms", FrameBudgetMs);
    }

    /// <summary>
    /// A straight route of <paramref name="legs"/> legs of <see cref="LegLength"/> through different
    /// stations, from the steppe into the forest halfway, built as the map builds routes.
    /// </summary>
    static GeneratorSettings Route(int legs)
    {
        var data = DataManager.Instance ?? new GameObject("Data_manager").AddComponent<DataManager>();
        var tuning = TripRouteSettings.Load();
        var steppe = data.Regions.First(r => r.type == Landscape.Steppe);
        var forest = data.Regions.First(r => r.type == Landscape.Forest);
        var stops = Enumerable.Range(0, legs + 1).Select(i => new TripStop
        {
            Record = data.Stantions[i],
            Position = new Vector3(i * LegLength / tuning.k_distance_stantion, 0, 0),
            Region = i <= legs / 2 ? steppe : forest,
            Landscape = i <= legs / 2 ? steppe : forest,
            Neighbours = [i + 1],
        }).ToList();
        // The cargo waits at the first station, so no leg is shortened.
        var (settings, error) = TripRoute.Build(stops, tuning, true, new MissionRecord { start = stops[0].IdData }, new MissionRecord());
        return settings ?? throw new InvalidOperationException(error);
    }

    /// <summary>Opens the trip headless on a route of <paramref name="legs"/> legs; its first frames build the track.</summary>
    static TrainController OpenTrip(BenchHost bench, int legs)
    {
        var host = bench.Host;
        GameBoot.RegisterScenes(host.Runtime.Scenes);
        TripLaunch.HandOver(Route(legs), new MissionRecord());
        host.Runtime.Scenes.LoadScene(GameplayScene.Name);
        host.Frames(2);
        return EngineObject.FindObjectOfType<TrainManager>()?.CurrentTrain ?? throw new InvalidOperationException("the trip has no locomotive");
    }

    /// <summary>
    /// The first build of a process, after the loading screen into the trip compiled its code (the
    /// screen waits for that): run in a fresh one (see <see cref="FreshProcess"/>).
    /// </summary>
    public static double ColdBuildMilliseconds()
    {
        TrackBuildWarmUp.Start().Wait();
        using var bench = new BenchHost();
        OpenTrip(bench, BuildLegs);
        var generator = TrackGenerator.Instance ?? throw new InvalidOperationException("the trip has no track generator");
        if (generator.LastsChunks.Count == 0) throw new InvalidOperationException("the route was not built");
        return generator.BuildMilliseconds;
    }

    /// <summary>Milliseconds the loading screen into a trip takes to compile the track build's code in a fresh process.</summary>
    public static double BuildCodeMilliseconds() => Program.Seconds(() => TrackBuildWarmUp.Start().Wait()) * 1000;

    /// <summary>The slowest and the median frame of a cold trip's first seconds after the loading screen: run in a fresh process (see <see cref="FreshProcess"/>).</summary>
    public static (double slowest, double median) ColdTripFrames() => ColdTripRun.Frames(ColdTripSeconds);

    /// <summary>Median milliseconds of the whole build of the route once the trip has built one, on a fresh generator each round.</summary>
    static double WarmBuildMilliseconds()
    {
        using var bench = new BenchHost();
        var train = OpenTrip(bench, BuildLegs);
        var camera = Camera.Main!;
        var handOver = RunHandOver.Instance!;
        var limiter = EngineObject.FindObjectOfType<SpeedLimiter>();
        var strip = EngineObject.FindObjectOfType<RouteStripSlider>();
        var weather = EngineObject.FindObjectOfType<WeatherController>();
        var scene = TrackGenerator.Instance!;
        Remove(scene);
        var times = new List<double>();
        for (var round = 0; round < BuildRounds; round++)
        {
            var generator = GameplayScene.TrackGenerator(camera, limiter, strip, weather);
            generator.Train = train;
            generator.Init(handOver);
            if (generator.LastsChunks.Count == 0) throw new InvalidOperationException("the route was not built");
            times.Add(generator.BuildMilliseconds);
            Remove(generator);
        }
        times.Sort();
        return times[times.Count / 2];
    }

    static void Remove(TrackGenerator generator)
    {
        foreach (var layers in generator.ParallaxInstances) EngineObject.DestroyImmediate(layers.GameObject);
        EngineObject.DestroyImmediate(generator.LocationObject!.GameObject);
        EngineObject.DestroyImmediate(generator.GameObject);
    }

    static void Drive(TrainController train)
    {
        train.SetTargetSpeed(0.5f);
        train.Accelerate();
    }

    /// <summary>
    /// Median milliseconds of a headless frame on a 2 km and on a 50 km route, the train under way near
    /// its start: both trips open side by side and measured in alternating blocks of frames (see
    /// <see cref="Interleaved"/>), so that a busy moment on the machine hits both alike.
    /// </summary>
    static (double shortFrame, double longFrame) ShortAndLongFrames()
    {
        // The same scenery from run to run: how much of it is in view weighs on a frame as much as the route's length.
        GameRandom.InitState(FlatSeed);
        using var shortTrip = new BenchHost();
        Drive(OpenTrip(shortTrip, 1));
        shortTrip.Host.Seconds(3);
        GameRandom.InitState(FlatSeed);
        using var longTrip = new BenchHost();
        Drive(OpenTrip(longTrip, 25));
        longTrip.Host.Seconds(3);
        // Each trip's own code paths compiled optimised before any frame is timed.
        for (var block = 0; block < FlatBlocks / 2; block++)
        {
            shortTrip.Host.Frames(FlatBlockFrames);
            longTrip.Host.Frames(FlatBlockFrames);
        }
        var medians = Interleaved.MedianMilliseconds(FlatBlocks, FlatBlockFrames, () => shortTrip.Host.Frames(1), () => longTrip.Host.Frames(1));
        return (medians[0], medians[1]);
    }

    /// <summary>
    /// Median milliseconds of a headless frame on a route of <paramref name="legs"/> legs, the train under
    /// way near its start, the simulated seconds the trip runs per wall-clock second and the bytes a frame allocates.
    /// </summary>
    static (double frameMs, double speed, double bytes) HeadlessTrip(int legs)
    {
        using var bench = new BenchHost();
        var host = bench.Host;
        Drive(OpenTrip(bench, legs));
        host.Seconds(3);
        var frame = Program.MedianMilliseconds(MeasuredFrames, _ => host.Frames(1));
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var wall = Program.Seconds(() => host.Seconds(SpeedSeconds));
        var frames = Math.Ceiling(SpeedSeconds / host.FrameSeconds);
        return (frame, SpeedSeconds / wall, (GC.GetAllocatedBytesForCurrentThread() - allocated) / frames);
    }

    /// <summary>
    /// Drives a throwaway trip for a while of wall-clock time, so that the runtime has compiled the
    /// trip's code optimised before any figure is taken (simulated seconds pass too fast for that).
    /// </summary>
    public static void WarmUp()
    {
        using var bench = new BenchHost();
        Drive(OpenTrip(bench, 2));
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed < WarmUpTime) bench.Host.Frames(20);
    }

    /// <param name="storm">Weather of this kind at its full strength from the first frame on; null for the trip's own.</param>
    /// <param name="replayShots">Where a frame and its raw replay are saved, when the replay is measured too.</param>
    static WindowedRun.Result WindowRun(WeatherSwitcher? storm, string? replayShots = null) =>
        WindowedRun.Frames(GameplayScene.Name,
            host =>
            {
                host.Runtime.MakeProcessDefault();
                // One weather every run: rain or a dust storm drawn at random would move the fill by a screen.
                GameRandom.InitState(1);
                GameBoot.RegisterScenes(host.Runtime.Scenes);
                var error = TripLaunch.HandOver(TripRouteSettings.Load().sampleRoute, new CargoOrder(WindowCargo, WindowCars));
                if (error != null) throw new InvalidOperationException(error);
            },
            // Loaded at once at the first station, as after a rewarded advertisement in the yard.
            loaded: () => RunHandOver.Instance!.isAutoLoad = true,
            start: () =>
            {
                var train = EngineObject.FindObjectOfType<TrainManager>()!.CurrentTrain!;
                if (storm is { } kind)
                {
                    // Any speed at all gives the weather its full strength.
                    train.weatherPowerSpeed = new Vector2(0, 1e-3f);
                    WeatherManager.Instance?.SetWeather(kind);
                }
                Drive(train);
            }, WindowSeconds, WindowWarmUp, behindLoadingScreen: true, replayShots);

    static double Median(List<double> sorted) => sorted.Count == 0 ? double.NaN : sorted[sorted.Count / 2];
}
