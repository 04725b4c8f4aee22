// A game quit in the middle of a trip, started again: the hub offers to go on with the trip, which
// opens at the last stop it saved with its cars and cargo (or goes back into the yard it was quit
// in) and pays the job once at the end; going to the map instead asks first, and only a yes drops
// the trip. With no trip left unfinished the hub offers nothing and goes straight to the map.
using Railhaul.Engine;
using Railhaul.Game;
using Railhaul.Game.Bots;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Railhaul.Game.Garage;
using Railhaul.Game.Map;
using Railhaul.Game.UI;
using Railhaul.Tests.Engine.Storage;
using Railhaul.Tests.Game.Trip;
using Xunit;
using static Railhaul.Tests.Game.Trip.MidTripQuit;

namespace Railhaul.Tests.Game.Garage;

public sealed class UnfinishedTripTests : IDisposable
{
    const string Continue = "ContinueTrip";
    static readonly ConfirmQuestion Abandon = UnfinishedTrip.AbandonQuestion;
    readonly TempFolder _folder = new();
    readonly string _prefs;

    public UnfinishedTripTests() => _prefs = _folder.File("prefs.json");

    public void Dispose() => _folder.Dispose();

    static PlayerRecord Player => DataManager.Instance!.Player;
    static RunHandOver HandOver => RunHandOver.Instance!;

    /// <summary>What the first game left when it was quit on the way to the last station.</summary>
    sealed record LeftTrip(float Silver, float Gold, int Locomotive, int CargoPieces);

    /// <summary>Loads the job in the yard, stops at the middle station (whose menu saves the stop) and quits on the way on.</summary>
    LeftTrip QuitMidTrip()
    {
        using var first = new TripFixture(_prefs);
        first.OpenTrip(Route, new CargoOrder(Salt, 1), PayingJob);
        Assert.Null(LoadBot.Play(first.Driver).Failure);
        first.Driver.WaitUntil(TripDriveBot.Ready, 60f);
        first.Driver.Frames(10);
        StopAtTheMiddleStation(first);
        var left = new LeftTrip(Player.CurrentSilver, Player.CurrentGold, first.Train.id_data, HandOver.TrainCars.Single().cargo.Length);
        Assert.True(left.CargoPieces > 0);
        first.Driver.Seconds(5);
        return left;
    }

    /// <summary>A game started again on the store, walked from its first scene to the hub.</summary>
    TripFixture StartAgain(out ScreenWalk walk)
    {
        var game = new TripFixture(_prefs);
        game.Host.Runtime.Scenes.LoadScene(GameBoot.DefaultScene);
        walk = new ScreenWalk(game.Driver);
        walk.ReachMenu();
        walk.DismissTips();
        return game;
    }

    [Fact]
    public void ContinuingOpensTheTripAtItsLastStopWithTheCargoAboardAndPaysTheJobOnce()
    {
        var left = QuitMidTrip();
        using var again = StartAgain(out var walk);
        Assert.True(again.Driver.IsShown(Continue));
        // Browsing the garage does not change the locomotive that drives the trip on.
        walk.Press("Next");
        Assert.NotEqual(left.Locomotive, HandOver.id_train);

        walk.Press(Continue);
        walk.ReachScene(SceneNames.SceneLoading);
        again.Driver.WaitUntil(() => again.ActiveScene == SceneNames.SceneGameplay && TripDriveBot.Ready(), 60f);
        again.Driver.Frames(10);

        Assert.Equal(Route[1..], HandOver.generator_settings.Stantions.Select(s => s.id));
        Assert.Equal(Route[1], HandOver.current_station_id);
        Assert.Equal(left.Locomotive, again.Train.id_data);
        Assert.True(HandOver.Mission_Data.isLoaded);
        var car = Assert.Single(again.Train.TrainCars);
        Assert.Same(again.Train.Train_rb, car.Connector.ConnectedBody);
        Assert.Equal(left.CargoPieces, again.Train.SaveCars().Single().cargo.Length);
        Assert.Equal((left.Silver, left.Gold), (Player.CurrentSilver, Player.CurrentGold));

        DriveOnAndExpectThePayOnce(again, left.Silver, left.Gold);

        // The finished trip is not offered again.
        walk.Press("ResultsToGarage");
        walk.ReachScene(SceneNames.StationMenu);
        Assert.False(again.Driver.IsShown(Continue));
    }

    [Fact]
    public void ATripQuitInTheLoadingYardGoesBackToTheYardAndOnWithTheCars()
    {
        using (var first = new TripFixture(_prefs))
        {
            first.OpenTrip(Route, new CargoOrder(Salt, 1));
            first.Driver.WaitUntil(() => first.ActiveScene == SceneNames.CargoManipulator, 30f);
            first.Driver.Seconds(2);
        }
        using var again = StartAgain(out var walk);

        walk.Press(Continue);
        again.Driver.WaitUntil(() => again.ActiveScene == SceneNames.CargoManipulator, 60f);
        Assert.Null(LoadBot.Play(again.Driver).Failure);
        again.Driver.WaitUntil(TripDriveBot.Ready, 60f);

        Assert.True(HandOver.Mission_Data.isLoaded);
        Assert.Single(again.Train.TrainCars);
        Assert.Equal(Route, HandOver.generator_settings.Stantions.Select(s => s.id));
    }

    [Fact]
    public void GoingToTheMapAsksFirstAndOnlyAYesDropsTheTrip()
    {
        var left = QuitMidTrip();
        using var again = StartAgain(out var walk);
        GameLanguages.Start(ContentFiles.Folder, "en");

        walk.Press("ToMap");
        again.Driver.Frames(2);
        Assert.True(again.Driver.IsShown(Abandon.DialogName));
        Assert.Contains("Your unfinished trip will be abandoned", again.Driver.Texts());
        again.Driver.Click(Abandon.StayName);
        again.Driver.Frames(2);
        Assert.False(again.Driver.IsShown(Abandon.DialogName));
        Assert.Equal(SceneNames.StationMenu, again.ActiveScene);
        Assert.True(again.Driver.IsShown(Continue));
        Assert.True(HandOver.Mission_Data.isLoaded);

        walk.Press("ToMap");
        walk.Press(Abandon.ConfirmName);
        walk.ReachScene(SceneNames.SceneMap);

        Assert.Equal(-1, HandOver.Mission_Data.start);
        Assert.Empty(HandOver.TrainCars);
        Assert.False(PlayerPrefs.HasKey(RunHandOver.RestartDataKey));
        Assert.Equal(Route[1], StationManager.Instance!.CurrentStation!.Id);
        Assert.Equal((left.Silver, left.Gold), (Player.CurrentSilver, Player.CurrentGold));
        // Back in the hub the abandoned trip is not offered, and the map is open without a question.
        walk.Press("ToMenu");
        walk.ReachScene(SceneNames.StationMenu);
        Assert.False(again.Driver.IsShown(Continue));
        walk.Press("ToMap");
        walk.ReachScene(SceneNames.SceneMap);
    }

    /// <summary>Ways to reach the hub with no trip left unfinished.</summary>
    static readonly Dictionary<string, Action<TripFixture>> NoTripLeft = new()
    {
        ["fresh profile"] = _ => { },
        ["a trip left from its pause window"] = game =>
        {
            game.OpenReady(Route, new CargoOrder(Salt, 1), h => h.isAutoLoad = true);
            TripPause.Instance!.GoMap();
            game.Driver.WaitUntil(() => game.ActiveScene == SceneNames.SceneMap, 30f);
        },
    };

    public static TheoryData<string> NoTripCases => new(NoTripLeft.Keys);

    [Theory]
    [MemberData(nameof(NoTripCases))]
    public void WithNoTripLeftTheHubOffersNoneAndGoesStraightToTheMap(string before)
    {
        using (var first = new TripFixture(_prefs)) NoTripLeft[before](first);
        using var again = StartAgain(out var walk);

        Assert.False(again.Driver.IsShown(Continue));
        walk.Press("ToMap");
        Assert.False(again.Driver.IsShown(Abandon.DialogName));
        walk.ReachScene(SceneNames.SceneMap);
    }
}
