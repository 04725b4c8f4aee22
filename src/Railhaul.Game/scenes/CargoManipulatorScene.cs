// The loading scene at a station: when the cars are filled the trip goes on.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Fx;

namespace Railhaul.Game.Scenes;

public static class CargoManipulatorScene
{
    public const string Name = SceneNames.CargoManipulator;

    public static void Build(Scene scene)
    {
        FlowScreen.AddPersistentObjects();
        FlowScreen.Music(MusicKind.Yard);
        var canvas = FlowScreen.Canvas("Cargo_manipulator", "Fill the cars", Color.Hex("#7a6aa8"));
        FlowScreen.LinkButton(canvas, "ToGameplay", "Back to the trip", SceneNames.SceneGameplay, 0);
    }
}
