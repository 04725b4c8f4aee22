// A game quit in the middle of a trip keeps it as it was at the last stop it saved: the route cut
// there, the cars and the loaded mission aboard, the service bought there kept and not charged
// again; the trip scene opened on that progress goes on from the stop and pays the job once.
using Railhaul.Game.Bots;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Tests.Engine.Storage;
using Railhaul.Tests.Game.Trip;
using Xunit;
using static Railhaul.Tests.Game.Trip.MidTripQuit;

namespace Railhaul.Tests.Game.Station;

public sealed class TripResumeTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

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
                MidTripQuit.PayingJob(h);
            });
            // Rolling into the middle station the player fills the tank there.
            MidTripQuit.StopAtTheMiddleStation(first, () =>
            {
                Assert.True(MidTripQuit.Menu.FuelRow!.Cost > 0);
                first.Driver.Click("FuelRowBuy");
            });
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

        MidTripQuit.DriveOnAndExpectThePayOnce(again, silver, gold);
    }
}
