/*
 * Checks how Text breaks, places and sizes its lines by reading the draw calls a headless host
 * records. Label builds host, backend and a 100 by 60 label in the screen's centre; a test sets
 * properties, runs one frame and reads backend.Texts. Nothing is recorded before that frame, so
 * properties must be set first. The expected numbers rest on a character being half the font size
 * wide.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.UI;

public class TextTests
{
    /// <summary>
    /// The host comes back undisposed, so the caller has to dispose it.
    /// </summary>
    static (HeadlessHost, RecordingBackend, Text) Label(int screenWidth = 1280, int screenHeight = 720)
    {
        var backend = new RecordingBackend { Width = screenWidth, Height = screenHeight };
        var host = new HeadlessHost(new HostBackends(backend, new NullAudioBackend(), new NullInputBackend()));
        var text = Ui.Element("label", Ui.Canvas(), new Vector2(100, 60)).With<Text>();
        text.FontSize = 10;
        return (host, backend, text);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 590f, 330f, 590f)]
    [InlineData(TextAnchor.MiddleCenter, 595f, 350f, 630f)]
    [InlineData(TextAnchor.LowerRight, 600f, 370f, 670f)]
    public void WrapsAtSpacesAndAlignsEachLine(TextAnchor alignment, float firstX, float firstY, float secondX)
    {
        // The label covers x 590 to 690 and y 330 to 390. Centred, the 90 wide line starts at 640
        // - 45 = 595 and two 10 high lines at 360 - 10 = 350.
        var (host, backend, text) = Label();
        using var _ = host;
        text.Alignment = alignment;
        text.Value = "one two three four five"; // "one two three four" is 90 wide, "five" 20
        host.Frames(1);
        Assert.Equal(new[] { "one two three four", "five" }, backend.Texts.Select(t => t.Text));
        Assert.Equal(new Vector2(firstX, firstY), backend.Texts[0].Position);
        Assert.Equal(secondX, backend.Texts[1].Position.X);
        Assert.Equal(firstY + 10, backend.Texts[1].Position.Y);
    }

    [Fact]
    public void FontSizeScalesWithTheCanvas()
    {
        // Twice 1280 by 720 in both directions, so size 10 is drawn at 20.
        var (host, backend, text) = Label(2560, 1440);
        using var _ = host;
        text.Value = "Depart";
        host.Frames(1);
        Assert.Equal(20f, backend.Texts.Single().FontSize);
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        var (host, backend, text) = Label();
        using var _ = host;
        text.Wrap = false;
        text.BestFit = true;
        text.ResizeTextMinSize = 4;
        text.ResizeTextMaxSize = 40;
        // Size 21 would need 105, and the result replaces the FontSize of 10 set by Label.
        text.Value = "ten chars!"; // 10 characters at size s are 5s wide: fits 100 at 20
        host.Frames(1);
        Assert.Equal(20f, backend.Texts.Single().FontSize);
    }
}
