// One kind of freight car (table TrainCars): its template and the kind of cargo it takes.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Engine;

namespace Railhaul.Game.Data;

public class TrainCarRecord
{
    public string name = "ИМЯ";
    public string description = "ОПИСАНИЕ";
    public int id;
    public GameObject? model;
    public CargoHandling type;

    public string GetName() => Terms.Lookup(Terms.Key("TrainCars_", id, "_name"), name);
}
