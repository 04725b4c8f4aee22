// The block templates of one landscape.
using Railhaul.Engine;

namespace Railhaul.Game;

public class LandscapeBlocks
{
    public GameObject[] chunks = [];
    public Landscape type;
}
