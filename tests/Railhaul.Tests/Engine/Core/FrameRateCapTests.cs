// The frame rate a runtime asks of its window: the lowest enabled cap, none once the capped screen
// is gone, so a trip after the menu is drawn at the full rate again.
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Core;

public sealed class FrameRateCapTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public FrameRateCapTests()
    {
        _host.Runtime.Scenes.Register("Calm", _ =>
        {
            new GameObject("slow").AddComponent<FrameRateCap>().FramesPerSecond = 30;
            new GameObject("slower").AddComponent<FrameRateCap>().FramesPerSecond = 12;
        });
        _host.Runtime.Scenes.Register("Busy", _ => new GameObject("busy"));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheLowestEnabledCapCountsAndNoneAfterTheSceneIsLeft()
    {
        Assert.Null(_host.Runtime.FrameRateCap);
        _host.Runtime.Scenes.LoadScene("Calm");
        _host.Frames(2);
        Assert.Equal(12, _host.Runtime.FrameRateCap);

        GameObject.Find("slower")!.GetComponent<FrameRateCap>()!.Enabled = false;
        Assert.Equal(30, _host.Runtime.FrameRateCap);

        _host.Runtime.Scenes.LoadScene("Busy");
        _host.Frames(2);
        Assert.Null(_host.Runtime.FrameRateCap);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(24, 24)]
    public void ARateBelowOneFrameASecondIsRaisedToOne(int asked, int kept)
    {
        var cap = new GameObject("cap").AddComponent<FrameRateCap>();
        cap.FramesPerSecond = asked;
        Assert.Equal(kept, cap.FramesPerSecond);
    }
}
