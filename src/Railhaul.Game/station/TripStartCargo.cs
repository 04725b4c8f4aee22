// Until stations load cars, a trip sets off loaded: the first station's first export in a few car
// loads, coupled once the train stands ready on the built track, so the limits and the route strip
// are driven as on a loaded trip. A train that already has cars is left as it is.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Track;
using Railhaul.Game.Train;

namespace Railhaul.Game.Station;

public sealed class TripStartCargo : Component
{
    public TrainManager? Manager { get; set; }
    public TrackGenerator? Generator { get; set; }
    public float CarLoads { get; set; } = 4;

    protected override void Update()
    {
        if (Manager?.CurrentTrain is not { isInit: true } train || Generator is not { LastsChunks.Count: > 0 }) return;
        Enabled = false;
        if (train.TrainCars.Count > 0 || CarLoads <= 0) return;
        var cargo = FirstExport(Generator.RouteStations.FirstOrDefault(), Manager.DataManager ?? DataManager.Instance);
        if (cargo < 0) return;
        Manager.AddTrainCarCargo(train, cargo, CarLoads, false);
        Generator.SpeedLimiter?.Init(null, null);
    }

    static int FirstExport(RouteStation? station, DataManager? tables)
    {
        if (station == null || tables == null || station.id_data < 0 || station.id_data >= tables.Stantions.Count) return -1;
        var exports = tables.Stantions[station.id_data].id_cargo_export;
        return exports.Length > 0 ? exports[0] : -1;
    }
}
