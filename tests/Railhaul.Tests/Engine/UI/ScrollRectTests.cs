/*
 * Checks scrolling by wheel, by setting the normalized position and by dragging. List builds the
 * shared scene, and both tests run a frame before giving input so that the rows are laid out.
 * Content moves up as its AnchoredPosition.Y grows, from 0 at the top of the list to 400 - 100 =
 * 300 at the end, while VerticalNormalizedPosition runs the other way, from 1 to 0.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.UI;

public class ScrollRectTests
{
    // A 200×100 view over a list 400 tall, its top at the view's top.
    static (ScrollRect scroll, RectTransform content) List(Canvas canvas)
    {
        var view = Ui.Element("View", canvas, new Vector2(200, 100));
        view.With<Image>();
        var scroll = view.With<ScrollRect>();
        scroll.Horizontal = false;
        var content = Ui.Element("Content", view, new Vector2(0, 400));
        // Anchored across the view's top edge, so the width of 0 means "as wide as the view" and
        // the height stays 400.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.With<VerticalLayoutGroup>();
        // The rows have no size of their own; the group shares out the height, 100 each, so one
        // row fills the view.
        for (var i = 0; i < 4; i++) Ui.Button("Row" + i, content, Vector2.Zero);
        scroll.Content = content;
        return (scroll, content);
    }

    [Fact]
    public void WheelScrollsAndStaysInsideTheContent()
    {
        using var host = ScriptedInput.Host(out var input);
        var (scroll, content) = List(Ui.Canvas());
        input.Mouse = new Vector2(640, 360);
        host.Frames(1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        input.Wheel = -2; // towards the user: further down the list
        host.Frames(1);
        // Two wheel steps move 60 units, 30 a step. ScriptedInput resets Wheel once polled, so a
        // value set here acts for one frame only.
        Assert.Equal(60f, content.AnchoredPosition.Y, 2);
        input.Wheel = -50;
        host.Frames(1);
        // 50 steps would be 1500 units; the position stops at 300.
        Assert.Equal(300f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        input.Wheel = 50;
        host.Frames(1);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);

        scroll.VerticalNormalizedPosition = 0.5f;
        // No frame in between: setting the normalized position moves the content at once.
        Assert.Equal(150f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void DraggingARowScrollsInsteadOfClickingAndRowsOutsideTheViewAreClipped()
    {
        var backend = new RecordingBackend();
        using var host = new HeadlessHost(new HostBackends(backend, new NullAudioBackend(), new NullInputBackend()));
        var driver = new TestDriver(host);
        var (scroll, content) = List(Ui.Canvas());
        var clicks = 0;
        content.Transform.GetChild(0).GameObject.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        var moves = new List<Vector2>();
        scroll.OnValueChanged.AddListener(moves.Add);
        host.Frames(1);
        Assert.False(driver.IsShown("Row3"));
        // The view is 200×100 centred on (640, 360), so its clip starts at (540, 310).
        Assert.Contains(new RectF(540, 310, 200, 100), backend.Clips);

        driver.Drag("Row0", new Vector2(0, -250)); // upwards on screen
        Assert.Equal(0, clicks);
        Assert.Equal(250f, content.AnchoredPosition.Y, 2);
        Assert.NotEmpty(moves);
        // The view now shows 250 to 350 of the list. Row3 starts at 300 and is partly inside; Row0
        // ended at 100.
        Assert.True(driver.IsShown("Row3"));
        Assert.False(driver.IsShown("Row0"));
    }
}
