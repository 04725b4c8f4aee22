using Railhaul.Engine;
using Railhaul.Game;
using Xunit;

namespace Railhaul.Tests.Game.Ui;

public class DrivingPanelTests
{
    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly TestDriver driver;
        public readonly RecordingTrain train = new();
        public readonly UI_train_controller ui;

        public Rig()
        {
            host.Runtime.Prefs = PreferenceStore.Open(Path.Combine(Path.GetTempPath(), "railhaul-panel-" + Guid.NewGuid() + ".prefs"));
            driver = new TestDriver(host);
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            ui = DrivingPanel.Build(canvas, train);
            host.Frames(2);
        }

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void LeverReleasedNearRestSendsZeroAndSitsAtRest()
    {
        using var rig = new Rig();
        var lever = rig.ui.force_slider!;
        lever.returnZeroPosition = false;
        var sent = new List<float>();
        lever.ChangeForce += sent.Add;
        lever.TurnTo(lever.StartAngle - 2.5f);
        Assert.True(lever.currentValue > 0);
        lever.Release();
        Assert.Equal(0, sent[^1]);
        Assert.Equal(lever.StartAngle, PanelPointer.Normalized(lever.Arrow!.localEulerZ), 3);

        lever.TurnTo(lever.StartAngle - 10);
        lever.Release();
        Assert.Equal(lever.StartAngle - 10, PanelPointer.Normalized(lever.Arrow.localEulerZ), 3);
        Assert.True(lever.currentValue > 0);
    }

    [Fact]
    public void KeysHoldTheLeverAtPartPowerAndBrakeInNotches()
    {
        using var rig = new Rig();
        var lever = rig.ui.force_slider!;
        rig.driver.PressKey(Key.D);

        rig.driver.PressKey(Key.W);
        rig.driver.PressKey(Key.Up);
        rig.driver.Frames(60);
        Assert.Equal(0.5f, lever.currentValue, 3);
        Assert.Equal(0.5f, rig.train.targetSpeed, 3);
        Assert.Equal("Accelerate", rig.train.commands[^1]);

        for (var i = 0; i < 3; i++) rig.driver.PressKey(Key.S);
        Assert.Equal(-0.25f, lever.currentValue, 3);
        Assert.Equal("Break 0.25 False", rig.train.commands[^1]);

        rig.driver.PressKey(Key.X);
        Assert.Equal(0, lever.currentValue);
        Assert.Equal(lever.StartAngle, PanelPointer.Normalized(lever.Arrow!.localEulerZ), 3);
        Assert.Equal("Neutral", rig.train.commands[^1]);

        // Held, a notch key goes on notch by notch up to full power, and the lever stays there.
        rig.driver.HoldKey(Key.W);
        rig.driver.Seconds(2);
        rig.driver.ReleaseKey(Key.W);
        rig.driver.Frames(30);
        Assert.Equal(1, lever.currentValue, 3);
    }

    [Fact]
    public void HeldBrakeAndMouseDragLetGoAsTheMouseDoes()
    {
        using var rig = new Rig();
        var lever = rig.ui.force_slider!;
        rig.driver.PressKey(Key.D);
        rig.driver.PressKey(Key.W);

        rig.driver.HoldKey(Key.Space);
        Assert.Equal(-1, lever.currentValue, 3);
        Assert.Equal("Break 1 False", rig.train.commands[^1]);
        Assert.Equal(UI_train_controller.Break, rig.train.State);
        rig.driver.ReleaseKey(Key.Space);
        Assert.Equal(0, lever.currentValue);

        // A drag part way and a release springs back; the next notch key counts from rest.
        lever.TurnTo(lever.AngleFor(0.6f));
        lever.Release();
        Assert.Equal(0, lever.currentValue);
        rig.driver.PressKey(Key.W);
        Assert.Equal(0.25f, lever.currentValue, 3);

        // Without the spring the lever stays where the brake key left it.
        lever.returnZeroPosition = false;
        rig.driver.HoldKey(Key.Space);
        rig.driver.ReleaseKey(Key.Space);
        Assert.Equal(-1, lever.currentValue, 3);
    }

    [Theory]
    [InlineData(0f, 1, 0.25f)]
    [InlineData(0.25f, 1, 0.5f)]
    [InlineData(0.2499f, 1, 0.5f)]
    [InlineData(0.6f, 1, 0.75f)]
    [InlineData(0.6f, -1, 0.5f)]
    [InlineData(1f, 1, 1f)]
    [InlineData(-0.9f, -1, -1f)]
    [InlineData(-0.1f, 1, 0f)]
    public void ANotchStepGoesToTheNextNotchThatWay(float from, int direction, float expected)
    {
        using var host = new HeadlessHost();
        var keys = new GameObject("Keys").AddComponent<DrivingKeys>();
        Assert.Equal(expected, keys.NextNotch(from, direction), 4);
    }

    [Fact]
    public void ReverserLocksAgainstTheRoll()
    {
        using var rig = new Rig();
        var reverser = rig.ui.transmission_Toggle!;
        reverser.setTransmission(Transmission_toggle.ReversePosition);
        rig.train.horizontalVelocity = -1;
        rig.driver.PressKey(Key.D);
        Assert.Equal(Transmission_toggle.NeutralPosition, reverser.currentTrans);
        rig.driver.PressKey(Key.D);
        Assert.Equal(Transmission_toggle.NeutralPosition, reverser.currentTrans);

        rig.train.horizontalVelocity = 1;
        rig.driver.PressKey(Key.A);
        Assert.Equal(Transmission_toggle.NeutralPosition, reverser.currentTrans);
        rig.driver.PressKey(Key.D);
        Assert.Equal(Transmission_toggle.ForwardPosition, reverser.currentTrans);
    }

    [Fact]
    public void ReverserSwipeWithTheMouseStepsOncePerGesture()
    {
        using var rig = new Rig();
        var reverser = rig.ui.transmission_Toggle!;
        Assert.Equal(Transmission_toggle.NeutralPosition, reverser.currentTrans);
        rig.driver.Drag("Reverser", new Vector2(0, -200));
        Assert.Equal(Transmission_toggle.ForwardPosition, reverser.currentTrans);
        // Forward with the lever at rest coasts.
        Assert.Equal(UI_train_controller.Neutral, rig.train.State);
        rig.driver.Drag("Reverser", new Vector2(0, 200));
        Assert.Equal(Transmission_toggle.NeutralPosition, reverser.currentTrans);
        Assert.Equal("Break 1 True", rig.train.commands.Last(c => c.StartsWith("Break")));
    }

    [Fact]
    public void WaterFailurePutsTheReverserForward()
    {
        using var rig = new Rig();
        rig.train.FailWater();
        Assert.Equal(Transmission_toggle.ForwardPosition, rig.ui.transmission_Toggle!.currentTrans);
    }

    [Fact]
    public void ValveFlipsWithClickAndKeyAlike()
    {
        using var rig = new Rig();
        rig.driver.Click("WaterValve");
        Assert.Equal(1, rig.train.waterPressure);
        rig.driver.PressKey(Key.Q);
        Assert.Equal(0, rig.train.waterPressure);
        rig.driver.PressKey(Key.E);
        Assert.Equal(1, rig.train.sandPressure);
        rig.driver.Click("SandValve");
        Assert.Equal(0, rig.train.sandPressure);
    }

    [Fact]
    public void HornAndCameraKeysReachTheTrain()
    {
        using var rig = new Rig();
        rig.driver.Click("HornButton");
        rig.driver.PressKey(Key.H);
        rig.driver.PressKey(Key.C);
        rig.driver.PressKey(Key.V);
        Assert.Equal(new[] { "Beep", "Beep", "LeftCam", "RightCam" }, rig.train.commands.Where(c => c is "Beep" or "LeftCam" or "RightCam"));
    }

    [Fact]
    public void HelpToggles()
    {
        using var rig = new Rig();
        Assert.False(rig.driver.IsShown("DrivingHelp"));
        rig.driver.PressKey(Key.F1);
        Assert.True(rig.driver.IsShown("DrivingHelp"));
        rig.driver.PressKey(Key.F1);
        Assert.False(rig.driver.IsShown("DrivingHelp"));
    }

    [Fact]
    public void LampSignalsOnceWithinThePause()
    {
        using var rig = new Rig();
        var lamp = rig.ui.filter_Indicator!;
        lamp.setValue(5);
        rig.host.Seconds(2);
        lamp.setValue(90);
        rig.host.Seconds(0.5f);
        lamp.setValue(5);
        rig.host.Seconds(2);
        Assert.Equal(1, rig.train.lampSignals);
        Assert.Same(lamp.Alarm, lamp.Lamp!.sprite);
    }
}
