// A trip set off from the map without taking a job: a job only chosen on the board does not ride
// along, so the trip neither stops to load it nor pays it at the end.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Progress;
using Railhaul.Tests.Game.Trip;
using Xunit;

namespace Railhaul.Tests.Game.Map;

public sealed class JoblessTripTests : IDisposable
{
    readonly TripFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AJobChosenButNotTakenStaysBehindWhenTheTripSetsOff()
    {
        _game.Host.Runtime.Scenes.LoadScene(SceneNames.SceneMap);
        _game.Host.Frames(2);
        var map = StationManager.Instance!;
        var board = EngineObject.FindObjectOfType<MissionBoard>()!;
        Assert.True(_game.Host.RunUntil(() => board.Missions.Count > 0, 10f));
        var job = board.Missions.First(m => !m.isFire);
        board.GetDirections(job);
        Assert.Same(job, RunHandOver.Instance!.Mission_Data);
        map.SelectStation(map.Stations.First(s => s.IsOpen && s != map.CurrentStation));
        _game.Host.Frames(1);

        _game.Driver.Click("StartTrip");

        Assert.True(_game.Host.RunUntil(() => _game.ActiveScene == SceneNames.SceneGameplay, 20f), $"still in {_game.ActiveScene}");
        Assert.Equal(-1, RunHandOver.Instance!.Mission_Data.start);
    }
}
