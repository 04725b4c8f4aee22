// Benchmark: the trip. Building the whole track of a 10-leg route against the 1/90 s frame; the
// headless frame on a 50 km route against one on a 2 km route (culling should keep it flat); and
// a frame of the long sample route with 12 cars in a 1280×720 window against 1/90 s, in its own
// weather and in rain and a dust storm at full strength (needs a display, e.g. xvfb-run).
using Railhaul.Desktop;
using Railhaul.Engine;
using Railhaul.Game;
using Railhaul.Game.Data;
using Railhaul.Game.Fx;
using Railhaul.Game.Map;
using Railhaul.Game.Scenes;
using Railhaul.Game.Station;
using Railhaul.Game.Track;
using Railhaul.Game.Train;

namespace Railhaul.Bench;

public static class TripBench
{
    const double FrameBudgetMs = 1000.0 / 90;
    const float LegLength = 2000;
    const int BuildRounds = 5, MeasuredFrames = 400, WindowCars = 12;
    const double WindowSeconds = 14, WindowWarmUp = 6;

    public static IEnumerable<(string name, double value, string unit)> Run()
    {
        var build = BuildMilliseconds(10);
        yield return ("trip_build_10_legs_ms", build, "ms");
        yield return ("trip_build_10_legs_budget_ratio", build / FrameBudgetMs, "x");

        var shortFrame = HeadlessFrame(1);
        var longFrame = HeadlessFrame(25);
        yield return ("trip_headless_frame_ms_2km", shortFrame, "ms");
        yield return ("trip_headless_frame_ms_50km", longFrame, "ms");
        yield return ("trip_headless_frame_50km_over_2km_ratio", longFrame / shortFrame, "x");

        if (RaylibWindow.WhyNoWindow() is { } why)
        {
            Console.Error.WriteLine($"trip window frame: skipped, {why}");
            yield break;
        }
        var median = WindowFrame(null);
        yield return ("trip_window_frame_ms_median_12_cars", median, "ms");
        yield return ("trip_window_frame_12_cars_budget_ratio", median / FrameBudgetMs, "x");
        foreach (var (kind, name) in new[] { (WeatherSwitcher.Rain, "rain"), (WeatherSwitcher.DustStorm, "dust_storm") })
        {
            var storm = WindowFrame(kind);
            yield return ($"trip_window_frame_ms_median_full_{name}", storm, "ms");
            yield return ($"trip_window_frame_full_{name}_budget_ratio", storm / FrameBudgetMs, "x");
        }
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

    /// <summary>Median milliseconds of the generator's whole build of a route, on a fresh generator each round.</summary>
    static double BuildMilliseconds(int legs)
    {
        using var bench = new BenchHost();
        var host = bench.Host;
        GameBoot.RegisterScenes(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadScene(GameplayScene.Name);
        host.Frames(2);
        var train = EngineObject.FindObjectOfType<TrainManager>()?.CurrentTrain ?? throw new InvalidOperationException("the trip has no locomotive");
        var camera = Camera.Main!;
        var handOver = RunHandOver.Instance!;
        var times = new List<double>();
        for (var round = 0; round < BuildRounds; round++)
        {
            handOver.generator_settings = Route(legs);
            var generator = GameplayScene.TrackGenerator(camera, null, null, null);
            generator.Train = train;
            times.Add(Program.Seconds(() => generator.Init(handOver)) * 1000);
            if (generator.LastsChunks.Count == 0) throw new InvalidOperationException("the route was not built");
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

    /// <summary>Median milliseconds of a headless frame on a route of <paramref name="legs"/> legs, the train under way near its start.</summary>
    static double HeadlessFrame(int legs)
    {
        using var bench = new BenchHost();
        var host = bench.Host;
        GameBoot.RegisterScenes(host.Runtime.Scenes);
        TripLaunch.HandOver(Route(legs));
        host.Runtime.Scenes.LoadScene(GameplayScene.Name);
        host.Frames(2);
        var train = EngineObject.FindObjectOfType<TrainManager>()?.CurrentTrain ?? throw new InvalidOperationException("the trip has no locomotive");
        Drive(train);
        host.Seconds(3);
        return Program.MedianMilliseconds(MeasuredFrames, _ => host.Frames(1));
    }

    /// <summary>Median milliseconds between frames of the sample route with 12 cars drawn in a window, unpaced.</summary>
    /// <param name="storm">Weather of this kind at its full strength from the first frame on; null for the trip's own.</param>
    static double WindowFrame(WeatherSwitcher? storm)
    {
        var frames = WindowedRun.SortedFrames(GameplayScene.Name,
            host =>
            {
                host.Runtime.MakeProcessDefault();
                GameBoot.RegisterScenes(host.Runtime.Scenes);
                var error = TripLaunch.HandOver(TripRouteSettings.Load().sampleRoute);
                if (error != null) throw new InvalidOperationException(error);
            },
            loaded: () => EngineObject.FindObjectOfType<TripStartCargo>()!.CarLoads = WindowCars,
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
            }, WindowSeconds, WindowWarmUp);
        return frames.Count == 0 ? double.NaN : frames[frames.Count / 2];
    }
}
