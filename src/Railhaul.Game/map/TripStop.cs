// One map station as a trip's route needs it: its table record, where it stands on the map, the
// region it belongs to, the region whose landscape the leg ending here runs through, and the
// stations one leg away. The map scene and the command line both describe their stations this way.
namespace Railhaul.Game;

public sealed class TripStop
{
    public Stantion_data_sm record = new();
    public Vector3 position;
    public Region_data_sm region = new();
    public Region_data_sm landscape = new();
    public List<int> neighbours = new();

    public int id_data => record.id_data;

    /// <summary>The route record of this station, its leg length and flags still to be set.</summary>
    public Stantion_data GetStantion_Data() => new()
    {
        name = record.getName(),
        description = record.getDescription(),
        FabricName = record.FabricName,
        id = record.id,
        type = (int)record.type,
        id_data = record.id_data,
    };
}
