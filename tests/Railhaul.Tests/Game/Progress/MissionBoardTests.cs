// The board's choices on a line of stations: the route it draws for a job, the pick-up station it
// picks for the additional job (handed to the trip only on a device with enough memory, and found
// again by the map opened for the trip), and where taking the job leads.
using Railhaul.Engine;
using Railhaul.Game;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Progress;
using Railhaul.Tests.Engine.Storage;
using Railhaul.Tests.Game.Map;
using Xunit;

namespace Railhaul.Tests.Game.Progress;

public sealed class MissionBoardTests : IDisposable
{
    readonly LogBook _log = LogBook.Capture();
    readonly HeadlessHost _host = new();
    readonly TempFolder _folder = new();
    readonly MapGraph _map;
    readonly MissionBoard _board;

    public MissionBoardTests()
    {
        _host.Runtime.Prefs = PreferenceStore.Open(_folder.File("prefs.json"));
        GameBoot.RegisterScenes(_host.Runtime.Scenes);
        _map = new MapGraph().Station("A", 0, 0).Station("B", 1, 0).Station("C", 2, 0).Station("D", 3, 0).Station("E", 4, 0)
            .Line("A", "B", "C", "D", "E").Start("A", "A", "B", "C", "D", "E");
        _map.Manager.PathDrawer = _map.Manager.GameObject.AddComponent<MapPathDrawer>();
        _board = _map.Manager.GameObject.AddComponent<MissionBoard>();
        _board.Stations = _map.Manager;
        _host.Frames(1);
    }

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
        _folder.Dispose();
    }

    MissionRecord Job(string start, string finish) => new() { start = _map[start].IdData, finish = _map[finish].IdData, comerce = true };

    [Fact]
    public void AJobsRouteIsTheApproachAndTheJobWithItsStartOnce()
    {
        _board.GetDirections(Job("B", "D"));

        Assert.Equal("A,B,C,D", _map.Names(_board.Path));
        Assert.Same(_board.Selected, RunHandOver.Instance!.Mission_Data);
        Assert.True(_board.CanStart);
    }

    [Theory]
    // Two stations have no station between; three give the middle one.
    [InlineData("C", "D", "")]
    [InlineData("B", "D", "C")]
    // Four or more never give the one before the finish: from A to E only B or C.
    [InlineData("A", "E", "B|C")]
    public void ThePickUpStationLiesInsideTheJobAndNeverJustBeforeItsFinish(string start, string finish, string allowed)
    {
        for (var seed = 0; seed < 20; seed++)
        {
            GameRandom.InitState(seed);
            _board.GetDirections(Job(start, finish));

            if (allowed == "") Assert.Null(_board.PickUp);
            else
            {
                Assert.Contains(_board.PickUp!.Id, allowed.Split('|'));
                Assert.Equal(finish, _board.PickUpEnd!.Id);
            }
        }
    }

    [Fact]
    public void APickUpStationMustExportSomething()
    {
        _map.Manager.Data!.Stantions[_map["C"].IdData].id_cargo_export = [];

        _board.GetDirections(Job("B", "D"));

        Assert.Null(_board.PickUp);
    }

    [Theory]
    // Standing at the job's start, the cars are loaded first; otherwise the trip drives there.
    [InlineData("A", SceneNames.CargoManipulator, "")]
    [InlineData("B", SceneNames.SceneGameplay, "B")]
    public void TakingTheJobLeadsToTheLoadingYardOnlyAtItsStart(string start, string scene, string pickUp)
    {
        var handOver = RunHandOver.Instance!;
        _board.GetDirections(Job(start, "D"));

        _board.Go();

        Assert.Equal(scene, handOver.scene);
        Assert.Equal(pickUp, handOver.mission_station_id);
        Assert.Equal(_map.Names(_board.Path), string.Join(",", handOver.generator_settings.Stantions.Select(s => s.id)));
        Assert.Equal(1, PlayerPrefs.GetInt(MissionBoard.TripsStartedKey));
    }

    [Theory]
    // The additional job rides along only on a device of at least 1024 MB; on a smaller one the
    // board still picks the pick-up station, but the trip sets off without it.
    [InlineData(1023, false)]
    [InlineData(1024, true)]
    [InlineData(8192, true)]
    public void TheAdditionalJobIsHandedToTheTripOnlyWithEnoughMemory(int megabytes, bool handed)
    {
        _host.Runtime.SystemMemorySize = megabytes;
        _board.GetDirections(Job("B", "D"));
        Assert.Equal("C", _board.PickUp!.Id);

        _board.Go();

        var handOver = RunHandOver.Instance!;
        Assert.Equal(handed ? _map["C"].IdData : -1, handOver.AddMission_Data.start);
        Assert.Equal(handed, handOver.AddMission_Data.active);
        Assert.Equal(handed, handOver.generator_settings.Stantions.Single(s => s.id == "C").AMission);
    }

    [Fact]
    public void TheMapOpenedAgainForTheTripRemembersItsRouteAndPickUpFromTheHandOver()
    {
        _host.Runtime.SystemMemorySize = 4096;
        _board.GetDirections(Job("B", "D"));
        _board.Go();
        var reopened = _map.Manager.GameObject.AddComponent<MissionBoard>();
        reopened.Stations = _map.Manager;

        reopened.LoadPath();

        Assert.Equal("A,B,C,D", _map.Names(reopened.Path));
        // The first station the hand-over marks for the additional job: its pick-up, not its drop.
        Assert.Equal("C", reopened.PickUp!.Id);
        Assert.Equal("D", reopened.PickUpEnd!.Id);
    }

    [Theory]
    [InlineData(1000f, "C", 0f)]
    [InlineData(999f, "A", 999f)]
    public void FastTravelMovesTheTrainForItsGoldAndNotWithoutIt(float gold, string expected, float left)
    {
        var player = _map.Manager.Data!.Player;
        player.gold = gold;
        player.BuildMaskedMoney();
        _map.Manager.SelectStation(_map["C"]);

        _board.FastTravel(free: false);

        Assert.Equal(expected, _map.Manager.CurrentStation!.Id);
        Assert.Equal(expected, RunHandOver.Instance!.current_station_id);
        Assert.Equal(left, player.CurrentGold);
    }
}

