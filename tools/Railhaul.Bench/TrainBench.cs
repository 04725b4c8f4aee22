// Benchmark: the test track's train. Physics cost per step with 0, 10 and 20 loaded cars behind the
// locomotive (headless, running at half throttle on level track), and the frame time of the test
// track in a 1280×720 window against the 1/90 s budget, as shipped and with the gameplay scene's
// twelve cars (needs a display, e.g. xvfb-run).
using Railhaul.Desktop;
using Railhaul.Engine;
using Railhaul.Game.Scenes;
using Railhaul.Game.Track;
using Railhaul.Game.Train;

namespace Railhaul.Bench;

public static class TrainBench
{
    const float Step = 0.02f, Budget = 1f / 90f;
    const int MeasuredSteps = 400;
    const double WindowSeconds = 12, WindowWarmUp = 4;
    const int GameplayCars = 12;

    public static IEnumerable<Figure> Run()
    {
        foreach (var cars in new[] { 0, 10, 20 })
        {
            var (physics, frame) = Headless(cars);
            yield return new Figure($"train_physics_step_ms_{cars}", physics, "ms");
            yield return new Figure($"train_headless_frame_ms_{cars}", frame, "ms");
        }
        if (RaylibWindow.WhyNoWindow() is { } why)
        {
            Console.Error.WriteLine($"train window frame: skipped, {why}");
            yield break;
        }
        foreach (var cars in new int?[] { null, GameplayCars })
        {
            var (median, p95) = Windowed(cars);
            var suffix = cars is { } n ? $"_{n}" : "";
            yield return new Figure($"train_window_frame_ms_median{suffix}", median, "ms", Budget * 1000);
            yield return new Figure($"train_window_frame_ms_p95{suffix}", p95, "ms", Budget * 1000);
        }
    }

    static TestTrackTuning Level(int cars)
    {
        var tuning = TestTrackTuning.Load();
        tuning.climbGrade = tuning.descentGrade = 0;
        tuning.finishLength = 3000;
        tuning.runOut = Math.Max(tuning.runOut, cars * 6f);
        tuning.cars = cars;
        // Grip as for an allowed load, so every train is under way while measured.
        tuning.normalWeight = Math.Max(tuning.normalWeight, cars * 5f);
        tuning.maxWeight = 2 * tuning.normalWeight;
        return tuning;
    }

    static void Drive(TrainController train)
    {
        train.SetTargetSpeed(0.5f);
        train.Accelerate();
    }

    /// <summary>Median milliseconds of one physics step, and of one whole headless frame (which holds one step).</summary>
    static (double physics, double frame) Headless(int cars)
    {
        using var bench = new BenchHost();
        var host = bench.Host;
        var tuning = Level(cars);
        host.Runtime.Scenes.Register("Bench track", _ => TestTrackScene.Build(tuning));
        host.Runtime.Scenes.LoadScene("Bench track");
        host.Frames(2);
        var train = EngineObject.FindObjectOfType<TrainController>()!;
        if (train.TrainCars.Count != cars) throw new InvalidOperationException($"the train has {train.TrainCars.Count} cars, not {cars}");
        Drive(train);
        host.Seconds(3); // warm up: JIT, the train under way
        var physics = Program.MedianMilliseconds(MeasuredSteps, _ => Physics2D.Simulate(Step));
        var frame = Program.MedianMilliseconds(MeasuredSteps, _ => host.Frames(1));
        if (!(train.Train_rb!.Velocity.X > 1)) throw new InvalidOperationException($"the {cars}-car train is not under way");
        return (physics, frame);
    }

    /// <summary>
    /// Median and 95th-percentile milliseconds between frames of the test track drawn in a window,
    /// unpaced; with <paramref name="cars"/> that many cars, given grip enough to pull them.
    /// </summary>
    static (double median, double p95) Windowed(int? cars)
    {
        var tuning = TestTrackTuning.Load();
        if (cars is { } n)
        {
            tuning.cars = n;
            tuning.normalWeight = Math.Max(tuning.normalWeight, n * 5f);
            tuning.maxWeight = 2 * tuning.normalWeight;
        }
        var frames = WindowedRun.Frames("Bench track",
            host => host.Runtime.Scenes.Register("Bench track", _ => TestTrackScene.Build(tuning)),
            loaded: null, start: () => Drive(EngineObject.FindObjectOfType<TrainController>()!), WindowSeconds, WindowWarmUp).Intervals;
        return frames.Count == 0 ? (double.NaN, double.NaN) : (frames[frames.Count / 2], frames[(int)(frames.Count * 0.95)]);
    }
}
