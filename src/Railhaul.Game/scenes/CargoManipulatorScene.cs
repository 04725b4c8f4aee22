// The loading scene at a station: when the cars are filled the trip goes on.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Scenes;

public static class CargoManipulatorScene
{
    public const string Name = SceneNames.CargoManipulator;

    public static void Build(Scene scene)
    {
        FlowScreen.AddPersistentObjects();
        var canvas = FlowScreen.Canvas("Yard_title", "Yard_subtitle", Color.Hex("#7a6aa8"));
        FlowScreen.LinkButton(canvas, "ToGameplay", "Yard_to_trip", SceneNames.SceneGameplay, 0);
    }
}
