// What the map hands the track generator for a trip: the route's stations and the regions it crosses.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

namespace Railhaul.Game.Track;

public class GeneratorSettings
{
    public string Finish_stantion_id = "";
    public List<RouteStation> Stantions = new();
    public List<LandscapeChange> Region_Containers = new();

    /// <summary>
    /// The trip is over: its route was cut down to the last station, where it ended. Such a route has
    /// nothing to drive; without any route at all the trip scene drives its test route.
    /// </summary>
    public bool IsOver() => Stantions?.Count == 1;
}
