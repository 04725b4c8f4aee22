/*
 * Checks buttons, toggles and sliders from pointer input to events and state. Most tests steer
 * through TestDriver, which finds objects by name and throws when a target cannot be clicked;
 * others set ScriptedInput by hand to send raw mouse state that skips those checks. Listeners
 * collect what was raised, so a test can also show that nothing was. A frame runs after the scene
 * is built and before the first input through the driver.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.UI;

public class SelectableTests
{
    /// <summary>
    /// From the button's middle, a 40 unit move is still within its half width of 100, so it is the
    /// distance that cancels the click, not leaving the button. The default threshold lies between
    /// 6 and 40.
    /// </summary>
    [Theory]
    [InlineData(6f, 1)]
    [InlineData(40f, 0)]
    public void ClickNeedsUpOnTheSameButtonWithinTheDragThreshold(float moveBy, int clicks)
    {
        using var host = new HeadlessHost();
        var driver = new TestDriver(host);
        var button = Ui.Button("Go", Ui.Canvas(), new Vector2(200, 60));
        var count = 0;
        button.OnClick.AddListener(() => count++);
        host.Frames(1);
        driver.Drag("Go", new Vector2(moveBy, 0));
        Assert.Equal(clicks, count);
    }

    [Fact]
    public void ReleasingOverAnotherButtonClicksNeither()
    {
        using var host = new HeadlessHost();
        var driver = new TestDriver(host);
        var canvas = Ui.Canvas();
        var a = Ui.Button("A", canvas, new Vector2(100, 100), new Vector2(-100, 0));
        var b = Ui.Button("B", canvas, new Vector2(100, 100), new Vector2(100, 0));
        var clicks = new List<string>();
        a.OnClick.AddListener(() => clicks.Add("A"));
        b.OnClick.AddListener(() => clicks.Add("B"));
        host.Frames(1);
        // The buttons' centres are 200 apart. With a threshold of 1000 the move does not become a
        // drag, so only the change of target can stop the click.
        host.Runtime.Ui.DragThreshold = 1000;
        driver.Press("A");
        driver.Release("B");
        Assert.Empty(clicks);
        // Shows that the abandoned press on A leaves nothing behind that would block or redirect
        // the next click.
        driver.Click("B");
        Assert.Equal(new[] { "B" }, clicks);
    }

    [Fact]
    public void PressAndReleaseRaiseDownAndUpAndHoldIsVisible()
    {
        using var host = new HeadlessHost();
        var driver = new TestDriver(host);
        var brake = Ui.Button("Brake", Ui.Canvas(), new Vector2(100, 100));
        var log = new List<string>();
        brake.OnDown.AddListener(() => log.Add("down"));
        brake.OnUp.AddListener(() => log.Add("up"));
        brake.OnClick.AddListener(() => log.Add("click"));
        host.Frames(1);
        driver.Press("Brake");
        Assert.True(brake.IsPressed);
        // Frames without new input must not end the press; IsPressed lasts until the release.
        driver.Frames(5);
        Assert.True(brake.IsPressed);
        driver.Release("Brake");
        Assert.False(brake.IsPressed);
        // Order matters here: up is raised before click.
        Assert.Equal(new[] { "down", "up", "click" }, log);
    }

    [Fact]
    public void ButtonThatIsNotInteractableIgnoresClicksAndTintsDisabled()
    {
        using var host = ScriptedInput.Host(out var input);
        var canvas = Ui.Canvas();
        var button = Ui.Button("Buy", canvas, new Vector2(100, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        input.Mouse = new Vector2(640, 360);
        // Press and release need a frame each, because the input is polled once per frame; setting
        // both before one frame would lose the press.
        void ClickByHand()
        {
            input.Left = true;
            host.Frames(1);
            input.Left = false;
            host.Frames(1);
        }
        // This first click shows that the pointer does hit the button, which gives the unchanged
        // counts below their meaning.
        ClickByHand();
        Assert.Equal(1, clicks);
        button.Interactable = false;
        ClickByHand();
        Assert.Equal(1, clicks);
        Assert.Equal(button.Colors.DisabledColor, button.TargetGraphic!.StateTint);

        var driver = new TestDriver(host);
        // The driver reports a disabled target with an exception, while the same click by hand is
        // silently ignored.
        var error = Assert.Throws<InvalidOperationException>(() => driver.Click("Buy"));
        Assert.Contains("'Buy'", error.Message);
        Assert.Contains("not interactable", error.Message);

        button.Interactable = true;
        // The button's own flag is on again, so only the group on its parent canvas can be
        // blocking it now.
        canvas.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        Assert.Throws<InvalidOperationException>(() => driver.Click("Buy"));
        ClickByHand();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ToggleFlipsShowsItsMarkAndGroupKeepsOneOn()
    {
        using var host = new HeadlessHost();
        var driver = new TestDriver(host);
        var canvas = Ui.Canvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        Toggle Option(string name, float x)
        {
            var rt = Ui.Element(name, canvas, new Vector2(50, 50), new Vector2(x, 0));
            rt.With<Image>();
            var toggle = rt.With<Toggle>();
            // The mark is a separate child image whose Enabled follows IsOn; the Image on the
            // toggle itself is what the pointer can hit.
            toggle.Graphic = Ui.Element(name + "Mark", rt, new Vector2(20, 20)).With<Image>();
            toggle.Group = group;
            return toggle;
        }
        var slow = Option("Slow", -100);
        var fast = Option("Fast", 100);
        var changes = new List<bool>();
        fast.OnValueChanged.AddListener(changes.Add);
        slow.IsOn = true;
        // The frame also brings the marks in line with the toggles: Fast is off, so its mark is
        // hidden.
        host.Frames(1);
        Assert.False(fast.Graphic!.Enabled);

        driver.Click("Fast");
        Assert.True(fast.IsOn);
        // Slow was not touched; the shared group turned it off when Fast went on.
        Assert.False(slow.IsOn);
        Assert.True(fast.Graphic.Enabled);
        Assert.False(slow.Graphic!.Enabled);
        driver.Click("Fast");
        Assert.True(fast.IsOn); // the group may not be all off

        group.AllowSwitchOff = true;
        driver.Click("Fast");
        Assert.False(fast.IsOn);
        fast.SetIsOnWithoutNotify(true);
        // Only two events: on by the first click, off by the third. The second click was refused
        // by the group, and SetIsOnWithoutNotify raises nothing.
        Assert.Equal(new[] { true, false }, changes);
    }

    static Slider MakeSlider(Component parent, Slider.Direction direction = Slider.Direction.LeftToRight)
    {
        // 400 units of track with a 20-wide handle, the usual nesting of a slider.
        var root = Ui.Element("Volume", parent, new Vector2(400, 40));
        root.With<Image>();
        var slider = root.With<Slider>();
        var fillArea = Ui.Element("FillArea", root, Vector2.Zero);
        fillArea.Stretch();
        var fill = Ui.Element("Fill", fillArea, Vector2.Zero);
        fill.With<Image>();
        slider.FillRect = fill;
        var area = Ui.Element("HandleArea", root, Vector2.Zero);
        // Stretched over the whole root, so the handle's centre travels the full 400 units, from x
        // = 440 to 840 on screen.
        area.Stretch();
        var handle = Ui.Element("Handle", area, new Vector2(20, 0));
        handle.With<Image>();
        slider.HandleRect = handle;
        slider.SlideDirection = direction;
        return slider;
    }

    [Fact]
    public void DraggingTheHandleMovesTheValueByTheDistance()
    {
        using var host = new HeadlessHost();
        var driver = new TestDriver(host);
        var slider = MakeSlider(Ui.Canvas());
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.Value = 25;
        var seen = new List<float>();
        // Added after the starting value is set, so seen holds only later changes.
        slider.OnValueChanged.AddListener(seen.Add);
        host.Frames(1);
        // 25 of 100 is a quarter of the 400 unit track: 440 + 100 = 540.
        Assert.Equal(540f, slider.HandleRect!.GetScreenRect().Center.X, 2);

        driver.Drag("Handle", new Vector2(100, 0));
        // 100 units are a quarter of the track, so the value rises by 25 to 50, and the handle and
        // the end of the fill meet at 640.
        Assert.Equal(50f, slider.Value, 2);
        Assert.Equal(640f, slider.HandleRect.GetScreenRect().Center.X, 2);
        Assert.Equal(640f, slider.FillRect!.GetScreenRect().XMax, 2);
        Assert.Equal(50f, seen[^1], 2);

        driver.Drag("Handle", new Vector2(1000, 0));
        // The pointer goes far beyond the track, and the value stops at MaxValue.
        Assert.Equal(100f, slider.Value);
        slider.SetValueWithoutNotify(10);
        // The last event is still the 100 from the drag, although the value is now 10.
        Assert.Equal(100f, seen[^1]);
    }

    [Fact]
    public void PressingTheTrackJumpsThereAndWholeNumbersRound()
    {
        using var host = ScriptedInput.Host(out var input);
        var slider = MakeSlider(Ui.Canvas(), Slider.Direction.RightToLeft);
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        host.Frames(1);
        // 0.28 of the way from the right end, the start of a right-to-left slider.
        input.Mouse = new Vector2(840 - 112, 360);
        input.Left = true;
        host.Frames(1);
        // 112 / 400 = 0.28, times 10 is 2.8, which rounds to 3. The press alone does this; the
        // button is not released.
        Assert.Equal(3f, slider.Value);
        // The fill grows from the right, so its left anchor is 1 - 0.3 = 0.7, taken from the
        // rounded value rather than from the pointer's 0.28.
        Assert.Equal(new Vector2(0.7f, 0), slider.FillRect!.AnchorMin);
    }
}
