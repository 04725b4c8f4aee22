/*
 * Checks the test driver itself, which the other interface tests lean on: its error messages, what
 * it reports as visible, how it feeds keys to components and how it waits. Scenes are built on a
 * headless host, and the driver finds objects by name or by a path such as "Panel/Title". Time
 * comes from the frames the driver runs, so the key log and the waiting times can be predicted.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.UI;

public class TestDriverTests
{
    [Fact]
    public void ErrorsNameTheObjectAndSayWhatIsWrong()
    {
        using var host = new HeadlessHost();
        var driver = new TestDriver(host);
        var canvas = Ui.Canvas();
        Ui.Button("Depart", canvas, new Vector2(100, 40));
        // Created after Depart and larger, so it lies on top and takes the pointer at Depart's
        // centre.
        Ui.Element("Curtain", canvas, new Vector2(400, 400)).With<Image>();
        Ui.Button("Hidden", canvas, new Vector2(100, 40)).GameObject.SetActive(false);
        // 300 up puts the label clear of the curtain, which reaches only 200 from the centre. With
        // its raycast target off, the pointer finds nothing there.
        var label = Ui.Element("Label", canvas, new Vector2(100, 40), new Vector2(0, 300));
        label.With<Text>().RaycastTarget = false;
        // A switch with no graphic of its own on a panel: a click would land on the panel, not on it.
        var panel = Ui.Element("Panel", canvas, new Vector2(300, 100), new Vector2(0, -300));
        panel.With<Image>();
        Ui.Element("Bare switch", panel, new Vector2(100, 40)).With<Toggle>();
        host.Frames(1);

        // Lookup errors are compared in full; the messages about what is under the pointer only by
        // the parts that matter.
        Assert.Equal("No UI object named 'Arrive'", Assert.Throws<InvalidOperationException>(() => driver.Click("Arrive")).Message);
        Assert.Equal("UI object 'Hidden' is inactive", Assert.Throws<InvalidOperationException>(() => driver.Press("Hidden")).Message);
        var covered = Assert.Throws<InvalidOperationException>(() => driver.Click("Depart")).Message;
        Assert.Contains("'Depart'", covered);
        Assert.Contains("covered by 'Curtain'", covered);
        var nothing = Assert.Throws<InvalidOperationException>(() => driver.Drag("Label", Vector2.One)).Message;
        Assert.Contains("'Label'", nothing);
        Assert.Contains("nothing under the pointer", nothing);
        Assert.Contains("goes through to 'Panel'", Assert.Throws<InvalidOperationException>(() => driver.Click("Bare switch")).Message);
        Assert.Contains("'Ghost'", Assert.Throws<InvalidOperationException>(() => driver.TextOf("Ghost")).Message);
    }

    [Fact]
    public void ReadsWhatIsShown()
    {
        using var host = new HeadlessHost();
        var driver = new TestDriver(host);
        var canvas = Ui.Canvas();
        var money = Ui.Element("Money", canvas, new Vector2(200, 40)).With<Text>();
        money.Value = "1 200";
        var panel = Ui.Element("Panel", canvas, new Vector2(200, 200));
        var title = Ui.Element("Title", panel, new Vector2(200, 40)).With<Text>();
        title.Value = "Depot";
        // Its centre is 5000 units right of the screen's, so it is active and enabled but outside
        // the visible area.
        Ui.Element("Offscreen", canvas, new Vector2(10, 10), new Vector2(5000, 0)).With<Image>();
        host.Frames(1);

        Assert.Equal(new[] { "1 200", "Depot" }, driver.Texts());
        // Panel has no Text of its own, so the answer comes from its child.
        Assert.Equal("Depot", driver.TextOf("Panel"));
        Assert.Equal("Depot", driver.TextOf("Panel/Title"));
        Assert.True(driver.IsShown("Title"));
        Assert.False(driver.IsShown("Offscreen"));
        // An unknown name counts as not shown here, whereas TextOf throws for one.
        Assert.False(driver.IsShown("Nothing"));

        // Alpha 0 on the parent hides the title too, and the reading changes without the test
        // running another frame.
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
        Assert.Equal(new[] { "1 200" }, driver.Texts());
        Assert.False(driver.IsShown("Title"));
    }

    [Fact]
    public void KeysReachGameCodeAsDownHeldAndUp()
    {
        using var host = new HeadlessHost();
        var driver = new TestDriver(host);
        var probe = new GameObject("probe").AddComponent<KeyProbe>();
        driver.HoldKey(Key.W);
        driver.Frames(3);
        driver.ReleaseKey(Key.W);
        driver.PressKey(Key.W);
        // One frame in HoldKey gives "down", Frames(3) gives three "held", ReleaseKey gives "up",
        // and PressKey gives "down" and "up" on two successive frames.
        Assert.Equal("down held held held up down up", string.Join(" ", probe.Log));
    }

    [Fact]
    public void WaitUntilRunsFramesAndThrowsOnTimeout()
    {
        using var host = new HeadlessHost();
        var driver = new TestDriver(host);
        driver.WaitUntil(() => Time.Elapsed >= 0.5f, 1f);
        // The wait ends on the first frame at or past 0.5, so it may overshoot by about a frame.
        // The range also relies on the clock starting near zero with a new host.
        Assert.InRange(Time.Elapsed, 0.5f, 0.52f);
        Assert.Throws<TimeoutException>(() => driver.WaitUntil(() => false, 0.2f));
        // The timed-out wait still uses up its 0.2 seconds of game time, from about 0.5 to 0.7.
        Assert.InRange(Time.Elapsed, 0.69f, 0.72f);
    }

    /// <summary>
    /// Logs what game code sees in Update, one frame at a time.
    /// </summary>
    sealed class KeyProbe : Component
    {
        public readonly List<string> Log = new();
        protected internal override void Update()
        {
            // The else keeps the frame of the press from being logged as held as well.
            if (Input.GetKeyDown(Key.W)) Log.Add("down");
            else if (Input.GetKey(Key.W)) Log.Add("held");
            if (Input.GetKeyUp(Key.W)) Log.Add("up");
        }
    }
}
