// A game quit in the middle of a trip keeps it as it was at the last stop it saved: the route cut
// there, the cars and the loaded mission aboard, the service bought there kept and not charged
// again; the trip scene opened on that progress goes on from the stop and pays the job once.
using Railhaul.Engine;
using Railhaul.Game.Bots;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Progress;
using Railhaul.Game.Scenes;
using Railhaul.Game.Station;
using Railhaul.Game.UI;
using Railhaul.Tests.Engine.Storage;
using Railhaul.Tests.Game.Trip;
using Xunit;

namespace Railhaul.Tests.Game.Station;

public sealed class TripResumeTests : IDisposable
{
    static readonly string[] Route = ["st_solyonoe", "st_mayak", "st_kamenny_most"];
    const int Salt = 15, Reward = 200, Gold = 30;
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    static StationMenu Menu => EngineObject.FindObjectOfType<StationMenu>()!;
    static PlayerRecord Player => DataManager.Instance!.Player;

    [Fact]
    public void AGameQuitMidTripGoesOnFromTheLastStopWithNothingLostOrPaidTwice()
    {
        var prefs = _folder.File("prefs.json");
        float silver, gold, fuel;
        using (var first = new TripFixture(prefs))
        {
            first.OpenReady(Route, new CargoOrder(Salt, 1), h =>
            {
                h.isAutoLoad = true;
                var job = h.Mission_Data;
                (job.employer, job.comerce, job.reward_softmoney, job.reward_hardmoney) = (0, true, Reward, Gold);
            });
            // Rolling into the middle station the player opens its menu, fills the tank and closes it, which saves the stop.
            var hands = new DriverControls(first.Driver);
            hands.PutInForward(DrivingPanelController.Instance!, first.Train.Train_rb!);
            hands.Hold(Key.W);
            first.Driver.WaitUntil(() => Menu.Zone?.Data?.id == Route[1], 600);
            Menu.OpenCloseMenu(1);
            Assert.True(Menu.FuelRow!.Cost > 0);
            first.Driver.Click("FuelRowBuy");
            Menu.OpenCloseMenu(0);
            (silver, gold, fuel) = (Player.CurrentSilver, Player.CurrentGold, first.Train.fuel.currentFuel);
            // Quit on the way to the last station.
            first.Driver.Seconds(5);
        }

        // Started again, the game opens at the menu and its map at the stop; the trip scene opened on the progress goes on from there.
        using var again = new TripFixture(prefs);
        again.OpenTrip();
        again.Driver.WaitUntil(TripDriveBot.Ready, 60f);
        again.Driver.Frames(10);

        var handOver = RunHandOver.Instance!;
        Assert.Equal(Route[1..], handOver.generator_settings.Stantions.Select(s => s.id));
        Assert.Equal(Route[1], handOver.current_station_id);
        Assert.True(handOver.Mission_Data.isLoaded);
        Assert.Single(again.Train.TrainCars);
        Assert.Equal((silver, gold), (Player.CurrentSilver, Player.CurrentGold));
        Assert.Equal(fuel, again.Train.fuel.currentFuel);

        Assert.StartsWith("bot drive: ok", TripDriveBot.Drive(again.Driver, TripTuning.Load()));
        Assert.True(Menu.TripCompleted);
        Assert.False(again.Log.Contains("Stopping to load"));
        var bonus = JobSettlement.Bonus(Reward, Menu.Results!.Settings.qualityBonusShare, Menu.Results.Quality);
        Assert.Equal((silver + Reward + bonus, gold + Gold), (Player.CurrentSilver, Player.CurrentGold));
    }
}
