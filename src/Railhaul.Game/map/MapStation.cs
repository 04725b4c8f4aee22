// A station object of the map scene, as far as routes and missions refer to it: its names, kind,
// ids and the stations one leg away. The map view adds its markers and panels.
using Railhaul.Engine;

namespace Railhaul.Game.Map;

public class MapStation : Component
{
    public string NameStation { get; set; } = "";
    public string Description { get; set; } = "";
    public float ProgressBuild { get; set; }
    public SpriteRenderer? Build { get; set; }
    public SpriteRenderer? StationCircle { get; set; }
    public Color NormalColor { get; set; }
    public int UpgradeLevel { get; set; } = 1;
    public int PermissionLevel { get; set; } = 1;
    public int Employer { get; set; }
    public int Type { get; set; } = 3;
    public string Id { get; set; } = "";
    public int IdData { get; set; }
    public List<MapStation> StationConnected { get; set; } = new();
}
