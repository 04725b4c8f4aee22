// One station of a trip's route, as the map hands it to the track, the stop zones, the station menu
// and the route strip.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

namespace Railhaul.Game.Track;

public class RouteStation
{
    public string name = "null";
    public string description = "null";
    public string FabricName = "null";
    public string id = "";
    public int id_data = -1;
    public int num;
    public int type = 3;
    public float dist;
    public bool mission;
    public bool AMission;
    public bool Comerce;
}
