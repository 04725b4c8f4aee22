// The world map: back to the depot, or out on a trip.
using Railhaul.Engine;

namespace Railhaul.Game.Scenes;

public static class MapScene
{
    public const string Name = Scene_names.scene_map;

    public static void Build(Scene scene)
    {
        FlowScreen.AddPersistentObjects();
        var canvas = FlowScreen.Canvas("Map", "Choose where the line takes you", Color.Hex("#5a86b8"));
        FlowScreen.LinkButton(canvas, "ToMenu", "To the menu", Scene_names.Stantion_menu, -0.5f);
        var start = FlowScreen.LinkButton(canvas, "StartTrip", "Start trip", Scene_names.scene_gameplay, 0.5f);
        start.gameObject.AddComponent<PlaceholderTrip>();
    }
}
