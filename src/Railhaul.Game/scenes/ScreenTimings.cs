// How long the splash and the loading screens show, tuned in content/screens.json.
using Railhaul.Game.Content;

namespace Railhaul.Game.Scenes;

public sealed class ScreenTimings
{
    public const string FileName = "screens.json";

    public float TimeToSceneLoad = 1.2f;
    public float SplashMinTime = 0.5f;
    public float LoaderMinTime = 0.6f;

    public static ScreenTimings Load() => ContentFiles.Overlay(FileName, new ScreenTimings());
}
