// The first screen: the notice only on the very first start, and the hand-over to what opens next
// after TimeToSceneLoad seconds, once.
using Railhaul.Engine;
using Railhaul.Game.Content;
using Railhaul.Game.Services;
using Railhaul.Tests.Engine.Storage;
using Xunit;

namespace Railhaul.Tests.Game.Services;

/// <summary>
/// Plays the splash screen through one or more starts of the game and counts how often it hands
/// over. Start replaces the running host with a new one over the same preference file, so a second
/// start in a test sees what the first one saved. Time passes only through the returned driver, and
/// the returned function reads the hand-over count.
/// </summary>
public sealed class SplashScreenTests : IDisposable
{
    readonly LogBook _log = LogBook.Capture();
    readonly TempFolder _folder = new();
    readonly List<HeadlessHost> _hosts = new();

    public void Dispose()
    {
        foreach (var host in _hosts) host.Dispose();
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>Starts the game on the splash screen, as a fresh process would, over the same saved preferences.</summary>
    (TestDriver driver, Func<int> done) Start()
    {
        // Ends earlier games before the new one opens the same preference file. They stay in the
        // list and are disposed again at the end, so a host must bear a second Dispose.
        foreach (var old in _hosts) old.Dispose();
        var host = new HeadlessHost();
        _hosts.Add(host);
        host.Runtime.Prefs = PreferenceStore.Open(_folder.File("prefs.json"));
        GameLanguages.Start(ContentFiles.Folder, "en");
        var calls = 0;
        host.Runtime.Scenes.Register("Splash", s =>
        {
            var splash = SplashScreen.Build(s);
            splash.TimeToSceneLoad = 2f;
            splash.OnDone = () => calls++;
        });
        host.Runtime.Scenes.LoadScene("Splash");
        var driver = new TestDriver(host);
        driver.Frames(2);
        // The count is returned as a function because it changes after Start returns; a plain
        // number would stay at 0.
        return (driver, () => calls);
    }

    [Fact]
    public void TheFirstStartWaitsForTheNoticeThenHandsOverOnce()
    {
        var (driver, done) = Start();
        var texts = string.Join("\n", driver.Texts());
        Assert.Contains("Railhaul", driver.Texts());
        Assert.Contains("Steam, steel and a long way to go", driver.Texts());
        Assert.Contains(Application.PersistentDataPath, texts);
        Assert.Contains("sponsor", texts);

        // Five seconds is longer than the 2 s load time, so this shows that the open notice holds
        // the hand-over back.
        driver.Seconds(5f);
        Assert.Equal(0, done());
        driver.Click("SplashNoticeOk");
        driver.Seconds(1.8f);
        Assert.Equal(0, done());
        // The 2 s run from closing the notice: nothing at 1.8 s, handed over by 2.1 s.
        driver.Seconds(0.3f);
        Assert.Equal(1, done());
        driver.Seconds(3f);
        Assert.Equal(1, done());
    }

    [Fact]
    public void LaterStartsShowNoNoticeAndHandOverAfterTheirTime()
    {
        var (first, _) = Start();
        first.Click("SplashNoticeOk");
        first.Frames(1);

        var (driver, done) = Start();
        Assert.False(driver.IsShown("SplashNotice"));
        // The hand-over has to count real time, or a time scale of 0 would hold the splash screen
        // for ever.
        Time.TimeScale = 0f;
        driver.Seconds(2.1f);
        Assert.Equal(1, done());
    }
}
