// The world map: back to the depot, or out on a trip.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Fx;

namespace Railhaul.Game.Scenes;

public static class MapScene
{
    public const string Name = SceneNames.SceneMap;

    public static void Build(Scene scene)
    {
        FlowScreen.AddPersistentObjects();
        FlowScreen.Music(MusicKind.Map);
        var canvas = FlowScreen.Canvas("Map_title", "Map_subtitle", Color.Hex("#5a86b8"));
        canvas.AddComponent<FrameRateCap>();
        FlowScreen.LinkButton(canvas, "ToMenu", "Map_to_menu", SceneNames.StationMenu, -0.5f);
        var start = FlowScreen.LinkButton(canvas, "StartTrip", "Map_start_trip", SceneNames.SceneGameplay, 0.5f);
        start.GameObject.AddComponent<PlaceholderTrip>();
    }
}
