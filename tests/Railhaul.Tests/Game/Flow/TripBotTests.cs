// The trip bot run as a player would run it: the executable, headless, twice in one data folder, so
// the second journey starts where the first one left the saved progress. The profile is past the
// tutorial: full wear, random tracks, and a second job whose start lies away from the train, so the
// train drives there, is loaded and sets off again.
using System.Globalization;
using System.Text.RegularExpressions;
using Railhaul.Tests.Desktop;
using Xunit;

namespace Railhaul.Tests.Game.Flow;

public sealed class TripBotTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);
    static readonly Regex Verdict = new(@"^bot trip: ok job=(st_[a-z_]+)-(st_[a-z_]+) reward_silver=(\d+) quality=(\d+)% silver_before=(-?\d+) silver_after=(-?\d+)$", RegexOptions.Multiline);
    readonly GameFolder _game = new("railhaul-trip-bot-");

    public void Dispose() => _game.Dispose();

    GameRun Run(params string[] args) => _game.Run(Timeout, args);

    (string start, string finish, int reward, int before, int after) Journey(string seed)
    {
        var run = Run("--headless", "--bot", "trip", "--seed", seed);
        Assert.True(run.ExitCode == 0, run.Stdout + run.Stderr);
        var verdict = Verdict.Match(run.Stdout);
        Assert.True(verdict.Success, run.Stdout);
        int Figure(int group) => int.Parse(verdict.Groups[group].Value, CultureInfo.InvariantCulture);
        Assert.InRange(Figure(4), 0, 100);
        return (verdict.Groups[1].Value, verdict.Groups[2].Value, Figure(3), Figure(5), Figure(6));
    }

    [Fact]
    public void ASecondJourneyStartsWhereTheFirstLeftTheProgress()
    {
        _game.StartPastTheTutorial();
        var first = Journey("1");
        var second = Journey("2");

        // Paid into the saved progress (the loading yard's quick-loading bonus may add to it), and
        // nothing taken from it on the way back to the menu.
        Assert.True(first.reward > 0, $"{first}");
        Assert.InRange(first.after, first.before + first.reward, int.MaxValue);
        Assert.Equal(first.after, second.before);
        Assert.InRange(second.after, second.before + second.reward, int.MaxValue);
        // The second journey sets off from the station where the first one delivered.
        var log = _game.Log;
        Assert.Matches($"Map: trip route {first.finish} [a-z_ →]*{second.finish};", log);
    }

    [Fact]
    public void AJourneyThatCannotGoOnNamesTheSceneAndStepItStuckAt()
    {
        // The map is no place to look for the menu's way out to it.
        var run = Run("--headless", "--bot", "trip", "--scene", "Map");

        Assert.Equal(1, run.ExitCode);
        Assert.Matches(@"^bot trip: failed in Map at ""reach the menu"": ", run.Stdout.Split('\n').Last(l => l.Length > 0));
    }
}
