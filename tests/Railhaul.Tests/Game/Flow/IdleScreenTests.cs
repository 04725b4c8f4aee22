// Screens where nothing moves ask the window for a low frame rate; screens that animate do not.
using Railhaul.Game.Scenes;
using Xunit;

namespace Railhaul.Tests.Game.Flow;

public sealed class IdleScreenTests : IDisposable
{
    readonly FlowFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(MenuScene.Name, true)]
    [InlineData(MapScene.Name, true)]
    [InlineData(SplashScene.Name, false)]
    public void OnlyStillScreensCapTheFrameRate(string scene, bool capped)
    {
        _game.Open(scene);
        _game.Host.Frames(1);

        Assert.Equal(capped, _game.Host.Runtime.FrameRateCap != null);
    }
}
