// A background layer of a scenery set (far hills, skyline, sky): a layer like any other, told apart
// so the set gives it the set's vertical ratio.
namespace Railhaul.Game.Track;

public sealed class BackgroundLayer : ParallaxChunks
{
}
