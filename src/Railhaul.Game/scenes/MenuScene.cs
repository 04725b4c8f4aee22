// The main menu: the depot where the player readies the locomotive before heading to the map, or
// quits the game (the Quit button at once, Escape after asking).
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.Fx;
using Railhaul.Game.UI;

namespace Railhaul.Game.Scenes;

public static class MenuScene
{
    public const string Name = SceneNames.StationMenu;

    public static readonly ConfirmQuestion QuitQuestion = new("Quit", "Dialog_quit_question", null, "Dialog_quit");

    public static void Build(Scene scene)
    {
        FlowScreen.AddPersistentObjects();
        FlowScreen.Music(MusicKind.Menu);
        var canvas = FlowScreen.Canvas("Menu_title", "Menu_subtitle", Color.Hex("#4a6fb0"));
        FlowScreen.LinkButton(canvas, "ToMap", "Menu_to_map", SceneNames.SceneMap, -0.5f);
        // Ends the game the way closing the window does: the host stops and saves on its way out.
        FlowScreen.RowButton(canvas, "Quit", "Menu_quit", 0.5f).OnClick.AddListener(() => Application.Quit());
        canvas.AddComponent<FrameRateCap>();
        var escape = canvas.AddComponent<EscapeQuestion>();
        escape.Question = QuitQuestion;
        escape.Confirm = () => Application.Quit();
        var bank = FlowScreen.Label("Bank", canvas, "", 24, Palette.Ink, new Vector2(0, 0.64f), new Vector2(1, 0.7f));
        bank.GameObject.AddComponent<BankSummary>();
    }
}
