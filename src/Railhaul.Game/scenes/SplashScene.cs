// The first scene: the game's logo (and, on the very first start, a short notice), then on to the
// splash loading screen.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Fx;
using Railhaul.Game.Services;

namespace Railhaul.Game.Scenes;

public static class SplashScene
{
    public const string Name = SceneNames.Splash;

    public static void Build(Scene scene)
    {
        FlowScreen.AddPersistentObjects();
        // Headless, no player waits on the first save.
        if (EngineRuntime.Current.Rendering.DrawsAnything) SaveWarmUp.Start();
        // The menu comes next: its music is ready by then.
        SceneMusicLists.ComposeAhead(MusicKind.Menu);
        var screen = SplashScreen.Build(scene);
        screen.TimeToSceneLoad = ScreenTimings.Load().TimeToSceneLoad;
        screen.OnDone = screen.GameObject.AddComponent<SplashLoader>().GoSplash;
    }
}
