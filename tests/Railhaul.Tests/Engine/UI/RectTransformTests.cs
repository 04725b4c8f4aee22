/*
 * Checks how anchors, pivots, offsets, canvas scale and rotation turn into screen rectangles. Each
 * test builds a canvas on a headless host, runs one frame and compares the result with worked
 * numbers. Local coordinates have y pointing up, while screen rectangles are measured from the
 * top-left with y pointing down, so the expected values swap top and bottom.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.UI;

public class RectTransformTests
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(640, 360, 0.5f)]
    public void AnchoredAndStretchedRectsFollowTheScreenAndScale(int w, int h, float scale)
    {
        using var host = new HeadlessHost(new HostBackends(new NullRenderBackend(w, h), new NullAudioBackend(), new NullInputBackend()));
        var canvas = Ui.Canvas();

        // Pinned by its own bottom-right corner, 10 in from the right and 20 up. Its left edge is
        // therefore 100 + 10 = 110 units from the right, and its top 50 + 20 = 70 units above the
        // bottom.
        var corner = Ui.Element("corner", canvas, new Vector2(100, 50), new Vector2(-10, 20));
        corner.SetAnchors(new Vector2(1, 0));
        corner.Pivot = new Vector2(1, 0);

        var panel = Ui.Element("panel", canvas, Vector2.Zero);
        panel.Stretch();
        // OffsetMin moves the left and bottom edges, OffsetMax the right and top. The panel loses
        // 10 + 30 in width and 20 + 40 in height, and its top is 40 down.
        panel.OffsetMin = new Vector2(10, 20);
        panel.OffsetMax = new Vector2(-30, -40);

        var inner = Ui.Element("inner", panel, new Vector2(20, 10));
        inner.SetAnchors(new Vector2(0, 1));
        inner.Pivot = new Vector2(0, 1);

        host.Frames(1);
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Ui.AssertRect(new RectF(w - 110 * scale, h - 70 * scale, 100 * scale, 50 * scale), corner.GetScreenRect());
        Ui.AssertRect(new RectF(10 * scale, 40 * scale, w - 40 * scale, h - 60 * scale), panel.GetScreenRect());
        Ui.AssertRect(new RectF(10 * scale, 40 * scale, 20 * scale, 10 * scale), inner.GetScreenRect());
        // Local rectangles are in canvas units, relative to the pivot.
        Assert.Equal(new RectF(-100, 0, 100, 50), corner.Rect);
        // The same for all three screens, since the scale is divided out: 2560 / 2 and 640 / 0.5
        // are both 1280.
        Assert.Equal(new Vector2(1280 - 40, 720 - 60), new Vector2(panel.Rect.Width, panel.Rect.Height));
    }

    /// <summary>
    /// Against 1280×720, a 1280×1440 screen has ratios 1 for width and 2 for height; match 0 takes
    /// the first, 1 the second. The halfway blend of 2 and 1 is geometric, √2, not the average 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 1440, 0f, 1f)]
    [InlineData(1280, 1440, 1f, 2f)]
    [InlineData(2560, 720, 0.5f, 1.41421f)]
    public void ScaleMatchesWidthHeightOrABlend(int w, int h, float match, float expected)
    {
        using var host = new HeadlessHost(new HostBackends(new NullRenderBackend(w, h), new NullAudioBackend(), new NullInputBackend()));
        var canvas = Ui.Canvas();
        canvas.MatchWidthOrHeight = match;
        host.Frames(1);
        Assert.Equal(expected, canvas.ScaleFactor, 3);
    }

    [Fact]
    public void FixedScaleIgnoresTheScreen()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        canvas.ScaleWithScreen = false;
        canvas.ScaleFactor = 1.5f;
        var box = Ui.Element("box", canvas, new Vector2(100, 100));
        host.Frames(1);
        // 100 units at 1.5 are 150 pixels, so the edges lie 75 from the screen centre.
        Ui.AssertRect(new RectF(640 - 75, 360 - 75, 150, 150), box.GetScreenRect());
    }

    [Fact]
    public void ScaleAndRotationComeFromTheTransformAndTurnAboutThePivot()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var needle = Ui.Element("needle", canvas, new Vector2(100, 10));
        // The pivot is the middle of the left end, so that end stays at the screen centre while
        // the rest turns.
        needle.Pivot = new Vector2(0, 0.5f);
        needle.LocalEulerZ = 90;
        needle.Transform.LocalScale = new Vector3(2, 1, 1);
        host.Frames(1);
        // Pointing up from the screen centre, twice as long.
        Ui.AssertRect(new RectF(635, 160, 10, 200), needle.GetScreenRect());
        // The point is 100 pixels above the pivot. Undoing the rotation puts it on local X, and
        // undoing the scale of 2 makes it 50.
        Assert.True(needle.ScreenPointToLocal(new Vector2(640, 260), out var local));
        Assert.Equal(50f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);
    }
}
