// The end of the first scene: the next stop is the main menu, reached through the splash loading screen.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class SplashLoader : Component
{
    public void goSplash()
    {
        if (TransferData.Instance is { } transfer) transfer.scene = Scene_names.Stantion_menu;
        else Debug.LogWarning("SplashLoader: no TransferData; the menu opens by default");
        EngineRuntime.Current.Scenes.LoadScene(Scene_names.SplashLoader);
    }
}
