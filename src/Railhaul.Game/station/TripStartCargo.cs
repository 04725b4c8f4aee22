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
    public TrainManager? manager { get; set; }
    public TrackGenerator? generator { get; set; }
    public float carLoads { get; set; } = 4;

    protected override void Update()
    {
        if (manager?.Current_train is not { isInit: true } train || generator is not { LastsChunks.Count: > 0 }) return;
        Enabled = false;
        if (train.TrainCars.Count > 0 || carLoads <= 0) return;
        var cargo = FirstExport(generator.Stantions.FirstOrDefault(), manager.data_manager ?? DataManager.Instance);
        if (cargo < 0) return;
        manager.AddTrainCarCargo(train, cargo, carLoads, false);
        generator.speedLimiter?.Init(null, null);
    }

    static int FirstExport(RouteStation? station, DataManager? tables)
    {
        if (station == null || tables == null || station.id_data < 0 || station.id_data >= tables.Stantions.Count) return -1;
        var exports = tables.Stantions[station.id_data].id_cargo_export;
        return exports.Length > 0 ? exports[0] : -1;
    }
}
