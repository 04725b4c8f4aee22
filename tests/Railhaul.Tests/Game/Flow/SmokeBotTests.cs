// The smoke bot run as a player would run it: the executable, headless, in a fresh data folder.
using Railhaul.Tests.Desktop;
using Xunit;

namespace Railhaul.Tests.Game.Flow;

/// <summary>
/// Starts the game as a separate run with command-line arguments and judges it by exit code and
/// output alone: 0 with a verdict line on stdout, or 2 with a message on stderr.
/// </summary>
public sealed class SmokeBotTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    readonly GameFolder _game = new("railhaul-bot-");

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheSmokeBotWalksFromTheSplashToTheMapAndBack()
    {
        var run = _game.Run(Timeout, "--headless", "--bot", "smoke");

        Assert.True(run.ExitCode == 0, run.Stdout + run.Stderr);
        // Compares whole trimmed lines, so the route must match exactly, with the loader before
        // each menu or map.
        Assert.Contains("bot smoke: ok scenes=Splash,SplashLoader,loader,Menu,loader,Map,loader,Menu", run.Stdout.Split('\n').Select(l => l.Trim()));
    }

    /// <summary>
    /// The first value is the expected start of stderr; the remaining ones are gathered into args.
    /// </summary>
    [Theory]
    [InlineData("railhaul: unknown bot 'tourist'; bots: booster, drive, load, progress, smoke, soak, trip", "--headless", "--bot", "tourist")]
    [InlineData("railhaul: --bot needs --headless", "--bot", "smoke")]
    public void BotsThatCannotRunAreUsageErrors(string firstLine, params string[] args)
    {
        var run = _game.Run(Timeout, args);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith(firstLine, run.Stderr);
    }
}
