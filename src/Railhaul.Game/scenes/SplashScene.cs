// The first scene: the game's logo, then on to the splash loading screen.
using Railhaul.Engine;

namespace Railhaul.Game.Scenes;

public static class SplashScene
{
    public const string Name = Scene_names.Splash;

    public static void Build(Scene scene)
    {
        FlowScreen.AddPersistentObjects();
        FlowScreen.Canvas("Railhaul", "Freight across the land", Color.Hex("#3d4f8a"));
        var splash = new GameObject("Splash");
        splash.AddComponent<SplashDelay>().splashLoader = splash.AddComponent<SplashLoader>();
    }
}
