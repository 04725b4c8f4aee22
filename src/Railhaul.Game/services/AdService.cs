// The advertising service of one running game: rewarded requests with their pending reward, the
// interstitial cooldown, the remote timing settings and the tutorial flag. It lives on a persistent
// object; callers reach it through the class-wide Advertising.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Services;

public sealed class AdService : Component
{
    public const float RequestGuardSeconds = 2f;
    public const string InterstitialCountKey = "VANTREL_INTERSTITIAL_TIMES";
    public const string NoAdsTerm = "Ads_none";
    // Above every canvas the game builds, so cards cover all of it.
    const int OverlayOrder = 30000;

    public IAdProvider Provider { get; set; } = new NoAdProvider();
    public AdTimingSettings Timing { get; set; } = new();
    /// <summary>Set once the timing settings are known (fetched, or the defaults when there is nothing to fetch or it failed).</summary>
    public bool TimingArrived { get; set; }
    public bool IsTutorial { get; set; }
    /// <summary>Buttons that offer an advertisement, registered by the screens that show them.</summary>
    public List<Button> RewardButtons { get; } = new();
    /// <summary>Real seconds counted since the last interstitial (or since the timing settings arrived).</summary>
    public float SecondsSinceInterstitial { get; set; }

    Action? _pendingReward;
    float _lastRewardRequest = float.NegativeInfinity;
    AdTimingDownload? _download;
    Canvas? _overlay;

    protected override void Awake()
    {
        var settings = AdSettings.Load();
        UseProvider(Advertising.ProviderKind ?? settings.ProviderKind());
        if (settings.TimingUri() is { } address) FetchTiming(address, TimeSpan.FromSeconds(Math.Clamp(settings.timingTimeoutSeconds, 0.5f, 30f)));
        else SettleTiming(new AdTimingSettings());
    }

    public void UseProvider(AdProviderKind kind)
    {
        Provider = kind switch
        {
            AdProviderKind.House => new HouseAdProvider(Overlay()),
            AdProviderKind.Instant => new InstantAdProvider(),
            _ => new NoAdProvider(),
        };
        Debug.Log($"Ads: provider {kind}");
    }

    /// <summary>Starts fetching the timing settings; until they arrive no interstitial is shown.</summary>
    public void FetchTiming(Uri address, TimeSpan timeout)
    {
        TimingArrived = false;
        _download = AdTimingDownload.Start(address, timeout);
    }

    protected override void Update()
    {
        if (_download != null && _download.TryTake(out var result))
        {
            _download = null;
            if (result.Text is { } text) SettleTiming(AdTimingSettings.Parse(text));
            else
            {
                Debug.LogWarning($"Ad timing settings not fetched ({result.Error}); using the defaults");
                SettleTiming(new AdTimingSettings());
            }
        }
        else if (TimingArrived) SecondsSinceInterstitial += Time.UnscaledDeltaTime;
    }

    void SettleTiming(AdTimingSettings settings)
    {
        Timing = settings;
        TimingArrived = true;
        SecondsSinceInterstitial = 0f;
    }

    public void RequestReward(Action reward, string placement)
    {
        if (IsTutorial)
        {
            Grant(reward);
            return;
        }
        var now = Time.RealtimeSinceStartup;
        if (now - _lastRewardRequest < RequestGuardSeconds)
        {
            Debug.Log($"Ads: rewarded request '{placement}' ignored, the previous one was {now - _lastRewardRequest:0.00} s ago");
            return;
        }
        _lastRewardRequest = now;
        if (!Provider.Available)
        {
            ShowToast(Terms.Text(NoAdsTerm));
            return;
        }
        var previous = _pendingReward;
        _pendingReward = reward;
        if (!Provider.ShowRewarded(placement, Receive))
        {
            _pendingReward = previous;
            Debug.Log($"Ads: rewarded request '{placement}' ignored, an advertisement is already showing");
        }
    }

    /// <summary>A provider's report on the rewarded advertisement it is showing.</summary>
    public void Receive(string message)
    {
        switch (message)
        {
            case AdMessages.Reward:
            case AdMessages.Failed:
                // A failed advertisement still pays: the player asked and waited.
                var reward = _pendingReward;
                _pendingReward = null;
                if (reward != null) Grant(reward);
                break;
            case AdMessages.Closed:
                _pendingReward = null;
                break;
            default:
                Debug.LogWarning($"Ads: unknown message '{message}' ignored");
                break;
        }
    }

    public void RequestInterstitial(string placement)
    {
        if (IsTutorial || !TimingArrived || !Timing.ivTag || SecondsSinceInterstitial < Timing.ivTime || !Provider.Available) return;
        if (!Provider.ShowInterstitial(placement, CountInterstitial)) return;
        SecondsSinceInterstitial = 0f;
    }

    /// <summary>An interstitial still showing is closed, as seen: a window of the game is to be used now.</summary>
    public void CloseInterstitial() => Provider.CloseInterstitial();

    static void CountInterstitial() => PlayerPrefs.SetInt(InterstitialCountKey, PlayerPrefs.GetInt(InterstitialCountKey) + 1);

    static void Grant(Action reward)
    {
        try { reward(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    void ShowToast(string message) => AdToast.Show(Overlay().GameObject, message);

    Canvas Overlay()
    {
        if (_overlay.Exists()) return _overlay!;
        _overlay = ServiceUi.Overlay("AdOverlay", Transform, OverlayOrder);
        return _overlay;
    }
}
