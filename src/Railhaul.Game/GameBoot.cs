/*
 * Connects the host to the game's scenes: RegisterScenes hands the SceneManager a name and a Build
 * method group for each scene, so registering builds nothing by itself. DefaultScene is a
 * compile-time alias of SplashScene.Name, so it matches one of the names registered here.
 */
using Railhaul.Engine;
using Railhaul.Game.Scenes;

namespace Railhaul.Game;

/// <summary>What a host needs from the game: its scenes and the one to open first.</summary>
public static class GameBoot
{
    public const string DefaultScene = SplashScene.Name;

    public static void RegisterScenes(SceneManager scenes)
    {
        scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        scenes.Register(SplashScene.Name, SplashScene.Build);
        scenes.Register(SplashLoaderScene.Name, SplashLoaderScene.Build);
        scenes.Register(LoaderScene.Name, LoaderScene.Build);
        scenes.Register(MenuScene.Name, MenuScene.Build);
        scenes.Register(MapScene.Name, MapScene.Build);
        scenes.Register(GameplayScene.Name, GameplayScene.Build);
        scenes.Register(CargoManipulatorScene.Name, CargoManipulatorScene.Build);
        scenes.Register(TestTrackScene.Name, TestTrackScene.Build);
    }
}
