// The boosters on a real trip, played through their buttons: a new player's gift of two of each,
// the window pausing the game, a purchase refused for too little gold or beyond the most a player
// holds and one paid, a booster's countdown running on game time only and ending with the booster,
// the button resting for a dead engine while a tow ends the booster in force, and the engine
// booster's louder, higher power sound put back when it ends.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Fx;
using Railhaul.Game.Progress;
using Railhaul.Game.Train;
using Railhaul.Game.UI;
using Xunit;

namespace Railhaul.Tests.Game.Trip;

public sealed class TripBoostersTests : IDisposable
{
    static readonly string[] Route = ["st_solyonoe", "st_mayak"];

    readonly TripFixture _game = new();

    public void Dispose() => _game.Dispose();

    static TripBoosters Boosters => TripBoosters.Instance!;
    static PlayerRecord Player => DataManager.Instance!.Player;

    void Click(string name)
    {
        _game.Driver.Click(name);
        _game.Driver.Frames(1);
    }

    [Fact]
    public void ANewPlayerFindsTwoOfEachAndTheWindowPausesTheTrip()
    {
        _game.OpenReady(Route);

        Click(BoosterPanel.ButtonName);

        Assert.True(Boosters.Window!.ActiveSelf);
        Assert.Equal(0, Time.TimeScale);
        foreach (var kind in Enum.GetValues<BoosterKind>())
        {
            Assert.Equal(2, BoosterStock.Count(Player, kind));
            Assert.True(_game.Driver.IsShown(BoosterPanel.UseName(kind)));
            Assert.False(_game.Driver.IsShown(BoosterPanel.BuyName(kind)));
        }
        Click(BoosterPanel.CloseName);
        Assert.False(Boosters.Window.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void APurchaseIsRefusedForTooLittleGoldAndPaidWithEnough()
    {
        _game.OpenReady(Route);
        var price = Boosters.Price(BoosterKind.Water, 1);
        Assert.True(price > 0);
        Player.AddReward(0, price * 2 - 1 - Player.CurrentGold, 0);
        Click(BoosterPanel.ButtonName);
        Click(BoosterPanel.MoreName(BoosterKind.Water));
        Assert.True(Boosters.BuyWindow!.ActiveSelf);

        // Two cost a gold more than the player holds: the pay button rests and a press buys nothing.
        Click(BoosterPanel.PlusName);
        Assert.Equal(2, Boosters.BuyAmount);
        Assert.False(Boosters.BuyButton!.Interactable);
        Boosters.Buy();
        Assert.Equal((2, price * 2 - 1), (BoosterStock.Count(Player, BoosterKind.Water), Player.CurrentGold));

        Click(BoosterPanel.MinusName);
        Click(BoosterPanel.MinusName);
        Assert.Equal(1, Boosters.BuyAmount);
        Click(BoosterPanel.PayName);
        Assert.Equal((3, price - 1), (BoosterStock.Count(Player, BoosterKind.Water), Player.CurrentGold));
        Assert.False(Boosters.BuyWindow.ActiveSelf);
        Assert.True(Boosters.Window!.ActiveSelf);
        // Too little left for another: the small buy buttons rest too.
        Assert.False(Boosters.Rows[(int)BoosterKind.Water].QuickBuy!.Interactable);

        // No more than a player can hold is sold, however much gold there is.
        Player.AddReward(0, 1000, 0);
        Player.WaterBusterCount = Boosters.Settings.maxCount;
        Click(BoosterPanel.CloseName);
        Click(BoosterPanel.ButtonName);
        Click(BoosterPanel.MoreName(BoosterKind.Water));
        Click(BoosterPanel.PayName);
        Assert.Equal((Boosters.Settings.maxCount, price + 999), (BoosterStock.Count(Player, BoosterKind.Water), Player.CurrentGold));
    }

    [Fact]
    public void TheCountdownRunsOnGameTimeOnlyAndEndsTheBooster()
    {
        _game.OpenReady(Route);
        var train = _game.Train;
        var booster = Boosters.Settings.Of(BoosterKind.Sand)!;
        Click(BoosterPanel.ButtonName);
        Click(BoosterPanel.UseName(BoosterKind.Sand));
        Assert.Equal(1, BoosterStock.Count(Player, BoosterKind.Sand));
        Assert.True(_game.Driver.IsShown(BoosterPanel.CountdownName));
        Assert.False(Boosters.OpenButton!.Interactable);
        Assert.Equal(1, DrivingPanelController.Instance!.SandSlider!.Value);

        _game.Driver.Seconds(2);
        var left = Boosters.Remaining;
        Assert.InRange(left, booster.Time - 2.1f, booster.Time - 1.9f);
        TripPause.Instance!.Pause();
        _game.Driver.Seconds(10);
        Assert.Equal(left, Boosters.Remaining);
        TripPause.Instance.Resume();

        _game.Driver.Seconds(left + 0.1f);
        Assert.False(Boosters.IsActive);
        Assert.Null(train.activeBooster!());
        Assert.False(_game.Driver.IsShown(BoosterPanel.CountdownName));
        Assert.True(Boosters.OpenButton.Interactable);
        Assert.Equal(1, BoosterStock.Count(Player, BoosterKind.Sand));
    }

    [Fact]
    public void ADeadEngineRestsTheButtonAndATowEndsTheBoosterInForce()
    {
        _game.OpenReady(Route);
        Click(BoosterPanel.ButtonName);
        Click(BoosterPanel.UseName(BoosterKind.Water));
        Assert.True(Boosters.IsActive);

        _game.Train.engine.heals = 0;
        Player.AddReward(0, 500, 0);
        TowService.Instance!.Press();
        TowService.Instance.CallWithGold();
        _game.Driver.Frames(2);

        Assert.False(Boosters.IsActive);
        Assert.False(Boosters.OpenButton!.Interactable);
        Assert.False(_game.Driver.IsShown(BoosterPanel.CountdownName));
    }

    [Fact]
    public void AnEngineBoosterRaisesThePowerSoundWhileItLasts()
    {
        _game.OpenReady(Route);
        var tuning = TrainSoundController.Instance!.Tuning;
        var (volume, pitch) = (tuning.engineVolume, tuning.enginePitch);

        Click(BoosterPanel.ButtonName);
        Click(BoosterPanel.UseName(BoosterKind.Engine));
        Assert.Equal(volume * Boosters.Settings.soundVolume, tuning.engineVolume);
        Assert.Equal(pitch * Boosters.Settings.soundPitch, tuning.enginePitch);

        Boosters.Off();
        Assert.True(Vector2.Distance(volume, tuning.engineVolume) < 1e-5f && Vector2.Distance(pitch, tuning.enginePitch) < 1e-5f);
    }
}
