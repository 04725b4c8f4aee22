// The smoke bot: from the splash through the splash loader to the menu, then to the map and back,
// every change through the loading screen, clicking the buttons a player clicks. It prints the
// scenes it saw, or the step where it got stuck.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Bots;

public static class SmokeBot
{
    public const string Name = "smoke";
    const float StepTimeout = 30f;

    public static void Run(GameHost host)
    {
        var seen = new List<string>();
        host.Runtime.Scenes.SceneLoaded += s => seen.Add(s.Name);
        var driver = new TestDriver(host);
        var step = "start";
        try
        {
            step = "read the first-start notice";
            driver.WaitUntil(() => SceneSwitcher.GetSceneName() == SceneNames.Splash, StepTimeout);
            driver.Frames(2);
            if (driver.IsShown("SplashNoticeOk")) driver.Click("SplashNoticeOk");
            step = "reach Menu";
            WaitForScene(driver, SceneNames.StationMenu);
            step = "click ToMap";
            driver.Click("ToMap");
            step = "reach Map";
            WaitForScene(driver, SceneNames.SceneMap);
            step = "click ToMenu";
            driver.Click("ToMenu");
            step = "back to Menu";
            WaitForScene(driver, SceneNames.StationMenu);
        }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException)
        {
            Debug.LogWarning($"bot smoke: {e.Message}");
            Console.WriteLine($"bot smoke: failed at {step}");
            Application.Quit(1);
            return;
        }
        Console.WriteLine($"bot smoke: ok scenes={string.Join(',', seen)}");
        Application.Quit(0);
    }

    /// <summary>Runs until <paramref name="scene"/> is the active scene and has had a frame to start.</summary>
    static void WaitForScene(TestDriver driver, string scene)
    {
        driver.WaitUntil(() => SceneSwitcher.GetSceneName() == scene, StepTimeout);
        driver.Frames(2);
    }
}
