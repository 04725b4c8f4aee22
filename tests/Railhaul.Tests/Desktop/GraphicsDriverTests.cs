// Only software rasterizers lose multisampling; GPU drivers, Mesa's included, keep it.
using Railhaul.Desktop;
using Xunit;

namespace Railhaul.Tests.Desktop;

/// <summary>
/// Feeds renderer names to GraphicsDriver.IsSoftware and compares its verdict with the expected
/// one. The AMD name contains LLVM yet counts as hardware, so matching on that word alone would
/// fail; a null name counts as hardware too.
/// </summary>
public sealed class GraphicsDriverTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("NVIDIA GeForce GTX 1060 6GB/PCIe/SSE2", false)]
    [InlineData(null, false)]
    public void SoftwareRenderersAreRecognisedByName(string? renderer, bool software) =>
        Assert.Equal(software, GraphicsDriver.IsSoftware(renderer));
}
