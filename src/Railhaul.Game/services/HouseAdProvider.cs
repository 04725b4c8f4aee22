// The desktop's own advertising: sponsor cards for rewarded requests and tip cards for
// interstitials, on a canvas above everything else. One card at a time.
using Railhaul.Engine;

namespace Railhaul.Game.Services;

public sealed class HouseAdProvider(Canvas overlay) : IAdProvider
{
    GameObject? _open;
    int _sponsorTurn;
    int _tipTurn;

    public bool Available => true;

    public bool ShowRewarded(string placement, Action<string> report)
    {
        if (IsCardOpen()) return false;
        _open = SponsorCard.Open(overlay.GameObject, NextSponsor(), report).GameObject;
        return true;
    }

    public bool ShowInterstitial(string placement, Action completed)
    {
        if (IsCardOpen()) return false;
        var tip = HouseSponsor.Tip(_tipTurn++);
        _open = TipCard.Open(overlay.GameObject, NextSponsor(), tip, completed).GameObject;
        return true;
    }

    public void CloseInterstitial()
    {
        if (IsCardOpen()) _open!.GetComponent<TipCard>()?.Dismiss();
    }

    bool IsCardOpen() => _open.Exists() && _open!.ActiveSelf;

    HouseSponsor NextSponsor() => HouseSponsor.All[_sponsorTurn++ % HouseSponsor.All.Count];
}
