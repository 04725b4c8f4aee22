/*
 * Checks that ten frames on a fresh headless host bring Time.frameCount to ten.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine;

public class HostSmokeTests
{
    [Fact]
    public void HeadlessHostAdvancesFrames()
    {
        using var host = new HeadlessHost();
        host.Frames(10);
        Assert.Equal(10, Time.frameCount);
    }
}
