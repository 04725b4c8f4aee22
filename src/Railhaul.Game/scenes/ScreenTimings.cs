// How long the splash and the loading screens show, tuned in content/screens.json.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Content;

namespace Railhaul.Game.Scenes;

public sealed class ScreenTimings
{
    public const string FileName = "screens.json";

    public float TimeToSceneLoad = 0.5f;
    public float SplashMinTime = 0.2f;
    public float LoaderMinTime = 0.3f;
    /// <summary>Seconds the loading screen shows its full bar before the next scene opens.</summary>
    public float LoaderFullBarTime = 0.1f;
    /// <summary>Frames of the opened scene the loading screen stays over, while that scene starts up.</summary>
    public int LoaderCoverFrames = 3;
    /// <summary>Scenes the loading screen leaves after their first frames, making their other pictures while they show.</summary>
    public string[] LoaderPicturesMeanwhile = [];

    public static ScreenTimings Load() => ContentFiles.Overlay(FileName, new ScreenTimings());
}
