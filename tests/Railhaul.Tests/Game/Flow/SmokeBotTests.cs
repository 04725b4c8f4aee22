// The smoke bot run as a player would run it: the executable, headless, in a fresh data folder.
using Railhaul.Tests.Desktop;
using Xunit;

namespace Railhaul.Tests.Game.Flow;

public sealed class SmokeBotTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    readonly string _dir = Directory.CreateTempSubdirectory("railhaul-bot-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string[] Args(params string[] args) => args.Concat(new[] { "--data-dir", _dir, "--log", Path.Combine(_dir, "r.log") }).ToArray();

    [Fact]
    public void TheSmokeBotWalksFromTheSplashToTheMapAndBack()
    {
        var run = GameProcess.Run(Timeout, Args("--headless", "--bot", "smoke"));

        Assert.True(run.ExitCode == 0, run.Stdout + run.Stderr);
        Assert.Contains("bot smoke: ok scenes=Splash,SplashLoader,loader,Menu,loader,Map,loader,Menu", run.Stdout.Split('\n').Select(l => l.Trim()));
    }

    [Theory]
    [InlineData("railhaul: unknown bot 'tourist'; bots: booster, drive, load, progress, smoke, soak, trip", "--headless", "--bot", "tourist")]
    [InlineData("railhaul: --bot needs --headless", "--bot", "smoke")]
    public void BotsThatCannotRunAreUsageErrors(string firstLine, params string[] args)
    {
        var run = GameProcess.Run(Timeout, Args(args));

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith(firstLine, run.Stderr);
    }
}
