/*
 * Works the driving panel without a window, by keys, clicks and mouse drags, and checks both what
 * the panel shows and what it tells the train. Most tests start from a Rig, which builds the real
 * panel on an empty canvas and connects it to a RecordingTrain. That train keeps each order as a
 * text such as "Break 0.25 False", so a test can read the last order or the whole sequence. In the
 * other direction, tests set the train's speed, temperature or wear and let frames run before
 * looking at the panel, because its displays follow in the frame loop.
 */
using System.Globalization;
using Railhaul.Engine;
using Railhaul.Game.UI;
using Railhaul.Tests.Engine.Storage;
using Xunit;

namespace Railhaul.Tests.Game.Ui;

public class DrivingPanelTests
{
    /// <summary>
    /// One panel with its own host, store and train. Tests hold it with a using declaration, so it
    /// is taken down even when an assertion throws.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new();
        readonly TempFolder _folder = new();
        public readonly TestDriver Driver;
        public readonly RecordingTrain Train = new();
        public readonly DrivingPanelController Ui;

        public Rig()
        {
            // The store is replaced before the panel is built, so that anything the panel reads or
            // keeps goes to the temporary folder from the start.
            Host.Runtime.Prefs = PreferenceStore.Open(_folder.File("prefs.json"));
            Driver = new TestDriver(Host);
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            Ui = DrivingPanel.Build(canvas, Train);
            // Gives the new components their first frames, so tests begin with a panel that has
            // started up.
            Host.Frames(2);
        }

        public void Dispose()
        {
            // The host goes before the folder, because its preference store lies in that folder.
            Host.Dispose();
            _folder.Dispose();
        }
    }

    [Fact]
    public void LeverReleasedNearRestSendsZeroAndSitsAtRest()
    {
        using var rig = new Rig();
        var lever = rig.Ui.ForceSlider!;
        // With the spring off the lever stays where it is let go, so only the rest zone can bring
        // it back to zero here.
        lever.ReturnZeroPosition = false;
        var sent = new List<float>();
        lever.ChangeForce += sent.Add;
        // Angles below StartAngle are on the power side. 2.5 degrees already gives a value above
        // 0, which shows that it is the release that brings it to zero and not a dead zone while
        // turning.
        lever.TurnTo(lever.StartAngle - 2.5f);
        Assert.True(lever.CurrentValue > 0);
        lever.Release();
        // The zero must also be sent to listeners. If only the handle moved back, the train would
        // keep the small power sent last.
        Assert.Equal(0, sent[^1]);
        Assert.Equal(lever.StartAngle, PanelPointer.Normalized(lever.Arrow!.LocalEulerZ), 3);

        // Ten degrees lies outside the rest zone, so the lever keeps both its angle and its power.
        // The zone's edge is somewhere between the two angles tried.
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
        // The reverser starts in neutral and D moves it forward, so that the power notches below
        // reach the train as "Accelerate".
        rig.Driver.PressKey(Key.D);

        rig.Driver.PressKey(Key.W);
        rig.Driver.PressKey(Key.Up);
        // W and Up each add a notch of 0.25. The sixty frames afterwards show that the lever does
        // not drift back once the keys are up.
        rig.Driver.Frames(60);
        Assert.Equal(0.5f, lever.CurrentValue, 3);
        Assert.Equal(0.5f, rig.Train.TargetSpeed, 3);
        Assert.Equal("Accelerate", rig.Train.Commands[^1]);

        // Three notches down from 0.5 pass through 0.25 and 0 to -0.25. The lever's value is
        // negative for braking, while the order to the train carries the strength as a positive
        // number.
        for (var i = 0; i < 3; i++) rig.Driver.PressKey(Key.S);
        Assert.Equal(-0.25f, lever.CurrentValue, 3);
        Assert.Equal("Break 0.25 False", rig.Train.Commands[^1]);

        // X goes to rest in one press from any notch, where S would go on into stronger braking.
        rig.Driver.PressKey(Key.X);
        Assert.Equal(0, lever.CurrentValue);
        Assert.Equal(lever.StartAngle, PanelPointer.Normalized(lever.Arrow!.LocalEulerZ), 3);
        Assert.Equal("Neutral", rig.Train.Commands[^1]);

        // Held, a notch key goes on notch by notch up to full power, and the lever stays there.
        rig.Driver.HoldKey(Key.W);
        // From rest, full power is four notches away, so two seconds of holding must repeat the
        // key at least that often. The lever stops at 1 however long the key is held.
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
        // Leaves the lever at 0.25 before the brake is held, so the test can tell a return to rest
        // from a return to the earlier notch.
        rig.Driver.PressKey(Key.W);

        rig.Driver.HoldKey(Key.Space);
        Assert.Equal(-1, lever.CurrentValue, 3);
        Assert.Equal("Break 1 False", rig.Train.Commands[^1]);
        Assert.Equal(DrivingPanelController.Break, rig.Train.State);
        // Letting go of the brake key ends at 0, not at the 0.25 set before it.
        rig.Driver.ReleaseKey(Key.Space);
        Assert.Equal(0, lever.CurrentValue);

        // A drag part way and a release leaves the lever there; the next notch key counts from there.
        lever.TurnTo(lever.AngleFor(0.6f));
        lever.Release();
        Assert.Equal(0.6f, lever.CurrentValue, 3);
        // Notches are fixed marks, not steps added to the present value: from 0.6 the next one is
        // 0.75, not 0.85.
        rig.Driver.PressKey(Key.W);
        Assert.Equal(0.75f, lever.CurrentValue, 3);

        // With its spring the lever returns to rest when let go; the brake key lets go to rest either way.
        lever.ReturnZeroPosition = true;
        lever.Release();
        Assert.Equal(0, lever.CurrentValue);
        // The same brake sequence as above, now with the spring on, to show that the outcome does
        // not depend on it.
        rig.Driver.PressKey(Key.W);
        rig.Driver.HoldKey(Key.Space);
        rig.Driver.ReleaseKey(Key.Space);
        Assert.Equal(0, lever.CurrentValue);
    }

    /// <summary>
    /// The rows fit a rest at 90 degrees, with full power 60 degrees below it and 30 degrees of
    /// travel for the full brake. A handle at 45 gives (90 - 45) / 60 = 0.75 and one at 110 gives
    /// -20 / 30 = -0.667. In the second row the pointer starts 25 degrees beside the handle, yet
    /// its 45 degree swing still takes the handle from 90 to 45. In the last row a swing of 110
    /// degrees stops at 30.
    /// </summary>
    [Theory]
    [InlineData(90f, 45f, 45f, 0.75f)] // grabbed on the handle, swung towards power
    [InlineData(115f, 70f, 45f, 0.75f)] // grabbed beside it: the handle turns as far as the pointer
    [InlineData(90f, 110f, 110f, -0.667f)] // towards the brake
    [InlineData(90f, -20f, 30f, 1f)] // past the end of its travel
    public void ADragRoundThePivotSwingsTheLeverAndReleaseKeepsIt(float fromDegrees, float toDegrees, float angle, float value)
    {
        using var rig = new Rig();
        rig.Driver.PressKey(Key.D);
        var lever = rig.Ui.ForceSlider!;
        // The zero point of the arrow's own frame is the point it turns about, so the pointer's
        // circle has to be centred there.
        var pivot = ScreenOf(lever.Arrow!, Vector2.Zero);
        const float radius = 70;
        // Twenty equal steps make 21 points with both ends included; a swing from 90 to 45 moves
        // 2.25 degrees at a time. The pointer follows the arc, since a straight jump would not
        // resemble turning the handle.
        var arc = Enumerable.Range(0, 21).Select(i =>
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / 20) * MathF.PI / 180;
            return pivot + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * radius; // the screen's y runs down
        }).ToList();

        rig.Driver.DragAlong(arc);
        rig.Driver.Frames(5);

        Assert.Equal(angle, PanelPointer.Normalized(lever.Arrow!.LocalEulerZ), 1);
        Assert.Equal(value, lever.CurrentValue, 2);
        // The brake side has no target speed: a lever at -0.667 must leave it at 0, hence the Max.
        Assert.Equal(Math.Max(0, value), rig.Train.TargetSpeed, 2);
    }

    /// <summary>Where a point of an element's own frame is on the screen (the inverse of ScreenPointToLocal).</summary>
    static Vector2 ScreenOf(RectTransform rect, Vector2 local)
    {
        // Screen to local is a linear map plus a shift, so three probes describe it completely:
        // the origin gives the shift, and one unit along x and along y give the two directions
        // once the shift is taken off.
        rect.ScreenPointToLocal(Vector2.Zero, out var o);
        rect.ScreenPointToLocal(Vector2.UnitX, out var x);
        rect.ScreenPointToLocal(Vector2.UnitY, out var y);
        // Vector2.Transform multiplies a row vector, so the images of the x and y units are the
        // first two rows and the shift is the third. With rows (1, 0), (0, -1) and (-100, 50),
        // local zero comes out at screen (100, 50).
        var toLocal = new Matrix3x2(x.X - o.X, x.Y - o.Y, y.X - o.X, y.Y - o.Y, o.X, o.Y);
        // An element scaled flat to a line or a point has no inverse; the test then stops here
        // instead of dragging at a meaningless place.
        Assert.True(Matrix3x2.Invert(toLocal, out var toScreen));
        return Vector2.Transform(local, toScreen);
    }

    /// <summary>
    /// From between two notches a step goes to the nearest one in its direction, so 0.6 gives 0.75
    /// upwards and 0.5 downwards. A value a hair under a notch counts as being on it: 0.2499 goes
    /// to 0.5, or a rounding error would cost the player a key press. Steps end at 1 and -1, and
    /// -0.1 stops at 0 on the way up instead of passing into power.
    /// </summary>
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
        // A negative speed means rolling backwards. The first D may still leave reverse for
        // neutral, but the second must not engage forward against the roll.
        rig.Train.HorizontalVelocity = -1;
        rig.Driver.PressKey(Key.D);
        Assert.Equal(TransmissionToggle.NeutralPosition, reverser.CurrentTrans);
        rig.Driver.PressKey(Key.D);
        Assert.Equal(TransmissionToggle.NeutralPosition, reverser.CurrentTrans);

        // Now rolling forwards, from the same neutral position: A is refused and D is accepted, so
        // the lock depends on the direction and not on movement alone.
        rig.Train.HorizontalVelocity = 1;
        rig.Driver.PressKey(Key.A);
        Assert.Equal(TransmissionToggle.NeutralPosition, reverser.CurrentTrans);
        rig.Driver.PressKey(Key.D);
        Assert.Equal(TransmissionToggle.ForwardPosition, reverser.CurrentTrans);
    }

    /// <summary>
    /// The last argument names the position that should carry a lock, or is empty for none. A speed
    /// of 0.1 counts as standing, so a train that barely creeps locks neither direction.
    /// </summary>
    [Theory]
    [InlineData(TransmissionToggle.ForwardPosition, 2f, "R")] // running forwards: reverse is locked, forward stays lit
    [InlineData(TransmissionToggle.NeutralPosition, -2f, "F")] // rolling back in neutral: forward is locked
    [InlineData(TransmissionToggle.ReversePosition, -2f, "F")] // reversing: forward is locked, reverse stays lit
    [InlineData(TransmissionToggle.NeutralPosition, 0.1f, "")] // standing
    public void ReverserShowsTheEngagedPositionLitAndALockWhereTheRollForbids(int engaged, float velocity, string locked)
    {
        using var rig = new Rig();
        var reverser = rig.Ui.TransmissionToggle!;
        reverser.SetTransmission(engaged);
        rig.Train.HorizontalVelocity = velocity;
        // The colours and locks follow the speed in the frame loop, so they are read only after it
        // has run.
        rig.Host.Frames(2);

        // The order must match the toggle's position numbers, because the same index picks the
        // label and is compared with the engaged position.
        var names = new[] { "R", "N", "F" };
        for (var i = 0; i < names.Length; i++)
        {
            var label = reverser.TransChars[i];
            // The engaged position is tested first, so its label stays lit whatever the roll; next
            // comes the locked colour, and any other position gets the plain one.
            var expected = i == engaged ? reverser.EngagedColor : names[i] == locked ? reverser.OffColor : reverser.OnColor;
            Assert.Equal(expected, label.Color);
            Assert.Equal(names[i] == locked, rig.Driver.IsShown("Reverser lock " + names[i]));
        }
        // Without this, equal colours would let the label checks pass while the player saw no
        // difference.
        Assert.NotEqual(reverser.EngagedColor, reverser.OffColor);
    }

    [Fact]
    public void ReverserSwipeWithTheMouseStepsOncePerGesture()
    {
        using var rig = new Rig();
        var reverser = rig.Ui.TransmissionToggle!;
        Assert.Equal(TransmissionToggle.NeutralPosition, reverser.CurrentTrans);
        // Upwards on the screen is negative y, and a swipe up steps towards forward.
        rig.Driver.Drag("Reverser", new Vector2(0, -200));
        Assert.Equal(TransmissionToggle.ForwardPosition, reverser.CurrentTrans);
        // Forward with the lever at rest coasts.
        Assert.Equal(DrivingPanelController.Neutral, rig.Train.State);
        // This is the swipe that proves a single step: 200 pixels from forward could run through
        // to reverse, but must end in neutral. The upward one could not show it, since forward is
        // the last position.
        rig.Driver.Drag("Reverser", new Vector2(0, 200));
        Assert.Equal(TransmissionToggle.NeutralPosition, reverser.CurrentTrans);
        // Going to neutral orders a full brake with the flag true, unlike the lever's own braking,
        // which sends false. The last brake order is searched for because other orders may follow
        // it.
        Assert.Equal("Break 1 True", rig.Train.Commands.Last(c => c.StartsWith("Break", StringComparison.Ordinal)));
    }

    [Fact]
    public void WaterFailurePutsTheReverserForward()
    {
        using var rig = new Rig();
        // The train raises the failure itself, so the reverser moves from its starting neutral
        // with no key or click.
        rig.Train.FailWater();
        Assert.Equal(TransmissionToggle.ForwardPosition, rig.Ui.TransmissionToggle!.CurrentTrans);
    }

    [Fact]
    public void ValveFlipsWithClickAndKeyAlike()
    {
        using var rig = new Rig();
        // Click and key are used in turn on the same valve, and then in the opposite order on the
        // sand. If each kept a state of its own, the second action would open the valve again
        // instead of closing it.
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
        // A click and a key press each include the release, so each gives a pair of horn orders.
        // Other orders are filtered out, as the panel may send them in between.
        Assert.Equal(new[] { "Beep", "Beep off", "Beep", "Beep off", "LeftCam", "RightCam" },
            rig.Train.Commands.Where(c => c is "Beep" or "Beep off" or "LeftCam" or "RightCam"));
    }

    [Fact]
    public void SpeedometerNumbersStandWhereTheNeedlePointsForThemAndTheReadoutFollowsEveryChange()
    {
        using var rig = new Rig();
        var speedometer = rig.Ui.Speedometr!;

        Assert.Equal(["0", "20", "40", "60", "80", "100", "120"], speedometer.ScaleLabels.Select(l => l.Value));
        foreach (var label in speedometer.ScaleLabels)
        {
            // The needle's picture points up at angle 0.
            var needle = speedometer.NeedleAngle(float.Parse(label.Value, CultureInfo.InvariantCulture)) + 90;
            // The label's offset from the dial's centre gives its direction. Atan2 measures from
            // the right, while the needle's zero points up, hence the 90 degrees added to the
            // needle.
            var at = label.GetComponent<RectTransform>()!.AnchoredPosition;
            var towards = MathF.Atan2(at.Y, at.X) * 180 / MathF.PI;
            // Angles that differ by full turns are the same direction. The remainder turns -170
            // against 190 into 0, where a plain difference would be -360.
            Assert.Equal(0, Math.IEEERemainder(towards - needle, 360), 1);
        }

        rig.Train.Engine.CurrentSpeedKMH = 37.4f;
        rig.Host.Frames(2);
        Assert.Equal("37", speedometer.Readout!.Value);
        // The readout rounds to whole numbers, so a change of only 0.2 must be enough to move it
        // from 37 to 38.
        rig.Train.Engine.CurrentSpeedKMH = 37.6f;
        rig.Host.Frames(2);
        Assert.Equal("38", speedometer.Readout.Value);
    }

    [Theory]
    [InlineData("hot", DrivingWarnings.EngineHotTerm)]
    [InlineData("engine worn", DrivingWarnings.EngineWornTerm)]
    [InlineData("filter worn", DrivingWarnings.FilterWornTerm)]
    [InlineData("engine failed", DrivingWarnings.EngineFailedTerm)]
    public void AWarningSaysWhatIsWrongWithAChimeAndGoesWhenItClears(string trouble, string term)
    {
        using var rig = new Rig();
        var engine = rig.Train.Engine;
        // The headless audio backend plays nothing but counts the one-shot sounds, which is how a
        // chime can be checked.
        var chimes = (NullAudioBackend)rig.Host.Backends.Audio;
        // A quiet second first shows that a healthy train gives neither warning nor chime, so what
        // is counted later comes from the trouble.
        rig.Host.Seconds(1);
        Assert.False(rig.Driver.IsShown("DrivingWarningLine"));
        Assert.Equal(0, chimes.OneShotsPlayed);

        Set(trouble, true);
        rig.Host.Seconds(1);
        Assert.True(rig.Driver.IsShown("DrivingWarningLine"));
        Assert.Equal(term, rig.Driver.TextOf("DrivingWarningText")); // no texts loaded: the term itself
        Assert.Equal(1, chimes.OneShotsPlayed);

        Set(trouble, false);
        rig.Host.Seconds(1);
        Assert.False(rig.Driver.IsShown("DrivingWarningLine"));

        // Back within the lamps' sound pause: told again, without a second chime.
        Set(trouble, true);
        rig.Host.Seconds(1);
        Assert.True(rig.Driver.IsShown("DrivingWarningLine"));
        Assert.Equal(1, chimes.OneShotsPlayed);

        // Makes or clears one trouble by moving a single reading. The engine warns of heat 15
        // degrees before its maximum, and a health of 10 counts as worn while 0 counts as failed,
        // so the two engine terms stay apart.
        void Set(string what, bool on)
        {
            switch (what)
            {
                case "hot": engine.CurrentTemperature = on ? engine.maxTemperature - 15 : 60; break;
                case "engine worn": engine.heals = on ? 10 : 90; break;
                case "filter worn": rig.Train.Filter.Heals = on ? 10 : 90; break;
                default: engine.heals = on ? 0 : 100; break;
            }
        }
    }

    [Fact]
    public void HelpToggles()
    {
        using var rig = new Rig();
        Assert.False(rig.Driver.IsShown("DrivingHelp"));
        // One key both opens and closes the help, so the second press must find it open.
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
        // A value of 5 is in the alarm range and 90 is out of it. The second alarm begins 2.5
        // seconds after the first, which is still within the lamp's pause.
        lamp.SetValue(5);
        rig.Host.Seconds(2);
        lamp.SetValue(90);
        rig.Host.Seconds(0.5f);
        lamp.SetValue(5);
        rig.Host.Seconds(2);
        Assert.Equal(1, rig.Train.LampSignals);
        // The pause silences only the repeated signal: the lamp itself must show its alarm picture
        // again, or the driver would miss a trouble that has come back.
        Assert.Same(lamp.Alarm, lamp.Lamp!.Sprite);
    }
}
