using Railhaul.Engine;
using Railhaul.Game.UI;
using Railhaul.Tests.Engine.Storage;
using Xunit;

namespace Railhaul.Tests.Game.Ui;

public class DrivingPanelTests
{
    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new();
        readonly TempFolder _folder = new();
        public readonly TestDriver Driver;
        public readonly RecordingTrain Train = new();
        public readonly DrivingPanelController Ui;

        public Rig()
        {
            Host.Runtime.Prefs = PreferenceStore.Open(_folder.File("prefs.json"));
            Driver = new TestDriver(Host);
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            Ui = DrivingPanel.Build(canvas, Train);
            Host.Frames(2);
        }

        public void Dispose()
        {
            Host.Dispose();
            _folder.Dispose();
        }
    }

    [Fact]
    public void LeverReleasedNearRestSendsZeroAndSitsAtRest()
    {
        using var rig = new Rig();
        var lever = rig.Ui.ForceSlider!;
        lever.ReturnZeroPosition = false;
        var sent = new List<float>();
        lever.ChangeForce += sent.Add;
        lever.TurnTo(lever.StartAngle - 2.5f);
        Assert.True(lever.CurrentValue > 0);
        lever.Release();
        Assert.Equal(0, sent[^1]);
        Assert.Equal(lever.StartAngle, PanelPointer.Normalized(lever.Arrow!.LocalEulerZ), 3);

        lever.TurnTo(lever.StartAngle - 10);
        lever.Release();
        Assert.Equal(lever.StartAngle - 10, PanelPointer.Normalized(lever.Arrow.LocalEulerZ), 3);
        Assert.True(lever.CurrentValue > 0);
    }

    [Fact]
    public void KeysHoldTheLeverAtPartPowerAndBrakeInNotches()
    {
        using var rig = new Rig();
        var lever = rig.Ui.ForceSlider!;
        rig.Driver.PressKey(Key.D);

        rig.Driver.PressKey(Key.W);
        rig.Driver.PressKey(Key.Up);
        rig.Driver.Frames(60);
        Assert.Equal(0.5f, lever.CurrentValue, 3);
        Assert.Equal(0.5f, rig.Train.TargetSpeed, 3);
        Assert.Equal("Accelerate", rig.Train.Commands[^1]);

        for (var i = 0; i < 3; i++) rig.Driver.PressKey(Key.S);
        Assert.Equal(-0.25f, lever.CurrentValue, 3);
        Assert.Equal("Break 0.25 False", rig.Train.Commands[^1]);

        rig.Driver.PressKey(Key.X);
        Assert.Equal(0, lever.CurrentValue);
        Assert.Equal(lever.StartAngle, PanelPointer.Normalized(lever.Arrow!.LocalEulerZ), 3);
        Assert.Equal("Neutral", rig.Train.Commands[^1]);

        // Held, a notch key goes on notch by notch up to full power, and the lever stays there.
        rig.Driver.HoldKey(Key.W);
        rig.Driver.Seconds(2);
        rig.Driver.ReleaseKey(Key.W);
        rig.Driver.Frames(30);
        Assert.Equal(1, lever.CurrentValue, 3);
    }

    [Fact]
    public void HeldBrakeAndMouseDragLetGoAsTheMouseDoes()
    {
        using var rig = new Rig();
        var lever = rig.Ui.ForceSlider!;
        rig.Driver.PressKey(Key.D);
        rig.Driver.PressKey(Key.W);

        rig.Driver.HoldKey(Key.Space);
        Assert.Equal(-1, lever.CurrentValue, 3);
        Assert.Equal("Break 1 False", rig.Train.Commands[^1]);
        Assert.Equal(DrivingPanelController.Break, rig.Train.State);
        rig.Driver.ReleaseKey(Key.Space);
        Assert.Equal(0, lever.CurrentValue);

        // A drag part way and a release springs back; the next notch key counts from rest.
        lever.TurnTo(lever.AngleFor(0.6f));
        lever.Release();
        Assert.Equal(0, lever.CurrentValue);
        rig.Driver.PressKey(Key.W);
        Assert.Equal(0.25f, lever.CurrentValue, 3);

        // Without the spring the lever stays where the brake key left it.
        lever.ReturnZeroPosition = false;
        rig.Driver.HoldKey(Key.Space);
        rig.Driver.ReleaseKey(Key.Space);
        Assert.Equal(-1, lever.CurrentValue, 3);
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
        var reverser = rig.Ui.TransmissionToggle!;
        reverser.SetTransmission(TransmissionToggle.ReversePosition);
        rig.Train.HorizontalVelocity = -1;
        rig.Driver.PressKey(Key.D);
        Assert.Equal(TransmissionToggle.NeutralPosition, reverser.CurrentTrans);
        rig.Driver.PressKey(Key.D);
        Assert.Equal(TransmissionToggle.NeutralPosition, reverser.CurrentTrans);

        rig.Train.HorizontalVelocity = 1;
        rig.Driver.PressKey(Key.A);
        Assert.Equal(TransmissionToggle.NeutralPosition, reverser.CurrentTrans);
        rig.Driver.PressKey(Key.D);
        Assert.Equal(TransmissionToggle.ForwardPosition, reverser.CurrentTrans);
    }

    [Fact]
    public void ReverserSwipeWithTheMouseStepsOncePerGesture()
    {
        using var rig = new Rig();
        var reverser = rig.Ui.TransmissionToggle!;
        Assert.Equal(TransmissionToggle.NeutralPosition, reverser.CurrentTrans);
        rig.Driver.Drag("Reverser", new Vector2(0, -200));
        Assert.Equal(TransmissionToggle.ForwardPosition, reverser.CurrentTrans);
        // Forward with the lever at rest coasts.
        Assert.Equal(DrivingPanelController.Neutral, rig.Train.State);
        rig.Driver.Drag("Reverser", new Vector2(0, 200));
        Assert.Equal(TransmissionToggle.NeutralPosition, reverser.CurrentTrans);
        Assert.Equal("Break 1 True", rig.Train.Commands.Last(c => c.StartsWith("Break", StringComparison.Ordinal)));
    }

    [Fact]
    public void WaterFailurePutsTheReverserForward()
    {
        using var rig = new Rig();
        rig.Train.FailWater();
        Assert.Equal(TransmissionToggle.ForwardPosition, rig.Ui.TransmissionToggle!.CurrentTrans);
    }

    [Fact]
    public void ValveFlipsWithClickAndKeyAlike()
    {
        using var rig = new Rig();
        rig.Driver.Click("WaterValve");
        Assert.Equal(1, rig.Train.WaterPressure);
        rig.Driver.PressKey(Key.Q);
        Assert.Equal(0, rig.Train.WaterPressure);
        rig.Driver.PressKey(Key.E);
        Assert.Equal(1, rig.Train.SandPressure);
        rig.Driver.Click("SandValve");
        Assert.Equal(0, rig.Train.SandPressure);
    }

    [Fact]
    public void HornAndCameraKeysReachTheTrainAndTheHornStopsWhenLetGo()
    {
        using var rig = new Rig();
        rig.Driver.Click("HornButton");
        rig.Driver.PressKey(Key.H);
        rig.Driver.PressKey(Key.C);
        rig.Driver.PressKey(Key.V);
        Assert.Equal(new[] { "Beep", "Beep off", "Beep", "Beep off", "LeftCam", "RightCam" },
            rig.Train.Commands.Where(c => c is "Beep" or "Beep off" or "LeftCam" or "RightCam"));
    }

    [Fact]
    public void HelpToggles()
    {
        using var rig = new Rig();
        Assert.False(rig.Driver.IsShown("DrivingHelp"));
        rig.Driver.PressKey(Key.F1);
        Assert.True(rig.Driver.IsShown("DrivingHelp"));
        rig.Driver.PressKey(Key.F1);
        Assert.False(rig.Driver.IsShown("DrivingHelp"));
    }

    [Fact]
    public void LampSignalsOnceWithinThePause()
    {
        using var rig = new Rig();
        var lamp = rig.Ui.FilterIndicator!;
        lamp.SetValue(5);
        rig.Host.Seconds(2);
        lamp.SetValue(90);
        rig.Host.Seconds(0.5f);
        lamp.SetValue(5);
        rig.Host.Seconds(2);
        Assert.Equal(1, rig.Train.LampSignals);
        Assert.Same(lamp.Alarm, lamp.Lamp!.Sprite);
    }
}
