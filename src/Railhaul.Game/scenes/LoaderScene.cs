// The loading scene every scene change goes through: the game's name, the bar and the version.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;

namespace Railhaul.Game.Scenes;

public static class LoaderScene
{
    public const string Name = SceneNames.SceneLoading;

    public static void Build(Scene scene)
    {
        FlowScreen.AddPersistentObjects();
        var canvas = FlowScreen.Canvas("Game_title", "Loader_subtitle", Color.Hex("#2f3b66"), withTrain: false);
        var (bar, rider) = FlowScreen.LoadingBar(canvas);
        var version = FlowScreen.Label("Version", canvas, "", 16, Palette.Ink, new Vector2(1, 0), new Vector2(1, 0));
        var rect = version.GetComponent<RectTransform>()!;
        rect.Pivot = new Vector2(1, 0);
        rect.AnchoredPosition = new Vector2(-16, 12);
        rect.SizeDelta = new Vector2(240, 24);
        version.Alignment = TextAnchor.LowerRight;

        var loader = canvas.AddComponent<LoadingScreen>();
        var timings = ScreenTimings.Load();
        loader.MinTime = timings.LoaderMinTime;
        loader.FullBarTime = timings.LoaderFullBarTime;
        loader.CoverFrames = timings.LoaderCoverFrames;
        loader.Slider = bar;
        loader.SplashLoader = rider;
        loader.Version = version;
    }
}
