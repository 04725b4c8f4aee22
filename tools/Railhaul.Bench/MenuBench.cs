// The depot menu, its locomotive drawn large in the shed, in an unpaced 1280×720 window: the median
// and the 95th-percentile milliseconds a frame takes, against the 1/90 s budget. The menu's idle
// frame-rate cap is taken off so that the frames are measured, not paced.
using Railhaul.Engine;
using Railhaul.Game;
using Railhaul.Game.Data;

namespace Railhaul.Bench;

public static class MenuBench
{
    const double Seconds = 8, WarmUp = 3, FrameBudgetMs = 1000.0 / 90;

    public static IEnumerable<Figure> Run()
    {
        var run = WindowedRun.Frames(SceneNames.StationMenu, host => GameBoot.RegisterScenes(host.Runtime.Scenes),
            loaded: () =>
            {
                foreach (var cap in EngineObject.FindObjectsOfType<FrameRateCap>()) cap.Enabled = false;
            },
            start: () => { }, Seconds, WarmUp);
        var frames = run.Intervals;
        if (frames.Count == 0) yield break;
        yield return new Figure("menu_window_frame_ms_median", frames[frames.Count / 2], "ms", FrameBudgetMs);
        yield return new Figure("menu_window_frame_ms_p95", frames[(int)(frames.Count * 0.95)], "ms", FrameBudgetMs);
        yield return new Figure("menu_window_fill_screens", run.ScreensFilled, "screens");
    }
}
