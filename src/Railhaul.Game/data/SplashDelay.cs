// The first screen's timer: once the logo has been shown for TimeToSceneLoad seconds, the splash
// hands over to the splash loading screen.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class SplashDelay : Component
{
    public float TimeToSceneLoad = 1.5f;
    public SplashLoader? splashLoader;

    protected override void Start()
    {
        if (splashLoader == null) { Debug.LogError("SplashDelay has no SplashLoader"); return; }
        Invoke(splashLoader.goSplash, TimeToSceneLoad);
    }
}
