// The names of the game's scenes, as the scene switcher and the loading screens open them.
namespace Railhaul.Game;

public static class Scene_names
{
    public const string scene_loading = "loader";
    public const string scene_map = "Map";
    public const string scene_gameplay = "Gameplay";
    public const string Cargo_manipulator = "Cargo_manipulator";
    public const string Stantion_menu = "Menu";
    public const string Splash = "Splash";
    public const string SplashLoader = "SplashLoader";
}
