// A camera with a replacement tag pictures only its tagged renderers, as black silhouettes, into its
// texture over the same view as the main camera (stretched to the main view's aspect); a renderer
// masked by it is drawn between the backend's mask calls, with the global contrast and offset.
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Rendering;

public sealed class ScreenMaskTests
{
    static SpriteRenderer Picture(string name, string? tag = null, Color? color = null)
    {
        var go = new GameObject(name);
        if (tag != null) go.Tag = tag;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.FromPixels(name, 2, 2, new byte[16]);
        renderer.Color = color ?? Color.White;
        return renderer;
    }

    /// <summary>A main camera at (10, 5) seeing 6 units high, and a mask camera under it into a 256×128 texture.</summary>
    static (Camera main, Camera mask) Cameras()
    {
        var main = new GameObject("main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        main.Transform.Position = new Vector3(10, 5, -10);
        main.OrthographicSize = 3;
        var maskNode = new GameObject("mask camera");
        maskNode.Transform.SetParent(main.Transform, false);
        var mask = maskNode.AddComponent<Camera>();
        mask.OrthographicSize = 3;
        mask.ReplacementTag = "Mask";
        mask.TargetTexture = new RenderTexture(256, 128);
        mask.BackgroundColor = Color.White;
        mask.FixedAspect = 800 / 600f;
        ShaderGlobals.SetFloat(ScreenMask.ContrastName, 2);
        ShaderGlobals.SetFloat(ScreenMask.OffsetName, 0.25f);
        return (main, mask);
    }

    static void Snow(Camera mask)
    {
        var snow = Picture("snow");
        snow.Transform.Position = new Vector3(9, 5, 0);
        snow.SortingOrder = 1;
        snow.MaskedBy = mask;
    }

    [Fact]
    public void TheMaskCameraDrawsTaggedSilhouettesFirstAndTheMaskedRendererReadsThem()
    {
        using var host = RecordingRenderBackend.Host(out var backend);
        var (main, mask) = Cameras();
        Picture("rock", "Mask", new Color(0.6f, 0.5f, 0.4f, 0.5f)).Transform.Position = new Vector3(10, 5, 0);
        Picture("hill").Transform.Position = new Vector3(11, 5, 0);
        Snow(mask);

        host.Frames(1);

        Assert.Equal(
            ["target", "sprite:rock", "end target", "sprite:rock", "sprite:hill", "mask 256×128 over 800×600, contrast 2, offset 0.25", "sprite:snow", "end mask"],
            backend.Calls);
        // The silhouette keeps the rock's coverage, not its colour; the window shows its colour.
        Assert.Equal(new Color(0, 0, 0, 0.5f), backend.Sprites[0].Tint);
        Assert.Equal(new Color(0.6f, 0.5f, 0.4f, 0.5f), backend.Sprites[1].Tint);
        // Both views see the same world: the main view's corners are the texture's corners.
        Assert.Equal(main.WorldBounds, mask.WorldBounds);
        var topLeft = mask.WorldToScreenPoint(new Vector3(main.WorldBounds.X, main.WorldBounds.YMax, 0));
        var bottomRight = mask.WorldToScreenPoint(new Vector3(main.WorldBounds.XMax, main.WorldBounds.Y, 0));
        Assert.Equal((0f, 0f, 256f, 128f), (topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y), new Rounded(3));
    }

    [Fact]
    public void WithNothingTaggedInViewTheBlankMaskIsNotRead()
    {
        using var host = RecordingRenderBackend.Host(out var backend);
        var (_, mask) = Cameras();
        Picture("rock far away", "Mask").Transform.Position = new Vector3(100, 5, 0);
        Snow(mask);

        host.Frames(1);

        Assert.Equal(["target", "end target", "sprite:snow"], backend.Calls);
    }

    sealed class Rounded(int digits) : IEqualityComparer<(float, float, float, float)>
    {
        static (double, double, double, double) R((float a, float b, float c, float d) v, int n) =>
            (Math.Round(v.a, n), Math.Round(v.b, n), Math.Round(v.c, n), Math.Round(v.d, n));
        public bool Equals((float, float, float, float) x, (float, float, float, float) y) => R(x, digits) == R(y, digits);
        public int GetHashCode((float, float, float, float) v) => R(v, digits).GetHashCode();
    }
}
