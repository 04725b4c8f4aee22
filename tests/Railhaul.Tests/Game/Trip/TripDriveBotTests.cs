// The trip's drive bot run as a player would run it: the executable, headless, on the generator's
// test route from a fresh profile (the tutorial's gentle wear and fixed track) and from a profile
// past the tutorial (full wear and heat on a random track: the engine must last the trip).
using System.Globalization;
using System.Text.RegularExpressions;
using Railhaul.Engine;
using Railhaul.Game.Bots;
using Railhaul.Game.Scenes;
using Railhaul.Game.Train;
using Railhaul.Tests.Desktop;
using Xunit;

namespace Railhaul.Tests.Game.Trip;

public sealed class TripDriveBotTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    /// <summary>The legs of the test route: 300 + 1000 + 1000 units.</summary>
    const int TestRouteLegs = 2300;
    readonly GameFolder _game = new("railhaul-trip-");

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBotDrivesTheTestRouteStoppingAtEveryStation(bool pastTheTutorial)
    {
        if (pastTheTutorial)
            _game.StartPastTheTutorial();
        var run = _game.Run(Timeout, "--headless", "--scene", "Gameplay", "--bot", "drive", "--seed", "3");

        Assert.True(run.ExitCode == 0, run.Stdout + run.Stderr);
        // A light engine: no limits follow it.
        var verdict = Regex.Match(run.Stdout, @"bot drive: ok distance=(\d+) seconds=(\d+) max_kmh=(\d+) stations_passed=(\d+) stations_stopped=(\d+) limit_respected=none");
        Assert.True(verdict.Success, run.Stdout);
        int Figure(int group) => int.Parse(verdict.Groups[group].Value, CultureInfo.InvariantCulture);
        Assert.True(Figure(1) > TestRouteLegs, verdict.Value);
        Assert.InRange(Figure(3), 15, 80);
        Assert.Equal(3, Figure(4));
        Assert.Equal(3, Figure(5));
    }

    [Fact]
    public void ARouteGivenOnTheCommandLineWinsOverTheTripOfTheSavedProgress()
    {
        string[] Args(params string[] trip) => [.. trip, "--headless", "--seed", "3"];
        // Stops to load at once and saves with the trip to the yard in the progress.
        var first = _game.Run(Timeout, Args("--route", "st_solyonoe,st_mayak", "--cargo", "15", "--quit-after", "2"));
        Assert.True(first.ExitCode == 0, first.Stdout + first.Stderr);
        Assert.Contains("Stopping to load at st_solyonoe", _game.Log);

        var run = _game.Run(Timeout, Args("--route", "st_kamenny_most,st_mayak", "--bot", "drive"));

        Assert.True(run.ExitCode == 0, run.Stdout + run.Stderr);
        Assert.Matches(@"bot drive: ok .* stations_passed=1 stations_stopped=1 limit_respected=none", run.Stdout);
    }

    [Fact]
    public void ATripThatEndedAtItsLastStationIsNotDrivenAgainTheMapOpensAndTheBotSaysSo()
    {
        string[] Args(params string[] trip) => [.. trip, "--headless", "--bot", "drive"];
        var ended = _game.Run(Timeout, Args("--route", "st_solyonoe,st_mayak"));
        Assert.True(ended.ExitCode == 0, ended.Stdout + ended.Stderr);

        var run = _game.Run(Timeout, Args("--scene", "Gameplay"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("bot drive: failed (no trip to drive: the last one is over and the game went on to the map; hand one over with --route)", run.Stdout);
        Assert.Contains("the trip ended at st_mayak; there is nothing to drive, the map opens", _game.Log);
    }

    /// <summary>The failure the bot must name, how far over the limit it aims (km/h) and what goes wrong before the start.</summary>
    public static TheoryData<string, float, Action<TrainController>> Failures => new()
    {
        { @"stuck at x=-?\d+: out of fuel: the \d+ l tank, burnt at up to [\d.]+ l/s at full power, ran dry and nothing on the way refills it\) .* stations_passed=0 ", 0, train => train.fuel.currentFuel = 0 },
        { @"1 of \d+ cars left behind\) .* stations_passed=3 ", 0, train => train.TrainCars[^1].Connector.Enabled = false },
        { @"kept to the limit \d+% of the time, under 90%\) .* stations_passed=3 ", 30, _ => { } },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void ATripNotMadeWithinTheBotsRulesFailsAndSaysWhy(string failure, float overLimit, Action<TrainController> breakDown)
    {
        using var trip = new TripFixture();
        trip.OpenTrip();
        trip.Driver.WaitUntil(TripDriveBot.Ready, 60f);
        // Loaded as a station loads a train, so the limits follow it.
        EngineObject.FindObjectOfType<TrainManager>()!.AddTrainCarCargo(trip.Train, 0, 4, false);
        SpeedLimiter.Instance!.Init(null, null);
        breakDown(trip.Train);
        var tuning = TripTuning.Load();
        tuning.botLimitMargin = -overLimit;

        var verdict = TripDriveBot.Drive(trip.Driver, tuning);

        Assert.Matches($@"^bot drive: failed \({failure}", verdict);
    }
}
