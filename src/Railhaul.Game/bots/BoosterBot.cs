// The booster bot: on a trip standing ready at its first station it buys an engine booster and uses
// it through the booster window, drives at full traction while it lasts and prints what it bought,
// how fast the train went, the fuel it burnt and the time the countdown had left.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Progress;
using Railhaul.Game.Train;
using Railhaul.Game.UI;

namespace Railhaul.Game.Bots;

public static class BoosterBot
{
    public const string Name = "booster";
    const float DriveSeconds = 15;

    public static void Run(GameHost host)
    {
        var driver = new TestDriver(host);
        string verdict;
        try
        {
            driver.WaitUntil(TripDriveBot.Ready, 60f);
            verdict = Play(driver);
        }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException)
        {
            Debug.LogWarning($"bot booster: {e.Message}");
            verdict = $"bot booster: failed ({e.Message})";
        }
        Console.WriteLine(verdict);
        Application.Quit(verdict.StartsWith("bot booster: ok", StringComparison.Ordinal) ? 0 : 1);
    }

    static string Play(TestDriver driver)
    {
        var train = TrainController.Instance ?? throw new InvalidOperationException("no locomotive");
        var player = DataManager.Instance?.Player ?? throw new InvalidOperationException("no player");
        var panel = DrivingPanelController.Instance ?? throw new InvalidOperationException("no driving panel");
        new DriverControls(driver).PutInForward(panel, train.Train_rb!);
        var hands = new BoosterHands(driver);
        var before = BoosterStock.Count(player, BoosterKind.Engine);
        var bought = hands.Buy(BoosterKind.Engine, 1) ? 1 : 0;
        if (BoosterStock.Count(player, BoosterKind.Engine) != before + bought) return $"bot booster: failed (bought {bought}, the count went from {before} to {BoosterStock.Count(player, BoosterKind.Engine)})";
        var fuel = train.fuel.currentFuel;
        if (!hands.Use(BoosterKind.Engine)) return "bot booster: failed (the engine booster did not come on)";
        driver.Seconds(DriveSeconds);
        var boosters = TripBoosters.Instance!;
        var figures = $"bought={bought} used=engine left={boosters.Remaining:0}s kmh={train.engine.CurrentSpeedKMH:0} fuel_burnt={fuel - train.fuel.currentFuel:0.###} count={BoosterStock.Count(player, BoosterKind.Engine)}";
        var failure = !boosters.IsActive ? "the booster ended early"
            : fuel - train.fuel.currentFuel > 0 ? "fuel was burnt"
            : train.engine.CurrentSpeedKMH < 1 ? "the train did not move"
            : null;
        return failure == null ? $"bot booster: ok {figures}" : $"bot booster: failed ({failure}) {figures}";
    }
}
