// The trip: stop to load cargo, or end the trip at the map or the menu.
using Railhaul.Engine;

namespace Railhaul.Game.Scenes;

public static class GameplayScene
{
    public const string Name = Scene_names.scene_gameplay;

    public static void Build(Scene scene)
    {
        FlowScreen.AddPersistentObjects();
        var canvas = FlowScreen.Canvas("Gameplay", "On the line", Color.Hex("#6a9bd0"));
        FlowScreen.LinkButton(canvas, "ToCargo", "Load cargo", Scene_names.Cargo_manipulator, -1);
        FlowScreen.LinkButton(canvas, "ToMap", "To the map", Scene_names.scene_map, 0);
        FlowScreen.LinkButton(canvas, "ToMenu", "To the menu", Scene_names.Stantion_menu, 1);
    }
}
