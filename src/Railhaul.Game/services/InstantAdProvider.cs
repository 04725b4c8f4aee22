// Advertisements that complete the moment they are asked for: for tests and bots.
namespace Railhaul.Game.Services;

public sealed class InstantAdProvider : IAdProvider
{
    public bool Available => true;

    public bool ShowRewarded(string placement, Action<string> report)
    {
        report(AdMessages.Reward);
        return true;
    }

    public bool ShowInterstitial(string placement, Action completed)
    {
        completed();
        return true;
    }

    // Seen the moment it was asked for: none is ever left showing.
    public void CloseInterstitial() { }
}
