// One kind of cargo (table Cargos): its looks, weight, reward factors and how it is loaded.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Engine;

namespace Railhaul.Game.Data;

public class CargoRecord
{
    public string name = "НАЗВАНИЕ";
    public string description = "ОПИСАНИЕ";
    public int id;
    public Sprite? icon;
    public GameObject? iconModel;
    public float weight;
    public float k_silver;
    public float k_gold;
    public float k_reputation;
    public GameObject? model;
    public GameObject? model_without_physics;
    public CargoHandling type;
    public int timeToNormalLoad = 120;

    public string GetName() => Terms.Lookup(Terms.Key("Cargo_", id, "_name"), name);
}
