// Lowers the window's frame rate while this object is enabled: a screen where nothing moves
// (a menu, the map) needs only a few frames a second, and drawing it at the display's rate costs
// cores on a software renderer. The window still wakes at once for input, so clicks are not late.
namespace Railhaul.Engine;

public sealed class FrameRateCap : Component
{
    int _framesPerSecond = 20;

    public int FramesPerSecond { get => _framesPerSecond; set => _framesPerSecond = Math.Max(1, value); }

    protected internal override void OnEnable() => EngineRuntime.Current.FrameRateCaps.Add(this);
    protected internal override void OnDisable() => EngineRuntime.Current.FrameRateCaps.Remove(this);
}
