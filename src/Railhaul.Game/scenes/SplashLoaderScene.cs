// The splash loading screen: the first load of progress, with the bar, then on to the menu.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Scenes;

public static class SplashLoaderScene
{
    public const string Name = SceneNames.SplashLoader;

    public static void Build(Scene scene)
    {
        FlowScreen.AddPersistentObjects();
        var canvas = FlowScreen.Canvas("Game_title", "SplashLoader_subtitle", Color.Hex("#3d4f8a"), withTrain: false);
        var (bar, rider) = FlowScreen.LoadingBar(canvas);
        var progress = canvas.AddComponent<SplashProgress>();
        progress.MinTime = ScreenTimings.Load().SplashMinTime;
        progress.Slider = bar;
        progress.Animation = rider;
    }
}
