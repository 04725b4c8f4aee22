// Benchmark: the loading yard. A frame in a 1280×720 window while a car fills from the chute and 60
// more pieces are always falling, against 1/90 s (needs a display, e.g. xvfb-run); and the load bot
// playing a three-car order headless, as game seconds per real second against 50. The machine's
// load average is printed beside them, as both move with it.
using System.Globalization;
using Railhaul.Desktop;
using Railhaul.Engine;
using Railhaul.Game;
using Railhaul.Game.Bots;
using Railhaul.Game.Data;
using Railhaul.Game.Scenes;
using Railhaul.Game.Yard;

namespace Railhaul.Bench;

public static class YardBench
{
    const double FrameBudgetMs = 1000.0 / 90, BotTarget = 50;
    const int Coal = 0, CrudeOil = 9, FallingPieces = 60;
    const double WindowSeconds = 12, WindowWarmUp = 5;

    public static IEnumerable<Figure> Run()
    {
        yield return new Figure("yard_load_average", LoadAverage(), "");
        BotSpeed(CrudeOil, 1);
        var speed = BotSpeed(CrudeOil, 3);
        yield return new Figure("yard_load_bot_speed", speed, "x real time");
        // As a bound: wall seconds a game second costs, against 1/50.
        yield return new Figure("yard_load_bot_wall_seconds_per_game_second", 1 / speed, "s", 1 / BotTarget);

        if (RaylibWindow.WhyNoWindow() is { } why)
        {
            Console.Error.WriteLine($"yard window frame: skipped, {why}");
            yield break;
        }
        var run = WindowRun();
        var frames = run.Intervals;
        yield return new Figure("yard_window_frame_ms_median_60_pieces", frames.Count == 0 ? double.NaN : frames[frames.Count / 2], "ms", FrameBudgetMs);
        yield return new Figure("yard_window_fill_screens_60_pieces", run.ScreensFilled, "screens");
    }

    static double LoadAverage() =>
        File.Exists("/proc/loadavg") ? double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture) : double.NaN;

    /// <summary>Game seconds per real second of the load bot loading <paramref name="loads"/> car loads of <paramref name="cargo"/>.</summary>
    static double BotSpeed(int cargo, float loads)
    {
        using var bench = new BenchHost();
        var host = bench.Host;
        GameBoot.RegisterScenes(host.Runtime.Scenes);
        YardOrderLaunch.HandOver(cargo, loads, new GameObject("DataManager").AddComponent<DataManager>());
        host.Runtime.Scenes.LoadScene(CargoManipulatorScene.Name);
        var start = Time.Elapsed;
        var seconds = Program.Seconds(() => LoadBot.Run(host));
        if (host.ExitCode != 0) throw new InvalidOperationException("the load bot did not load its order");
        return (Time.Elapsed - start) / seconds;
    }

    /// <summary>Frames of the yard pouring coal into a car while 60 lumps rain down, unpaced.</summary>
    static WindowedRun.Result WindowRun() =>
        WindowedRun.Frames(CargoManipulatorScene.Name,
            host =>
            {
                host.Runtime.MakeProcessDefault();
                GameBoot.RegisterScenes(host.Runtime.Scenes);
                YardOrderLaunch.HandOver(Coal, 20, new GameObject("DataManager").AddComponent<DataManager>());
            },
            loaded: null,
            start: () => new GameObject("Rain").AddComponent<PieceRain>().Count = FallingPieces, WindowSeconds, WindowWarmUp);

    /// <summary>Keeps the crane pouring over the car and <see cref="Count"/> lumps falling: each that lands goes up again.</summary>
    sealed class PieceRain : Component
    {
        public int Count { get; set; }
        readonly List<Rigidbody2D> _pieces = new();

        protected internal override void Update()
        {
            var line = FindObjectOfType<CarLoadingLine>();
            if (line?.Supply?.PieceModel is not { } model || line.Crane is not { } crane) return;
            if (line.IsWaitCargo && !crane.ButtonOn)
            {
                crane.Body.Position = new Vector2(0, 3.4f);
                crane.PressButton();
            }
            while (_pieces.Count < Count)
                _pieces.Add(Instantiate(model, new Vector3(-8 + 16f * _pieces.Count / Count, 9 + _pieces.Count % 7, 0), Quaternion.Identity).GetComponent<Rigidbody2D>()!);
            for (var i = 0; i < _pieces.Count; i++)
            {
                if (_pieces[i].Exists() && _pieces[i].Position.Y > 1.2f) continue;
                // Off the car's line, so they fall past it onto the floor.
                var x = -8 + 16f * i / Count;
                if (Math.Abs(x) < 2.5f) x += 5.2f * Math.Sign(x + 0.01f);
                _pieces[i] = Instantiate(model, new Vector3(x, 9 + i % 7, 0), Quaternion.Identity).GetComponent<Rigidbody2D>()!;
            }
        }
    }
}
