using Railhaul.Engine;

namespace Railhaul.Game;

/// <summary>What a host needs from the game: its scenes and the one to open first.</summary>
public static class GameBoot
{
    public const string DefaultScene = "Showcase";

    public static void RegisterScenes(SceneManager scenes)
    {
    }
}
