// A bot's walk through the game's screens as a player: the step it is on, waits that dismiss a tip
// card shown on the way (as a player would tap it away), and clicks on buttons once they are shown.
// A step that gets stuck throws; the bot reports it with the scene it stuck in.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Bots;

public sealed class ScreenWalk(TestDriver driver)
{
    /// <summary>How long a screen may take to show what a step waits for.</summary>
    public const float StepSeconds = 60;
    /// <summary>The dismiss button of the house interstitial, shown on the way between scenes.</summary>
    const string TipDismiss = "AdDismiss";
    const string SplashNotice = "SplashNoticeOk";

    public TestDriver Driver => driver;
    public string Step { get; private set; } = "start";

    /// <summary>Where the walk is: the step and the scene, for a verdict of a stuck walk.</summary>
    public string Where => $"in {SceneSwitcher.GetSceneName()} at \"{Step}\"";

    public void Begin(string step)
    {
        Step = step;
        Debug.Log($"Bot step: {step}");
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, tapping away tip cards meanwhile.</summary>
    public void WaitFor(Func<bool> condition, float seconds = StepSeconds)
    {
        for (var waited = 0f; ; waited += TestDriver.FrameSeconds)
        {
            if (driver.IsShown(TipDismiss)) driver.Click(TipDismiss);
            if (condition()) return;
            if (waited > seconds) throw new TimeoutException($"nothing came of it within {seconds:0} s");
            driver.Frames(1);
        }
    }

    /// <summary>Taps away a tip card that is up, so that what it covers can be clicked.</summary>
    public void DismissTips() => WaitFor(() => !driver.IsShown(TipDismiss));

    /// <summary>Clicks the button named <paramref name="name"/> once it is shown.</summary>
    public void Press(string name)
    {
        WaitFor(() => driver.IsShown(name));
        driver.Click(name);
    }

    /// <summary>Waits until <paramref name="scene"/> is the active scene and has had its first frames.</summary>
    public void ReachScene(string scene)
    {
        WaitFor(() => SceneSwitcher.GetSceneName() == scene);
        driver.Frames(2);
    }

    /// <summary>From the start of the game to the menu, past the first-start notice of the splash.</summary>
    public void ReachMenu()
    {
        Begin("reach the menu");
        WaitFor(() => SceneSwitcher.GetSceneName() is SceneNames.Splash or SceneNames.StationMenu);
        driver.Frames(2);
        if (driver.IsShown(SplashNotice)) driver.Click(SplashNotice);
        ReachScene(SceneNames.StationMenu);
    }
}
