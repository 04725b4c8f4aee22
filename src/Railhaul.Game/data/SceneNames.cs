// The names of the game's scenes, as the scene switcher and the loading screens open them.
namespace Railhaul.Game.Data;

public static class SceneNames
{
    public const string SceneLoading = "loader";
    public const string SceneMap = "Map";
    public const string SceneGameplay = "Gameplay";
    public const string CargoManipulator = "Cargo_manipulator";
    public const string StationMenu = "Menu";
    public const string Splash = "Splash";
    public const string SplashLoader = "SplashLoader";
}
