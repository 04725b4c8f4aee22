// The main menu: the depot where the player readies the locomotive before heading to the map.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.UI;

namespace Railhaul.Game.Scenes;

public static class MenuScene
{
    public const string Name = SceneNames.StationMenu;

    public static void Build(Scene scene)
    {
        FlowScreen.AddPersistentObjects();
        var canvas = FlowScreen.Canvas("Menu", "The depot", Color.Hex("#4a6fb0"));
        FlowScreen.LinkButton(canvas, "ToMap", "To the map", SceneNames.SceneMap, 0);
        var bank = FlowScreen.Label("Bank", canvas, "", 24, Palette.Ink, new Vector2(0, 0.64f), new Vector2(1, 0.7f));
        bank.GameObject.AddComponent<BankSummary>();
    }
}
