// The blocks of one landscape as a designer lists them: flats, slope pairs, bridge and tunnel designs.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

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
