// The weather's mask camera: it takes its parent's view and aspect into a texture of the chosen
// size, white behind, and hands its contrast and offset to every masked drawing each frame; without
// its tag or its texture it says so and draws nothing.
using Railhaul.Engine;
using Railhaul.Game.Fx;
using Xunit;

namespace Railhaul.Tests.Game.Fx;

/// <summary>
/// Builds a main camera with a mask camera as its child, runs frames on the inherited Host, and
/// reads back what MaskCamera did to the Camera beside it. Contrast and offset are checked in
/// ShaderGlobals, and the failure cases in the captured log.
/// </summary>
public sealed class MaskCameraTests : HeadlessGameTests
{
    /// <summary>
    /// Passing null for the tag or the texture produces the broken setups; the other values stay
    /// the same for every test.
    /// </summary>
    static (Camera main, Camera camera, MaskCamera mask) Rig(string? tag, RenderTexture? texture, MaskResolution resolution = MaskResolution.Low)
    {
        var main = new GameObject("main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        main.OrthographicSize = 7;
        var node = new GameObject("mask camera");
        node.Transform.SetParent(main.Transform, false);
        var camera = node.AddComponent<Camera>();
        var mask = node.AddComponent<MaskCamera>();
        mask.ReplacementTag = tag;
        mask.Texture = texture;
        mask.Resolution = resolution;
        mask.Contrast = 3;
        mask.Offset = 0.2f;
        return (main, camera, mask);
    }

    [Theory]
    [InlineData(MaskResolution.VeryLow, 128, 64)]
    [InlineData(MaskResolution.Low, 256, 128)]
    [InlineData(MaskResolution.Medium, 512, 256)]
    [InlineData(MaskResolution.High, 1024, 512)]
    public void TheMaskTakesItsParentsViewIntoATextureOfItsResolution(MaskResolution resolution, int width, int height)
    {
        // The 16 by 16 texture matches none of the expected sizes, so the check passes only if the
        // mask brought the target to its own resolution, such as 256 by 128 for Low.
        var (main, camera, mask) = Rig(MaskCamera.MaskTag, new RenderTexture(16, 16), resolution);

        Host.Frames(2);

        Assert.Same(mask.Texture, camera.TargetTexture);
        Assert.Equal((width, height), (camera.TargetTexture!.Width, camera.TargetTexture.Height));
        Assert.Equal((MaskCamera.MaskTag, Color.White), (camera.ReplacementTag, camera.BackgroundColor));
        // Rig sets the orthographic size of 7 on the parent alone, so equal bounds mean the child
        // took over its view.
        Assert.Equal(main.WorldBounds, camera.WorldBounds);
        Assert.Equal((3f, 0.2f), (ShaderGlobals.GetFloat(ScreenMask.ContrastName), ShaderGlobals.GetFloat(ScreenMask.OffsetName)));
    }

    /// <summary>
    /// Each case removes exactly one of the two requirements, so the error must name the one that
    /// is absent, and the camera must end up disabled.
    /// </summary>
    [Theory]
    [InlineData(false, true, "Second Camera missing Replacement Shader!")]
    [InlineData(true, false, "Second Camera missing Target Texture!")]
    public void AMaskWithoutItsTagOrTextureSaysSoAndDrawsNothing(bool tagged, bool textured, string error)
    {
        var (_, camera, _) = Rig(tagged ? MaskCamera.MaskTag : null, textured ? new RenderTexture(256, 128) : null);

        Host.Frames(1);

        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message == error);
        Assert.False(camera.Enabled);
    }
}
