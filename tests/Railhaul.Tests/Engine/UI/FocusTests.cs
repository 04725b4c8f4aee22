/*
 * Tests keyboard focus by sending key presses and clicks through a TestDriver to an interface
 * built in code. Each test runs one frame before the first input, then looks at the focused
 * element, or at what a key press did to it. Focus belongs to the host's UI system, so each test
 * has a fresh host.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.UI;

public class FocusTests
{
    [Fact]
    public void TabCyclesInteractableSelectablesAndEnterOrSpaceActivates()
    {
        // The recording backend replaces the drawing one so that the outline's lines can be
        // counted.
        var backend = new RecordingBackend();
        using var host = new HeadlessHost(new HostBackends(backend, new NullAudioBackend(), new NullInputBackend()));
        var driver = new TestDriver(host);
        var canvas = Ui.Canvas();
        var play = Ui.Button("Play", canvas, new Vector2(100, 40), new Vector2(0, 100));
        var locked = Ui.Button("Locked", canvas, new Vector2(100, 40), new Vector2(0, 50));
        locked.Interactable = false;
        var sound = Ui.Element("Sound", canvas, new Vector2(40, 40)).With<Toggle>();
        var quit = Ui.Button("Quit", canvas, new Vector2(100, 40), new Vector2(0, -50));
        var log = new List<string>();
        play.OnClick.AddListener(() => log.Add("play"));
        quit.OnClick.AddListener(() => log.Add("quit"));
        locked.OnClick.AddListener(() => log.Add("locked"));
        host.Frames(1);
        var ui = host.Runtime.Ui;

        driver.PressKey(Key.Tab);
        Assert.Same(play, ui.Focused);
        Assert.Equal(4, backend.Lines); // the focus outline
        driver.PressKey(Key.Tab);
        Assert.Same(sound, ui.Focused); // skips the locked button
        driver.PressKey(Key.Space);
        Assert.True(sound.IsOn);
        driver.PressKey(Key.Tab);
        driver.PressKey(Key.Enter);
        // Only the focused button hears Enter. Space went to the toggle, and neither "play" nor
        // "locked" was ever activated.
        Assert.Equal(new[] { "quit" }, log);

        driver.PressKey(Key.Tab); // wraps round
        Assert.Same(play, ui.Focused);
        // Shift stays down during the Tab press and turns the direction round: from the first
        // element the step back wraps to the last.
        driver.HoldKey(Key.LeftShift);
        driver.PressKey(Key.Tab);
        driver.ReleaseKey(Key.LeftShift);
        Assert.Same(quit, ui.Focused);
    }

    [Fact]
    public void ClickingTakesKeyboardFocusAway()
    {
        using var host = new HeadlessHost();
        var driver = new TestDriver(host);
        var canvas = Ui.Canvas();
        var a = Ui.Button("A", canvas, new Vector2(100, 40), new Vector2(0, 100));
        Ui.Button("B", canvas, new Vector2(100, 40));
        var presses = 0;
        a.OnClick.AddListener(() => presses++);
        host.Frames(1);
        driver.PressKey(Key.Tab);
        // B is a button too, yet clicking it leaves nothing focused rather than moving the focus
        // to it.
        driver.Click("B");
        Assert.Null(host.Runtime.Ui.Focused);
        // With no focus left, Space must not reach A, which had the focus before the click.
        driver.PressKey(Key.Space);
        Assert.Equal(0, presses);
    }

    [Fact]
    public void ArrowsStepAFocusedSlider()
    {
        using var host = new HeadlessHost();
        var driver = new TestDriver(host);
        var slider = Ui.Element("Speed", Ui.Canvas(), new Vector2(200, 20)).With<Slider>();
        slider.MaxValue = 5;
        // With whole numbers an arrow moves the slider by 1, so two steps right and one left end
        // at 1.
        slider.WholeNumbers = true;
        host.Frames(1);
        driver.PressKey(Key.Tab);
        driver.PressKey(Key.Right);
        driver.PressKey(Key.Right);
        driver.PressKey(Key.Left);
        Assert.Equal(1f, slider.Value);
    }
}
