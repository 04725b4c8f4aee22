// The booster bot run as a player would run it: the executable, headless, on a short route from a
// fresh profile; it buys an engine booster with the starting gold and uses it through the window.
using Railhaul.Tests.Desktop;
using Xunit;

namespace Railhaul.Tests.Game.Trip;

public sealed class BoosterBotTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    readonly GameFolder _game = new("railhaul-booster-");

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheBotBuysAndUsesAnEngineBoosterThroughTheWindow()
    {
        var run = _game.Run(Timeout, "--headless", "--route", "st_solyonoe,st_mayak", "--bot", "booster", "--seed", "3");

        Assert.True(run.ExitCode == 0, run.Stdout + run.Stderr);
        // The gift of two, one bought, one in force.
        Assert.Matches(@"bot booster: ok bought=1 used=engine left=\d+s kmh=\d+ fuel_burnt=0 count=2", run.Stdout);
    }
}
