// The scenery layers of one landscape.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class Prlx_layer_gen : Component
{
    public Region_type region_Type;

    public void init() { }
    public MaterialProperties? GetMaterial() => null;
}
