// The depot's attention markers: the paint button's pulses, the free upgrade's dot on the workshop
// button, and the horn offer, each shown while what it points at waits and cleared once it is done.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Garage;
using Railhaul.Game.Services;
using Railhaul.Game.UI;
using Railhaul.Tests.Game.Trip;
using Xunit;

namespace Railhaul.Tests.Game.Garage;

/// <summary>
/// Checks the depot's markers in a running station menu, where each depends on a condition in the
/// saved data: no paint yet, a free upgrade waiting, or a horn still locked. Tests change that data
/// or act through the screen, let time pass, and then look at what is shown. The constructor marks
/// the tutorial done before it loads the menu.
/// </summary>
public sealed class HubNoticeTests : IDisposable
{
    readonly TripFixture _game = new();

    public HubNoticeTests()
    {
        PlayerPrefs.SetInt(DataManager.TutorialDoneKey, 1);
        _game.Host.Runtime.Scenes.LoadScene(SceneNames.StationMenu);
        _game.Host.Frames(3);
    }

    public void Dispose() => _game.Dispose();

    static DataManager Data => DataManager.Instance!;

    [Fact]
    public void ThePaintButtonPulsesAFewTimesOnlyWhileNothingIsPainted()
    {
        var pulse = EngineObject.FindObjectOfType<AttentionPulse>()!;
        // Thirty seconds leave room for more pulses than allowed, so equality with the setting
        // shows that the count stops there.
        _game.Host.Seconds(30);
        Assert.Equal(pulse.Settings.pulsesAtMost, pulse.Pulses);
        Assert.False(pulse.IsPulsing);

        var train = Data.Trains[0];
        // The alpha is kept, so the paint differs in hue alone.
        train.ColorBody = new Color(0.1f, 0.3f, 0.9f, train.ColorBody.a);
        _game.Host.Runtime.Scenes.LoadScene(SceneNames.StationMenu);
        _game.Host.Seconds(10);
        // The pulse is looked up again because the reload built a new one; the old object's count
        // says nothing about this visit.
        Assert.Equal(0, EngineObject.FindObjectOfType<AttentionPulse>()!.Pulses);
    }

    [Fact]
    public void TheWorkshopDotShowsWhileAFreeUpgradeWaitsAndClearsOnceTaken()
    {
        Advertising.Service.UseProvider(AdProviderKind.Instant);
        Assert.False(_game.Driver.IsShown("Free upgrade dot"));
        Data.Player.AvaibleFreeUpgrade = true;
        _game.Host.Frames(2);
        Assert.True(_game.Driver.IsShown("Free upgrade dot"));

        var screen = EngineObject.FindObjectOfType<GarageScreen>()!;
        screen.GoWorkshop();
        _game.Host.Frames(2);
        // The row is found by its visible mark, as the part that gets the free upgrade is not
        // fixed.
        screen.OpenUpgrade(screen.Rows.First(r => r.FreeMark!.ActiveSelf));
        _game.Host.Frames(2);
        _game.Driver.Click("Upgrade free");
        _game.Host.Seconds(1.5f);
        Assert.False(Data.Player.AvaibleFreeUpgrade);
        Assert.False(_game.Driver.IsShown("Free upgrade dot"));
    }

    [Fact]
    public void TheHornOfferStandsUntilTheHornIsUnlockedForGood()
    {
        Advertising.Service.UseProvider(AdProviderKind.Instant);
        _game.Host.Seconds(1.5f);
        Assert.True(_game.Driver.IsShown("Horn offer"));

        _game.Driver.Click("Horn offer");
        _game.Host.Seconds(1.5f);
        Assert.True(Data.Player.AvaibleGudok);
        Assert.False(_game.Driver.IsShown("Horn offer"));
        // The flag is also sought in the stored save text, since one held only in memory would be
        // lost at the next start.
        Assert.Contains("\"AvaibleGudok\":true", PlayerPrefs.GetString(DataManager.SaveKey, ""));
    }
}
