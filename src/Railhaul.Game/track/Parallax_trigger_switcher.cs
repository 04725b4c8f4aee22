// Switches the scenery, fog, temperature and weather as the locomotive passes inside a tunnel.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class Parallax_trigger_switcher : Component
{
    public Gen_set_region_container? next_region;
    public Gen_set_region_container? prev_region;
    public List<Prlx_layer_gen> paralaxs = new();
}
