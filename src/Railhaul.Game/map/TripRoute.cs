// Turns a route of map stations into the track generator's settings: each station with the length
// of the leg that ends at it, and a region container for the first landscape and for every change
// of landscape on the way. The map's trip start and the command line both build routes here.
using Railhaul.Game.Data;
using Railhaul.Game.Track;

namespace Railhaul.Game.Map;

public static class TripRoute
{
    /// <summary>
    /// The settings for driving <paramref name="path"/> (first station first), or the reason there
    /// are none: fewer than two stations, or a leg between stations that are not neighbours.
    /// <paramref name="tutorialDone"/> picks the leg factor: the tutorial's, or the one for legs
    /// driven before the mission's cargo is picked up (up to and including the leg to its start).
    /// </summary>
    public static (GeneratorSettings? settings, string? error) Build(IReadOnlyList<TripStop> path, TripRouteSettings tuning,
        bool tutorialDone, MissionRecord mission, MissionRecord addMission)
    {
        if (path.Count < 2) return (null, $"a route needs at least two stations, not {path.Count}");
        for (var i = 1; i < path.Count; i++)
            if (!path[i - 1].Neighbours.Contains(path[i].IdData))
                return (null, $"stations '{path[i - 1].Record.id}' and '{path[i].Record.id}' are not neighbours on the map");

        var settings = new GeneratorSettings { Finish_stantion_id = path[^1].Record.id };
        settings.Region_Containers.Add(RegionContainer(path[0], 0));
        var beforeCargo = true;
        for (var index = 0; index < path.Count; index++)
        {
            var d = path[index].GetStationData();
            if (d.id_data == addMission.start || d.id_data == addMission.finish) d.mission = d.AMission = true;
            if (d.id_data == mission.start || d.id_data == mission.finish)
            {
                d.mission = true;
                d.Comerce = mission.comerce;
            }
            d.dist = index == 0 ? 0 : Vector3.Distance(path[index].Position, path[index - 1].Position) * tuning.k_distance_stantion;
            if (!tutorialDone) d.dist *= tuning.tutorial_distance_factor;
            else if (beforeCargo) d.dist *= tuning.multiple_distance_stantion_without_cargo;
            d.num = index;
            settings.Stantions.Add(d);
            // The switch is built on the leg that leaves the station before.
            if (index > 0 && path[index - 1].Landscape.type != path[index].Landscape.type)
                settings.Region_Containers.Add(RegionContainer(path[index], index - 1));
            beforeCargo = beforeCargo && d.id_data != mission.start;
        }
        return (settings, null);
    }

    /// <summary>The region met at <paramref name="next"/>: named after its own region, its track and weather from its landscape.</summary>
    static LandscapeChange RegionContainer(TripStop next, int switchAt) => new()
    {
        id_stantion_switch_region = switchAt,
        name_region = next.Region.GetName(),
        type = next.Landscape.type,
        Tempereture = next.Landscape.temereature,
        max_height = next.Landscape.max_height,
        WeatherSettings = next.Landscape.WeatherSettings,
        Barrier_percents = next.Landscape.Barrier_percents,
    };
}
