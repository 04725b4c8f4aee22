// One map station as a trip's route needs it: its table record, where it stands on the map, the
// region it belongs to, the region whose landscape the leg ending here runs through, and the
// stations one leg away. The map scene and the command line both describe their stations this way.
using Railhaul.Game.Data;
using Railhaul.Game.Track;

namespace Railhaul.Game.Map;

public sealed class TripStop
{
    public StationRecord Record { get; set; } = new();
    public Vector3 Position { get; set; }
    public RegionRecord Region { get; set; } = new();
    public RegionRecord Landscape { get; set; } = new();
    public List<int> Neighbours { get; set; } = new();

    public int IdData => Record.id_data;

    /// <summary>The route record of this station, its leg length and flags still to be set.</summary>
    public RouteStation GetStationData() => new()
    {
        name = Record.GetName(),
        description = Record.GetDescription(),
        FabricName = Record.FabricName,
        id = Record.id,
        type = (int)Record.type,
        id_data = Record.id_data,
    };
}
