// A station (table Stantions): its works, loading equipment, region, employer, build progress and
// the cargos it takes in and sends out.
using Railhaul.Engine;

namespace Railhaul.Game;

public class Stantion_data_sm
{
    public string name = "НАЗВАНИЕ";
    public string description = "ОПИСАНИЕ";
    public string FabricName = "Название производства не назначено";
    public string ResourceName = "Название ресурса не назначено";
    public string id = "id станции";
    public int id_data = -1;
    public Stantion_type type = Stantion_type.bulk;
    public int region;
    public Sprite? iconBuildBroken;
    public Sprite? iconBuildNormal;
    public int employer;
    public float progress;
    public int[] id_cargo_import = [];
    public int[] id_cargo_export = [];
}
