// The end of the first scene: the next stop is the main menu, reached through the splash loading screen.
using Railhaul.Engine;

namespace Railhaul.Game.Data;

public sealed class SplashLoader : Component
{
    public void GoSplash()
    {
        if (RunHandOver.Instance is { } transfer) transfer.scene = SceneNames.StationMenu;
        else Debug.LogWarning("SplashLoader: no trip hand-over; the menu opens by default");
        EngineRuntime.Current.Scenes.LoadScene(SceneNames.SplashLoader);
    }
}
