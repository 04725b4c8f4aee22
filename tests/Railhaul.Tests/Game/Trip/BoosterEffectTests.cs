// An engine booster used through its buttons is felt on the real train: next to the same drive at
// full traction without it, the train runs clearly faster and burns no fuel.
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
}
