// The renderers of one culled track piece, switched together when its sphere comes into or leaves view.
using Railhaul.Engine;

namespace Railhaul.Game.Track;

public class RenderSphere
{
    public List<Renderer> ObjectsList { get; set; } = new();
}
