using Railhaul.Engine;
using Railhaul.Game.Scenes;

namespace Railhaul.Game;

/// <summary>What a host needs from the game: its scenes and the one to open first.</summary>
public static class GameBoot
{
    public const string DefaultScene = ShowcaseScene.Name;

    public static void RegisterScenes(SceneManager scenes)
    {
        scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
    }
}
