// Boosters used through their buttons are felt on the real train: next to the same drive at full
// traction without it, an engine booster runs the train clearly faster and burns no fuel; a sand or
// water booster opens its valve and its supply does not run down until the booster is over.
using Railhaul.Game.Bots;
using Railhaul.Game.Progress;
using Railhaul.Game.UI;
using Xunit;

namespace Railhaul.Tests.Game.Trip;

public sealed class BoosterEffectTests
{
    static readonly string[] Route = ["st_solyonoe", "st_mayak"];

    /// <summary>Speed after a drive at full traction from the first station, and the fuel it burnt, in a game of its own.</summary>
    static (float kmh, float fuel) Drive(bool booster, float seconds)
    {
        using var game = new TripFixture();
        game.OpenReady(Route);
        var train = game.Train;
        var panel = DrivingPanelController.Instance!;
        new DriverControls(game.Driver).PutInForward(panel, train.Train_rb!);
        var fuel = train.fuel.currentFuel;
        if (booster)
        {
            game.Driver.Click(BoosterPanel.ButtonName);
            game.Driver.Frames(1);
            game.Driver.Click(BoosterPanel.UseName(BoosterKind.Engine));
            Assert.True(TripBoosters.Instance!.IsActive);
            Assert.Same(TripBoosters.Instance.Settings.Of(BoosterKind.Engine), train.activeBooster!());
        }
        else panel.ForceSlider!.SetForce1();
        game.Driver.Seconds(seconds);
        return (train.engine.CurrentSpeedKMH, fuel - train.fuel.currentFuel);
    }

    [Fact]
    public void TheEngineBoosterDrivesTheRealTrainFasterWithoutBurningFuel()
    {
        var plain = Drive(booster: false, seconds: 25);
        var boosted = Drive(booster: true, seconds: 25);

        Assert.True(plain.fuel > 0, $"the plain drive burnt {plain.fuel}");
        Assert.Equal(0, boosted.fuel);
        Assert.True(boosted.kmh > plain.kmh * 1.1f, $"{boosted.kmh} km/h with the booster, {plain.kmh} km/h without");
    }

    [Theory]
    [InlineData(BoosterKind.Sand)]
    [InlineData(BoosterKind.Water)]
    public void ASupplyBoosterOpensItsValveAndThatSupplyLastsWhileItIsOn(BoosterKind kind)
    {
        using var game = new TripFixture();
        game.OpenReady(Route);
        var train = game.Train;
        new DriverControls(game.Driver).PutInForward(DrivingPanelController.Instance!, train.Train_rb!);
        float Supply() => kind == BoosterKind.Sand ? train.sand.currentSand : train.water.currentWater;
        var before = Supply();

        game.Driver.Click(BoosterPanel.ButtonName);
        game.Driver.Frames(1);
        game.Driver.Click(BoosterPanel.UseName(kind));
        game.Driver.Seconds(5);

        var pressure = kind == BoosterKind.Sand ? train.sand.pressure : train.water.pressure;
        Assert.Equal(1, pressure);
        Assert.Equal(before, Supply());
        // Once it is over the open valve uses the supply up again.
        TripBoosters.Instance!.Off();
        game.Driver.Seconds(2);
        Assert.True(Supply() < before, $"{kind}: {Supply()} left of {before}");
    }
}
