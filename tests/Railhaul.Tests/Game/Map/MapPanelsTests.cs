// The map's panels on the shipped map: the chosen job's employer card and the band a framed route
// keeps clear of it, the route list's refusals told by the alert, the bank redrawn after a fast
// travel, and the reputation figure the cards show.
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Progress;
using Railhaul.Game.UI;
using Railhaul.Tests.Game.Trip;
using Xunit;

namespace Railhaul.Tests.Game.Map;

/// <summary>
/// Checks what the map's panels tell the player, by acting on the mission board, the station
/// manager or the buttons and then reading the texts and windows on screen. Each test starts from a
/// newly loaded map with English texts and the tutorial marked as done. The reputation theory needs
/// no panel at all: it calls the static helpers of EmployerCard directly.
/// </summary>
public sealed class MapPanelsTests : IDisposable
{
    readonly TripFixture _game = new();

    public MapPanelsTests()
    {
        // The tutorial mark and the language are set before the scene loads, so the map starts up
        // with both in place; the expected texts below are the English ones.
        PlayerPrefs.SetInt(DataManager.TutorialDoneKey, 1);
        GameLanguages.Start(ContentFiles.Folder, "en");
        _game.Host.Runtime.Scenes.LoadScene(SceneNames.SceneMap);
        _game.Host.Frames(3);
    }

    public void Dispose() => _game.Dispose();

    static MissionBoard Board => EngineObject.FindObjectOfType<MissionBoard>()!;

    [Fact]
    public void ChoosingAJobShowsItsEmployerWithTheirWordAndKeepsTheRouteAboveTheCard()
    {
        Assert.False(_game.Driver.IsShown("EmployerCard"));
        var job = Board.Missions.First(m => !m.isFire);
        var employer = DataManager.Instance!.Employers[job.employer];
        // A half is chosen on purpose: 250.5 rounds to the even 250, which the card's text must
        // show.
        employer.reputation = 250.5f;

        Board.GetDirections(job);
        _game.Host.Frames(1);

        Assert.True(_game.Driver.IsShown("EmployerCard"));
        Assert.Equal(employer.GetName(), _game.Driver.TextOf("EmployerCardName"));
        Assert.Equal("Reputation 250/1000", _game.Driver.TextOf("EmployerCardReputationText"));
        Assert.Contains(job.description, _game.Driver.TextOf("EmployerCardDialog"));
        var camera = EngineObject.FindObjectOfType<MapCameraController>()!.Camera!;
        // Reads the card's upper edge from the laid-out interface. Screen y grows downwards, so a
        // station with a smaller y than this edge stands clear above the card.
        var cardTop = _game.Host.Runtime.Ui.LayOut().NodeOf(EngineObject.FindObjectsOfType<EmployerCard>().Single().GameObject)!.Value.ScreenBounds.Y;
        Assert.All(Board.Path, s => Assert.True(camera.WorldToScreenPoint(s.Position).Y < cardTop, $"{s.Id} lies under the card"));

        Board.Cancel();
        _game.Host.Frames(1);
        Assert.False(_game.Driver.IsShown("EmployerCard"));
    }

    [Fact]
    public void ARouteListTooLongIsToldByTheAlertWhichClosesBackToItsUsualHeading()
    {
        _game.Driver.Click("RouteListOpen");
        // Ticked until the alert, which covers the list, tells the route is too long.
        for (var row = 0; !_game.Driver.IsShown(AlertPanel.WindowName); row++) _game.Driver.Click($"Route row {row}");

        Assert.True(_game.Driver.IsShown(AlertPanel.WindowName));
        Assert.Equal("Attention!", _game.Driver.TextOf("AlertTitle"));
        Assert.Equal("Too long a route: 10 stations at most", _game.Driver.TextOf("AlertText"));
        Assert.Equal("", _game.Driver.TextOf("Route listing"));

        _game.Driver.Click("AlertOk");
        Assert.False(_game.Driver.IsShown(AlertPanel.WindowName));
        // Closing must also empty the description, or the next alert could open with this one's
        // words.
        Assert.Equal("", EngineObject.FindObjectOfType<AlertPanel>()!.Description!.Value);
    }

    [Fact]
    public void TheBankShowsTheGoldAFastTravelLeaves()
    {
        var player = DataManager.Instance!.Player;
        player.GetGold(-2000, false);
        // Read after the gold has been changed, so the expected amount differs from it by the
        // travel cost alone.
        var before = player.CurrentGold;
        var manager = StationManager.Instance!;
        manager.SelectStation(manager.Stations.First(s => s.IsOpen && s != manager.CurrentStation));

        Board.FastTravel(false);

        // The bank shows whole gold, so the expected remainder is truncated and formatted with the
        // game's own helpers before the comparison.
        Assert.Equal(GameMath.Text(GameMath.Truncated(before - Board.FastTravelCost)), _game.Driver.TextOf("Bank Gold amount"));
    }

    /// <summary>
    /// The first two cases fall on a half and go to the even neighbour: 12.5 gives 12 and 13.5
    /// gives 14. The share is not rounded with the figure, so 12.5 of 1000 stays 0.0125. The last
    /// two lie outside the range and are held at 0 and at the maximum.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "12/1000", 0.0125f)]
    [InlineData(13.5f, "14/1000", 0.0135f)]
    [InlineData(-40f, "0/1000", 0f)]
    [InlineData(1250f, "1000/1000", 1f)]
    public void TheReputationFigureIsKeptWithinItsRangeAndRoundedHalfToEven(float reputation, string figure, float share)
    {
        Assert.Equal(figure, EmployerCard.ReputationFigure(reputation, 1000));
        Assert.Equal(share, EmployerCard.ReputationShare(reputation, 1000), 5);
    }

    [Fact]
    public void AnEmployerThatDoesNotExistHidesTheCardAndIsLogged()
    {
        // The card is hidden until a job is chosen, so the search has to include inactive objects.
        var card = EngineObject.FindObjectsOfType<EmployerCard>(includeInactive: true).Single();
        // Shown first for an employer that exists, so that the card being inactive afterwards is
        // the work of the second call and not its starting state.
        card.Show(0, "word");
        Assert.True(card.GameObject.ActiveSelf);

        card.Show(999, "word");

        Assert.False(card.GameObject.ActiveSelf);
        Assert.True(_game.Log.Contains("Employer card: employer 999 does not exist"));
    }
}
