// The smoke bot: from the splash through the splash loader to the menu, then to the map and back,
// every change through the loading screen, clicking the buttons a player clicks. It prints the
// scenes it saw, or the step where it got stuck.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Bots;

public static class SmokeBot
{
    public const string Name = "smoke";

    public static void Run(GameHost host)
    {
        var seen = new List<string>();
        host.Runtime.Scenes.SceneLoaded += s => seen.Add(s.Name);
        var walk = new ScreenWalk(new TestDriver(host));
        try
        {
            walk.ReachMenu();
            walk.Begin("click ToMap");
            walk.Press("ToMap");
            walk.Begin("reach Map");
            walk.ReachScene(SceneNames.SceneMap);
            walk.Begin("click ToMenu");
            walk.Press("ToMenu");
            walk.Begin("back to Menu");
            walk.ReachScene(SceneNames.StationMenu);
        }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException)
        {
            Debug.LogWarning($"bot smoke: {e.Message}");
            Console.WriteLine($"bot smoke: failed at {walk.Step}");
            Application.Quit(1);
            return;
        }
        Console.WriteLine($"bot smoke: ok scenes={string.Join(',', seen)}");
        Application.Quit(0);
    }
}
