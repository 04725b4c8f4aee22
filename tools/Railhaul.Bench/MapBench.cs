/*
 * Builds a map's managers by hand in a headless host, with no map scene, and times path finding,
 * mission boards and one ground painting on them. It then opens the real map scene in a window,
 * where MapSweep keeps the view moving, and reports frame times. The figures are yielded as they
 * are measured, so the headless ones are out before the window opens.
 */
using Railhaul.Engine;
using Railhaul.Game;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Progress;
using Railhaul.Game.Scenes;

namespace Railhaul.Bench;

/// <summary>The world map's work: a route across the whole map, a mission board for a station, and painting the map's ground.</summary>
public static class MapBench
{
    const int Rounds = 200;
    const int WarmUpRounds = 100;
    const double PathBudgetMs = 1, BoardBudgetMs = 1, FrameBudgetMs = 1000.0 / 90;

    public static IEnumerable<Figure> Run()
    {
        using var bench = new BenchHost();
        var data = new GameObject("DataManager").AddComponent<DataManager>();
        // Switched on before Init is given the data, so the manager starts with no region
        // inactive.
        foreach (var region in data.Regions) region.isActive = true;
        var handOver = new GameObject("TransferData").AddComponent<RunHandOver>();
        RunHandOver.Instance = handOver;
        var manager = new GameObject("Manager").AddComponent<StationManager>();
        manager.PathFinder = manager.GameObject.AddComponent<MapPathFinder>();
        manager.Init(data);
        var stations = manager.Stations;
        // The two ends are the stations with the least and greatest X; the list must not be empty,
        // or both would be null.
        var (west, east) = (stations.MinBy(s => s.Position.X)!, stations.MaxBy(s => s.Position.X)!);
        for (var i = 0; i < WarmUpRounds; i++) manager.PathFinder.FindPath(west, east);
        yield return new Figure("map_path_across_ms", Program.MedianMilliseconds(Rounds, _ => manager.PathFinder.FindPath(west, east)), "ms", PathBudgetMs);

        void Board(int i)
        {
            // Steps of 7 spread the calls over the list: with 60 stations, rounds 0, 1 and 9 take
            // stations 0, 7 and 3.
            manager.SetCurrentStation(stations[i * 7 % stations.Count]);
            new MissionGenerator(manager, data, handOver) { IsCommerce = i % 2 == 0 }.GenerateMissions(MissionGenerator.BoardSize, true);
        }
        for (var i = 0; i < WarmUpRounds; i++) Board(i);
        yield return new Figure("map_board_generation_ms", Program.MedianMilliseconds(Rounds, Board), "ms", BoardBudgetMs);

        var places = stations.Select(s => new MapGeography.Place(new Vector2(s.Position.X, s.Position.Y), s.Region!.IdData, s.Region.Type, s.IsOpen)).ToList();
        var geography = new MapGeography(places, []);
        // Timed once without a warm-up, so the cost of a first call is included.
        yield return new Figure("map_ground_paint_ms", Program.Seconds(() => MapTerrainArt.Terrain(geography).GetPixels()) * 1000, "ms");

        var run = WindowRun();
        var frames = run.Intervals;
        if (frames.Count == 0) yield break;
        yield return new Figure("map_window_frame_ms_median", frames[frames.Count / 2], "ms", FrameBudgetMs);
        // With 200 frames this is index 190; it is a 95th percentile only if Intervals is in
        // ascending order.
        yield return new Figure("map_window_frame_ms_p95", frames[(int)(frames.Count * 0.95)], "ms", FrameBudgetMs);
        yield return new Figure("map_window_fill_screens", run.ScreensFilled, "screens");
    }

    /// <summary>Frames of the map in a 1280×720 window while the view pans and zooms in and out, unpaced.</summary>
    static WindowedRun.Result WindowRun() => WindowedRun.Frames(MapScene.Name,
        host =>
        {
            host.Runtime.MakeProcessDefault();
            GameBoot.RegisterScenes(host.Runtime.Scenes);
        },
        loaded: null,
        start: () =>
        {
            foreach (var cap in EngineObject.FindObjectsOfType<FrameRateCap>()) cap.Enabled = false;
            new GameObject("Bench sweep").AddComponent<MapSweep>();
        }, 8, 3);

    /// <summary>Pans the map in a circle while zooming between close and far, every frame.</summary>
    sealed class MapSweep : Component
    {
        float _t;

        protected internal override void Update()
        {
            // Without a controller and its camera the sweep's clock stands still.
            if (EngineObject.FindObjectOfType<MapCameraController>() is not { Camera: { } camera } controller) return;
            _t += Time.UnscaledDeltaTime;
            // The sine swings the wanted size between 4 and 14, starting near 9, once in about 7
            // s.
            var wanted = 4 + 10 * (0.5f + 0.5f * MathF.Sin(_t * 0.9f));
            controller.Zoom(camera.OrthographicSize - wanted, camera.PixelRect.Center);
            // Set after Zoom, so X and Y follow the circle of radius 3 whatever Zoom did to them.
            camera.Transform.Position = new Vector3(3 * MathF.Cos(_t), 3 * MathF.Sin(_t), camera.Transform.Position.Z);
        }
    }
}
