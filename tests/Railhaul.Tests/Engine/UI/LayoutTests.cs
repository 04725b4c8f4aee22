/*
 * Checks the layout components by building small element trees under a canvas, running a frame on
 * a headless host and comparing the resulting rectangles with numbers worked out by hand. The host
 * comes first, then the elements, and the frame has to run before a rectangle is read, because
 * that is when the groups place their children. Expected positions rest on a 1280×720 screen at
 * scale 1, where an element left at its default anchors is centred on (640, 360). The text test is
 * the exception: it queries LayoutUtility directly and runs no frame.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.UI;

public class LayoutTests
{
    [Fact]
    public void VerticalGroupStacksChildrenWithPaddingSpacingAndPreferredHeights()
    {
        using var host = new HeadlessHost();
        var panel = Ui.Element("panel", Ui.Canvas(), new Vector2(300, 400));
        var group = panel.With<VerticalLayoutGroup>();
        // The arguments are left, right, top, bottom: rows start 10 in and 30 down, and their
        // width is 300 - 10 - 20 = 270.
        group.Padding = new RectOffset(10, 20, 30, 0);
        group.Spacing = 5;
        group.ChildForceExpandHeight = false;
        var rows = Enumerable.Range(0, 3).Select(i =>
        {
            var row = Ui.Element("row" + i, panel, new Vector2(1, 1));
            // Preferred heights are 40, 50 and 60. They differ from the 1×1 starting size, so the
            // asserted sizes can only come from the group.
            row.With<LayoutElement>().PreferredHeight = 40 + i * 10;
            return row;
        }).ToArray();
        host.Frames(1);

        // Panel top-left on screen: (490, 160).
        Ui.AssertRect(new RectF(500, 190, 270, 40), rows[0].GetScreenRect());
        // Each top is the previous top plus that row's height and the spacing: 190 + 40 + 5 = 235,
        // then 235 + 50 + 5 = 290.
        Ui.AssertRect(new RectF(500, 235, 270, 50), rows[1].GetScreenRect());
        Ui.AssertRect(new RectF(500, 290, 270, 60), rows[2].GetScreenRect());

        // An inactive row gives up both its height and its spacing, so the third row moves up to
        // 190 + 40 + 5 = 235 on the next frame.
        rows[1].GameObject.SetActive(false);
        host.Frames(1);
        Assert.Equal(235f, rows[2].GetScreenRect().Y, 2);
    }

    [Fact]
    public void HorizontalGroupSharesSpareWidthByFlexibility()
    {
        using var host = new HeadlessHost();
        var bar = Ui.Element("bar", Ui.Canvas(), new Vector2(400, 50));
        var group = bar.With<HorizontalLayoutGroup>();
        // With force expand on, the fixed part would also claim spare width; off, only the
        // flexible weights share it.
        group.ChildForceExpandWidth = false;
        var fixedPart = Ui.Element("fixed", bar, Vector2.Zero);
        fixedPart.With<LayoutElement>().PreferredWidth = 100;
        var one = Ui.Element("one", bar, Vector2.Zero);
        one.With<LayoutElement>().FlexibleWidth = 1;
        var two = Ui.Element("two", bar, Vector2.Zero);
        two.With<LayoutElement>().FlexibleWidth = 2;
        host.Frames(1);
        // 400 - 100 leaves 300 spare, split 1 : 2 into 100 and 200. The widths are rounded first
        // because the arrays are compared exactly.
        Assert.Equal(new[] { 100f, 100f, 200f }, new[] { fixedPart, one, two }.Select(r => MathF.Round(r.GetScreenRect().Width)));
        Assert.Equal(new[] { 440f, 540f, 640f }, new[] { fixedPart, one, two }.Select(r => MathF.Round(r.GetScreenRect().X)));
        // Height force expand keeps its default here, and the children, which ask for no height,
        // fill the bar's 50.
        Assert.All(new[] { fixedPart, one, two }, r => Assert.Equal(50f, r.GetScreenRect().Height, 2));
    }

    [Fact]
    public void ChildrenNotControlledKeepTheirSizeAndFollowTheAlignment()
    {
        using var host = new HeadlessHost();
        var bar = Ui.Element("bar", Ui.Canvas(), new Vector2(400, 100));
        var group = bar.With<HorizontalLayoutGroup>();
        // Without control the group only positions its children, so the sizes given to Ui.Element
        // below must survive the frame.
        group.ChildControlWidth = group.ChildControlHeight = false;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        group.Spacing = 10;
        var a = Ui.Element("a", bar, new Vector2(50, 20));
        var b = Ui.Element("b", bar, new Vector2(70, 40));
        host.Frames(1);
        // 130 units wide in all, centred in 400.
        Ui.AssertRect(new RectF(575, 350, 50, 20), a.GetScreenRect());
        // The free 400 - 130 = 270 is halved, so a starts at 440 + 135 = 575 and b at 575 + 50 +
        // 10 = 635. Vertically each child is centred on 360 by its own height.
        Ui.AssertRect(new RectF(635, 340, 70, 40), b.GetScreenRect());
    }

    /// <summary>
    /// Five cells give 2 columns when fixed at 2, and 3 when fixed at 2 rows (5 / 2 rounded up).
    /// Flexible takes as many as fit: three need 3 * 100 + 2 * 10 = 320 of the 350, and a fourth
    /// would need 430.
    /// </summary>
    [Theory]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 2, 2)]
    [InlineData(GridLayoutGroup.Constraint.FixedRowCount, 2, 3)]
    [InlineData(GridLayoutGroup.Constraint.Flexible, 0, 3)]
    public void GridFillsRowsLeftToRight(GridLayoutGroup.Constraint constraint, int count, int expectedColumns)
    {
        using var host = new HeadlessHost();
        var grid = Ui.Element("grid", Ui.Canvas(), new Vector2(350, 400));
        var layout = grid.With<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 50);
        layout.Spacing = new Vector2(10, 5);
        layout.FitConstraint = constraint;
        layout.ConstraintCount = count;
        var cells = Enumerable.Range(0, 5).Select(i => Ui.Element("cell" + i, grid, Vector2.Zero)).ToArray();
        host.Frames(1);
        for (var i = 0; i < cells.Length; i++)
        {
            // The grid's top-left is (465, 160), and a step is cell plus spacing: 110 across, 55
            // down. Integer division gives the row, so with 3 columns cell 4 is in column 1, row
            // 1, at (575, 215).
            var expected = new RectF(465 + i % expectedColumns * 110, 160 + i / expectedColumns * 55, 100, 50);
            Ui.AssertRect(expected, cells[i].GetScreenRect());
        }
    }

    [Fact]
    public void FitterSizesListContentToItsRows()
    {
        using var host = new HeadlessHost();
        var content = Ui.Element("content", Ui.Canvas(), new Vector2(200, 10));
        content.Pivot = new Vector2(0.5f, 1);
        var list = content.With<VerticalLayoutGroup>();
        list.Spacing = 4;
        list.Padding = new RectOffset(0, 0, 6, 6);
        // Only the vertical fit is set, so the height of 10 is replaced while the width of 200
        // must stay.
        content.With<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (var i = 0; i < 4; i++) Ui.Element("row" + i, content, Vector2.Zero).With<LayoutElement>().PreferredHeight = 30;
        host.Frames(1);
        // Top padding, four rows, three gaps between them and bottom padding: 6 + 120 + 12 + 6 =
        // 144.
        Assert.Equal(6 + 4 * 30 + 3 * 4 + 6, content.Rect.Height, 2);
        Assert.Equal(200f, content.Rect.Width, 2);
    }

    [Fact]
    public void TextAsksForItsMeasuredSize()
    {
        var backend = new RecordingBackend();
        using var host = new HeadlessHost(new HostBackends(backend, new NullAudioBackend(), new NullInputBackend()));
        var label = Ui.Element("label", Ui.Canvas(), new Vector2(100, 10)).With<Text>();
        // 23 characters, so 115 wide unwrapped. At 100 wide a line holds 20 characters: "one two
        // three four" takes 18, and "five" goes to a second line.
        label.Value = "one two three four five";
        label.FontSize = 10;
        // The recording font is 5 units a character at size 10.
        Assert.Equal(115f, LayoutUtility.GetPreferredSize(label.RectTransform, 0), 2);
        // Wrapped at its width of 100: two lines.
        Assert.Equal(20f, LayoutUtility.GetPreferredSize(label.RectTransform, 1), 2);
    }
}
