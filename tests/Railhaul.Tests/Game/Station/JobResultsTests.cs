// The results at the end of a real trip: the job is paid once with its quality bonus, the save
// written at the halt already holds it paid (so a game killed then pays nothing again), a second
// opening shows the same results, and the doubling card pays the silver and blueprints once more.
using Railhaul.Engine;
using Railhaul.Game.Bots;
using Railhaul.Game.Common;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Progress;
using Railhaul.Game.Scenes;
using Railhaul.Game.Services;
using Railhaul.Game.Station;
using Railhaul.Tests.Game.Trip;
using Xunit;

namespace Railhaul.Tests.Game.Station;

public sealed class JobResultsTests : IDisposable
{
    static readonly string[] Route = ["st_solyonoe", "st_mayak"];
    const int Salt = 15;

    readonly TripFixture _game = new();

    public void Dispose() => _game.Dispose();

    StationMenu Menu => EngineObject.FindObjectOfType<StationMenu>()!;
    JobResults Results => Menu.Results!;
    PlayerRecord Player => DataManager.Instance!.Player;

    /// <summary>Drives a commerce job of 200 silver and 30 gold, with 40 silver of additional cargo aboard, to the last station.</summary>
    (float silver, float gold, int blueprints) DriveJob()
    {
        GameLanguages.Start(ContentFiles.Folder, "en");
        _game.OpenReady(Route, new CargoOrder(Salt, 1), h =>
        {
            h.isAutoLoad = true;
            var job = h.Mission_Data;
            (job.employer, job.comerce, job.reward_softmoney, job.reward_hardmoney, job.reward_blueprint) = (0, true, 200, 30, 2);
            job.finish = DataManager.Instance!.Stantions.First(s => s.id == Route[1]).id_data;
            h.AddMission_Data = new MissionRecord { employer = 0, start = 50, reward_softmoney = 40, isLoaded = true };
        });
        var before = (Player.CurrentSilver, Player.CurrentGold, Player.CurrentBlueprint);
        Assert.StartsWith("bot drive: ok", TripDriveBot.Drive(_game.Driver, TripTuning.Load()));
        Assert.True(Results.IsOpen);
        return before;
    }

    [Fact]
    public void TheJobIsPaidOnceAndTheSaveAtTheHaltHoldsItPaid()
    {
        var (silver, gold, blueprints) = DriveJob();
        var bonus = JobSettlement.Bonus(200, Results.Settings.qualityBonusShare, Results.Quality);
        var paid = (200 + 40 + bonus, 30f, 2);

        Assert.Equal(paid, (Player.CurrentSilver - silver, Player.CurrentGold - gold, Player.CurrentBlueprint - blueprints));
        Assert.True(_game.Driver.IsShown("ResultsSilver") && !_game.Driver.IsShown("ResultsReputation"));
        Assert.Equal("+" + GameMath.Text(200 + 40), _game.Driver.TextOf("ResultsSilverAmount"));

        // Opened again, the panel shows the same job and pays nothing more.
        Menu.MissionCompleted();
        Assert.Equal(paid, (Player.CurrentSilver - silver, Player.CurrentGold - gold, Player.CurrentBlueprint - blueprints));

        // What a game killed now would start from: the job gone from the trip, the player at the menu.
        var saved = RecordJson.FromJson<DataManager>(PlayerPrefs.GetString(DataManager.SaveKey));
        var handOver = new GameObject("saved trip").AddComponent<RunHandOver>();
        RecordJson.FromJsonOverwrite(saved.transferDataString, handOver);
        Assert.Equal((-1, -1), (handOver.Mission_Data.start, handOver.AddMission_Data.start));
        Assert.Equal(SceneNames.StationMenu, saved.Player.scene);
        Assert.Equal(silver + paid.Item1, saved.Player.silver);
    }

    [Fact]
    public void DoublingPaysTheSilverAndBlueprintsOnceMoreButNotTheGold()
    {
        DriveJob();
        Advertising.Service.UseProvider(AdProviderKind.Instant);
        var (silver, gold, blueprints) = (Player.CurrentSilver, Player.CurrentGold, Player.CurrentBlueprint);
        var paid = Results.Outcome!.SilverPaid;

        _game.Driver.Click("ResultsDouble");
        _game.Driver.Frames(2);
        Results.Double();
        _game.Driver.Frames(2);

        Assert.Equal((silver + paid, gold, blueprints + 2), (Player.CurrentSilver, Player.CurrentGold, Player.CurrentBlueprint));
        Assert.True(Results.Doubled);
        Assert.False(_game.Driver.IsShown("ResultsDouble"));
        Assert.Equal("+" + GameMath.Text(2 * (200 + 40)), _game.Driver.TextOf("ResultsSilverAmount"));
    }
}
