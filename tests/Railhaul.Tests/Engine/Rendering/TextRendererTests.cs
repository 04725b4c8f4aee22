// World text: centred on its object at its size in world units, shrunk to its width limit, and
// following the object's scale; culled by its bounds like any renderer.
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Rendering;

public class TextRendererTests
{
    [Theory]
    // The recording backend measures half the size per character: "ABCD" at 0.4 units is 0.8 wide.
    // Camera at (10, 5), 100 px per unit on 800×600: the object at (10, 5) is screen (400, 300).
    [InlineData(0f, 1f, 40f, 360f, 280f)]
    [InlineData(2f, 1f, 40f, 360f, 280f)]     // a limit wider than the text changes nothing
    [InlineData(0.4f, 1f, 20f, 380f, 290f)]   // half the room: half the size, still centred
    [InlineData(0f, 2f, 80f, 320f, 260f)]
    public void TheLineIsCentredAtItsWorldSizeAndShrunkToItsWidthLimit(float maxWidth, float scale, float size, float x, float y)
    {
        using var host = RecordingRenderBackend.Host(out var backend);
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(10, 5, -10);
        camera.OrthographicSize = 3;
        var sign = new GameObject("sign");
        sign.Transform.Position = new Vector3(10, 5, 0);
        sign.Transform.LocalScale = new Vector3(scale, scale, 1);
        var text = sign.AddComponent<TextRenderer>();
        text.Text = "ABCD";
        text.CharacterSize = 0.4f;
        text.MaxWidth = maxWidth;
        text.Color = Color.Hex("#102030");
        host.Frames(1);

        var call = Assert.Single(backend.Texts);
        Assert.Equal("ABCD", call.Text);
        Assert.Equal(size, call.FontSize, 3);
        Assert.Equal(x, call.Position.X, 3);
        Assert.Equal(y, call.Position.Y, 3);
        Assert.Equal(Color.Hex("#102030"), call.Color);
    }

    [Fact]
    public void ALineOutOfViewOrEmptyIsNotDrawn()
    {
        using var host = RecordingRenderBackend.Host(out var backend);
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.OrthographicSize = 3;
        var far = new GameObject("far").AddComponent<TextRenderer>();
        far.Text = "far away";
        far.Transform.Position = new Vector3(50, 0, 0);
        var empty = new GameObject("empty").AddComponent<TextRenderer>();
        host.Frames(1);
        Assert.Empty(backend.Texts);

        far.Transform.Position = new Vector3(4.5f, 0, 0);   // only its left half in view
        host.Frames(1);
        Assert.Equal("far away", Assert.Single(backend.Texts).Text);
    }
}
