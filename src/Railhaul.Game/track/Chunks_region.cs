// The block templates of one landscape.
using Railhaul.Engine;

namespace Railhaul.Game;

public class Chunks_region
{
    public GameObject[] chunks = [];
    public Region_type type;
}
