// What the tests of a game quit in the middle of a trip share: the route and the paying job, the
// drive into the middle station whose menu saves the stop, and the drive on that must pay once.
using Railhaul.Engine;
using Railhaul.Game.Bots;
using Railhaul.Game.Data;
using Railhaul.Game.Progress;
using Railhaul.Game.Scenes;
using Railhaul.Game.Station;
using Railhaul.Game.UI;
using Xunit;

namespace Railhaul.Tests.Game.Trip;

public static class MidTripQuit
{
    public static readonly string[] Route = ["st_solyonoe", "st_mayak", "st_kamenny_most"];
    public const int Salt = 15, Reward = 200, Gold = 30;

    public static StationMenu Menu => EngineObject.FindObjectOfType<StationMenu>()!;
    static PlayerRecord Player => DataManager.Instance!.Player;

    /// <summary>Makes the trip's job a commerce job of the employer 0 that pays <see cref="Reward"/> silver and <see cref="Gold"/> gold.</summary>
    public static void PayingJob(RunHandOver handOver)
    {
        var job = handOver.Mission_Data;
        (job.employer, job.comerce, job.reward_softmoney, job.reward_hardmoney) = (0, true, Reward, Gold);
    }

    /// <summary>Drives into the middle station and opens its menu, where <paramref name="atStation"/> acts, then closes it, which saves the stop.</summary>
    public static void StopAtTheMiddleStation(TripFixture trip, Action? atStation = null)
    {
        var hands = new DriverControls(trip.Driver);
        hands.PutInForward(DrivingPanelController.Instance!, trip.Train.Train_rb!);
        hands.Hold(Key.W);
        trip.Driver.WaitUntil(() => Menu.Zone?.Data?.id == Route[1], 600);
        Menu.OpenCloseMenu(1);
        atStation?.Invoke();
        Menu.OpenCloseMenu(0);
    }

    /// <summary>Drives the rest of the route: no second loading, and the job paid once over <paramref name="silver"/> and <paramref name="gold"/>.</summary>
    public static void DriveOnAndExpectThePayOnce(TripFixture trip, float silver, float gold)
    {
        Assert.StartsWith("bot drive: ok", TripDriveBot.Drive(trip.Driver, TripTuning.Load()));
        Assert.True(Menu.TripCompleted);
        Assert.False(trip.Log.Contains("Stopping to load"));
        var bonus = JobSettlement.Bonus(Reward, Menu.Results!.Settings.qualityBonusShare, Menu.Results.Quality);
        Assert.Equal((silver + Reward + bonus, gold + Gold), (Player.CurrentSilver, Player.CurrentGold));
    }
}
