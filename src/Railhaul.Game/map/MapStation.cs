// A station object of the map scene, as far as routes and missions refer to it: its names, kind,
// ids and the stations one leg away. The map view adds its markers and panels.
using Railhaul.Engine;

namespace Railhaul.Game.Map;

public class MapStation : Component
{
    public string NameStantion = "";
    public string description = "";
    public float progressBuild;
    public SpriteRenderer? Build;
    public SpriteRenderer? StantionCircle;
    public Color NormalColor;
    public int upgrade_level = 1;
    public int permission_level = 1;
    public int Employer;
    public int type = 3;
    public string id = "";
    public int id_data;
    public List<MapStation> stantion_connected = new();
}
