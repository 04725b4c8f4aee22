// The tow service on a real trip: a dead engine, a tow bought with gold, coupled and driven to the
// next station, where it lets go; a tow that lets go inside a station where the train must halt; a
// tow let go on request; a call refused without the gold; the tow button's pulses while the engine
// is dead.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Station;
using Railhaul.Game.Train;
using Railhaul.Game.UI;
using Railhaul.Tests.Game.Trip;
using Xunit;

namespace Railhaul.Tests.Game.Train;

public sealed class TowServiceTests : IDisposable
{
    static readonly string[] Route = ["st_solyonoe", "st_mayak", "st_kamenny_most"];

    readonly TripFixture _game = new();

    public void Dispose() => _game.Dispose();

    static TowService Service => TowService.Instance!;
    static PlayerRecord Player => DataManager.Instance!.Player;

    /// <summary>The trip ready at its first station with the engine dead and <paramref name="gold"/> gold in the bank.</summary>
    TrainController DeadTrain(float gold, string[]? route = null, CargoOrder? cargo = null, Action<RunHandOver>? before = null)
    {
        _game.OpenReady(route ?? Route, cargo, before);
        Player.AddReward(0, gold - Player.CurrentGold, 0);
        var train = _game.Train;
        train.engine.heals = 0;
        _game.Driver.Seconds(1);
        return train;
    }

    /// <summary>Buys a tow with gold and waits until it pulls the train.</summary>
    TrainController Towed(TrainController train)
    {
        Service.Press();
        Assert.True(Service.Window!.ActiveSelf);
        Assert.Equal(0, Time.TimeScale);
        Service.CallWithGold();
        _game.Driver.WaitUntil(() => Service.State == TowState.Towing, 120f);
        var tow = Service.Tow!;
        Assert.Same(tow, DrivingPanelController.Instance!.Train);
        Assert.Same(tow, EngineObject.FindObjectOfType<TrainManager>()!.TowTrain);
        // Backed up onto the train's front coupling.
        Assert.InRange(tow.Connector_left!.Position.X - train.Connector_right!.Position.X, -0.5f, 0.5f);
        return tow;
    }

    [Fact]
    public void ATowBoughtWithGoldPullsTheDeadTrainToTheNextStationAndLetsGoThere()
    {
        var train = DeadTrain(gold: 500);
        var price = DataManager.Instance!.GetTrain(train.id_data)!.costTow;
        var tow = Towed(train);
        Assert.Equal(500 - price, Player.CurrentGold);
        var station = EngineObject.FindObjectsOfType<StationStopZone>().Single(z => z.Data?.id == Route[1]);
        var startX = train.Train_rb!.Position.X;

        // The player drives the tow.
        tow.SetTargetSpeed(0.6f);
        tow.Accelerate();
        _game.Driver.WaitUntil(() => Service.State != TowState.Towing, 600f);
        _game.Driver.WaitUntil(() => Service.State == TowState.None, 120f);
        _game.Driver.Seconds(6);

        Assert.True(_game.Log.Contains($"Tow {tow.Name} lets go"));
        Assert.True(train.Train_rb.Position.X > startX + 100, $"from {startX} to {train.Train_rb.Position.X}");
        Assert.InRange(train.Train_rb.Position.X, station.Transform.Position.X - 20, station.Transform.Position.X + 200);
        Assert.InRange(MathF.Abs(train.Train_rb.Velocity.X), 0, 0.3f);
        Assert.DoesNotContain(train.Train_rb.GetComponents<SpringJoint2D>(), s => s.ConnectedBody == tow.Train_rb);
        Assert.False(train.autoPilot);
        Assert.Same(train, DrivingPanelController.Instance!.Train);
        Assert.Null(EngineObject.FindObjectOfType<TrainManager>()!.TowTrain);
        Assert.True(tow.IsDestroyed);
    }

    [Theory]
    [InlineData("finish")]
    [InlineData("load")]
    public void ATowLettingGoInsideAStationWhereTheTrainMustHaltLeavesItHaltedThereAndTheStopDone(string stop)
    {
        // The last station ends the trip; a pick-up on the way halts the train to load it.
        var route = stop == "finish" ? Route[..2] : Route;
        var train = DeadTrain(gold: 500, route, stop == "load" ? new CargoOrder(15, 1) : null, h =>
        {
            if (stop != "load") return;
            h.Mission_Data.start = DataManager.Instance!.Stantions.First(s => s.id == Route[1]).id_data;
            // Paid for by a card: the cars are coupled at the station and the trip goes on in this scene.
            h.isAutoLoad = true;
        });
        var tow = Towed(train);
        var station = EngineObject.FindObjectsOfType<StationStopZone>().Single(z => z.Data?.id == Route[1]);
        var menu = EngineObject.FindObjectOfType<StationMenu>()!;

        tow.SetTargetSpeed(0.6f);
        tow.Accelerate();
        _game.Driver.WaitUntil(() => menu.TripCompleted || menu.AlertObject!.ActiveSelf, 600f);
        _game.Driver.Frames(5);

        Assert.Single(_game.Log.Entries, e => e.Message == $"Releasing tow {tow.Name}");
        Assert.True(_game.Log.Contains($"Tow {tow.Name} lets go"));
        Assert.True(station.TrainInPosition);
        Assert.Same(station, menu.Zone);
        // The station's halt: at its mark, time stopped by the end of the trip or the arrival message.
        Assert.InRange(train.Train_rb!.Position.X, station.Transform.Parent!.Position.X - 2, station.Transform.Parent.Position.X + 2);
        Assert.Equal(0, Time.TimeScale);
        Assert.Equal(stop == "finish", menu.TripCompleted);
        Assert.Equal(Route[1], RunHandOver.Instance!.current_station_id);
        // The tow's own halt of the train is done too: nothing of it is left waiting.
        Assert.Equal(TowState.None, Service.State);
        Assert.Same(train, DrivingPanelController.Instance!.Train);
        if (stop == "finish") return;

        // Loaded, the train with its dead engine can call the next tow.
        _game.Driver.Click("StationAlertOk");
        Assert.Single(train.TrainCars);
        Service.Press();
        Assert.True(Service.Window!.ActiveSelf);
    }

    [Fact]
    public void TheTowButtonLetsACoupledTowGoAndTheTrainStays()
    {
        var train = DeadTrain(gold: 500);
        var tow = Towed(train);
        var standsAt = train.Train_rb!.Position.X;

        Service.Press();
        _game.Driver.WaitUntil(() => Service.State == TowState.None, 120f);
        _game.Driver.Seconds(6);

        Assert.True(tow.IsDestroyed);
        Assert.InRange(train.Train_rb.Position.X, standsAt - 2, standsAt + 2);
        Assert.False(Service.Window!.ActiveSelf);
        Assert.Same(train, DrivingPanelController.Instance!.Train);
    }

    [Fact]
    public void WithoutTheGoldNoTowIsSent()
    {
        DeadTrain(gold: 0);

        Service.Press();
        Assert.False(Service.GoldButton!.Interactable);
        Service.CallWithGold();
        _game.Driver.Seconds(2);

        Assert.Equal(TowState.None, Service.State);
        Assert.Null(Service.Tow);
        Assert.Equal(1, Time.TimeScale);
        Assert.True(_game.Log.Contains("Tow: not enough gold"));
    }

    [Theory]
    [InlineData(0f, 2)]
    [InlineData(100f, 0)]
    public void TheTowButtonPulsesAtMostTwiceATripWhileTheEngineIsDead(float health, int notices)
    {
        _game.OpenReady(Route);
        _game.Train.engine.heals = health;
        var pulse = EngineObject.FindObjectOfType<TowButtonPulse>()!;
        var rest = pulse.Transform.LocalScale.X;
        var widest = rest;
        _game.Host.FrameDrawn += () => widest = Math.Max(widest, pulse.Transform.LocalScale.X);

        _game.Driver.Seconds(60);

        Assert.Equal(notices, pulse.NoticesGiven);
        Assert.False(pulse.Pulsing);
        Assert.Equal(rest, pulse.Transform.LocalScale.X);
        Assert.Equal(notices > 0, widest > rest * 1.1f);
    }
}
