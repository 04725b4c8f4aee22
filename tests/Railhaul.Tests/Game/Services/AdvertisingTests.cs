// The advertising service as its callers meet it: rewards at once in the tutorial, the request guard,
// house sponsor cards closed early or watched to the end, the no-ads toast, the interstitial cooldown
// and its counter.
using Railhaul.Engine;
using Railhaul.Game.Content;
using Railhaul.Game.Services;
using Railhaul.Tests.Engine.Storage;
using Xunit;

namespace Railhaul.Tests.Game.Services;

/// <summary>
/// Drives the static Advertising entry points against the service of the current HeadlessHost and
/// checks what gets granted, shown or counted. A test first picks a provider through Service, then
/// makes requests and moves time on with the TestDriver, because the guard, the cards and the
/// cooldown all depend on elapsed seconds. Rewards are counted in _rewards by the callback handed
/// to the service, while interstitials are counted by the service itself in the preferences. The
/// constructor sets the preferences and language before the first frame runs.
/// </summary>
public sealed class AdvertisingTests : IDisposable
{
    readonly LogBook _log = LogBook.Capture();
    readonly HeadlessHost _host = new();
    readonly TestDriver _driver;
    readonly TempFolder _folder = new();
    int _rewards;

    public AdvertisingTests()
    {
        _host.Runtime.Prefs = PreferenceStore.Open(_folder.File("prefs.json"));
        // The tests compare texts on screen with English wording, so the language is fixed here.
        GameLanguages.Start(ContentFiles.Folder, "en");
        _driver = new TestDriver(_host);
        _driver.Frames(1);
    }

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
        _folder.Dispose();
    }

    AdService Service(AdProviderKind kind)
    {
        var service = Advertising.Service;
        service.UseProvider(kind);
        return service;
    }

    void Reward() => _rewards++;

    /// <summary>
    /// Reads the service's own counter from the preferences, which start empty for each test
    /// because their folder is new.
    /// </summary>
    static int InterstitialsSeen => PlayerPrefs.GetInt(AdService.InterstitialCountKey);

    [Fact]
    public void DuringTheTutorialTheRewardRunsAtOnceWithoutAnAdvertisement()
    {
        // The house provider would show a card, so the absence of one proves that the tutorial
        // bypasses the provider.
        Service(AdProviderKind.House);
        Advertising.IsTutorial = true;

        Advertising.ShowRewardAd(Reward, "upgrade");
        // A second request in the same moment pays as well: the guard between requests does not
        // hold during the tutorial.
        Advertising.ShowRewardAd(Reward, "upgrade");

        Assert.Equal(2, _rewards);
        _driver.Frames(1);
        Assert.False(_driver.IsShown("AdCard"));
        Assert.True(Advertising.IsRewardReady());
    }

    [Fact]
    public void ARequestWithinTwoSecondsOfTheLastOneIsIgnored()
    {
        Service(AdProviderKind.Instant);

        Advertising.ShowRewardAd(Reward, "call_tow");
        Advertising.ShowRewardAd(Reward, "call_tow");
        Assert.Equal(1, _rewards);

        _driver.Seconds(1.9f);
        Advertising.ShowRewardAd(Reward, "call_tow");
        Assert.Equal(1, _rewards);

        // This makes 2.1 s since the first request but only 0.2 s since the ignored one, so an
        // ignored request must not restart the guard.
        _driver.Seconds(0.2f);
        Advertising.ShowRewardAd(Reward, "call_tow");
        Assert.Equal(2, _rewards);
    }

    [Fact]
    public void ASponsorCardClosedEarlyGrantsNothingAndBlocksTheScreenWhileOpen()
    {
        Service(AdProviderKind.House);
        var below = GameScreenWithButton();
        Advertising.ShowRewardAd(Reward, "repair_all");
        _driver.Frames(1);

        Assert.True(_driver.IsShown("AdCard"));
        // The driver refuses to click a covered control and names the cover in its exception,
        // which shows that the card blocks the screen below.
        Assert.Contains("covered by", Assert.Throws<InvalidOperationException>(() => _driver.Click("Depart")).Message);
        _driver.Seconds(3f);
        _driver.Click("AdClose");
        // Together with the 3 s before closing this goes well past the card's 5 s, so a countdown
        // still running after the close would be caught paying.
        _driver.Seconds(6f);

        Assert.Equal(0, _rewards);
        Assert.False(_driver.IsShown("AdCard"));
        _driver.Click("Depart");
        Assert.Equal(1, below.Clicks);
    }

    [Fact]
    public void ASponsorCardWatchedToTheEndGrantsTheRewardOnceAndCloses()
    {
        Service(AdProviderKind.House);
        Advertising.ShowRewardAd(Reward, "reward_2x");
        _driver.Frames(1);
        Assert.Contains("Your reward in 5 s", _driver.Texts());

        _driver.Seconds(4.5f);
        Assert.Equal(0, _rewards);
        // The total is now just over 5.1 s, past the 5 s countdown; at about 4.5 s nothing had
        // been paid.
        _driver.Seconds(0.6f);
        Assert.Equal(1, _rewards);
        _driver.Seconds(5f);

        Assert.Equal(1, _rewards);
        Assert.False(_driver.IsShown("AdCard"));
    }

    [Fact]
    public void SponsorCardsCountDownOnRealTimeWhileTheGameIsPaused()
    {
        Service(AdProviderKind.House);
        // With the time scale at 0 game time stands still, so a countdown using scaled time would
        // never reach its end.
        Time.TimeScale = 0f;
        Advertising.ShowRewardAd(Reward, "upgrade");
        _driver.Seconds(5.1f);
        Assert.Equal(1, _rewards);
    }

    [Theory]
    [InlineData(AdMessages.Reward, 1)]
    [InlineData(AdMessages.Failed, 1)]
    [InlineData(AdMessages.Closed, 0)]
    public void TheProvidersReportDecidesTheRewardAndOnlyTheFirstReportCounts(string message, int expected)
    {
        var service = Service(AdProviderKind.None);
        var sdk = new RecordingProvider();
        // The recording provider replaces the one just chosen, so the test decides which report
        // arrives and when.
        service.Provider = sdk;

        Advertising.ShowRewardAd(Reward, "fast_travel");
        sdk.Report!(message);
        // A late Reward must change nothing. After Closed it would wrongly make 1 out of 0, and
        // after Reward or Failed it would make 2. A failed advertisement still grants the reward.
        sdk.Report!(AdMessages.Reward);

        Assert.Equal("fast_travel", sdk.Placement);
        Assert.Equal(expected, _rewards);
    }

    [Fact]
    public void ARewardThatThrowsIsLoggedAndTheServiceGoesOn()
    {
        Service(AdProviderKind.Instant);
        Advertising.ShowRewardAd(() => throw new InvalidOperationException("broken reward"), "upgrade");
        // Waits out the two-second guard, so the next request can only fail if the exception left
        // the service stuck.
        _driver.Seconds(2.1f);
        Advertising.ShowRewardAd(Reward, "upgrade");

        Assert.True(_log.Contains("broken reward"));
        Assert.Equal(1, _rewards);
    }

    [Fact]
    public void WithoutAdvertisingAToastSaysSoAndNothingIsGranted()
    {
        Service(AdProviderKind.None);
        Advertising.ShowRewardAd(Reward, "auto_load_cargo");
        _driver.Frames(1);

        Assert.Contains("No advertisement to show right now", _driver.Texts());
        Assert.False(_driver.IsShown("AdCard"));
        _driver.Seconds(AdService.RequestGuardSeconds + AdToast.Seconds);
        Assert.DoesNotContain("No advertisement to show right now", _driver.Texts());
        Assert.Equal(0, _rewards);
        Advertising.ShowInterstitial("地图");
        Assert.Equal(0, InterstitialsSeen);
    }

    [Fact]
    public void InterstitialsKeepTheirCooldownAndAreCounted()
    {
        var service = Service(AdProviderKind.Instant);
        Assert.True(service.TimingArrived);
        // The waits below are built around this default of 10 s and need changing along with it.
        Assert.Equal(10, service.Timing.ivTime);

        // The cooldown runs from when the timing settings arrived.
        Advertising.ShowInterstitial("商店2");
        Assert.Equal(0, InterstitialsSeen);
        _driver.Seconds(10f);
        Advertising.ShowInterstitialAd("start_mission");
        Assert.Equal(1, InterstitialsSeen);
        _driver.Seconds(9.5f);
        Advertising.ShowInterstitial("设置");
        Assert.Equal(1, InterstitialsSeen);
        // 9.5 + 0.6 gives 10.1 s since the last one shown, so the refused request in between did
        // not restart the cooldown. Both entry points share one cooldown and one counter.
        _driver.Seconds(0.6f);
        Advertising.ShowInterstitial("设置");
        Assert.Equal(2, InterstitialsSeen);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void NoInterstitialDuringTheTutorialOrWhenTheRemoteSwitchIsOff(bool tutorial, bool ivTag)
    {
        var service = Service(AdProviderKind.Instant);
        // Each data row has just one reason to refuse: the switch is off outside the tutorial, or
        // the tutorial runs with the switch on.
        service.Timing.ivTag = ivTag;
        Advertising.IsTutorial = tutorial;
        // Thirty seconds is well past the cooldown, so it cannot be what holds the interstitial
        // back.
        _driver.Seconds(30f);

        Advertising.ShowInterstitialAd("level_end_tutorial");

        Assert.Equal(0, InterstitialsSeen);
    }

    [Fact]
    public void AHouseTipCardIsCountedWhenDismissed()
    {
        var service = Service(AdProviderKind.House);
        // Sets the elapsed time straight to the cooldown, which saves running ten seconds of
        // frames.
        service.SecondsSinceInterstitial = service.Timing.ivTime;
        Advertising.ShowInterstitial("buttons_finish");
        _driver.Frames(1);

        Assert.True(_driver.IsShown("AdTip"));
        // Opening the tip does not count it; the counter moves only after the player dismisses it.
        Assert.Equal(0, InterstitialsSeen);
        _driver.Click("AdDismiss");
        _driver.Frames(1);

        Assert.Equal(1, InterstitialsSeen);
        Assert.False(_driver.IsShown("AdTip"));
    }

    [Fact]
    public void EachRunningGameHasItsOwnServiceKeptAcrossScenes()
    {
        _host.Runtime.Scenes.Register("Empty", _ => { });
        var first = Advertising.Service;
        Advertising.IsTutorial = true;
        _host.Runtime.Scenes.LoadScene("Empty");
        _driver.Frames(2);
        Assert.Same(first, Advertising.Service);

        // A new host becomes the current game, so the static Advertising members now answer from
        // its own service, whose tutorial flag starts off.
        using var other = new HeadlessHost();
        Assert.NotSame(first, Advertising.Service);
        Assert.False(Advertising.IsTutorial);
        // Makes the first game current again before the second is disposed at the end of the
        // method.
        _host.Runtime.MakeCurrent();
    }

    /// <summary>
    /// Builds a clickable button on its own canvas, so a test can check whether a card above it
    /// stops clicks. The closing frame lets the new objects take effect before the caller uses
    /// them.
    /// </summary>
    ClickCounter GameScreenWithButton()
    {
        var canvas = new GameObject("Game canvas").AddComponent<Canvas>();
        var go = new GameObject("Depart");
        go.Transform.SetParent(canvas.Transform, false);
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 60);
        go.AddComponent<Image>();
        var counter = go.AddComponent<ClickCounter>();
        go.AddComponent<Button>().OnClick.AddListener(() => counter.Clicks++);
        _driver.Frames(1);
        return counter;
    }

    sealed class ClickCounter : Component
    {
        public int Clicks;
    }

    /// <summary>
    /// Keeps the report callback instead of calling it, and returns true to say the request was
    /// taken. Nothing is granted until the test invokes Report, and interstitials are always
    /// declined.
    /// </summary>
    sealed class RecordingProvider : IAdProvider
    {
        public string? Placement;
        public Action<string>? Report;
        public bool Available => true;

        public bool ShowRewarded(string placement, Action<string> report)
        {
            this.Placement = placement;
            this.Report = report;
            return true;
        }

        public bool ShowInterstitial(string placement, Action completed) => false;
        public void CloseInterstitial() { }
    }
}
