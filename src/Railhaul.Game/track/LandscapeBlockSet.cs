// The blocks of one landscape as a designer lists them: flats, slope pairs, bridge and tunnel designs.
using Railhaul.Game.Data;

namespace Railhaul.Game.Track;

public class LandscapeBlockSet
{
    public string name = "";
    public Landscape type;
    public List<FlatBlockEntry> flats = new();
    public List<SlopeBlockEntry> slopes = new();
    public List<BridgeDesign> bridges = new();
    public List<TunnelDesign> tunnels = new();
}
