// A station object of the map scene, as far as routes and missions refer to it: its names, kind,
// ids and the stations one leg away. The map view adds its markers and panels.
using Railhaul.Engine;

namespace Railhaul.Game.Map;

public class MapStation : Component
{
    public string NameStantion { get; set; } = "";
    public string description { get; set; } = "";
    public float progressBuild { get; set; }
    public SpriteRenderer? Build { get; set; }
    public SpriteRenderer? StantionCircle { get; set; }
    public Color NormalColor { get; set; }
    public int upgrade_level { get; set; } = 1;
    public int permission_level { get; set; } = 1;
    public int Employer { get; set; }
    public int type { get; set; } = 3;
    public string id { get; set; } = "";
    public int id_data { get; set; }
    public List<MapStation> stantion_connected { get; set; } = new();
}
