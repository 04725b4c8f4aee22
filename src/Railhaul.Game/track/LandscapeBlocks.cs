// The block templates of one landscape.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Track;

public class LandscapeBlocks
{
    public GameObject[] Chunks { get; set; } = [];
    public Landscape Type { get; set; }
}
