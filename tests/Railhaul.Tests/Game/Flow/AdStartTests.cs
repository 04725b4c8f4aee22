// The advertising service runs from the game's first scene: the interstitial cooldown counts from
// the start, so the first interstitial once it has passed is shown rather than refused.
using Railhaul.Engine;
using Railhaul.Game.Scenes;
using Railhaul.Game.Services;
using Xunit;

namespace Railhaul.Tests.Game.Flow;

public sealed class AdStartTests : IDisposable
{
    readonly FlowFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheFirstInterstitialAfterTheCooldownIsShown()
    {
        _game.Open(SplashScene.Name);
        // The default cooldown: asking the service for its own would start it here.
        _game.Host.Seconds(new AdTimingSettings().ivTime + 1);
        Advertising.Service.UseProvider(AdProviderKind.Instant);

        Advertising.ShowInterstitialAd("start_mission");

        Assert.Equal(1, PlayerPrefs.GetInt(AdService.InterstitialCountKey));
    }
}
