// A job driven to its last station: its rewards are paid there once and saved, the hand-over
// forgets it, and the arrival panel names the station the trip set off from.
using Railhaul.Engine;
using Railhaul.Game.Bots;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Scenes;
using Railhaul.Game.Station;
using Railhaul.Tests.Game.Trip;
using Xunit;

namespace Railhaul.Tests.Game.Station;

/// <summary>
/// Runs whole trips between two stations and compares the profile before and after. OpenReady
/// prepares the trip, with an optional callback that edits the hand-over and its job before the
/// run. TripDriveBot then drives to the end, and the tests check the payment once the station menu
/// reports the trip as completed. Balances and station progress must be read before the drive,
/// because the arrival changes them.
/// </summary>
public sealed class DeliveryTests : IDisposable
{
    static readonly string[] Route = ["st_solyonoe", "st_mayak"];
    const int Salt = 15;

    readonly TripFixture _game = new();

    public void Dispose() => _game.Dispose();

    StationMenu Menu => EngineObject.FindObjectOfType<StationMenu>()!;

    [Fact]
    public void TheLastStationPaysTheDeliveredJobOnceAndForgetsIt()
    {
        // The arrival panel is compared with English wording further down, so the language is set
        // before the trip opens.
        GameLanguages.Start(ContentFiles.Folder, "en");
        _game.OpenReady(Route, new CargoOrder(Salt, 1), h =>
        {
            h.isAutoLoad = true;
            var job = h.Mission_Data;
            (job.employer, job.reward_softmoney, job.reward_hardmoney, job.reward_blueprint, job.reward_reputation) = (2, 300, 4, 3, 25);
            (job.progress_stantion, job.progress_stantion2) = (10, 12);
        });
        var data = DataManager.Instance!;
        var job = RunHandOver.Instance!.Mission_Data;
        var (silver, gold, blueprints) = (data.Player.CurrentSilver, data.Player.CurrentGold, data.Player.CurrentBlueprint);
        var reputation = data.Employers[2].reputation;
        // The stations are looked up now because the job's start is -1 after payment and could no
        // longer index the table.
        var (start, finish) = (data.Stantions[job.start], data.Stantions[job.finish]);
        var (startBuilt, finishBuilt) = (start.progress, finish.progress);

        Assert.StartsWith("bot drive: ok", TripDriveBot.Drive(_game.Driver, TripTuning.Load()));

        Assert.True(Menu.TripCompleted);
        // The job's amounts arrive exactly once and unscaled; a second payment would show as 600
        // silver more instead of 300.
        Assert.Equal((silver + 300, gold + 4, blueprints + 3), (data.Player.CurrentSilver, data.Player.CurrentGold, data.Player.CurrentBlueprint));
        Assert.Equal(reputation + 25, data.Employers[2].reputation);
        Assert.Equal((startBuilt + 10, finishBuilt + 12), (start.progress, finish.progress));
        // Forgotten once paid: a trip set off later without a job neither loads nor pays it again.
        Assert.Equal(-1, RunHandOver.Instance!.Mission_Data.start);
        // Looks for the new balance in the saved text, not in memory. Silver is written with one
        // decimal, so 100 before the trip would be saved as 400.0, and the invariant format keeps
        // the decimal point whatever the machine's culture.
        Assert.Contains(FormattableString.Invariant($"\"silver\":{silver + 300:0.0}"), PlayerPrefs.GetString(DataManager.SaveKey));
        Assert.StartsWith($"From {start.GetName().ToUpperInvariant()} to {finish.GetName().ToUpperInvariant()}\n", _game.Driver.TextOf("TripArrivedFigures"));
    }

    [Fact]
    public void CargoBoundForAnotherStationIsNotPaidWhereTheTripEnds()
    {
        // The cargo is addressed to the station the trip leaves from, so it never matches the last
        // stop. The reward of 300 makes a wrong payment visible in the silver balance.
        _game.OpenReady(Route, new CargoOrder(Salt, 1), h =>
        {
            h.isAutoLoad = true;
            (h.Mission_Data.finish, h.Mission_Data.reward_softmoney) = (h.Mission_Data.start, 300);
        });
        var player = DataManager.Instance!.Player;
        var silver = player.CurrentSilver;

        Assert.StartsWith("bot drive: ok", TripDriveBot.Drive(_game.Driver, TripTuning.Load()));

        // The trip itself still counts as completed; only the payment is withheld.
        Assert.True(Menu.TripCompleted);
        Assert.Equal(silver, player.CurrentSilver);
    }

    [Fact]
    public void ATripWithoutCargoPaysNothing()
    {
        // No cargo order and no callback are given, so the trip runs without a job to pay.
        _game.OpenReady(Route);
        var player = DataManager.Instance!.Player;
        var bank = (player.CurrentSilver, player.CurrentGold, player.CurrentBlueprint);

        Assert.StartsWith("bot drive: ok", TripDriveBot.Drive(_game.Driver, TripTuning.Load()));

        Assert.True(Menu.TripCompleted);
        Assert.Equal(bank, (player.CurrentSilver, player.CurrentGold, player.CurrentBlueprint));
        // Even an unpaid arrival records the station menu as the player's current scene.
        Assert.Equal(SceneNames.StationMenu, player.scene);
    }
}
