// No advertising at all: the service tells the player so and grants nothing.
namespace Railhaul.Game.Services;

public sealed class NoAdProvider : IAdProvider
{
    public bool Available => false;
    public bool ShowRewarded(string placement, Action<string> report) => false;
    public bool ShowInterstitial(string placement, Action completed) => false;
    public void CloseInterstitial() { }
}
