// The progress bot run as a player would run it: the executable, headless, in a fresh data folder,
// two journeys with the depot's upgrade, service and crew training between them and a booster
// bought and used on the first.
using System.Globalization;
using System.Text.RegularExpressions;
using Railhaul.Tests.Desktop;
using Xunit;

namespace Railhaul.Tests.Game.Flow;

public sealed class ProgressBotTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(240);
    readonly GameFolder _game = new("railhaul-progress-bot-");

    public void Dispose() => _game.Dispose();

    [Fact]
    public void JourneysPayForTheDepotsUpgradeServiceAndTraining()
    {
        var run = _game.Run(Timeout, "--headless", "--bot", "progress", "--trips", "2", "--seed", "1");

        Assert.True(run.ExitCode == 0, run.Stdout + run.Stderr);
        var verdict = Regex.Match(run.Stdout, @"^bot progress: ok trips=2 upgrades=(\d+) silver=(-?\d+) crew_level=(\d+) services=(\d+) trainings=(\d+) boosters_bought=(\d+) boosters_used=(\d+)$", RegexOptions.Multiline);
        Assert.True(verdict.Success, run.Stdout);
        int Figure(int group) => int.Parse(verdict.Groups[group].Value, CultureInfo.InvariantCulture);
        Assert.True(Figure(1) >= 1 && Figure(3) >= 1 && Figure(4) >= 1 && Figure(5) >= 1 && Figure(6) >= 1 && Figure(7) >= 1, verdict.Value);
        // The buttons reached the depot's own work, each of it in the log.
        var log = _game.Log;
        Assert.Equal(Figure(1), Regex.Matches(log, @"Upgraded \w+ to level \d+").Count);
        Assert.Equal(Figure(4), Regex.Matches(log, @"Locomotive serviced for \d+ silver").Count);
        Assert.Equal(Figure(5), Regex.Matches(log, @"Crew: \w+ trained to \d+ % \(Silver\)").Count);
        Assert.Equal(Figure(6), Regex.Matches(log, @"Boosters: bought 1 Sand for \d+ gold").Count);
        Assert.Equal(Figure(7), Regex.Matches(log, @"Boosters: Sand on for \d+ s").Count);
    }
}
