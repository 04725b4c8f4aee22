// The figures of a finished trip for the results: the route, the distance driven, the time on
// the road and the cars brought in.
using System.Globalization;
using Railhaul.Game.Data;
using Railhaul.Game.Track;
using Railhaul.Game.Train;

namespace Railhaul.Game.Station;

public static class TripFigures
{
    const float MetresPerKilometre = 1000;

    /// <summary>The panel's lines; <paramref name="setOff"/> is where the trip set off, when the route no longer starts there.</summary>
    public static string Describe(TrainController train, GeneratorSettings route, string separator, RouteStation? setOff = null)
    {
        var stations = route.Stantions;
        var first = setOff ?? (stations.Count > 0 ? stations[0] : null);
        var from = first != null ? StationStopZone.StationName(first) : "";
        var to = stations.Count > 0 ? StationStopZone.StationName(stations[^1]) : "";
        var time = TimeSpan.FromSeconds(Math.Max(0, train.time_raund));
        var km = Math.Max(0, train.PositionX) / MetresPerKilometre;
        return string.Join(separator,
            Terms.Format("Trip_arrived_route", from, to),
            Terms.Format("Trip_arrived_distance", km.ToString("0.0", CultureInfo.InvariantCulture)),
            Terms.Format("Trip_arrived_time", time.ToString(time.TotalHours >= 1 ? @"h\:mm\:ss" : @"m\:ss", CultureInfo.InvariantCulture)),
            Terms.Format("Trip_arrived_cars", train.TrainCars.Count.ToString(CultureInfo.InvariantCulture)));
    }
}
