// One kind of freight car (table TrainCars): its template and the kind of cargo it takes.
using Railhaul.Engine;

namespace Railhaul.Game;

public class TrainCar_data_sm
{
    public string name = "ИМЯ";
    public string description = "ОПИСАНИЕ";
    public int id;
    public GameObject? model;
    public cagro_type type;

    public string getName() => Terms.lookup(Terms.key("TrainCars_", id, "_name"), name);
}
