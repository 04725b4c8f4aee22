// What the advertising service asks of a provider. A provider reports a rewarded advertisement's end
// with the messages an advertising SDK sends: "onReward", "onAdFailed", or "onAdClosed" for one the
// viewer closed early.
namespace Railhaul.Game.Services;

public interface IAdProvider
{
    /// <summary>False when there is no advertising at all (the service then shows its toast instead).</summary>
    bool Available { get; }

    /// <summary>Starts a rewarded advertisement; false when it cannot start now (one is already showing).</summary>
    bool ShowRewarded(string placement, Action<string> report);

    /// <summary>Starts an interstitial; <paramref name="completed"/> runs once it has been seen. False when it cannot start now.</summary>
    bool ShowInterstitial(string placement, Action completed);

    /// <summary>Closes an interstitial still showing, as seen; nothing when none shows.</summary>
    void CloseInterstitial();
}
